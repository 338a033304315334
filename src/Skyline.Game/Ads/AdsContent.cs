using System.Text.Json;
using Skyline.Kits.AdNetworks;

namespace Skyline.Game.Ads;

/// <summary>
/// The advertising content of ads.json: each simulated network's fill rate, load latency and advert
/// length, and the manager's ids, placements, page addresses and switches.
/// </summary>
public sealed class AdsContent
{
    public const string FileName = "ads.json";
    public const string DefaultPrivacyPolicyUrl = "https://skylinehero.example/privacy-policy";

    private static readonly string[] NetworkKeys = ["admob", "vexa", "chartboost", "audienceNetwork", "appLovin"];
    private static readonly string[] NetworkFields = ["fillRate", "loadLatency", "advertLength", "placements", "sdkKey"];
    private static readonly string[] BoolFields = ["debugLogEnable", "TestAdsEnable", "RewardedVideoActive"];
    private static readonly string[] StringFields =
    [
        "admob_Android_appId", "AdmobBanner_Android_Id", "admob_Interstitial_AndroidId", "admob_Rewarded_AndroidId",
        "admob_Native_AndroidId", "chartboost_Android_Appid", "chartboost_Android_App_Signature", "VexaAd_AndroidId",
        "Vexa_Android_Banner_PlacementId", "Vexa_Android_Video_PlacementId", "Vexa_Android_RewardVideo_PlacementId",
        "FB_Banner_AndroidID", "FB_Interstitial_AndroidID", "FB_RewardedVideo_AndroidID",
        "rateUsLink_Android", "moreAppsLink_Android", "PrivacyPloicyURL_Android",
    ];

    /// <summary>The content read at start (defaults until then).</summary>
    public static AdsContent Current { get; set; } = new();

    public AdNetworkDefaults Networks { get; } = new();
    public string AppLovinSdkKey { get; private set; } = "";
    public float? SceneLoadDelayTime { get; private set; }
    public Dictionary<string, bool> Switches { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, string> Texts { get; } = new(StringComparer.Ordinal);

    /// <summary>Reads and checks the file's text; throws <see cref="Skyline.Game.ContentException"/> on anything malformed.</summary>
    public static AdsContent Parse(string json)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { throw Bad($"not valid JSON ({FirstLine(e.Message)})"); }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Bad("the top level must be an object");
            var content = new AdsContent();
            foreach (var p in root.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "networks": content.ReadNetworks(p.Value); break;
                    case "manager": content.ReadManager(p.Value); break;
                    default: throw Bad($"unknown key \"{p.Name}\"");
                }
            }
            return content;
        }
    }

    private void ReadNetworks(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Bad("\"networks\" must be an object");
        foreach (var p in e.EnumerateObject())
        {
            if (Array.IndexOf(NetworkKeys, p.Name) < 0) throw Bad($"unknown network \"{p.Name}\"");
            if (p.Value.ValueKind != JsonValueKind.Object) throw Bad($"networks.{p.Name} must be an object");
            var settings = p.Name switch
            {
                "admob" => Networks.AdMob,
                "vexa" => Networks.Vexa,
                "chartboost" => Networks.Chartboost,
                "audienceNetwork" => Networks.AudienceNetwork,
                _ => Networks.AppLovin,
            };
            foreach (var f in p.Value.EnumerateObject())
            {
                string where = $"networks.{p.Name}.{f.Name}";
                if (Array.IndexOf(NetworkFields, f.Name) < 0) throw Bad($"unknown key \"{where}\"");
                switch (f.Name)
                {
                    case "fillRate": settings.FillRate = Number(f.Value, where, 0f, 1f); break;
                    case "loadLatency": settings.LoadLatency = Number(f.Value, where, 0f, 600f); break;
                    case "advertLength": settings.AdvertLength = Number(f.Value, where, 0f, 600f); break;
                    case "placements" when p.Name == "vexa": Networks.VexaPlacements = Placements(f.Value, where); break;
                    case "sdkKey" when p.Name == "appLovin": AppLovinSdkKey = SdkKey(f.Value, where); break;
                    default: throw Bad($"\"{where}\" does not belong to this network");
                }
            }
        }
    }

    private void ReadManager(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Bad("\"manager\" must be an object");
        foreach (var f in e.EnumerateObject())
        {
            string where = $"manager.{f.Name}";
            if (f.Name == "sceneLoadDelayTime") SceneLoadDelayTime = Number(f.Value, where, 0f, 600f);
            else if (Array.IndexOf(BoolFields, f.Name) >= 0)
            {
                if (f.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Bad($"\"{where}\" must be true or false");
                Switches[f.Name] = f.Value.GetBoolean();
            }
            else if (Array.IndexOf(StringFields, f.Name) >= 0)
            {
                if (f.Value.ValueKind != JsonValueKind.String) throw Bad($"\"{where}\" must be a string");
                Texts[f.Name] = f.Value.GetString()!;
            }
            else throw Bad($"unknown key \"{where}\"");
        }
    }

    /// <summary>Puts the content's values onto a manager (the template does this for each copy).</summary>
    public void ApplyTo(AdsManager m)
    {
        if (SceneLoadDelayTime is { } delay) m.sceneLoadDelayTime = delay;
        if (Switches.TryGetValue("debugLogEnable", out var b)) m.debugLogEnable = b;
        if (Switches.TryGetValue("TestAdsEnable", out b)) m.TestAdsEnable = b;
        if (Switches.TryGetValue("RewardedVideoActive", out b)) m.RewardedVideoActive = b;
        m.applovinAndroidKey = AppLovinSdkKey;
        foreach (var (key, value) in Texts)
        {
            switch (key)
            {
                case "admob_Android_appId": m.admob_Android_appId = value; break;
                case "AdmobBanner_Android_Id": m.AdmobBanner_Android_Id = value; break;
                case "admob_Interstitial_AndroidId": m.admob_Interstitial_AndroidId = value; break;
                case "admob_Rewarded_AndroidId": m.admob_Rewarded_AndroidId = value; break;
                case "admob_Native_AndroidId": m.admob_Native_AndroidId = value; break;
                case "chartboost_Android_Appid": m.chartboost_Android_Appid = value; break;
                case "chartboost_Android_App_Signature": m.chartboost_Android_App_Signature = value; break;
                case "VexaAd_AndroidId": m.VexaAd_AndroidId = value; break;
                case "Vexa_Android_Banner_PlacementId": m.Vexa_Android_Banner_PlacementId = value; break;
                case "Vexa_Android_Video_PlacementId": m.Vexa_Android_Video_PlacementId = value; break;
                case "Vexa_Android_RewardVideo_PlacementId": m.Vexa_Android_RewardVideo_PlacementId = value; break;
                case "FB_Banner_AndroidID": m.FB_Banner_AndroidID = value; break;
                case "FB_Interstitial_AndroidID": m.FB_Interstitial_AndroidID = value; break;
                case "FB_RewardedVideo_AndroidID": m.FB_RewardedVideo_AndroidID = value; break;
                case "rateUsLink_Android": m.rateUsLink_Android = value; break;
                case "moreAppsLink_Android": m.moreAppsLink_Android = value; break;
                case "PrivacyPloicyURL_Android": m.PrivacyPloicyURL_Android = value; break;
            }
        }
    }

    private static float Number(JsonElement v, string where, float min, float max)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out float f) || !float.IsFinite(f))
            throw Bad($"\"{where}\" must be a number");
        if (f < min || f > max) throw Bad($"\"{where}\" is {f}, outside {min}-{max}");
        return f;
    }

    private static string[] Placements(JsonElement v, string where)
    {
        if (v.ValueKind != JsonValueKind.Array) throw Bad($"\"{where}\" must be a list of placement ids");
        var list = new List<string>();
        foreach (var item in v.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(item.GetString()))
                throw Bad($"\"{where}\" holds an empty or non-text placement id");
            list.Add(item.GetString()!);
        }
        return list.ToArray();
    }

    // The key itself never appears in a message.
    private static string SdkKey(JsonElement v, string where)
    {
        if (v.ValueKind != JsonValueKind.String) throw Bad($"\"{where}\" must be a string");
        var key = v.GetString()!;
        foreach (char c in key)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '-')) throw Bad($"\"{where}\" may hold only letters, digits and hyphens");
        return key;
    }

    private static string FirstLine(string s) => s.Split('\n')[0].Trim();

    private static ContentException Bad(string problem) => new(FileName, problem);
}
