/*
 * Adds reward callbacks to the load, show and release steps of AudienceAdvert. Whether the overlay
 * reports the video as completed decides between the succeed and fail callbacks. A load without
 * fill reaches RewardedVideoAdDidFailWithError instead, so the two failures stay separate.
 */
namespace Skyline.Kits.AdNetworks.AudienceNetwork;

/// <summary>An Audience Network rewarded video with its closures.</summary>
public sealed class AudienceRewardedVideo(string placementId) : AudienceAdvert(placementId, "RewardedVideo")
{
    public Action? RewardedVideoAdDidLoad { get; set; }
    public Action<string>? RewardedVideoAdDidFailWithError { get; set; }
    public Action? RewardedVideoAdWillLogImpression { get; set; }
    public Action? RewardedVideoAdDidClick { get; set; }
    /// <summary>The server validated the reward.</summary>
    public Action? RewardedVideoAdDidSucceed { get; set; }
    /// <summary>The server did not validate the reward, or did not answer.</summary>
    public Action? RewardedVideoAdDidFail { get; set; }
    public Action? RewardedVideoAdDidClose { get; set; }
    public Action? RewardedVideoAdActivityDestroyed { get; set; }

    private protected override void Loaded() => RewardedVideoAdDidLoad?.Invoke();
    private protected override void Failed(string error) => RewardedVideoAdDidFailWithError?.Invoke(error);

    /// <summary>
    /// Returns false, with no callback, when the video is not loaded, is disposed or gets no
    /// overlay. A successful show uses up the load, so LoadAd must run again before the next one.
    /// </summary>
    public bool Show()
    {
        if (!ShowFullScreen("Rewarded video", completed =>
            {
                // The reward outcome comes before the close callback, so a close handler can rely
                // on it being known.
                if (completed) RewardedVideoAdDidSucceed?.Invoke();
                else RewardedVideoAdDidFail?.Invoke();
                RewardedVideoAdDidClose?.Invoke();
            }, () => RewardedVideoAdDidClick?.Invoke())) return false;
        RewardedVideoAdWillLogImpression?.Invoke();
        return true;
    }

    private protected override void ActivityDestroyed() => RewardedVideoAdActivityDestroyed?.Invoke();
}
