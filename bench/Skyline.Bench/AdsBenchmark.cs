using System.Diagnostics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Game.Ads;
using Skyline.Kits.AdNetworks;

namespace Skyline.Bench;

/// <summary>The ad manager's frame with a banner, the native panel and an advert on screen: time and allocations.</summary>
public sealed class AdsBenchmark : IBenchmark
{
    public string Name => "ads";
    public string Description => "ad manager with banner, native panel and an interstitial showing: us per frame, allocations per frame";

    public void Run(string[] args)
    {
        Skyline.Engine.Diagnostics.Log.ToConsole = false;
        using var host = new TestHost();
        Skyline.Engine.Storage.PlayerPrefs.SetInt(AdsManager.GdprPolicyKey, 1);
        var manager = host.Build(() =>
        {
            new GameObject("VexaAdsEventListener").AddComponent<VexaAdsEventListener>();
            new GameObject(AdsManager.ApplovinReceiverName).AddComponent<ApplovinCustomEvents>();
            return AdsManager.instance;
        });
        host.RunFor(3f);
        manager.ShowNativeAd_Admob(true);
        manager.ShowInterstitial_Admob();
        // The advert stays on screen until it is closed, counting down and then offering its close button.
        host.Step(10);

        const int frames = 120;
        var sw = Stopwatch.StartNew();
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(frames);
        long alloc = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
        sw.Stop();

        Console.WriteLine($"advert_on_screen: {(AdNetworkHub.Current.ActiveOverlay is { IsClosed: false } ? 1 : 0)}");
        Console.WriteLine($"frame_us: {sw.Elapsed.TotalMilliseconds * 1000 / frames:F2}");
        Console.WriteLine($"alloc_bytes_per_frame: {alloc}");
    }
}
