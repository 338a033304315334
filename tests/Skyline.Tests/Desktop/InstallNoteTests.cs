/*
 * Keeps the controls table in the README equal to the one generated from the game's input table.
 * The first test cuts the block between two HTML comment markers out of the README and compares it
 * with ControlsTable.Markdown; the second checks sample rows of the generated table itself.
 */
using System.Text.RegularExpressions;
using Skyline.Game.Shared;

namespace Skyline.Tests.Desktop;

public class InstallNoteTests
{
    [Fact]
    public void Readme_controls_table_is_the_input_tables_own()
    {
        string readme = File.ReadAllText(Path.Combine(Repository.Root(), "README.md")).ReplaceLineEndings("\n");
        // Singleline lets the dot cross line ends, and the lazy group stops at the first closing
        // marker. The group keeps the newline before that marker, so the generated text must end
        // with one too.
        var block = Regex.Match(readme, "<!-- controls:[^>]*-->\n(.*?)<!-- /controls -->", RegexOptions.Singleline);
        Assert.True(block.Success, "the README has no controls block");
        // When this fails, paste the output of `Skyline.Desktop --controls` into the README's block.
        Assert.Equal(ControlsTable.Markdown().ReplaceLineEndings("\n"), block.Groups[1].Value);
    }

    [Fact]
    public void Controls_table_lists_each_action_once_with_its_keys_and_pad_buttons()
    {
        var rows = ControlsTable.Markdown().ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains("| Web | X | RB |", rows);
        Assert.Contains("| Kick | K or Middle mouse | B |", rows);
        Assert.Contains("| Interact | F | D-pad up |", rows);
        // Moving forward is listed with moving sideways, as "Move".
        Assert.Single(rows, r => r.StartsWith("| Move |", StringComparison.Ordinal));
    }
}
