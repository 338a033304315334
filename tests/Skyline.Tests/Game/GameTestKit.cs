using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;
using Skyline.Game.Hero;
using Skyline.Game.Missions;

namespace Skyline.Tests.Game;

/// <summary>A fresh host with the game's manager statics cleared, and small scene pieces.</summary>
internal static class GameTestKit
{
    public static TestHost NewHost()
    {
        var host = new TestHost();
        GameManager.Instance = null;
        UIController.Instance = null;
        MissionUI.Instance = null;
        SoundManager.Instance = null;
        Fader.Instance = null;
        PlayerManager.Instance = null;
        LaserController.Instance = null;
        LevelAssigningManager.Instance = null;
        DontDestroyOnLoad.created = false;
        Skyline.Engine.Diagnostics.Log.ClearCaptured();
        GraphicsQuality.SetQualityLevel(GraphicsQuality.Highest);
        return host;
    }

    public static GameObject Obj(string name, bool active = true)
    {
        var go = new GameObject(name);
        go.SetActive(active);
        return go;
    }

    public static Text Label(string name) => new GameObject(name).AddComponent<Text>();

    public static Image Img(string name, bool active = true)
    {
        var go = new GameObject(name);
        go.SetActive(active);
        return go.AddComponent<Image>();
    }
}
