using Skyline.Engine.Core;
using Skyline.Game.Content;

namespace Skyline.Game.Hero;

/// <summary>
/// The heroes of heroes.json; hero 0 is the free one. Each world holds its own copy, read on first
/// use from the world's content folder unless the start-up already read it.
/// </summary>
public static class HeroCatalog
{
    public static string FileName => HeroesFile.FileName;

    public static IReadOnlyList<HeroInfo> Heroes =>
        Slot.Value ??= ContentLoader.Load<HeroesFile>(GameBoot.Options.ContentDirectory).ToHeroes();

    /// <summary>Reads and checks the file into this world; throws <see cref="ContentException"/> when it cannot be used.</summary>
    public static void Load(string directory) => Slot.Value = ContentLoader.Load<HeroesFile>(directory).ToHeroes();

    public static IReadOnlyList<HeroInfo> Parse(string json) => ContentLoader.Parse<HeroesFile>(json).ToHeroes();

    private static ContentSlot<IReadOnlyList<HeroInfo>> Slot => World.Current.State<ContentSlot<IReadOnlyList<HeroInfo>>>();
}
