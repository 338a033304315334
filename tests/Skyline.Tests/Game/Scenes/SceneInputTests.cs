/*
 * Loads each scene and compares the systems that run in the input phase of a frame with a fixed
 * list, in order. The expected pairs hold the slot's name and the system's name, so a renamed,
 * missing, added or moved system fails the test.
 */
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
        // Slots with no system in them are dropped, so an empty slot does not count as a
        // difference.
        var input = host.World.DescribeFrame()
            .Where(e => e.Slot.Phase == Skyline.Engine.Core.FramePhase.Input && e.System is not null)
            .Select(e => (e.Slot.Name, e.System));
        // The city alone holds the mouse for looking around, between the interface and the bindings.
        (string, string?)[] expected = scene == "GamePlay"
            ? [("ad networks", "AdNetworkHub"), ("interface", "UISystem"), ("mouse capture", "MouseLook"), ("bindings", "VirtualInput")]
            : [("ad networks", "AdNetworkHub"), ("interface", "UISystem"), ("bindings", "VirtualInput")];
        Assert.Equal(expected, input);
    }
}
