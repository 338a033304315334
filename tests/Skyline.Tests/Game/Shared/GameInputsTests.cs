using Skyline.Game.Shared;
using Skyline.Kits.CharacterKit;

namespace Skyline.Tests.Game.Shared;

public sealed class GameInputsTests
{
    // The kit's own table stands in where no game set one up; a kit action that answered to other
    // keys there than in the game would play differently in a test than in the city.
    [Fact]
    public void Every_action_the_kit_reads_is_in_the_game_s_table_with_the_kit_s_own_sources()
    {
        var game = GameInputs.Defaults();
        foreach (var kit in InputBindings.KitDefaults())
        {
            var b = game.SingleOrDefault(g => g.action == kit.action);
            Assert.True(b is not null, $"{kit.action} is missing from the game's table");
            Assert.Equal((kit.isAxis, kit.kind, kit.rebindable, kit.mouseButton, kit.stick), (b.isAxis, b.kind, b.rebindable, b.mouseButton, b.stick));
            Assert.Equal(kit.keys, b.keys);
            Assert.Equal(kit.negativeKeys, b.negativeKeys);
            Assert.Equal(kit.padButtons, b.padButtons);
        }
    }

    [Fact]
    public void Each_action_is_in_the_table_once_and_every_listed_one_can_be_worked_from_the_gamepad()
    {
        var table = GameInputs.Defaults();
        Assert.Equal(table.Count, table.Select(b => b.action).Distinct().Count());
        foreach (var b in table.Where(b => b.listed))
            Assert.True(b.padButtons.Count > 0 || b.stick != StickAxis.None || b.shownPad is not null, $"{b.label} has no gamepad button");
    }
}
