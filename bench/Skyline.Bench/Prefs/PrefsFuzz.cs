/*
 * Tests how the preference store copes with damaged files. Run builds 24 valid seeds with
 * SeedFile, then for each round writes a mutated one, sometimes with a backup, into an emptied
 * directory and calls Check. Check opens a PreferenceStore there, judges the load by the captured
 * log lines and the files on disk, then saves and opens a second store to compare. When the load
 * logged nothing, Dropped parses the same bytes with JsonDocument to find lost entries. Log
 * capture is static state, so runs must not overlap, and Check clears the lines before opening
 * each store.
 */
using System.Text;
using System.Text.Json;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Storage;

namespace Skyline.Bench.Prefs;

/// <summary>
/// Feeds mutated <c>prefs.json</c> files (and backups) through the store's load path and checks
/// what must always hold: no exception escapes, at most one log line per start, the bytes of a
/// file the store did not keep in place survive in a <c>.corrupt-</c> copy, and whatever the store
/// kept saves and reads back unchanged and without complaint.
/// </summary>
public static class PrefsFuzz
{
    /// <summary>
    /// Each file adds one to exactly one of Unhandled, Damaged and Sound, so those three sum to
    /// Files; Broken overlaps Damaged and Sound. FirstFault is null when nothing failed.
    /// </summary>
    public sealed record Result(int Files, int Unhandled, int Broken, int Damaged, int Sound, string? FirstFault);

    // Pieces that tend to break a reader: JSON structure, escapes of lone surrogates, bytes that are
    // not UTF-8, numbers at and past the limits, and our own section names.
    private static readonly byte[][] Tokens =
    [
        .. new[]
        {
            "{", "}", "[", "]", "\"", ":", ",", "\\", "\\ud800", "\\udc00", "\\u0000", "\\ud83d\\ude00", "1e400", "-0",
            "2147483648", "-2147483649", "3.4e39", "NaN", "null", "true", "[]", "{}", "\"ints\"", "\"floats\"", "\"strings\"",
            "\"version\":2,", "\"ints\":{},", "\n", " ",
        }.Select(Encoding.UTF8.GetBytes),
        [0xFF], [0xC3], [0xE2, 0x82], [0xED, 0xA0, 0x80], [0xEF, 0xBB, 0xBF], [0x00], [0xF4, 0x90, 0x80, 0x80],
    ];

    /// <summary>
    /// Serve as keys and as string values in the seeds; the quote, the tab, the non-ASCII text and
    /// the empty string exercise escaping, encoding and empty names.
    /// </summary>
    private static readonly string[] Words = ["cash", "level", "senstivity", "character0unlock", "Weapon3Bullets", "GDPRPolicy", "名前", "héros", "🦸", "a\"b", "tab\t", ""];

    /// <summary>Runs <paramref name="files"/> mutated files in a fresh directory under <paramref name="root"/>.</summary>
    public static Result Run(int files, int seed, string root)
    {
        var rng = new Random(seed);
        var dir = Path.Combine(root, "skyline-prefs-fuzz-" + Guid.NewGuid().ToString("N"));
        // ToList draws the seeds once; left lazy, each enumeration would take fresh numbers from
        // rng and build other files.
        var seeds = Enumerable.Range(0, 24).Select(_ => SeedFile(rng)).ToList();
        int unhandled = 0, broken = 0, damaged = 0, sound = 0;
        string? first = null;
        Log.Capture = true;
        try
        {
            for (int i = 0; i < files; i++)
            {
                // A copy set aside or a backup from the round before would otherwise be taken for
                // this round's.
                if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
                Directory.CreateDirectory(dir);
                var prefs = Mutate(rng, seeds[rng.Next(seeds.Count)], seeds);
                // Most starts find only prefs.json; some a backup beside it, sound or damaged too,
                // and some only a backup.
                int shape = rng.Next(10);
                var path = Path.Combine(dir, PreferenceStore.FileName);
                if (shape != 9) File.WriteAllBytes(path, prefs);
                // Shapes 0 to 5 have no backup, 6 and 7 an intact one, 8 and 9 a mutated one; 9
                // also lacks prefs.json.
                byte[]? backup = shape switch
                {
                    >= 6 and <= 7 => seeds[rng.Next(seeds.Count)],
                    >= 8 => Mutate(rng, seeds[rng.Next(seeds.Count)], seeds),
                    _ => null,
                };
                if (backup is not null) File.WriteAllBytes(path + PreferenceStore.BackupSuffix, backup);

                string? fault;
                // A null prefs tells Check there is no main file to compare, which skips the
                // set-aside and dropped-entry checks.
                try { fault = Check(dir, shape == 9 ? null : prefs, out var wasDamaged); if (wasDamaged) damaged++; else sound++; }
                catch (Exception e)
                {
                    unhandled++;
                    fault = $"unhandled {e.GetType().Name}: {e.Message} {e.StackTrace?.Split('\n').FirstOrDefault()?.Trim()}";
                }
                if (fault is not null)
                {
                    // The prefix separates exceptions, already counted above, from the promises
                    // Check found broken.
                    if (!fault.StartsWith("unhandled", StringComparison.Ordinal)) broken++;
                    first ??= $"file {i}: {fault}; bytes {Convert.ToHexString(prefs)}";
                }
            }
        }
        finally
        {
            Log.Capture = false;
            Log.ClearCaptured();
            // A failed cleanup must not replace the result. DirectoryNotFoundException is an
            // IOException too, so a run of zero files, which never creates the directory, also
            // ends quietly.
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
        return new Result(files, unhandled, broken, damaged, sound, first);
    }

    // Null when all holds, else what did not.
    private static string? Check(string dir, byte[]? prefs, out bool damaged)
    {
        Log.ClearCaptured();
        var store = new PreferenceStore(dir);
        var lines = Log.CapturedLines;
        damaged = lines.Count > 0;
        if (lines.Count > 1) return $"{lines.Count} log lines at one start";
        if (lines.Any(l => l.Contains('\n') || l.Contains('\r'))) return "a log line with a line break";
        var path = Path.Combine(dir, PreferenceStore.FileName);
        // Either the file is untouched or a byte-for-byte copy must exist; SameBytes also gives
        // false when the file is gone.
        if (prefs is not null && !SameBytes(path, prefs))
        {
            var asides = Directory.GetFiles(dir, PreferenceStore.FileName + PreferenceStore.CorruptSuffix + "*");
            if (!asides.Any(a => SameBytes(a, prefs))) return "prefs.json is gone and no copy of it was set aside";
        }
        if (!store.CanSave) return "a plain file made the store read-only";
        if (!damaged && prefs is not null && Dropped(prefs, store) is { } dropped) return "dropped without a word: " + dropped;

        // Taken before the marker key goes in, and the marker is deleted from the reloaded store,
        // so both sides of the comparison should hold the same entries.
        var keys = store.Keys;
        var serialized = store.Serialize();
        store.SetInt("fuzz.saved", 1);
        if (!store.Save()) return "the save after loading failed";
        Log.ClearCaptured();
        var again = new PreferenceStore(dir);
        if (Log.CapturedLines.Count > 0) return "a file the store saved read back as damaged: " + Log.CapturedLines[0];
        again.DeleteKey("fuzz.saved");
        if (!again.Keys.SequenceEqual(keys)) return "the keys changed across a save";
        if (!again.Serialize().AsSpan().SequenceEqual(serialized)) return "the values changed across a save";
        return null;
    }

    // A load that said nothing must hold every entry the file holds, so read it a second,
    // plainer way and look for each one. Null when nothing is missing.
    private static string? Dropped(byte[] prefs, PreferenceStore store)
    {
        var text = prefs.AsSpan();
        // JsonDocument rejects a leading byte order mark, so it is cut off to keep the mark alone
        // from counting as broken text.
        if (text.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) text = text[3..];
        try
        {
            using var doc = JsonDocument.Parse(text.ToArray());
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "a file that is not an object";
            foreach (var section in doc.RootElement.EnumerateObject())
            {
                bool ours = section.Name is "ints" or "floats" or "strings";
                // Unknown sections count as dropped only if they hold an object or array: "x":[1]
                // is reported, "version":2 is passed over.
                if (!ours && section.Value.ValueKind is JsonValueKind.Object or JsonValueKind.Array) return $"section \"{section.Name}\"";
                if (!ours) continue;
                if (section.Value.ValueKind != JsonValueKind.Object) return $"\"{section.Name}\" of another kind";
                foreach (var entry in section.Value.EnumerateObject())
                    if (!store.HasKey(entry.Name)) return $"\"{section.Name}\".\"{entry.Name}\"";
            }
            return null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // Reached only after a silent load, so unreadable text is itself a fault.
            // InvalidOperationException can come from reading a name whose escapes form a lone
            // surrogate.
            return "a file with broken text or structure: " + e.GetType().Name;
        }
    }

    private static bool SameBytes(string path, byte[] bytes)
    {
        try { return File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes); }
        catch (IOException) { return false; }
    }

    private static byte[] SeedFile(Random rng)
    {
        // Never saved here; it only supplies well-formed bytes through the store's own Serialize.
        var store = new PreferenceStore();
        int n = rng.Next(1, 14);
        for (int i = 0; i < n; i++)
        {
            var key = Words[rng.Next(Words.Length)] + (rng.Next(3) == 0 ? i.ToString(System.Globalization.CultureInfo.InvariantCulture) : "");
            switch (rng.Next(3))
            {
                // One int in four lies at the top of the range, 2147483645 to 2147483647.
                case 0: store.SetInt(key, rng.Next(4) == 0 ? int.MaxValue - rng.Next(3) : rng.Next(-5000, 5000)); break;
                case 1: store.SetFloat(key, (float)(rng.NextDouble() * 20 - 10)); break;
                default: store.SetString(key, Words[rng.Next(Words.Length)] + " " + Words[rng.Next(Words.Length)]); break;
            }
        }
        var bytes = store.Serialize();
        // Half the seeds compact, as a hand or another tool might write them.
        return rng.Next(2) == 0 ? bytes : Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(bytes).Replace("\n", "").Replace("  ", ""));
    }

    private static byte[] Mutate(Random rng, byte[] seed, List<byte[]> seeds)
    {
        var b = new List<byte>(seed);
        // Usually one to three edits; one file in eight draws from one to eight instead.
        int count = 1 + rng.Next(rng.Next(8) == 0 ? 8 : 3);
        for (int m = 0; m < count; m++)
        {
            // Once edits have emptied the list, 0 is the only valid insert position, and the cases
            // guarded by Count land in default, which then does nothing.
            int at = b.Count == 0 ? 0 : rng.Next(b.Count);
            switch (rng.Next(8))
            {
                // Flips one bit: an opening brace (0x7B) with bit 0 flipped becomes z (0x7A).
                case 0 when b.Count > 0: b[at] ^= (byte)(1 << rng.Next(8)); break;
                case 1 when b.Count > 0: b[at] = (byte)rng.Next(256); break;
                case 2: b.Insert(at, (byte)rng.Next(256)); break;
                // Clipped at the end: with 10 bytes, at 8 and a length of 5 drawn, 2 are removed.
                case 3 when b.Count > 0: b.RemoveRange(at, Math.Min(b.Count - at, 1 + rng.Next(6))); break;
                case 4: b.InsertRange(at, Tokens[rng.Next(Tokens.Length)]); break;
                case 5 when b.Count > 0:
                    int len = Math.Min(b.Count - at, 1 + rng.Next(24));
                    b.InsertRange(rng.Next(b.Count), b.GetRange(at, len));
                    break;
                case 6:
                    var other = seeds[rng.Next(seeds.Count)];
                    int from = rng.Next(other.Length);
                    b.InsertRange(at, other.AsSpan(from, Math.Min(other.Length - from, 1 + rng.Next(40))).ToArray());
                    break;
                default:
                    // Cuts everything from at onward, as an interrupted write might; at 0 leaves
                    // an empty file.
                    if (b.Count > 0) b.RemoveRange(at, b.Count - at);
                    break;
            }
        }
        return b.ToArray();
    }
}
