/*
 * Maps ads.json onto nullable records and checks the values that were read. ContentLoader finds
 * the file by FileName, deserializes it through JsonInfo, then walks Problems and throws on the
 * first message it gets. Problems goes through the networks in a fixed order, handing each to
 * NetworkProblems, and then checks the manager's two timings. Null means the key was left out, so
 * each check skips it, while a written 0 is a real value that gets tested.
 */
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Skyline.Game.Content;

/// <summary>
/// ads.json: each simulated network's fill rate, load latency and advert length, and the ad
/// manager's ids, placements, page addresses and switches. Every entry is optional; what is left
/// out keeps the network's or the manager's own setting.
/// </summary>
public sealed record AdsFile : IContentFile<AdsFile>
{
    public static string FileName => "ads.json";
    /// <summary>
    /// The generated metadata carries the strict options set on ContentJsonContext, so a misspelt
    /// or repeated key fails while reading, before Problems runs.
    /// </summary>
    public static JsonTypeInfo<AdsFile> JsonInfo => ContentJsonContext.Default.AdsFile;

    /// <summary>Longest wait or advert, in seconds, a network may be given.</summary>
    public const float MaxSeconds = 600f;

    public NetworkSet? Networks { get; init; }
    public ManagerSettings? Manager { get; init; }

    /// <summary>The five networks by their content key.</summary>
    public sealed record NetworkSet
    {
        /// <summary>
        /// The camel-case policy makes the JSON keys from these names, AudienceNetwork becoming
        /// audienceNetwork. Renaming a property changes the key the file must use, and the matching
        /// text passed in Problems has to change with it.
        /// </summary>
        public Network? Admob { get; init; }
        public Network? Vexa { get; init; }
        public Network? Chartboost { get; init; }
        public Network? AudienceNetwork { get; init; }
        public Network? AppLovin { get; init; }
    }

    /// <summary>One network's simulated service; placements belong to Vexa, the SDK key to AppLovin.</summary>
    public sealed record Network
    {
        public float? FillRate { get; init; }
        public float? LoadLatency { get; init; }
        public float? AdvertLength { get; init; }
        /// <summary>
        /// An entry may be null as well as the list, and the placement check reports a null entry
        /// by its index.
        /// </summary>
        public List<string?>? Placements { get; init; }
        public string? SdkKey { get; init; }
    }

    /// <summary>The manager's settings, named as on its template.</summary>
    public sealed record ManagerSettings
    {
        public float? SceneLoadDelayTime { get; init; }
        public bool? DebugLogEnable { get; init; }
        /// <summary>
        /// An explicit name overrides the camel-case policy. Without it the reader would expect
        /// testAdsEnable and refuse the file's TestAdsEnable as an unknown member.
        /// </summary>
        [JsonPropertyName("TestAdsEnable")] public bool? TestAdsEnable { get; init; }
        [JsonPropertyName("RewardedVideoActive")] public bool? RewardedVideoActive { get; init; }
        /// <summary>Least real seconds between full-screen adverts; 0 shows one at every placement.</summary>
        public float? FullScreenAdvertGap { get; init; }
        [JsonPropertyName("admob_Android_appId")] public string? AdmobAppId { get; init; }
        [JsonPropertyName("AdmobBanner_Android_Id")] public string? AdmobBannerId { get; init; }
        [JsonPropertyName("admob_Interstitial_AndroidId")] public string? AdmobInterstitialId { get; init; }
        [JsonPropertyName("admob_Rewarded_AndroidId")] public string? AdmobRewardedId { get; init; }
        [JsonPropertyName("admob_Native_AndroidId")] public string? AdmobNativeId { get; init; }
        [JsonPropertyName("chartboost_Android_Appid")] public string? ChartboostAppId { get; init; }
        [JsonPropertyName("chartboost_Android_App_Signature")] public string? ChartboostAppSignature { get; init; }
        [JsonPropertyName("VexaAd_AndroidId")] public string? VexaId { get; init; }
        [JsonPropertyName("Vexa_Android_Banner_PlacementId")] public string? VexaBannerPlacementId { get; init; }
        [JsonPropertyName("Vexa_Android_Video_PlacementId")] public string? VexaVideoPlacementId { get; init; }
        [JsonPropertyName("Vexa_Android_RewardVideo_PlacementId")] public string? VexaRewardVideoPlacementId { get; init; }
        [JsonPropertyName("FB_Banner_AndroidID")] public string? AudienceBannerId { get; init; }
        [JsonPropertyName("FB_Interstitial_AndroidID")] public string? AudienceInterstitialId { get; init; }
        [JsonPropertyName("FB_RewardedVideo_AndroidID")] public string? AudienceRewardedVideoId { get; init; }
        [JsonPropertyName("rateUsLink_Android")] public string? RateUsLink { get; init; }
        [JsonPropertyName("moreAppsLink_Android")] public string? MoreAppsLink { get; init; }
        /// <summary>
        /// Keys are matched letter for letter, so the file must spell this one exactly as it stands
        /// here.
        /// </summary>
        [JsonPropertyName("PrivacyPloicyURL_Android")] public string? PrivacyPolicyUrl { get; init; }
    }

    /// <summary>
    /// Messages are produced lazily. The loader stops at the first, so the order here decides which
    /// of several faults is reported.
    /// </summary>
    public IEnumerable<string> Problems()
    {
        if (Networks is { } n)
        {
            foreach (var p in NetworkProblems("admob", n.Admob)) yield return p;
            foreach (var p in NetworkProblems("vexa", n.Vexa)) yield return p;
            foreach (var p in NetworkProblems("chartboost", n.Chartboost)) yield return p;
            foreach (var p in NetworkProblems("audienceNetwork", n.AudienceNetwork)) yield return p;
            foreach (var p in NetworkProblems("appLovin", n.AppLovin)) yield return p;
        }
        if (Manager?.SceneLoadDelayTime is { } delay && !Within(delay, MaxSeconds))
            yield return $"$.manager.sceneLoadDelayTime: must be between 0 and {MaxSeconds}";
        // A missing manager or gap does not match this pattern. Zero passes and there is no upper
        // limit, unlike the scene delay above.
        if (Manager?.FullScreenAdvertGap is < 0f)
            yield return "$.manager.fullScreenAdvertGap: must be 0 or more seconds";
    }

    /// <summary>
    /// The key serves twice: it builds the path in each message, such as $.networks.admob.fillRate,
    /// and it decides which network may hold placements or an SDK key.
    /// </summary>
    private static IEnumerable<string> NetworkProblems(string key, Network? net)
    {
        if (net is null) yield break;
        string at = $"$.networks.{key}";
        if (net.FillRate is { } fill && !Within(fill, 1f)) yield return $"{at}.fillRate: must be between 0 and 1";
        if (net.LoadLatency is { } wait && !Within(wait, MaxSeconds)) yield return $"{at}.loadLatency: must be between 0 and {MaxSeconds}";
        if (net.AdvertLength is { } length && !Within(length, MaxSeconds)) yield return $"{at}.advertLength: must be between 0 and {MaxSeconds}";
        if (net.Placements is { } placements)
        {
            // Tests for presence, not content, so even an empty list is reported under another
            // network.
            if (key != "vexa") yield return $"{at}.placements: only Vexa has placements";
            for (int i = 0; i < placements.Count; i++)
                if (string.IsNullOrWhiteSpace(placements[i])) yield return $"{at}.placements[{i}]: must be a placement id, not empty";
        }
        if (net.SdkKey is { } sdkKey)
        {
            if (key != "appLovin") yield return $"{at}.sdkKey: only AppLovin has an SDK key";
            // The key itself never appears in a message.
            foreach (char c in sdkKey)
                if (!(char.IsAsciiLetterOrDigit(c) || c == '-'))
                {
                    yield return $"{at}.sdkKey: may hold only letters, digits and hyphens";
                    // One message per key is enough, however many characters are wrong.
                    break;
                }
        }
    }

    /// <summary>
    /// Both ends count as inside: with a maximum of 1, 0 and 1 pass and 1.2 fails. NaN fails too,
    /// since both comparisons are false.
    /// </summary>
    private static bool Within(float value, float max) => value >= 0f && value <= max;
}
