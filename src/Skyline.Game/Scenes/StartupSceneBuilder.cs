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
        var root = UIBuilder.Canvas("StartupScreen").transform;
        UIBuilder.Fill(root, "Backdrop", new BoxStyle(new Color(0.06f, 0.09f, 0.18f)));
        UIBuilder.Label(root, "Title", "SKYLINE HERO", Place.At(new Vector2(0, 355), new Vector2(1600, 100)), new TextStyle(96, new Color(0.95f, 0.8f, 0.25f), Bold: true));
    }
}
