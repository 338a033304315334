using Skyline.Bench.Content;
using Skyline.Tests.Engine.Storage;

namespace Skyline.Tests.Game.Content;

/// <summary>A small fixed-seed run of the content fuzz harness; the bench's content-fuzz runs it at full size.</summary>
public sealed class ContentFuzzTests
{
    [Fact]
    public void Mutated_content_files_are_read_or_refused_with_one_line_never_a_crash()
    {
        using var dir = new TempDirectory();
        var r = ContentFuzz.Run(files: 600, seed: 20261224, dir.Path);
        Assert.Null(r.FirstFault);
        Assert.Equal(0, r.Unhandled);
        Assert.True(r.Refused > r.Files / 4 && r.Read > 0, $"{r.Read} read and {r.Refused} refused: the mutations no longer test both outcomes");
    }
}
