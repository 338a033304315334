/*
 * Measures how the content loaders cope with damaged input. Run reads the shipped files once, then
 * on each round has Mutate damage a copy of one of them, writes it to a temporary folder and calls
 * the matching loader on that folder. The outcome falls into one of three counters, which come
 * back in a Result. Mutate works on raw bytes rather than parsed JSON, so its edits can break the
 * syntax, the encoding or only the meaning.
 */
using System.Text;
using Skyline.Engine.Hosting;
using Skyline.Game;
using Skyline.Game.Ads;
using Skyline.Game.Guns;
using Skyline.Game.Hero;
using Skyline.Game.Missions;

namespace Skyline.Bench.Content;

/// <summary>
/// Feeds mutated copies of the shipped content files through the game's content loading, file
/// read included: each must be taken or refused with one printable line naming its file, never
/// end in any other exception.
/// </summary>
public static class ContentFuzz
{
    /// <summary>
    /// Read, Refused and Unhandled add up to Files, since each round raises exactly one of them.
    /// FirstFault is null when Unhandled is 0.
    /// </summary>
    public sealed record Result(int Files, int Read, int Refused, int Unhandled, string? FirstFault);

    // Values and member names that tend to break a reader: halves of surrogate pairs, control
    // characters, the wrong kind of value, numbers at and past the limits, deep nesting.
    private static readonly string[] Values =
    [
        "\"\\ud800\"", "\"\\udfff\"", "\"a\\ud800b\"", "\"\\uD83D\\uDE00\"", "\"\\u0000\"", "\"\\n\"", "null", "true", "false", "{}", "[]",
        "[null]", "\"\"", "\" \"", "\"x\"", "-1", "0", "-0", "1.5", "1e309", "-1e309", "2147483648", "99999999999999999999",
        "\"#zzzzzz\"", "\"#FFFFFF\"", "{\"a\":1}", "[1,2]", "NaN", "'x'", "\"" + new string('w', 300) + "\"",
        new string('[', 80) + new string(']', 80),
    ];

    /// <summary>
    /// Each entry carries its own quotes, because ReplaceKey removes the old name together with its
    /// quotes.
    /// </summary>
    private static readonly string[] Keys = ["\"\\ud800\"", "\"n\\ud800me\"", "\"\\name\"", "\"\"", "\"price\"", "\"name\"", "\"Price\"", "\"heroes\"", "\"missions\"", "\"networks\"", "\"guns\"", "\"clip\""];

    /// <summary>
    /// Inserted as they stand, without going through an encoder, so they can land in the middle of
    /// a character or token.
    /// </summary>
    private static readonly byte[][] Bytes = [[0xFF], [0xC3], [0xE2, 0x82], [0xED, 0xA0, 0x80], [0xEF, 0xBB, 0xBF], [0x00], [0xF4, 0x90, 0x80, 0x80]];

    /// <summary>Runs <paramref name="files"/> mutated files, each in a fresh folder under <paramref name="root"/>.</summary>
    public static Result Run(int files, int seed, string root)
    {
        (string Name, Action<string> Read)[] readers =
        [
            (HeroCatalog.FileName, dir => HeroCatalog.Load(dir)),
            (MissionCatalog.FileName, dir => MissionCatalog.Load(dir)),
            (AdsContent.FileName, dir => AdsContent.Load(dir).ApplyTo(new AdsManager())),
            (GunCatalog.FileName, dir => GunCatalog.Load(dir)),
        ];
        // Kept in the order of readers: index k must pick both the loader and the bytes of its
        // file.
        var shipped = readers.Select(r => File.ReadAllBytes(Path.Combine(GameOptions.ShippedContentDirectory, r.Name))).ToArray();
        // One generator drives all the edits in sequence, so a round can only be repeated by
        // running from the first round with the same seed.
        var random = new Random(seed);
        // The random suffix keeps runs that share a root apart. The folder serves the whole run,
        // each round overwriting the file of the same name.
        var dir = Path.Combine(root, "skyline-content-fuzz-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        int read = 0, refused = 0, unhandled = 0;
        string? first = null;
        using var host = new TestHost();
        try
        {
            for (int i = 0; i < files; i++)
            {
                // The loaders take turns: with four of them, round 5 goes to index 1.
                int k = i % readers.Length;
                var (name, readFile) = readers[k];
                var mutated = Mutate(shipped[k], random);
                File.WriteAllBytes(Path.Combine(dir, name), mutated);
                try
                {
                    readFile(dir);
                    read++;
                }
                catch (ContentException e) when (e.File == name && e.Message.StartsWith(name + ": ", StringComparison.Ordinal) && Printable(e.Message))
                {
                    refused++;
                }
                catch (Exception e)
                {
                    // A ContentException also lands here when the filter above turns it down, for
                    // instance for naming another file or holding a line break.
                    unhandled++;
                    first ??= $"{name} #{i}: {e.GetType().Name}: {e.Message} in {Encoding.UTF8.GetString(mutated)}";
                }
            }
        }
        finally { Directory.Delete(dir, recursive: true); }
        return new Result(files, read, refused, unhandled, first);
    }

    /// <summary>
    /// A valid surrogate pair counts as one printable character and is skipped whole; a lone half
    /// or a control character, line breaks included, fails.
    /// </summary>
    private static bool Printable(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            if (char.IsSurrogatePair(s, i)) i++;
            else if (char.IsControl(s[i]) || char.IsSurrogate(s[i])) return false;
        }
        return true;
    }

    private static byte[] Mutate(byte[] original, Random random)
    {
        var bytes = new List<byte>(original);
        int edits = 1 + random.Next(3);
        // An edit can empty the list, and the next one would then have no byte to index, so the
        // loop stops early.
        for (int e = 0; e < edits && bytes.Count > 0; e++)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(9))
            {
                case 0: bytes[at] = (byte)random.Next(256); break;
                case 1: bytes.InsertRange(at, Bytes[random.Next(Bytes.Length)]); break;
                case 2: bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + random.Next(16))); break;
                case 3:
                    int length = Math.Min(bytes.Count - at, 1 + random.Next(40));
                    // GetRange copies the bytes first, so the list can safely take in a piece of
                    // itself.
                    bytes.InsertRange(random.Next(bytes.Count), bytes.GetRange(at, length));
                    break;
                case 4: bytes.RemoveRange(at, bytes.Count - at); break;
                case 5 or 6: ReplaceValue(bytes, random); break;
                // Draws 7 and 8 both come here, giving names the same two chances in nine as
                // values.
                default: ReplaceKey(bytes, random); break;
            }
        }
        return [.. bytes];
    }

    // A value is whatever follows a colon, up to the next comma or closing bracket.
    private static void ReplaceValue(List<byte> bytes, Random random)
    {
        int colon = Nth(bytes, (byte)':', random);
        if (colon < 0) return;
        // The scan knows nothing of nesting or strings: in "a":[1,2] it stops at the comma, so
        // only [1 is replaced and ,2] stays behind.
        int end = colon + 1;
        while (end < bytes.Count && bytes[end] is not ((byte)',' or (byte)'}' or (byte)']')) end++;
        bytes.RemoveRange(colon + 1, end - colon - 1);
        bytes.InsertRange(colon + 1, Encoding.UTF8.GetBytes(" " + Values[random.Next(Values.Length)]));
    }

    // A member name is the quoted text just before a colon.
    private static void ReplaceKey(List<byte> bytes, Random random)
    {
        int colon = Nth(bytes, (byte)':', random);
        // A colon at index 0 has nothing before it, and the search below would start at -1.
        if (colon <= 0) return;
        int close = bytes.LastIndexOf((byte)'"', colon - 1);
        if (close <= 0) return;
        int open = bytes.LastIndexOf((byte)'"', close - 1);
        if (open < 0) return;
        bytes.RemoveRange(open, close - open + 1);
        bytes.InsertRange(open, Encoding.UTF8.GetBytes(Keys[random.Next(Keys.Length)]));
    }

    /// <summary>
    /// Picks one occurrence of b with equal chance, or returns -1 when there is none. The first
    /// pass counts, the second walks to the chosen one; k drops only on a match, so k = 1 returns
    /// the second occurrence.
    /// </summary>
    private static int Nth(List<byte> bytes, byte b, Random random)
    {
        int total = bytes.Count(x => x == b);
        if (total == 0) return -1;
        int k = random.Next(total);
        for (int i = 0; i < bytes.Count; i++)
            if (bytes[i] == b && k-- == 0) return i;
        return -1;
    }
}
