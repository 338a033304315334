using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Input;
using Skyline.Engine.Storage;
using Skyline.Engine.UI;
using Skyline.Game;
using Skyline.Game.Ads;
using Skyline.Game.Gameplay;
using Skyline.Game.Hero;
using Skyline.Kits.AdNetworks;

namespace Skyline.Tests.Game.Gameplay;

/// <summary>
/// The GamePlay city on a test host, driven through the real input path: keys, mouse and pointer
/// position go in before a frame, as the desktop's device reader writes them.
/// </summary>
internal sealed class CityRig : IDisposable
{
    public TestHost Host { get; }

    private CityRig(TestHost host) => Host = host;

    /// <summary>
    /// Loads the city for a player who answered the consent question, with no advert ever filling
    /// (tests put adverts up themselves), and waits for the controls to slide in.
    /// </summary>
    public static CityRig Load()
    {
        var host = GameTestKit.NewHost();
        Assert.Null(GameBoot.Initialize(new GameOptions { ContentDirectory = Path.Combine(AppContext.BaseDirectory, "Content") }));
        // A player who answered the consent question long ago: no dialogue over the city.
        PlayerPrefs.SetInt(AdsManager.GdprPolicyKey, 1);
        var hub = AdNetworkHub.Current;
        foreach (var s in new[] { hub.AdMob.Settings, hub.Vexa.Settings, hub.Chartboost.Settings, hub.AudienceNetwork.Settings, hub.AppLovin.Settings })
            s.FillRate = 0f;
        host.LoadScene("GamePlay");
        host.RunFor(1.2f);
        return new CityRig(host);
    }

    public void Dispose() => Host.Dispose();

    public GameManager Gm => GameManager.Instance!;

    public GameObject Hero => PlayerManager.Instance!.ActivePlayer!;

    /// <summary>The window point at the centre of the laid-out element called <paramref name="name"/>.</summary>
    public static Vector2 PointOf(string name)
    {
        foreach (var e in UISystem.Current.Elements)
            if (e.gameObject.name == name) return e.rect.center;
        throw new InvalidOperationException($"no element '{name}' on screen");
    }

    /// <summary>A window point the interface leaves to the city (a click there reaches the world).</summary>
    public static Vector2 OpenGround()
    {
        var ui = UISystem.Current;
        for (float y = 540; y < 900; y += 20)
            for (float x = 700; x < 1300; x += 20)
                if (ui.HitTest(new Vector2(x, y)) < 0) return new Vector2(x, y);
        throw new InvalidOperationException("the interface covers the whole middle of the screen");
    }

    /// <summary>Left button down at <paramref name="p"/> for one frame, then up for one frame.</summary>
    public void Click(Vector2 p)
    {
        Input.mousePosition = p;
        Input.SetMouseButton(0, true);
        Host.Step();
        Input.SetMouseButton(0, false);
        Host.Step();
    }

    /// <summary>The key goes down for one frame and comes up in the next.</summary>
    public void Tap(KeyCode key)
    {
        Input.SetKey(key, true);
        Host.Step();
        Input.SetKey(key, false);
        Host.Step();
    }
}
