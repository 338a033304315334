using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.UI;

namespace Skyline.Tests.Game;

/// <summary>A fresh host that keeps its log lines for reading back, and small scene pieces.</summary>
internal static class GameTestKit
{
    /// <summary>A new world starts as a fresh launch: no manager, default settings, nothing held.</summary>
    public static TestHost NewHost()
    {
        var host = new TestHost();
        Skyline.Engine.Diagnostics.Log.Capture = true;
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
