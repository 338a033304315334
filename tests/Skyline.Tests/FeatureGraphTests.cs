using Xunit.Abstractions;

namespace Skyline.Tests;

/// <summary>
/// The game's folders depend one way. Each folder of src/Skyline.Game is a node; an edge runs from a
/// folder to every other folder its sources name: a using line, a qualified <c>Skyline.Game.X.</c>
/// name, or a sibling's type named through the parent namespace (<c>Enemies.EnemyAI</c> written
/// inside <c>Skyline.Game.Hero</c>). The scene composition and the development scenes sit on top,
/// so they may name every feature, and nothing may name them back.
/// </summary>
public sealed class FeatureGraphTests(ITestOutputHelper output)
{
    [Fact]
    public void Feature_folders_import_one_another_without_a_cycle()
    {
        var graph = FeatureGraph.Read(FeatureGraph.GameSources());
        output.WriteLine(graph.Describe());
        var cycle = graph.FindCycle();
        Assert.True(cycle is null, $"feature folders import each other in a cycle: {cycle}");
    }

    [Fact]
    public void The_shared_contracts_import_no_feature()
    {
        var graph = FeatureGraph.Read(FeatureGraph.GameSources());
        Assert.Equal([], graph.Edges("Shared").Select(e => $"{e.To} ({e.File})").ToArray());
    }

    // The reader itself, on sources small enough to see why each edge is there or not.
    [Theory]
    [InlineData("using Skyline.Game.B;\nnamespace Skyline.Game.A;\nclass X { }", "A -> B")]
    [InlineData("namespace Skyline.Game.A;\nclass X { object y = Skyline.Game.B.Thing.Make(); }", "A -> B")]
    [InlineData("namespace Skyline.Game.A;\nclass X { void F() => B.Thing.Make(); }", "A -> B")]
    [InlineData("namespace Skyline.Game.A;\nclass X { void F() => global::Skyline.Game.B.Thing.Make(); }", "A -> B")]
    [InlineData("namespace Skyline.Game.A;\nclass X { string s = $\"{B.Thing.Name}\"; }", "A -> B")]
    // A member that happens to bear a folder's name, comments and texts name nothing.
    [InlineData("namespace Skyline.Game.A;\nclass X { void F() => city.B.Thing(); }", "")]
    [InlineData("namespace Skyline.Game.A;\nclass X { void F() => B.NotAType(); }", "")]
    [InlineData("namespace Skyline.Game.A;\n// using Skyline.Game.B;\n/* B.Thing */ class X { }", "")]
    [InlineData("namespace Skyline.Game.A;\nclass X { string s = \"Skyline.Game.B.Thing\"; char c = '\"'; string t = @\"B.Thing\"\"\"; }", "")]
    public void The_reader_sees_using_lines_and_qualified_names_but_not_comments_or_texts(string source, string edges)
    {
        var graph = FeatureGraph.Read([("A", "A/X.cs", source), ("B", "B/Thing.cs", "namespace Skyline.Game.B;\npublic static class Thing { }")]);
        Assert.Equal(edges, string.Join("; ", graph.Edges("A").Select(e => $"A -> {e.To}")));
    }

    [Fact]
    public void A_cycle_is_named_folder_by_folder_with_a_file_that_makes_each_step()
    {
        var graph = FeatureGraph.Read([
            ("A", "A/X.cs", "using Skyline.Game.B;\nnamespace Skyline.Game.A;\nclass X { }"),
            ("B", "B/Y.cs", "namespace Skyline.Game.B;\nclass Y { void F() => C.Z.Go(); }"),
            ("C", "C/Z.cs", "using Skyline.Game.A;\nnamespace Skyline.Game.C;\nstatic class Z { }"),
            ("D", "D/W.cs", "using Skyline.Game.A;\nnamespace Skyline.Game.D;\nclass W { }"),
        ]);
        Assert.Equal("A -> B (A/X.cs) -> C (B/Y.cs) -> A (C/Z.cs)", graph.FindCycle());
    }
}
