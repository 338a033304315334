using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Input;
using Skyline.Engine.Scenes;
using Skyline.Game;
using Skyline.Game.Gameplay;
using Skyline.Game.Missions;

namespace Skyline.Tests.Game.Replays;

public sealed class MissionChaseReplayTests
{
    [Fact]
    public void The_chase_script_from_a_saved_level_three_starts_the_thief_running()
    {
        var dir = Directory.CreateTempSubdirectory("skyline-chase-").FullName;
        try
        {
            File.Copy(Path.Combine(AppContext.BaseDirectory, "replays", "level3", "prefs.json"), Path.Combine(dir, "prefs.json"));
            using var host = new TestHost(5, dir);
            var script = InputScript.Load(Path.Combine(AppContext.BaseDirectory, "replays", "mission-chase.txt"));
            var player = new ScriptPlayer(script);
            host.World.AddSystem(FrameOrder.ScriptedInput, new DeviceInput(player));
            Assert.Null(GameBoot.Initialize(new GameOptions()));
            SceneManager.LoadScene("GamePlay");
            for (int i = 0; i < 1600 && !player.Finished && player.Error is null; i++) host.Step(1, 1f / 30f);
            Assert.Null(player.Error);
            Assert.True(player.Finished);
            var levels = GameObject.FindObjectOfType<LevelManager>()!;
            Assert.Equal(3, levels.CurrentLevel);
            Assert.Equal(MissionCatalog.Missions[2].Title, MissionUI.Instance!.txtMission!.text);
            var thief = GameObject.FindObjectOfType<CriminalRun>()!.transform;
            var from = thief.position;
            host.RunFor(2f, 1f / 30f);
            Assert.True(Vector3.Distance(from, thief.position) > 3f, $"the thief stood at {thief.position}");
            Assert.False(GameManager.Instance!.pnGameOver!.activeSelf);
            Assert.Equal(0, host.World.Faults.Count);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
