/*
 * Checks how the ads settings file is read and where its values go. AdsContent.Parse turns JSON
 * text into network settings and manager settings, and ApplyTo then writes the manager's share
 * onto an AdsManager. The first two tests follow accepted text through both steps. The other two
 * follow refused text, first through Parse alone and then through AdsModule.Register, where the
 * same ContentException must come out of the module's start.
 */
using Skyline.Game;
using Skyline.Game.Ads;

namespace Skyline.Tests.Game.Ads;

public sealed class AdsContentTests
{
    [Fact]
    public void The_shipped_file_reads_cleanly()
    {
        // Reads the copy in the test's output folder, so the build has to place the Content folder
        // beside the test assembly.
        var path = Path.Combine(AppContext.BaseDirectory, "Content", AdsContent.FileName);
        var content = AdsContent.Parse(File.ReadAllText(path));
        Assert.InRange(content.Networks.AdMob.FillRate, 0f, 1f);
        Assert.Contains("Banner", content.Networks.VexaPlacements);
        var m = new AdsManager();
        content.ApplyTo(m);
        Assert.Equal(120f, m.fullScreenAdvertGap);
    }

    [Fact]
    public void Settings_reach_the_manager_and_the_networks()
    {
        var content = AdsContent.Parse("""
            { "networks": { "vexa": { "fillRate": 0.25, "loadLatency": 2, "advertLength": 7, "placements": ["video"] },
                            "appLovin": { "sdkKey": "abc-123" } },
              "manager": { "sceneLoadDelayTime": 1.5, "debugLogEnable": true, "rateUsLink_Android": "https://x.example/r" } }
            """);
        Assert.Equal(0.25f, content.Networks.Vexa.FillRate);
        Assert.Equal(2f, content.Networks.Vexa.LoadLatency);
        Assert.Equal(7f, content.Networks.Vexa.AdvertLength);
        Assert.Equal(["video"], content.Networks.VexaPlacements);
        var m = new AdsManager();
        content.ApplyTo(m);
        Assert.Equal(1.5f, m.sceneLoadDelayTime);
        Assert.True(m.debugLogEnable);
        Assert.Equal("https://x.example/r", m.rateUsLink_Android);
        // The key is written under networks in the JSON but ends up on the manager, so ApplyTo has
        // to carry it across the two sections.
        Assert.Equal("abc-123", m.applovinAndroidKey);
        // The placements list above holds only "video", yet the manager keeps "Banner" here: the
        // list does not replace the manager's own banner id.
        Assert.Equal("Banner", m.Vexa_Android_Banner_PlacementId);
    }

    /// <summary>
    /// Each row pairs a text with the JSON path and reason expected for it. The path leads to the
    /// exact value, down to a list index as in placements[0]. The same member can fail in two ways:
    /// a fillRate of 1.5 is a number out of range, while "full" is not a number at all.
    /// </summary>
    [Theory]
    [InlineData("{", "$: not valid JSON")]
    [InlineData("[]", "$: must be an object")]
    [InlineData("""{ "network": {} }""", "$.network: unknown member")]
    [InlineData("""{ "networks": { "admob": { "fillRate": 1.5 } } }""", "$.networks.admob.fillRate: must be between 0 and 1")]
    [InlineData("""{ "networks": { "admob": { "fillRate": "full" } } }""", "$.networks.admob.fillRate: must be a number")]
    [InlineData("""{ "networks": { "admob": { "placements": ["a"] } } }""", "$.networks.admob.placements: only Vexa has placements")]
    [InlineData("""{ "networks": { "vexa": { "placements": [""] } } }""", "$.networks.vexa.placements[0]: must be a placement id")]
    [InlineData("""{ "networks": { "appLovin": { "sdkKey": "secret key!" } } }""", "$.networks.appLovin.sdkKey: may hold only letters, digits and hyphens")]
    [InlineData("""{ "manager": { "debugLogEnable": "yes" } }""", "$.manager.debugLogEnable: must be true or false")]
    [InlineData("""{ "manager": { "rateUsLink_Android": 3 } }""", "$.manager.rateUsLink_Android: must be text")]
    [InlineData("""{ "manager": { "sceneLoadDelayTime": -1 } }""", "$.manager.sceneLoadDelayTime: must be between 0 and 600")]
    [InlineData("""{ "manager": { "fullScreenAdvertGap": -5 } }""", "$.manager.fullScreenAdvertGap: must be 0 or more seconds")]
    [InlineData("""{ "manager": { "fullScreenAdvertGap": "2 min" } }""", "$.manager.fullScreenAdvertGap: must be a number")]
    public void A_malformed_file_is_refused_with_the_file_and_the_problem(string json, string problem)
    {
        var e = Assert.Throws<ContentException>(() => AdsContent.Parse(json));
        Assert.Equal(AdsContent.FileName, e.File);
        Assert.Contains(problem, e.Problem, StringComparison.Ordinal);
        // Bites on the sdkKey row, whose value is "secret key!": the message must name the member
        // without repeating the refused value.
        Assert.DoesNotContain("secret", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_malformed_file_stops_the_start_with_one_line()
    {
        // A folder with a fresh GUID in its name keeps parallel or repeated runs from reading each
        // other's malformed file.
        var dir = Path.Combine(Path.GetTempPath(), "skyline-ads-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, AdsContent.FileName), "{ \"networks\": 5 }");
            var e = Assert.Throws<ContentException>(() => new AdsModule().Register(new GameOptions { ContentDirectory = dir }));
            // The message is the file name, a colon and the problem, joined on one line.
            Assert.Equal("ads.json: $.networks: must be an object", e.Message);
        }
        finally { Directory.Delete(dir, true); }
    }
}
