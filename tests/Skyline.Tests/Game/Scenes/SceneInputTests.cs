using Skyline.Game;

namespace Skyline.Tests.Game.Scenes;

public sealed class SceneInputTests
{
    [Theory]
    [InlineData("Startup")]
    [InlineData("Splash")]
    [InlineData("MainMenu")]
    [InlineData("CharacterSelection")]
    [InlineData("LoadingScene")]
    [InlineData("GamePlay")]
    public void Every_scene_runs_the_same_input_systems_in_the_declared_order(string scene)
    {
        using var host = GameTestKit.NewHost();
        Assert.Null(GameBoot.Initialize(new GameOptions { ContentDirectory = Path.Combine(AppContext.BaseDirectory, "Content") }));
        host.LoadScene(scene);
        host.Step(3);
        var input = host.World.DescribeFrame()
            .Where(e => e.Slot.Phase == Skyline.Engine.Core.FramePhase.Input && e.System is not null)
            .Select(e => (e.Slot.Name, e.System));
        Assert.Equal([("ad networks", "AdNetworkHub"), ("interface", "UISystem"), ("bindings", "VirtualInput")], input);
    }
}
