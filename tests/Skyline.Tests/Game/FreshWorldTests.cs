/*
 * Checks that state reached through statics belongs to a world, so that a new host starts clean.
 * The first test runs the city on renamed content, dirties settings, input, storage and logs,
 * disposes that host and then reads the same statics under a new one. The second keeps two hosts
 * alive and shows that GameManager.Instance follows the host that was created or stepped last.
 * Managers are found by reflection once, as a table of getters, and those getters are called again
 * whenever the current world's values are wanted.
 */
using System.Reflection;
using System.Text.Json.Nodes;
using Skyline.Engine.Audio;
using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Hosting;
using Skyline.Engine.Input;
using Skyline.Engine.Platform;
using Skyline.Engine.Storage;
using Skyline.Engine.Templates;
using Skyline.Game;
using Skyline.Game.Ads;
using Skyline.Game.Gameplay;
using Skyline.Game.Hero;
using Skyline.Game.Missions;
using Skyline.Kits.AdNetworks;
using Skyline.Kits.CharacterKit;
using Skyline.Tests.Engine.Storage;

namespace Skyline.Tests.Game;

/// <summary>A second world after a whole city has run starts exactly like a fresh launch.</summary>
public sealed class FreshWorldTests
{
    // Every manager's own static (the ones the game reaches as Type.Instance), found by reflection
    // so that a manager added later is held to the same rule.
    private static readonly (string Owner, Func<object?> Read)[] ManagerInstances = typeof(GameBoot).Assembly.GetTypes()
        .Where(t => typeof(Component).IsAssignableFrom(t))
        .SelectMany(t => t.GetMember("Instance", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
        .Select(m => m switch
        {
            PropertyInfo p when typeof(Component).IsAssignableFrom(p.PropertyType) => (m.DeclaringType!.Name, () => p.GetValue(null)),
            FieldInfo f when typeof(Component).IsAssignableFrom(f.FieldType) => (m.DeclaringType!.Name, () => f.GetValue(null)),
            _ => (m.DeclaringType!.Name, (Func<object?>)(() => null)),
        })
        .ToArray();

    /// <summary>
    /// Calls the stored getters at the moment of the call, so the result describes the world that
    /// is current then; a manager that does not exist gives a null entry.
    /// </summary>
    private static object?[] Instances() => ManagerInstances.Select(m => m.Read()).ToArray();

    /// <summary>
    /// This name and the mission title below must differ from the shipped ones, or the inequality
    /// checks at the end of the first test would fail for the wrong reason.
    /// </summary>
    private const string FirstWorldHero = "Hero of the first world";
    private const string FirstWorldMission = "Mission of the first world";

    // The shipped content with hero 0 and mission 0 renamed, so the first world's content is told apart.
    private static TempDirectory ChangedContent()
    {
        // Works on copies because the fresh world later reads the shipped directory itself; the
        // files must all be copied before Rename edits two of them in place.
        var dir = new TempDirectory();
        foreach (var file in Directory.GetFiles(GameOptions.ShippedContentDirectory, "*.json"))
            File.Copy(file, dir.File(Path.GetFileName(file)));
        Rename(dir.File("heroes.json"), "heroes", "name", FirstWorldHero);
        Rename(dir.File("missions.json"), "missions", "title", FirstWorldMission);
        return dir;
    }

    private static void Rename(string path, string list, string field, string value)
    {
        // Changes the first entry of the list and writes the whole file back under the same path.
        // A missing or empty list throws here, which stops the test before any world is built.
        var root = JsonNode.Parse(File.ReadAllText(path))!;
        root[list]![0]![field] = value;
        File.WriteAllText(path, root.ToJsonString());
    }

    [Fact]
    public void A_new_host_after_the_city_ran_has_no_managers_default_settings_and_nothing_held()
    {
        using var content = ChangedContent();
        // Declared outside the first host's scope so that the old objects can still be compared by
        // reference after that host is disposed.
        IReadOnlyList<HeroInfo> firstHeroes;
        AdsContent firstAds;
        AdNetworkDefaults firstDefaults;
        using (var city = GameTestKit.NewHost())
        {
            Assert.Null(GameBoot.Initialize(new GameOptions { Dev = true, ContentDirectory = content.Path }));
            firstHeroes = HeroCatalog.Heroes;
            firstAds = AdsContent.Current;
            firstDefaults = AdNetworkHub.Defaults;
            // Proves the renamed content was really read; without this the later checks that the
            // names are gone could pass with nothing having been changed.
            Assert.Equal(FirstWorldHero, HeroCatalog.Heroes[0].Name);
            Assert.Equal(FirstWorldMission, MissionCatalog.Missions[0].Title);
            city.LoadScene("GamePlay");
            city.Step(30);
            // Sets DontDestroyOnLoad.created, which is asserted below and must be false again in
            // the next world.
            city.Build(() => new GameObject("Keep").AddComponent<DontDestroyOnLoad>());
            // Leave as much behind as a played session would.
            LookPad.Sensitivity = 2.5f;
            LookPad.Captured = true;
            GraphicsQuality.SetQualityLevel(GraphicsQuality.Lowest);
            Input.SetKey(KeyCode.W, true);
            Input.SetAxis("Horizontal", 1f);
            InputBindings.Rebind(InputActions.Jump, KeyCode.J);
            AudioListener.volume = 0.2f;
            AudioListener.pause = true;
            Platform.IsDevice = false;
            Platform.Quit();
            PlayerPrefs.SetInt("cash", 99);
            DataDirectory.Current = "/nowhere";
            Analytics.LogEvent("played");
            Log.Info("a line of the first world");
            // At least one manager must be live here, otherwise finding null statics afterwards
            // would prove nothing.
            Assert.Contains(Instances(), i => i is not null);
            Assert.True(Resources.Has(AdsManager.TemplateName));
            Assert.True(DontDestroyOnLoad.created);
        }

        // Built directly and not through GameTestKit.NewHost, which turns Log.Capture on and would
        // break the check that capture is off by default.
        using var fresh = new TestHost();
        // Assert.All passes on an empty array, so a reflection search that finds nothing has to be
        // caught first.
        Assert.True(ManagerInstances.Length >= 10, "the managers' statics were not found");
        Assert.All(ManagerInstances, m => Assert.True(m.Read() is null, $"{m.Owner}.Instance survived into a new world"));
        Assert.False(DontDestroyOnLoad.created);
        Assert.Equal(1f, LookPad.Sensitivity);
        Assert.False(LookPad.Captured);
        Assert.Equal(GraphicsQuality.Highest, GraphicsQuality.Level);
        Assert.False(Input.GetKey(KeyCode.W));
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
        // Jump was rebound to J in the first world; the default binding is Space alone.
        Assert.Equal([KeyCode.Space], InputBindings.Get(InputActions.Jump)!.keys);
        Assert.Equal(1f, AudioListener.volume);
        Assert.False(AudioListener.pause);
        Assert.True(Platform.IsDevice);
        Assert.False(Platform.QuitRequested);
        Assert.False(PlayerPrefs.HasKey("cash"));
        Assert.Null(DataDirectory.Current);
        Assert.Empty(Analytics.Recent);
        Assert.False(Log.Capture);
        Assert.Empty(Log.CapturedLines);
        Assert.False(Resources.Has(AdsManager.TemplateName));
        Assert.False(GameBoot.Options.Dev);
        Assert.Equal(GameOptions.ShippedContentDirectory, GameBoot.Options.ContentDirectory);
        // GameBoot.Initialize is not called for this host, so these reads also show that the
        // catalogs supply content without it.
        Assert.NotEqual(FirstWorldHero, HeroCatalog.Heroes[0].Name);
        Assert.NotEqual(FirstWorldMission, MissionCatalog.Missions[0].Title);
        // Equal values would not be enough: the content objects themselves must be new, so nothing
        // is shared with the first world.
        Assert.NotSame(firstHeroes, HeroCatalog.Heroes);
        Assert.NotSame(firstAds, AdsContent.Current);
        Assert.NotSame(firstDefaults, AdNetworkHub.Defaults);
        Assert.Same(fresh.World, World.Current);
        Assert.Empty(World.Current.Objects);
    }

    [Fact]
    public void Each_world_keeps_its_own_managers_while_both_live()
    {
        using var first = GameTestKit.NewHost();
        var gm = first.Build(() => new GameObject("GameManager").AddComponent<GameManager>());
        first.Step();
        Assert.Same(gm, GameManager.Instance);

        // Creating the second host makes its world current, so the static reads null although the
        // first world's manager still lives.
        using var second = GameTestKit.NewHost();
        Assert.Null(GameManager.Instance);
        second.Step();
        Assert.Null(GameManager.Instance);

        // Stepping the first host makes its world current again, and the very same manager comes
        // back.
        first.Step();
        Assert.Same(gm, GameManager.Instance);
        Assert.Same(first.World, gm.World);
    }
}
