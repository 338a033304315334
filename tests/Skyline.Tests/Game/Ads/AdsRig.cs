using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Hosting;
using Skyline.Engine.Platform;
using Skyline.Engine.Storage;
using Skyline.Engine.Templates;
using Skyline.Game.Ads;
using Skyline.Game.Scenes;
using Skyline.Kits.AdNetworks;

namespace Skyline.Tests.Game.Ads;

/// <summary>A test host with the ad manager, its receivers and five quick, always-filling simulated networks.</summary>
internal sealed class AdsRig : IDisposable
{
    public const float Latency = 0.5f;
    public const float Length = 2f;

    public TestHost Host { get; }
    public AdsManager Manager { get; private set; } = null!;
    public AdNetworkHub Net => AdNetworkHub.Current;

    private AdsRig(TestHost host) => Host = host;

    public void Dispose() => Host.Dispose();

    /// <summary>A fresh host; the manager is made by <see cref="Start"/> or by loading the Startup scene.</summary>
    public static AdsRig Create(int? policy = null, bool device = true)
    {
        var rig = new AdsRig(new TestHost());
        Platform.IsDevice = device;
        if (policy is { } p) PlayerPrefs.SetInt(AdsManager.GdprPolicyKey, p);
        foreach (var s in rig.AllSettings())
        {
            s.FillRate = 1f;
            s.LoadLatency = Latency;
            s.AdvertLength = Length;
        }
        AdsContent.Current = new AdsContent();
        BuildList.Register(development: true);
        Log.ToConsole = false;
        Log.Capture = true;
        Log.ClearCaptured();
        return rig;
    }

    /// <summary>Builds the receivers and the manager from its template, with settings changed before it wakes.</summary>
    public AdsRig Start(Action<AdsManager>? configure = null, bool receivers = true)
    {
        Manager = Host.Build(() =>
        {
            if (receivers)
            {
                new GameObject("VexaAdsEventListener").AddComponent<VexaAdsEventListener>();
                new GameObject(AdsManager.ApplovinReceiverName).AddComponent<ApplovinCustomEvents>();
            }
            AdsModule.EnsureTemplate();
            var m = Resources.Load(AdsManager.TemplateName)!.Instantiate().GetComponent<AdsManager>()!;
            m.debugLogEnable = true;
            configure?.Invoke(m);
            return m;
        });
        return this;
    }

    /// <summary>Runs the first frame and lets every first load land.</summary>
    public AdsRig Settle()
    {
        Host.RunFor(Latency + 0.2f);
        return this;
    }

    public IEnumerable<AdNetworkSettings> AllSettings()
    {
        yield return Net.AdMob.Settings;
        yield return Net.Vexa.Settings;
        yield return Net.Chartboost.Settings;
        yield return Net.AudienceNetwork.Settings;
        yield return Net.AppLovin.Settings;
    }

    public void NoFill()
    {
        foreach (var s in AllSettings()) s.FillRate = 0f;
    }

    public AdOverlay? Overlay => Net.ActiveOverlay is { IsClosed: false } o ? o : null;

    /// <summary>Waits out the advert on screen and closes it as the player would.</summary>
    public void WatchAndClose()
    {
        Host.RunFor(Length + 0.1f);
        Overlay?.Close();
        Host.Step();
    }

    public static bool Logged(string line) => Log.CapturedLines.Contains(line);

    public static int LogCount(string line) => Log.CapturedLines.Count(l => l == line);
}
