/*
 * Boots the game with dev mode off and then on, loads GamePlay, taps F1 and then F2, and checks
 * that the first level stays inactive in both runs while the level complete panel opens only in
 * the dev run.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Game;
using Skyline.Game.Gameplay;

namespace Skyline.Tests.Game.Development;

public sealed class DevKeysTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_level_complete_key_works_only_in_dev_mode_and_no_key_starts_a_mission(bool dev, bool shown)
    {
        using var host = GameTestKit.NewHost();
        Assert.Null(GameBoot.Initialize(new GameOptions { ContentDirectory = Path.Combine(AppContext.BaseDirectory, "Content"), Dev = dev }));
        host.LoadScene("GamePlay");
        host.Step(3);
        Input.SetKey(KeyCode.F1, true);
        host.Step();
        Input.SetKey(KeyCode.F1, false);
        Input.BeginFrame();
        // A mission starts only from the mission giver, never from a key.
        Assert.False(GameObject.FindObjectOfType<LevelManager>()!.Levels[0].activeSelf);
        Input.SetKey(KeyCode.F2, true);
        host.Step();
        Input.SetKey(KeyCode.F2, false);
        Input.BeginFrame();
        Assert.Equal(shown, GameManager.Instance!.pnLevelComplete!.activeSelf);
        // Boots once more without setting Dev, so the options of the dev run do not stay in force
        // after this test.
        GameBoot.Initialize(new GameOptions { ContentDirectory = Path.Combine(AppContext.BaseDirectory, "Content") });
    }
}
