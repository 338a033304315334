/*
 * Writes damaged, odd or unreadable preference files into a temporary folder, opens a
 * PreferenceStore on it and checks the values, the log lines and the files left behind. Fixtures
 * pass through Bytes, so that raw bad bytes can be written in plain text, and opening goes through
 * LoadLogged, which collects what the store logs meanwhile. A damaged file is moved aside and its
 * readable entries win over the backup, a sound one is left untouched, and one that cannot be read
 * at all turns saving off for the run.
 */
using System.Globalization;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Storage;

namespace Skyline.Tests.Engine.Storage;

/// <summary>What the store makes of a prefs.json that is damaged, odd but sound, missing, or not a file at all.</summary>
public sealed partial class PreferenceStoreDamageTests
{
    /// <summary>
    /// Every value differs from those in the main fixtures, so each result shows which file it came
    /// from: cash 900 is the backup, 4200 or 9000 the damaged file.
    /// </summary>
    private const string Backup = """{"ints":{"cash":900,"level":2},"floats":{"senstivity":0.25},"strings":{"name":"old"}}""";

    // Fixtures are text with <XX> for one raw byte, so a bad byte shows where it sits.
    private static byte[] Bytes(string text)
    {
        var bytes = new List<byte>();
        for (int i = 0; i < text.Length; i++)
        {
            // Only a '<' with a '>' exactly three places on is a raw byte; any other '<' is kept
            // as text. So h<FF>ro becomes the bytes 68 FF 72 6F.
            if (text[i] == '<' && i + 3 < text.Length && text[i + 3] == '>')
            {
                bytes.Add(byte.Parse(text.AsSpan(i + 1, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture));
                // Together with the loop's own step this passes all four characters of the mark.
                i += 3;
            }
            else bytes.AddRange(Encoding.UTF8.GetBytes(text[i].ToString()));
        }
        return bytes.ToArray();
    }

    /// <summary>
    /// The order matches the expected tuples, so a whole store is compared in one assertion.
    /// </summary>
    private static (int cash, int level, float senstivity, string name) Values(PreferenceStore s) =>
        (s.GetInt("cash"), s.GetInt("level"), s.GetFloat("senstivity"), s.GetString("name"));

    /// <summary>
    /// The store reads its files while it is constructed, so the constructor has to run inside the
    /// capture. The log is shared static state: it is cleared first, capture is switched off even
    /// if opening throws, and the lines are copied so that a later clear cannot empty the result.
    /// </summary>
    private static List<string> LoadLogged(Func<PreferenceStore> open, out PreferenceStore store)
    {
        Log.Capture = true;
        Log.ClearCaptured();
        try { store = open(); }
        finally { Log.Capture = false; }
        return Log.CapturedLines.ToList();
    }

    /// <summary>
    /// Damage here costs only the entry or section it touches, and reading goes on after it: with a
    /// bad byte in the name of cash, the level behind it is still 3. A value of the wrong type
    /// counts as lost too, so level 3.5 gives the backup's 2 and floats given as a string gives
    /// 0.25. The name i{ts is valid JSON, but its section is not recognised, so both ints come from
    /// the backup.
    /// </summary>
    [Theory]
    // A bad byte in a string value, a cut-off character, a bad byte in a name, escaped lone
    // surrogates in a value and in a name, a damaged section name: the readable entries stay, the
    // lost ones come from the backup.
    [InlineData("""{"ints":{"cash":4200,"level":3},"floats":{"senstivity":0.5},"strings":{"name":"h<FF>ro"}}""", 4200, 3, 0.5f, "old")]
    [InlineData("""{"ints":{"cash":4200,"level":3},"floats":{"senstivity":0.5},"strings":{"name":"h<C3>"}}""", 4200, 3, 0.5f, "old")]
    [InlineData("""{"ints":{"ca<FF>sh":4200,"level":3},"floats":{"senstivity":0.5},"strings":{"name":"hero"}}""", 900, 3, 0.5f, "hero")]
    [InlineData("""{"ints":{"cash":4200,"level":3},"floats":{"senstivity":0.5},"strings":{"name":"\ud800"}}""", 4200, 3, 0.5f, "old")]
    [InlineData("""{"ints":{"\udc00":1,"cash":4200,"level":3},"floats":{"senstivity":0.5},"strings":{"name":"hero"}}""", 4200, 3, 0.5f, "hero")]
    [InlineData("""{"i{ts":{"cash":4200,"level":3},"floats":{"senstivity":0.5},"strings":{"name":"hero"}}""", 900, 2, 0.5f, "hero")]
    [InlineData("""{"i<FF>ts":{"cash":4200,"level":3},"floats":{"senstivity":0.5},"strings":{"name":"hero"}}""", 900, 2, 0.5f, "hero")]
    [InlineData("""{"\udc00ints":{"cash":4200,"level":3},"floats":{"senstivity":0.5},"strings":{"name":"hero"}}""", 900, 2, 0.5f, "hero")]
    [InlineData("""{"ints":{"cash":4200,"level":3.5},"floats":"none","strings":{"name":"hero"}}""", 4200, 2, 0.25f, "hero")]
    [InlineData("""{"ints":{"cash":4200,"level":3},"floats":{"senstivity":0.5},"str<DB>":7}""", 4200, 3, 0.5f, "old")]
    public void Damaged_file_is_moved_aside_and_its_readable_values_kept_over_the_backup(string fixture, int cash, int level, float senstivity, string name) =>
        AssertKeptOverTheBackup(Bytes(fixture), (cash, level, senstivity, name));

    /// <summary>
    /// The order of entries matters, because a cut loses everything behind it: ints come first with
    /// cash last among them, then floats, then strings.
    /// </summary>
    private const string Whole = """{"ints":{"GDPRPolicy":1,"level":7,"cash":9000},"floats":{"senstivity":0.5},"strings":{"name":"hero"}}""";

    // The whole save cut off after its first `length` characters, or broken past a point in another way.
    private static byte[] Broken(string how) => how switch
    {
        "nested 65 deep" => Bytes(Whole.Replace("{\"senstivity\"", "{\"deep\":" + new string('[', 65) + new string(']', 65) + ",\"senstivity\"", StringComparison.Ordinal)),
        // Far over the bound, with the break past it: only what lies within is read.
        "over the size bound" => Bytes(Whole.Replace("\"hero\"", "\"hero\",\"notes\":\"" + new string('x', StoredFile.MaxBytes) + "\"", StringComparison.Ordinal)),
        _ => Bytes(Whole[..Whole.IndexOf(how, StringComparison.Ordinal)]),
    };

    /// <summary>
    /// Unlike a bad byte, a break in the structure ends the reading, so all that follows comes from
    /// the backup. Cutting at 00} leaves "cash":90 with nothing behind it; the number may be
    /// unfinished, so cash is 900 while level 7 before it stays. The deep value stands before
    /// senstivity, so that and the name are lost. In the oversized file the name comes before the
    /// long note and is kept.
    /// </summary>
    [Theory]
    // Cut where the floats begin, inside a name, inside a number (90 of 9000 is not kept), inside a
    // float and inside a string; a value nested past the reader's depth; a file past the bound.
    [InlineData("\"senstivity\"", 9000, 7, 0.25f, "old")]
    [InlineData("sh\":9000", 900, 7, 0.25f, "old")]
    [InlineData("00}", 900, 7, 0.25f, "old")]
    [InlineData("5},", 9000, 7, 0.25f, "old")]
    [InlineData("ro\"}}", 9000, 7, 0.5f, "old")]
    [InlineData("nested 65 deep", 9000, 7, 0.25f, "old")]
    [InlineData("over the size bound", 9000, 7, 0.5f, "hero")]
    public void Cut_off_file_keeps_every_whole_entry_before_the_break_over_the_backup(string how, int cash, int level, float senstivity, string name) =>
        AssertKeptOverTheBackup(Broken(how), (cash, level, senstivity, name));

    private static void AssertKeptOverTheBackup(byte[] original, (int, int, float, string) expected)
    {
        using var dir = new TempDirectory();
        File.WriteAllBytes(dir.File("prefs.json"), original);
        File.WriteAllText(dir.File("prefs.json.bak"), Backup);

        var lines = LoadLogged(() => new PreferenceStore(dir.Path), out var store);

        Assert.Equal(expected, Values(store));
        // One damaged file gives one log entry, however many of its values were lost.
        var line = Assert.Single(lines);
        Assert.Contains("prefs.json is damaged", line);
        Assert.DoesNotContain('\n', line);
        Assert.False(File.Exists(dir.File("prefs.json")));
        // The file moved aside must hold the original bytes unchanged, so nothing the store could
        // not read is lost to the user.
        Assert.Equal(original, File.ReadAllBytes(Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.corrupt-*"))));
        // What was kept is written back whole at the next save, and reads back with no complaint.
        Assert.True(store.Save());
        // A second store on the same folder proves that the file just saved is sound: it logs
        // nothing and gives the same merged values.
        lines = LoadLogged(() => new PreferenceStore(dir.Path), out var again);
        Assert.Empty(lines);
        Assert.Equal(expected, Values(again));
    }

    /// <summary>
    /// With no backup, a lost entry falls back to its default. In the third row the number breaks
    /// off at 42 and is not trusted, so cash reads 0.
    /// </summary>
    [Theory]
    [InlineData("""{"ints":{"cash":4200},"floats":{},"strings":{"name":"h<FF>ro"}}""", 4200)]
    [InlineData("""{"ints":{"cash":4200},"floats":{},"strings":{"\ud800":"x"}}""", 4200)]
    [InlineData("""{"ints":{"cash":42""", 0)]
    [InlineData("""{"ints":{"GDPRPolicy":1,"level":7,"cash":4200},"floats":{""", 4200)]
    public void Damaged_file_without_a_backup_keeps_what_it_can_and_says_so(string fixture, int cash)
    {
        using var dir = new TempDirectory();
        File.WriteAllBytes(dir.File("prefs.json"), Bytes(fixture));

        var lines = LoadLogged(() => new PreferenceStore(dir.Path), out var store);

        Assert.Equal(cash, store.GetInt("cash"));
        // An expected cash of 0 also marks the row where nothing could be kept, and so picks the
        // message to look for. A new row that keeps other values but no cash would break this.
        Assert.Contains(cash == 0 ? "starting from defaults" : "kept its readable values", Assert.Single(lines));
        Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.corrupt-*"));
    }

    [Theory]
    // A byte-order mark, a plain value we never wrote, a missing section: all sound.
    [InlineData("<EF><BB><BF>{\"ints\":{\"cash\":4200,\"level\":3},\"floats\":{\"senstivity\":0.5},\"strings\":{\"name\":\"hero\"}}")]
    [InlineData("""{"version":2,"ints":{"cash":4200,"level":3},"floats":{"senstivity":0.5},"strings":{"name":"hero"},"note":null}""")]
    [InlineData("""{"ints":{"cash":4200,"level":3},"floats":{"senstivity":0.5},"strings":{"name":"hero"},"saved":"today"}""")]
    [InlineData("""{"strings":{"name":"hero"},"floats":{"senstivity":0.5},"ints":{"cash":4200,"level":3}}""")]
    public void Sound_file_with_harmless_extras_is_read_as_it_is_and_left_alone(string fixture)
    {
        using var dir = new TempDirectory();
        var original = Bytes(fixture);
        File.WriteAllBytes(dir.File("prefs.json"), original);
        // A backup with other values lies beside the sound file, so any entry wrongly taken from
        // it would show.
        File.WriteAllText(dir.File("prefs.json.bak"), Backup);

        var lines = LoadLogged(() => new PreferenceStore(dir.Path), out var store);

        Assert.Empty(lines);
        Assert.Equal((4200, 3, 0.5f, "hero"), Values(store));
        // Reading must not mark the store as changed, or a later save would rewrite a file that
        // needed no repair. The order of the sections does not matter either, as the last row
        // shows.
        Assert.False(store.IsDirty);
        Assert.Equal(original, File.ReadAllBytes(dir.File("prefs.json")));
        Assert.Empty(Directory.GetFiles(dir.Path, "prefs.json.corrupt-*"));
    }

    [Fact]
    public void Missing_file_with_a_sound_backup_restores_the_backup_and_writes_it_back()
    {
        using var dir = new TempDirectory();
        // Only the backup exists here, and it must be used in full, with one line to say so.
        File.WriteAllText(dir.File("prefs.json.bak"), Backup);

        var lines = LoadLogged(() => new PreferenceStore(dir.Path), out var store);

        Assert.Equal((900, 2, 0.25f, "old"), Values(store));
        Assert.Contains("prefs.json is missing; restored", Assert.Single(lines));
        Assert.True(store.Save());
        Assert.Equal(900, new PreferenceStore(dir.Path).GetInt("cash"));
    }

    [Fact]
    public void Missing_file_with_a_damaged_backup_starts_from_defaults_with_one_line()
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File("prefs.json.bak"), "{\"ints\":");

        var lines = LoadLogged(() => new PreferenceStore(dir.Path), out var store);

        Assert.Empty(store.Keys);
        Assert.Contains("starting from defaults", Assert.Single(lines));
        // A folder with neither file is an ordinary first start: it must log nothing, whereas a
        // damaged backup earns its one line.
        Assert.Empty(LoadLogged(() => new PreferenceStore(Path.Combine(dir.Path, "fresh")), out _));
    }

    /// <summary>
    /// Windows runs only the directory case, as Make builds the others with Unix means or refuses
    /// there.
    /// </summary>
    public static TheoryData<string> NotFiles => OperatingSystem.IsWindows() ? ["directory"] : ["directory", "fifo", "socket", "broken link", "unreadable"];

    [Theory]
    [MemberData(nameof(NotFiles))]
    public async Task Prefs_that_cannot_be_read_are_reported_once_left_alone_and_never_saved_over(string kind)
    {
        // Whoever may read anything cannot be shown a file they may not read.
        if (kind == "unreadable" && Environment.IsPrivilegedProcess) return;
        using var dir = new TempDirectory();
        var path = dir.File("prefs.json");
        // Only the socket case returns something to dispose, and it stays bound until the test
        // ends; using accepts the null of the other cases.
        using var socket = Make(kind, path);
        File.WriteAllText(dir.File("prefs.json.bak"), Backup);

        // A FIFO opened the ordinary way would block the start for ever; this fails the test instead.
        var opening = Task.Run(() =>
        {
            var logged = LoadLogged(() => new PreferenceStore(dir.Path), out var opened);
            return (logged, opened);
        });
        // After 30 seconds WaitAsync throws, which fails the test, though a blocked opening would
        // keep its thread.
        var (lines, store) = await opening.WaitAsync(TimeSpan.FromSeconds(30));

        // The backup still supplies the values, so the run starts with the last known state even
        // though it cannot be saved.
        Assert.Equal((900, 2, 0.25f, "old"), Values(store));
        Assert.Contains("nothing will be saved this run", Assert.Single(lines));
        Assert.False(store.CanSave);
        // Capture starts afresh after opening. A change and two refused saves must add no line,
        // since the one at the start has already said it.
        Log.Capture = true;
        Log.ClearCaptured();
        store.SetInt("cash", 1);
        Assert.False(store.Save());
        Assert.False(store.Save());
        Log.Capture = false;
        Assert.Empty(Log.CapturedLines);
        // LinkTarget covers a link that leads nowhere: the question is whether the entry itself is
        // still there, not what it points to.
        Assert.True(Path.Exists(path) || new FileInfo(path).LinkTarget is not null);
        Assert.Empty(Directory.GetFiles(dir.Path, "prefs.json.corrupt-*"));
        Assert.Equal(Backup, File.ReadAllText(dir.File("prefs.json.bak")));
    }

    /// <summary>
    /// Puts something other than a readable file at the path. The caller owns the result and must
    /// dispose it; null means there is nothing to hold open.
    /// </summary>
    private static IDisposable? Make(string kind, string path)
    {
        switch (kind)
        {
            case "directory":
                Directory.CreateDirectory(path);
                return null;
            case "fifo":
                // 0x1B6 is octal 666, read and write for everyone before the process's umask
                // applies. mkfifo returns 0 on success.
                Assert.Equal(0, MakeFifo(path, 0x1B6));
                return null;
            case "socket":
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                // Binding is what creates the socket's entry at the path.
                socket.Bind(new UnixDomainSocketEndPoint(path));
                return socket;
            case "broken link":
                File.CreateSymbolicLink(path, path + ".on-a-drive-not-plugged-in");
                return null;
            default:
                if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException();
                // Written before the permissions are dropped, as it could not be afterwards. Its
                // cash of 4200 would show if the store managed to read it, since the test expects
                // the backup's 900.
                File.WriteAllText(path, """{"ints":{"cash":4200},"floats":{},"strings":{}}""");
                File.SetUnixFileMode(path, UnixFileMode.None);
                return null;
        }
    }

    /// <summary>
    /// .NET has no call of its own for making a FIFO, so this goes to the C library, which takes
    /// the path as UTF-8 bytes.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "mkfifo", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int MakeFifo(string path, uint mode);
}
