/*
 * Covers the ordinary life of a PreferenceStore: saving and reading back, the backup and temporary
 * files around a save, files that cannot be parsed, deletion and the rule of one type per key.
 * Many tests open a second store on the same directory, because only that shows what reached the
 * disk. The last two go through the static PlayerPrefs, whose store is set up by TestHost. Tests
 * that count log lines turn on the shared capture and clear it first.
 */
using System.Text.Json;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Hosting;
using Skyline.Engine.Storage;

namespace Skyline.Tests.Engine.Storage;

public sealed class PreferenceStoreTests
{
    private const string GoodFile = """{"ints":{"cash":4200,"level":3},"floats":{"senstivity":0.5},"strings":{"name":"hero"}}""";
    /// <summary>
    /// Its cash differs from GoodFile's, and the test for unreadable files also compares against
    /// this constant to tell a usable backup from a broken one.
    /// </summary>
    private const string OlderFile = """{"ints":{"cash":900},"floats":{},"strings":{}}""";

    [Fact]
    public void Values_survive_a_new_store_on_the_same_directory()
    {
        using var dir = new TempDirectory();
        var store = new PreferenceStore(dir.Path);
        store.SetInt("cash", -25);
        store.SetFloat("senstivity", 0.3f);
        // The accent and the quotes check that encoding and JSON escaping survive the round trip.
        store.SetString("title", "Héros \"1\"");
        Assert.True(store.Save());

        var again = new PreferenceStore(dir.Path);
        Assert.Equal(-25, again.GetInt("cash"));
        Assert.Equal(0.3f, again.GetFloat("senstivity"));
        Assert.Equal("Héros \"1\"", again.GetString("title"));
        Assert.Equal(["cash", "senstivity", "title"], again.Keys);
    }

    [Fact]
    public void Saved_file_holds_the_typed_sections_and_keeps_the_previous_file_as_backup()
    {
        using var dir = new TempDirectory();
        var store = new PreferenceStore(dir.Path);
        store.SetInt("cash", 900);
        store.Save();
        store.SetInt("cash", 1500);
        store.SetFloat("senstivity", 1f);
        // The first save had no earlier file to keep. This one turns the file with cash 900 into
        // the backup as 1500 takes its place.
        store.Save();

        using var doc = JsonDocument.Parse(File.ReadAllText(dir.File("prefs.json")));
        Assert.Equal(1500, doc.RootElement.GetProperty("ints").GetProperty("cash").GetInt32());
        Assert.Equal(1f, doc.RootElement.GetProperty("floats").GetProperty("senstivity").GetSingle());
        // An empty section is still written: GetProperty would throw if "strings" were absent.
        Assert.Empty(doc.RootElement.GetProperty("strings").EnumerateObject());
        Assert.Contains("900", File.ReadAllText(dir.File("prefs.json.bak")));
        Assert.False(File.Exists(dir.File("prefs.json.tmp")));
    }

    [Fact]
    public void Interrupted_save_never_replaces_the_good_file_and_its_leftover_is_removed()
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File("prefs.json"), GoodFile);
        // What a save cut short by a crash leaves: a half-written temporary file.
        File.WriteAllText(dir.File("prefs.json.tmp"), """{"ints":{"cash":1""");

        // Opening the store is what removes the leftover. No save follows, so prefs.json must keep
        // its exact text.
        var store = new PreferenceStore(dir.Path);

        Assert.Equal(4200, store.GetInt("cash"));
        Assert.False(File.Exists(dir.File("prefs.json.tmp")));
        Assert.Equal(GoodFile, File.ReadAllText(dir.File("prefs.json")));
    }

    [Fact]
    public void Failed_save_leaves_the_good_file_logs_once_and_keeps_the_values_for_the_next_try()
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File("prefs.json"), GoodFile);
        // Opened before the obstacle is put in place, so that only the saves run into it.
        var store = new PreferenceStore(dir.Path);
        // Something in the way of the temporary file makes every save fail before the rename.
        Directory.CreateDirectory(dir.File("prefs.json.tmp"));
        Log.Capture = true;
        Log.ClearCaptured();

        store.SetInt("cash", 1);
        Assert.False(store.Save());
        store.SetInt("cash", 2);
        Assert.False(store.Save());

        Log.Capture = false;
        // Two saves failed, but the second failure adds no line of its own.
        Assert.Single(Log.CapturedLines);
        Assert.Equal(GoodFile, File.ReadAllText(dir.File("prefs.json")));
        Directory.Delete(dir.File("prefs.json.tmp"));
        // Nothing is set after the failures, so this works only if the failed saves left cash 2
        // marked as unsaved.
        Assert.True(store.Save());
        Assert.Equal(2, new PreferenceStore(dir.Path).GetInt("cash"));
    }

    [Fact]
    public void Backup_that_cannot_be_written_does_not_stop_the_save()
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File("prefs.json"), GoodFile);
        // A directory under the backup's name stands in the way of writing a backup file.
        Directory.CreateDirectory(dir.File("prefs.json.bak"));
        var store = new PreferenceStore(dir.Path);
        Log.Capture = true;
        Log.ClearCaptured();

        store.SetInt("cash", 1);
        Assert.True(store.Save());
        store.SetInt("cash", 2);
        Assert.True(store.Save());

        Log.Capture = false;
        // Both saves go through without a backup, yet the warning comes once.
        Assert.Contains("saving without one", Assert.Single(Log.CapturedLines));
        Assert.Equal(2, new PreferenceStore(dir.Path).GetInt("cash"));
    }

    /// <summary>
    /// The text [1,2,3] is valid JSON but no object, and "lots" is no int, so both count as damage
    /// and cash comes from the backup as 900. In the last row the backup is broken too, which
    /// leaves the default 0.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\":{\"cash\":12", null, 0)]
    [InlineData("\0\0\0garbage", null, 0)]
    [InlineData("[1,2,3]", OlderFile, 900)]
    [InlineData("""{"ints":{"cash":"lots"}}""", OlderFile, 900)]
    [InlineData("{", "not json either", 0)]
    public void Unreadable_file_is_moved_aside_and_backup_or_defaults_are_read(string content, string? backup, int expectedCash)
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File("prefs.json"), content);
        if (backup is not null) File.WriteAllText(dir.File("prefs.json.bak"), backup);
        Log.Capture = true;
        Log.ClearCaptured();

        var store = new PreferenceStore(dir.Path);

        Log.Capture = false;
        Assert.Equal(expectedCash, store.GetInt("cash"));
        // One line is expected even when the backup turns out to be unusable as well.
        Assert.Single(Log.CapturedLines);
        Assert.Contains("prefs.json", Log.CapturedLines[0]);
        Assert.False(File.Exists(dir.File("prefs.json")));
        Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.corrupt-*"));
        // A restored backup is written back as prefs.json at the next save.
        Assert.Equal(backup == OlderFile, store.IsDirty);
    }

    [Fact]
    public void Delete_all_removes_every_key_and_the_saved_file_stays_empty()
    {
        using var dir = new TempDirectory();
        var store = new PreferenceStore(dir.Path);
        // One key of each type, so that DeleteAll has to empty the three sections.
        store.SetInt("character0unlock", 1);
        store.SetFloat("senstivity", 2f);
        store.SetString("note", "x");
        store.Save();

        store.DeleteAll();
        store.Save();

        Assert.Empty(store.Keys);
        Assert.False(store.HasKey("character0unlock"));
        // The save before DeleteAll is now the backup and still holds the keys. An empty but sound
        // prefs.json must win over it.
        Assert.Empty(new PreferenceStore(dir.Path).Keys);
    }

    [Fact]
    public void A_key_holds_one_type_and_missing_keys_give_the_default()
    {
        // Without a directory the store lives in memory only.
        var store = new PreferenceStore();
        Assert.Equal(1500, store.GetInt("cash", 1500));
        store.SetInt("k", 7);
        // Setting a string drops the int under the same key, so GetInt gives its default, -1,
        // instead of 7.
        store.SetString("k", "seven");
        Assert.Equal(-1, store.GetInt("k", -1));
        Assert.Equal("seven", store.GetString("k"));
        store.DeleteKey("k");
        Assert.False(store.HasKey("k"));

        // JSON has no NaN, and a lone surrogate has no UTF-8 form. Such values and names are
        // refused when set, so Keys stays empty and Serialize still works.
        store.SetFloat("f", float.NaN);
        store.SetString("s", "broken \ud800 text");
        store.SetInt("\udc00", 1);
        Assert.Empty(store.Keys);
        Assert.NotEmpty(store.Serialize());
    }

    [Fact]
    public void Unsaved_values_are_written_by_flush_and_nothing_is_written_before_a_change()
    {
        using var dir = new TempDirectory();
        using var host = new TestHost(dataDirectory: dir.Path);
        Assert.Equal(0, PlayerPrefs.GetInt("level"));
        // Reading a key that does not exist is not a change, so this flush must not create a file.
        PlayerPrefs.Flush();
        Assert.False(File.Exists(dir.File("prefs.json")));

        PlayerPrefs.SetInt("level", 4);
        PlayerPrefs.Flush();

        Assert.Equal(4, new PreferenceStore(dir.Path).GetInt("level"));
    }

    [Fact]
    public void Each_test_host_starts_with_an_empty_store_in_memory()
    {
        using var host = new TestHost();
        PlayerPrefs.SetInt("cash", 5);
        PlayerPrefs.Save();
        // Created while the first host is still alive: PlayerPrefs must switch to the new, empty
        // store at once, even though the old one was saved.
        using var second = new TestHost();
        Assert.False(PlayerPrefs.HasKey("cash"));
        Assert.Null(PlayerPrefs.Store.Directory);
    }
}
