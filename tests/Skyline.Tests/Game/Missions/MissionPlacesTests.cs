/*
 * Proves that a mission's column and row in the content file decide where its level's ring stands
 * in the city. The test copies the shipped content to a temporary folder, replaces the mission
 * list with two of its own, boots the game from there and compares each ring with the layout's
 * block centre.
 */
using Skyline.Engine.Core;
using Skyline.Game;
using Skyline.Game.Gameplay;
using Skyline.Game.Shared;

namespace Skyline.Tests.Game.Missions;

public sealed class MissionPlacesTests
{
    [Fact]
    public void Each_level_marks_the_city_block_its_mission_names()
    {
        // The fresh GUID gives each run a folder of its own, so runs side by side cannot touch
        // each other's files.
        var dir = Path.Combine(Path.GetTempPath(), "skyline-places-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            foreach (var file in Directory.GetFiles(GameOptions.ShippedContentDirectory, "*.json"))
                File.Copy(file, Path.Combine(dir, Path.GetFileName(file)));
            // Overwrites any missions.json just copied, so this must come after the copying. The
            // other shipped files stay as they are for the game to boot with.
            File.WriteAllText(Path.Combine(dir, "missions.json"), """
                { "missions": [
                    { "title": "A", "briefing": "a", "kind": "rescue", "place": { "column": 0, "row": 7 } },
                    { "title": "B", "briefing": "b", "kind": "clearCars", "place": { "column": 6, "row": 2 } } ] }
                """);
            using var host = GameTestKit.NewHost();
            // A null result stands for a boot without trouble; the scene is loaded only after
            // that.
            Assert.Null(GameBoot.Initialize(new GameOptions { ContentDirectory = dir }));
            host.LoadScene("GamePlay");

            var levels = GameObject.FindObjectOfType<LevelManager>()!.Levels;
            Assert.Equal(2, levels.Count);
            (int Column, int Row)[] places = [(0, 7), (6, 2)];
            for (int n = 0; n < levels.Count; n++)
            {
                var ring = levels[n].transform.Find("Ring")!.position;
                var block = CityLayout.GamePlay.BlockCentre(places[n].Column, places[n].Row);
                // On the street just east of the block.
                Assert.Equal(block.X + CityLayout.GamePlay.Pitch / 2, ring.X, 3);
                Assert.Equal(block.Z, ring.Z, 3);
            }
        }
        finally { Directory.Delete(dir, true); }
    }
}
