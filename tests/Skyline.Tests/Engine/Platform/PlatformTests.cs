using System.Text.Json;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Hosting;
using Skyline.Engine.Platform;
using Skyline.Tests.Engine.Storage;
using PlatformServices = Skyline.Engine.Platform.Platform;

namespace Skyline.Tests.Engine.Platform;

public sealed class PlatformTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details?id=com.example")]
    [InlineData("ftp://example.com/x")]
    [InlineData("http:/nohost")]
    [InlineData("not a url; rm -rf ~")]
    [InlineData("")]
    [InlineData(null)]
    public void OpenUrl_refuses_anything_but_web_addresses_with_one_log_line(string? url)
    {
        using var host = new TestHost();
        Log.Capture = true;
        Log.ClearCaptured();
        bool opened = PlatformServices.OpenUrl(url);
        Log.Capture = false;
        Assert.False(opened);
        Assert.Empty(PlatformServices.OpenedUrls);
        Assert.Empty(((RecordingUrlOpener)PlatformServices.UrlOpener).Opened);
        Assert.Single(Log.CapturedLines);
    }

    [Theory]
    [InlineData("http://mallory:s3cret@example.com/privacy", "s3cret")]
    [InlineData("https://example.com@elsewhere.example/", "example.com")]
    [InlineData("https://mallory@example.com", "mallory")]
    [InlineData("http://@example.com/", "@")]
    [InlineData("HTTPS://a%40b:secret@example.com", "secret")]
    public void OpenUrl_refuses_addresses_with_user_information_without_logging_it(string url, string secret)
    {
        using var host = new TestHost();
        Log.Capture = true;
        Log.ClearCaptured();
        bool opened = PlatformServices.OpenUrl(url);
        Log.Capture = false;
        Assert.False(opened);
        Assert.False(PlatformServices.TryParseWebAddress(url, out _));
        Assert.Empty(((RecordingUrlOpener)PlatformServices.UrlOpener).Opened);
        var line = Assert.Single(Log.CapturedLines);
        Assert.Contains("user name or password", line);
        Assert.DoesNotContain(secret, line);
    }

    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.skyline.hero", "https://play.google.com/store/apps/details?id=com.skyline.hero")]
    [InlineData("  http://example.com/privacy  ", "http://example.com/privacy")]
    [InlineData("HTTPS://Example.com/a b", "https://example.com/a%20b")]
    [InlineData("https://example.com/mail/a@b?to=c@d#e@f", "https://example.com/mail/a@b?to=c@d#e@f")]
    public void OpenUrl_hands_web_addresses_to_the_opener(string url, string expected)
    {
        using var host = new TestHost();
        Assert.True(PlatformServices.OpenUrl(url));
        Assert.Equal([expected], PlatformServices.OpenedUrls);
        Assert.Equal(expected, ((RecordingUrlOpener)PlatformServices.UrlOpener).Opened[0].AbsoluteUri);
    }

    [Fact]
    public void Quit_is_requested_for_the_host_and_a_new_host_starts_clear()
    {
        using var host = new TestHost();
        PlatformServices.Quit();
        Assert.True(PlatformServices.QuitRequested);
        PlatformServices.IsDevice = false;
        using var second = new TestHost();
        Assert.False(PlatformServices.QuitRequested);
        Assert.True(PlatformServices.IsDevice);
    }

    [Fact]
    public void Review_request_reports_whether_the_dialogue_launched()
    {
        using var host = new TestHost();
        bool? result = null;
        PlatformServices.RequestReview(ok => result = ok);
        Assert.False(result);
        PlatformServices.ReviewAvailable = true;
        PlatformServices.RequestReview(ok => result = ok);
        Assert.True(result);
        Assert.Equal(1, PlatformServices.ReviewsLaunched);
    }

    [Fact]
    public void Analytics_events_are_appended_as_json_lines_in_the_data_directory()
    {
        using var dir = new TempDirectory();
        using var host = new TestHost(dataDirectory: dir.Path);
        Analytics.LogEvent("level_start", new Dictionary<string, object> { ["level_index"] = 3 });
        Analytics.LogEvent("level_complete", new Dictionary<string, object> { ["level_index"] = 3, ["note"] = "a\"b" });

        var lines = File.ReadAllLines(dir.File(Analytics.FileName));
        Assert.Equal(2, lines.Length);
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("level_complete", second.RootElement.GetProperty("event").GetString());
        Assert.Equal(3, second.RootElement.GetProperty("data").GetProperty("level_index").GetInt32());
        Assert.Equal("a\"b", second.RootElement.GetProperty("data").GetProperty("note").GetString());
        Assert.Equal(["level_start", "level_complete"], Analytics.Recent.Select(e => e.Name));
    }

    [Fact]
    public void Analytics_write_failure_is_logged_once_and_never_thrown()
    {
        using var dir = new TempDirectory();
        // A directory where the file should be makes every append fail.
        Directory.CreateDirectory(dir.File(Analytics.FileName));
        using var host = new TestHost(dataDirectory: dir.Path);
        Log.Capture = true;
        Log.ClearCaptured();
        Analytics.LogEvent("level_start");
        Analytics.LogEvent("level_start");
        Log.Capture = false;
        Assert.Single(Log.CapturedLines);
        Assert.Equal(2, Analytics.Recent.Count);
    }
}
