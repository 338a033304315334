/*
 * Holds the lists in GameComposition against the types found in the game's assembly by reflection,
 * and against the scenes and components present after a boot. A new module or public city feature
 * that is not listed therefore fails the first test without any change here. Development types are
 * told apart by their namespace alone.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Scenes;
using Skyline.Game;
using Skyline.Game.Development;
using Skyline.Game.Scenes;
using Skyline.Game.Shared;

namespace Skyline.Tests.Game.Scenes;

public sealed class GameCompositionTests
{
    /// <summary>
    /// Taken from a type, so it follows the namespace if that is renamed.
    /// </summary>
    private static readonly string DevelopmentNamespace = typeof(DevKeys).Namespace!;

    private static IEnumerable<Type> GameTypes<T>() =>
        typeof(GameBoot).Assembly.GetTypes().Where(t => typeof(T).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false });

    private static TestHost Boot(GameOptions options)
    {
        var host = GameTestKit.NewHost();
        // The copy made by "with" keeps the caller's options and replaces only the content
        // directory.
        Assert.Null(GameBoot.Initialize(options with { ContentDirectory = Path.Combine(AppContext.BaseDirectory, "Content") }));
        return host;
    }

    /// <summary>
    /// A prefix match, so nested namespaces count too; a type without a namespace gives null, which
    /// compares as false.
    /// </summary>
    private static bool InDevelopment(Type t) => t.Namespace?.StartsWith(DevelopmentNamespace, StringComparison.Ordinal) == true;

    [Fact]
    public void Every_module_and_every_city_feature_of_the_game_is_listed_once_and_development_ones_only_among_development()
    {
        var modules = GameComposition.Modules.Select(m => m.Part.GetType()).ToList();
        var devModules = GameComposition.DevelopmentModules.Select(m => m.Part.GetType()).ToList();
        // Sorted sequences are compared, not sets: a type listed twice fails just as a missing one
        // does.
        Assert.Equal(GameTypes<IGameModule>().OrderBy(t => t.FullName), modules.Concat(devModules).OrderBy(t => t.FullName));
        Assert.DoesNotContain(modules, InDevelopment);
        Assert.All(devModules, t => Assert.True(InDevelopment(t), t.Name));

        // The development yard's own pieces are private to it; every public feature is in the city.
        var features = GameComposition.CityFeatures.Select(f => f.Part.GetType()).ToList();
        // IsPublic is false for nested types, even public ones, so those need no listing.
        Assert.Equal(GameTypes<ICityFeature>().Where(t => t.IsPublic).OrderBy(t => t.FullName), features.OrderBy(t => t.FullName));
        Assert.Equal(features.Count, features.Distinct().Count());
        Assert.All(GameComposition.CityFeatures, f => Assert.False(string.IsNullOrWhiteSpace(f.Reason), f.Part.GetType().Name));
    }

    [Theory]
    [InlineData(false, null, false)]
    [InlineData(true, null, true)]
    [InlineData(false, "Sandbox", true)]
    [InlineData(false, "MainMenu", false)]
    public void The_build_list_is_the_listed_scenes_and_development_scenes_join_only_with_dev_or_when_one_is_asked_for(bool dev, string? scene, bool development)
    {
        using var host = Boot(new GameOptions { Dev = dev, Scene = scene });
        // Holds in all four cases: development scenes can be resolved by name but do not enter the
        // build list.
        Assert.Equal(GameComposition.Scenes.Select(s => s.Part.Name), SceneManager.BuildList.Select(s => s.Name));
        foreach (var s in GameComposition.DevelopmentScenes)
            Assert.Equal(development, host.World.Scenes.Resolve(s.Part.Name) is not null);
        // Named outright, so something is checked even if the loop above has no entries.
        Assert.Equal(development, host.World.Scenes.Resolve("SandboxClimb") is not null);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shipping_scene_built_without_dev_has_no_development_parts_and_with_dev_has_the_keys(bool dev)
    {
        using var host = Boot(new GameOptions { Dev = dev });
        foreach (var scene in new[] { BuildList.MainMenu, BuildList.CharacterSelection, BuildList.GamePlay })
        {
            host.LoadScene(scene);
            host.Step(2);
            var parts = GameObject.FindObjectsOfType<Component>().Where(c => InDevelopment(c.GetType())).ToList();
            // With dev, Single fails on none and also on two, so the keys must not pile up from
            // one scene to the next; other development parts are allowed.
            if (dev) Assert.Single(parts.OfType<DevKeys>());
            else Assert.Empty(parts);
        }
    }
}
