using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Templates;
using Skyline.Engine.UI;
using Skyline.Game.Ads;

namespace Skyline.Game.Scenes;

/// <summary>
/// Builds the Startup scene: the ad manager from its template with the consent dialogue, and the
/// objects the Vexa and AppLovin networks call back by name. The manager leaves for the next scene
/// once the player's consent is known.
/// </summary>
public static class StartupSceneBuilder
{
    public static void Build()
    {
        BuildBackdrop();
        // The receivers come before the manager, which looks the Vexa listener up when it is created.
        // They are kept alive with the manager: the networks call them long after this scene.
        Receiver<VexaAdsEventListener>("VexaAdsEventListener");
        Receiver<ApplovinCustomEvents>(AdsManager.ApplovinReceiverName);
        AdsModule.EnsureTemplate();
        Resources.Load(AdsManager.TemplateName)?.Instantiate();
    }

    private static void Receiver<T>(string name) where T : Component, new()
    {
        if (GameObject.Find(name) is { } existing && existing.GetComponent<T>() != null) return;
        var go = new GameObject(name);
        go.AddComponent<T>();
        go.KeepAlive();
    }

    private static void BuildBackdrop()
    {
        var root = new GameObject("StartupScreen");
        root.AddComponent(new Canvas { sortingOrder = 0 });
        root.AddComponent<RectTransform>().Stretch();
        var back = new GameObject("Backdrop", root.transform);
        back.AddComponent<RectTransform>().Stretch();
        back.AddComponent(new Image { color = new Color(0.06f, 0.09f, 0.18f) });
        var title = new GameObject("Title", root.transform);
        var rt = title.AddComponent(new RectTransform { sizeDelta = new Vector2(1600, 100) });
        rt.anchoredPosition = new Vector2(0, 355);
        title.AddComponent(new Text { text = "SKYLINE HERO", fontSize = 96, bold = true, color = new Color(0.95f, 0.8f, 0.25f) });
    }
}
