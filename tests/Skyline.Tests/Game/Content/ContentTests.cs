/*
 * Feeds the game's JSON content files to their readers, both as shipped and broken on purpose.
 * Readers maps each file name to the call that loads it, and the tests go through that table to
 * read the shipped folder, to provoke a refusal with a known message, or to list the files to
 * copy. Broken files are written to a folder from TempDir, which each test deletes in its finally
 * block. Loading fills static catalogs, so the last test checks that a second TestHost does not
 * inherit what was loaded under the first.
 */
using Skyline.Engine.Hosting;
using Skyline.Game;
using Skyline.Game.Ads;
using Skyline.Game.Content;
using Skyline.Game.Guns;
using Skyline.Game.Hero;
using Skyline.Game.Missions;
using Skyline.Kits.AdNetworks;

namespace Skyline.Tests.Game.Content;

public sealed partial class ContentTests
{
    /// <summary>
    /// The copy of the content beside the built test assembly, not a source folder; a file that is
    /// not copied to the output counts as absent here.
    /// </summary>
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "Content");

    // Every file of the content folder and how the game reads it; a file the game does not read fails.
    private static readonly Dictionary<string, Action<string>> Readers = new(StringComparer.Ordinal)
    {
        [AdsFile.FileName] = dir => ContentLoader.Load<AdsFile>(dir),
        [GunsFile.FileName] = dir => GunCatalog.Load(dir),
        [HeroesFile.FileName] = dir => HeroCatalog.Load(dir),
        [MissionsFile.FileName] = dir => MissionCatalog.Load(dir),
    };

    /// <summary>
    /// These four constants are valid entries that the rows below splice into larger files, so that
    /// the one broken entry is what gets reported. They must stay valid: if this hero cost 5, a row
    /// about heroes[1] would fail on heroes[0].price first. They are const because attribute
    /// arguments must be, and in a $$ raw string only doubled braces insert a value, leaving JSON's
    /// single braces alone.
    /// </summary>
    private const string Hero = """{ "name": "A", "price": 0, "suit": "#ffffff", "trim": "#000000", "mask": "#000000" }""";
    private const string Rifle = """{ "name": "Rifle", "damage": 14, "clip": 30, "reserve": 120, "fireRate": 10, "range": 80, "reloadSeconds": 1.8 }""";
    private const string Shotgun = """{ "name": "Shotgun", "damage": 45, "clip": 6, "reserve": 24, "fireRate": 1.2, "range": 18, "reloadSeconds": 2.2 }""";
    /// <summary>
    /// Column 1 and row 2 lie inside the 0 to 7 range that the place check allows.
    /// </summary>
    private const string Mission = """{ "title": "T", "briefing": "B", "kind": "rescue", "place": { "column": 1, "row": 2 } }""";

    /// <summary>
    /// Compares names in both directions: a JSON file without a reader fails, and so does a reader
    /// whose file is absent. The readers then throw on any bad content, so getting through the loop
    /// is itself the check.
    /// </summary>
    [Fact]
    public void Every_shipped_content_file_reads_cleanly()
    {
        // Both sides are sorted ordinally, since neither the directory listing nor the dictionary
        // promises an order.
        var files = Directory.GetFiles(Shipped, "*.json").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(Readers.Keys.Order(StringComparer.Ordinal), files);
        using var host = new TestHost();
        foreach (var file in files) Readers[file!](Shipped);
        // The first hero has to be free, the same rule that the malformed rows test with a price
        // of 5.
        Assert.Equal(0, HeroCatalog.Heroes[0].Price);
        Assert.All(MissionCatalog.Missions, m => Assert.InRange(m.Place.Column, 0, 7));
    }

    [Theory]
    // The reader: syntax, shape and kinds of value.
    [InlineData("heroes.json", "{ not json", "heroes.json: $: not valid JSON ('n' is an invalid start of a property name. Expected a '\"', line 1)")]
    [InlineData("heroes.json", "[]", "heroes.json: $: must be an object")]
    [InlineData("heroes.json", "null", "heroes.json: $: must be an object")]
    [InlineData("heroes.json", """{ "heroes": [], "villains": [] }""", "heroes.json: $.villains: unknown member")]
    [InlineData("heroes.json", """{ "heroes": 3 }""", "heroes.json: $.heroes: must be a list")]
    [InlineData("heroes.json", """{ "heroes": [ 3 ] }""", "heroes.json: $.heroes[0]: must be an object")]
    [InlineData("heroes.json", """{ "heroes": [ { "name": "A", "Price": 0 } ] }""", "heroes.json: $.heroes[0].Price: unknown member")]
    [InlineData("heroes.json", """{ "heroes": [ { "name": "A", "price": "0" } ] }""", "heroes.json: $.heroes[0].price: must be a whole number")]
    [InlineData("heroes.json", """{ "heroes": [ { "name": "A", "price": null } ] }""", "heroes.json: $.heroes[0].price: needs a whole number")]
    [InlineData("heroes.json", """{ "heroes": [ { "name": "A", "price": true } ] }""", "heroes.json: $.heroes[0].price: must be a whole number")]
    [InlineData("heroes.json", """{ "heroes": [ { "name": "A", "price": {} } ] }""", "heroes.json: $.heroes[0].price: must be a whole number")]
    [InlineData("heroes.json", """{ "heroes": [ { "name": "A", "price": 2.5 } ] }""", "heroes.json: $.heroes[0].price: must be a whole number")]
    [InlineData("heroes.json", """{ "heroes": [ { "name": "A", "price": 3000000000 } ] }""", "heroes.json: $.heroes[0].price: must be a whole number")]
    [InlineData("heroes.json", """{ "heroes": [ { "name": 7 } ] }""", "heroes.json: $.heroes[0].name: must be text")]
    [InlineData("heroes.json", """{ "heroes": [ { "name": "\ud800" } ] }""", "heroes.json: $.heroes[0].name: holds an invalid character (half of a surrogate pair)")]
    [InlineData("heroes.json", """{ "heroes": [ { "name": "A", "suit": "#\udfff00000" } ] }""", "heroes.json: $.heroes[0].suit: holds an invalid character (half of a surrogate pair)")]
    [InlineData("heroes.json", """{ "heroes": [ { "n\ud800me": "A" } ] }""", "heroes.json: $.heroes[0]: a member name holds an invalid character")]
    [InlineData("heroes.json", """{ "heroes": [ { "\name": "A" } ] }""", "heroes.json: $.heroes[0]['\\u000aame']: unknown member")]
    [InlineData("heroes.json", """{ "heroes": [ { "name": "A", "name": "B" } ] }""", "heroes.json: $.heroes[0].name: given twice")]
    // The record's own check: what is needed, ranges, references.
    [InlineData("heroes.json", """{ }""", "heroes.json: $.heroes: needs a list of heroes")]
    [InlineData("heroes.json", """{ "heroes": [] }""", "heroes.json: $.heroes: must list at least one hero")]
    [InlineData("heroes.json", """{ "heroes": [ null ] }""", "heroes.json: $.heroes[0]: must be an object")]
    [InlineData("heroes.json", """{ "heroes": [ { "price": 0, "suit": "#ffffff", "trim": "#000000", "mask": "#000000" } ] }""", "heroes.json: $.heroes[0].name: needs a name")]
    [InlineData("heroes.json", """{ "heroes": [ { "name": "A\u0007", "price": 0, "suit": "#ffffff", "trim": "#000000", "mask": "#000000" } ] }""", "heroes.json: $.heroes[0].name: must not hold control characters")]
    [InlineData("heroes.json", """{ "heroes": [ { "name": "A very long name for a hero", "price": 0, "suit": "#ffffff", "trim": "#000000", "mask": "#000000" } ] }""", "heroes.json: $.heroes[0].name: must be at most 24 characters")]
    [InlineData("heroes.json", """{ "heroes": [ { "name": "A", "price": 5, "suit": "#ffffff", "trim": "#000000", "mask": "#000000" } ] }""", "heroes.json: $.heroes[0].price: must be 0 (the first hero is free)")]
    [InlineData("heroes.json", $$"""{ "heroes": [ {{Hero}}, { "name": "B", "price": -1, "suit": "#ffffff", "trim": "#000000", "mask": "#000000" } ] }""", "heroes.json: $.heroes[1].price: must be ≥ 0")]
    [InlineData("heroes.json", $$"""{ "heroes": [ {{Hero}}, { "name": "a", "price": 1, "suit": "#ffffff", "trim": "#000000", "mask": "#000000" } ] }""", "heroes.json: $.heroes[1].name: \"a\" is already the name of hero 0")]
    [InlineData("heroes.json", """{ "heroes": [ { "name": "A", "price": 0, "suit": "red", "trim": "#000000", "mask": "#000000" } ] }""", "heroes.json: $.heroes[0].suit: must be a colour like \"#rrggbb\"")]
    [InlineData("heroes.json", """{ "heroes": [ { "name": "A", "price": 0, "suit": "#ffffff", "trim": "#000000" } ] }""", "heroes.json: $.heroes[0].mask: must be a colour like \"#rrggbb\"")]
    [InlineData("missions.json", """{ "missions": [ { "title": "\ud800" } ] }""", "missions.json: $.missions[0].title: holds an invalid character (half of a surrogate pair)")]
    [InlineData("missions.json", """{ "missions": [] }""", "missions.json: $.missions: must list at least one mission")]
    [InlineData("missions.json", """{ "missions": [ { "title": "T", "kind": "rescue", "place": { "column": 1, "row": 2 } } ] }""", "missions.json: $.missions[0].briefing: needs a briefing")]
    [InlineData("missions.json", """{ "missions": [ { "briefing": "B", "kind": "rescue", "place": { "column": 1, "row": 2 } } ] }""", "missions.json: $.missions[0].title: needs a title")]
    [InlineData("missions.json", """{ "missions": [ { "title": "T", "briefing": "B", "kind": "picnic", "place": { "column": 1, "row": 2 } } ] }""", "missions.json: $.missions[0].kind: \"picnic\" is not one of \"clearGangsters\", \"chaseCriminal\", \"clearZombies\", \"rescue\", \"explosiveCar\", \"clearCars\"")]
    [InlineData("missions.json", """{ "missions": [ { "title": "T", "briefing": "B", "kind": "a\tb", "place": { "column": 1, "row": 2 } } ] }""", "missions.json: $.missions[0].kind: \"a\\u0009b\" is not one of")]
    [InlineData("missions.json", """{ "missions": [ { "title": "T", "briefing": "B", "kind": "rescue" } ] }""", "missions.json: $.missions[0].place: needs a city block { \"column\": …, \"row\": … }")]
    [InlineData("missions.json", $$"""{ "missions": [ {{Mission}}, { "title": "T", "briefing": "B", "kind": "rescue", "place": { "column": 8, "row": 2 } } ] }""", "missions.json: $.missions[1].place.column: must be between 0 and 7 (the city's blocks)")]
    [InlineData("missions.json", """{ "missions": [ { "title": "T", "briefing": "B", "kind": "rescue", "place": { "column": 1, "row": -1 } } ] }""", "missions.json: $.missions[0].place.row: must be between 0 and 7 (the city's blocks)")]
    [InlineData("missions.json", """{ "missions": [ { "title": "T", "briefing": "B", "kind": "rescue", "place": { "column": 1 } } ] }""", "missions.json: $.missions[0].place.row: needs a whole number")]
    // A gun: each of the three once, whole counts for damage and rounds, a pace, a reach and a reload a player can live with.
    [InlineData("guns.json", """{ "guns": [] }""", "guns.json: $.guns: needs the Pistol")]
    [InlineData("guns.json", $$"""{ "guns": [ { "name": "Pistol", "damage": 20, "clip": 0, "reserve": 48, "fireRate": 4, "range": 45, "reloadSeconds": 1.1 }, {{Rifle}}, {{Shotgun}} ] }""", "guns.json: $.guns[0].clip: must be between 1 and 200")]
    [InlineData("guns.json", $$"""{ "guns": [ { "name": "Pistol", "damage": 20, "clip": 12, "reserve": -5, "fireRate": 4, "range": 45, "reloadSeconds": 1.1 }, {{Rifle}}, {{Shotgun}} ] }""", "guns.json: $.guns[0].reserve: must be between 0 and 999")]
    [InlineData("guns.json", $$"""{ "guns": [ { "name": "Pistol", "damage": 20, "clip": "12", "reserve": 48, "fireRate": 4, "range": 45, "reloadSeconds": 1.1 } ] }""", "guns.json: $.guns[0].clip: must be a whole number")]
    [InlineData("guns.json", $$"""{ "guns": [ { "name": "Pistol", "damage": 20, "clip": 12, "reserve": 48, "fireRate": 0, "range": 45, "reloadSeconds": 1.1 }, {{Rifle}}, {{Shotgun}} ] }""", "guns.json: $.guns[0].fireRate: must be between 0.1 and 30 shots a second")]
    [InlineData("guns.json", $$"""{ "guns": [ { "name": "Pistol", "damage": 20, "clip": 12, "reserve": 48, "fireRate": 4, "range": 45 }, {{Rifle}}, {{Shotgun}} ] }""", "guns.json: $.guns[0].reloadSeconds: needs a number")]
    [InlineData("guns.json", $$"""{ "guns": [ { "name": "Pistol", "damage": 20, "clip": 12, "reserve": 48, "fireRate": 4, "range": 45, "reloadSeconds": 60 }, {{Rifle}}, {{Shotgun}} ] }""", "guns.json: $.guns[0].reloadSeconds: must be between 0.1 and 10 seconds")]
    [InlineData("guns.json", $$"""{ "guns": [ { "name": "Bazooka", "damage": 90, "clip": 1, "reserve": 4, "fireRate": 1, "range": 60, "reloadSeconds": 3 } ] }""", "guns.json: $.guns[0].name: \"Bazooka\" is not one of \"Pistol\", \"Rifle\", \"Shotgun\"")]
    [InlineData("guns.json", $$"""{ "guns": [ {{Rifle}}, {{Rifle}} ] }""", "guns.json: $.guns[1].name: \"Rifle\" is already listed at $.guns[0]")]
    [InlineData("guns.json", """{ "guns": [ { "name": "Pistol", "clipSize": 12 } ] }""", "guns.json: $.guns[0].clipSize: unknown member")]
    [InlineData("ads.json", """{ "networks": { "admob": { "loadLatency": 1e39 } } }""", "ads.json: $.networks.admob.loadLatency: must be a number")]
    [InlineData("ads.json", """{ "networks": { "vexa": { "placements": ["\ud800"] } } }""", "ads.json: $.networks.vexa.placements[0]: holds an invalid character (half of a surrogate pair)")]
    [InlineData("ads.json", """{ "networks": { "chartboost": { "sdkKey": "abc" } } }""", "ads.json: $.networks.chartboost.sdkKey: only AppLovin has an SDK key")]
    [InlineData("ads.json", """{ "manager": { "admob_Android_appId": "\udc00" } }""", "ads.json: $.manager.admob_Android_appId: holds an invalid character (half of a surrogate pair)")]
    public void A_malformed_file_is_refused_with_one_line_naming_the_file_the_path_and_the_rule(string file, string json, string message)
    {
        var dir = TempDir();
        try
        {
            // The folder holds this file alone, so the message can only be about it.
            File.WriteAllText(Path.Combine(dir, file), json);
            // Throws accepts this exact type only; a raw JSON or IO exception escaping from the
            // reader would fail the test.
            var e = Assert.Throws<ContentException>(() => Readers[file](dir));
            Assert.Equal(file, e.File);
            // Only the beginning is compared, which lets a row stop early, as the one for the kind
            // "a\tb" does before the list of allowed kinds.
            Assert.StartsWith(message, e.Message, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', e.Message);
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// Runs the whole start-up rather than a single reader. Messages that end in "from " or "(" are
    /// cut there because the rest is not fixed by the row, such as the temporary folder's path.
    /// </summary>
    [Theory]
    [InlineData("heroes.json", "missing", "heroes.json: file is missing from ")]
    [InlineData("missions.json", "missing", "missions.json: file is missing from ")]
    [InlineData("ads.json", "missing", "ads.json: file is missing from ")]
    [InlineData("guns.json", "missing", "guns.json: file is missing from ")]
    [InlineData("heroes.json", "directory", "heroes.json: cannot be read (it is a directory, not a file)")]
    [InlineData("missions.json", "pipe", "missions.json: cannot be read (it is a pipe or socket, not a file)")]
    [InlineData("missions.json", "directory", "missions.json: cannot be read (")]
    [InlineData("missions.json", "bad UTF-8", "missions.json: $.missions[0].title: is not valid UTF-8 text")]
    public void A_missing_or_unreadable_file_stops_the_start_with_one_line_said_once(string file, string fault, string message)
    {
        var dir = TempDir();
        try
        {
            // Starts from a complete, readable set, so the file damaged below is the only reason
            // for the start to fail.
            foreach (var name in Readers.Keys) File.Copy(Path.Combine(Shipped, name), Path.Combine(dir, name));
            string path = Path.Combine(dir, file);
            // For the "missing" rows this is the whole fault; the other kinds put something
            // unreadable in the file's place.
            File.Delete(path);
            if (fault == "directory") Directory.CreateDirectory(path);
            // Opening a pipe for reading normally waits for a writer, and none ever comes here, so
            // the loader has to recognise it without such a wait. Windows is tested first, which
            // keeps libc from being called there. Where no pipe can be made the row ends without
            // checking anything, though the finally block still cleans up. The mode 0x1B6 is octal
            // 666, read and write for everyone before the umask; C# has no octal literals.
            if (fault == "pipe" && (OperatingSystem.IsWindows() || MakeFifo(path, 0x1B6) != 0)) return;
            // 0xC3 opens a two-byte UTF-8 sequence and must be followed by a byte from 0x80 to
            // 0xBF; 0x28 is a plain "(". The bytes are written directly because a text writer
            // would only produce valid UTF-8. The JSON around them is well formed, so the encoding
            // is what gets refused.
            if (fault == "bad UTF-8") File.WriteAllBytes(path, [.. "{ \"missions\": [ { \"title\": \""u8, 0xC3, 0x28, .. "\" } ] }"u8]);
            using var host = new TestHost();
            // Capturing must be on before Initialize runs, and the clearing drops lines left from
            // earlier, so the last check sees only what this start logged.
            Skyline.Engine.Diagnostics.Log.Capture = true;
            Skyline.Engine.Diagnostics.Log.ClearCaptured();
            // A content error comes back as text instead of an exception; the test relies on a
            // non-null result meaning failure.
            var failure = GameBoot.Initialize(new GameOptions { ContentDirectory = dir });
            Assert.NotNull(failure);
            Assert.StartsWith("content error: " + message, failure, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', failure);
            // The desktop prints the returned line; the start-up itself says nothing more.
            Assert.DoesNotContain(Skyline.Engine.Diagnostics.Log.CapturedLines, l => l.Contains(file, StringComparison.Ordinal));
        }
        finally
        {
            // Capture is static and would stay on for later tests, so it is reset even when an
            // assertion fails. The host declared inside the try block is already disposed at this
            // point, before its content folder is deleted.
            Skyline.Engine.Diagnostics.Log.Capture = false;
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Some editors put the three bytes EF BB BF in front of UTF-8 text. The shipped heroes are
    /// parsed with and without them, and the resulting heroes are compared one by one.
    /// </summary>
    [Fact]
    public void A_file_with_a_byte_order_mark_reads_like_one_without()
    {
        var bytes = File.ReadAllBytes(Path.Combine(Shipped, HeroesFile.FileName));
        var withMark = ContentLoader.Parse<HeroesFile>([0xEF, 0xBB, 0xBF, .. bytes]).ToHeroes();
        Assert.Equal(ContentLoader.Parse<HeroesFile>(bytes).ToHeroes(), withMark);
    }

    /// <summary>
    /// Guards against content leaking between worlds through static state. Under the first host the
    /// catalogs and ad settings are loaded from a folder with altered values; under the second they
    /// must match the shipped files again.
    /// </summary>
    [Fact]
    public void A_new_world_starts_from_freshly_read_content()
    {
        var dir = TempDir();
        try
        {
            using var first = new TestHost();
            File.WriteAllText(Path.Combine(dir, HeroesFile.FileName), $$"""{ "heroes": [ {{Hero}} ] }""");
            File.WriteAllText(Path.Combine(dir, MissionsFile.FileName), $$"""{ "missions": [ {{Mission}} ] }""");
            // Members left out are accepted here, unlike in a hero or a gun, so two settings are
            // enough. 0.25 and 9 serve as markers: the comparisons at the end can only show a leak
            // while the shipped values differ from them.
            File.WriteAllText(Path.Combine(dir, AdsFile.FileName), """{ "networks": { "admob": { "fillRate": 0.25 } }, "manager": { "sceneLoadDelayTime": 9 } }""");
            HeroCatalog.Load(dir);
            MissionCatalog.Load(dir);
            new AdsModule().Register(new GameOptions { ContentDirectory = dir });
            // Confirms that the altered files really took effect; without this the later
            // comparisons could pass with nothing ever having been replaced.
            Assert.Single(HeroCatalog.Heroes);
            Assert.Equal(0.25f, AdNetworkHub.Defaults.AdMob.FillRate);
        }
        finally { Directory.Delete(dir, true); }

        // Creating the host is the step under test. No Load or Register call follows it, so the
        // values read below are the ones the new world starts with.
        using var second = new TestHost();
        // Expected values are parsed straight from the shipped files, bypassing the catalogs, so
        // the state being tested never supplies its own answer.
        var shipped = ContentLoader.Load<HeroesFile>(Shipped).ToHeroes();
        Assert.Equal(shipped, HeroCatalog.Heroes);
        Assert.Equal(ContentLoader.Load<MissionsFile>(Shipped).ToMissions(), MissionCatalog.Missions);
        Assert.Equal(AdsContent.Load(Shipped).SceneLoadDelayTime, AdsContent.Current.SceneLoadDelayTime);
        // Follows the setting one step further, from the ads content to the network object that
        // uses it.
        Assert.Equal(AdsContent.Current.Networks.AdMob.FillRate, AdNetworkHub.Current.AdMob.Settings.FillRate);
    }

    /// <summary>
    /// Returns a new, empty folder that the caller must delete. The GUID in its name keeps tests
    /// that run at the same time out of each other's files.
    /// </summary>
    private static string TempDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "skyline-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>
    /// Returns 0 on success and -1 on failure. LibraryImport generates the body at build time,
    /// which is why both this method and the class are partial. The library is looked up at the
    /// first call, so declaring it does no harm on a system without libc.
    /// </summary>
    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "mkfifo", StringMarshalling = System.Runtime.InteropServices.StringMarshalling.Utf8)]
    private static partial int MakeFifo(string path, uint mode);
}
