using Skyline.Desktop.Interface;
using Skyline.Engine.Hosting;
using Skyline.Engine.UI;
using Skyline.Game;
using Skyline.Tests.Game;

namespace Skyline.Tests.Desktop;

/// <summary>The gameplay scene booted headless with the shipped content, and the font metrics a label is drawn with.</summary>
internal static class HudFontFixture
{
    public static TestHost GamePlay()
    {
        var host = GameTestKit.NewHost();
        Assert.Null(GameBoot.Initialize(new GameOptions { ContentDirectory = Path.Combine(AppContext.BaseDirectory, "Content") }));
        host.LoadScene("GamePlay");
        host.Step(2);
        return host;
    }

    public static FontMetrics MetricsOf(Text text)
    {
        var file = FontSet.FileFor(text.bold);
        Assert.True(file != null, "the interface's font file is not on this machine");
        return FontMetrics.Load(file!)!;
    }
}
