/*
 * Builds broken variants of the heroes, missions and ads files and runs each through parsing and
 * conversion. Mutate applies one to three random edits, some on raw bytes and some aimed at JSON
 * values or keys through ReplaceValue and ReplaceKey, which pick a random colon with Nth. The test
 * sorts the outcomes into read, refused and faults, and fails on any fault or when too few files
 * are refused. One Random is passed through all of it, so adding or reordering a draw changes
 * every later file.
 */
using System.Text;
using Skyline.Game;
using Skyline.Game.Ads;
using Skyline.Game.Content;
using Xunit.Abstractions;

namespace Skyline.Tests.Game.Gameplay;

/// <summary>
/// Feeds mutated copies of the shipped content files through the content reader: each must be read
/// or refused with one line naming its file, never end in any other exception. A fixed seed keeps
/// every run the same; SKYLINE_CONTENT_FUZZ=N runs N files instead of the everyday count.
/// </summary>
public sealed class ContentFuzzTests(ITestOutputHelper output)
{
    /// <summary>
    /// Used when the environment variable is missing, is not a whole number or is not above zero:
    /// "50" runs 50 files, "0" or "abc" runs 600.
    /// </summary>
    private const int EverydayCount = 600;

    /// <summary>
    /// Raw JSON text, pasted in unescaped. It mixes lone surrogates, wrong types, numbers past a
    /// limit (2147483648 is one above the largest int), text that is not JSON at all, a long string
    /// and 80 nested arrays.
    /// </summary>
    private static readonly string[] Values =
    [
        "\"\\ud800\"", "\"\\udfff\"", "\"a\\ud800b\"", "\"\\uD83D\\uDE00\"", "\"\\u0000\"", "null", "true", "false", "{}", "[]",
        "[null]", "\"\"", "\" \"", "\"x\"", "-1", "0", "-0", "1.5", "1e309", "-1e309", "2147483648", "99999999999999999999",
        "\"#zzzzzz\"", "\"#FFFFFF\"", "{\"a\":1}", "[1,2]", "NaN", "'x'", "\"" + new string('w', 300) + "\"",
        new string('[', 80) + new string(']', 80),
    ];

    /// <summary>
    /// The quotes are part of each entry because ReplaceKey removes the old key together with its
    /// quotes.
    /// </summary>
    private static readonly string[] Keys = ["\"\\ud800\"", "\"n\\ud800me\"", "\"\"", "\"price\"", "\"name\"", "\"Price\"", "\"heroes\"", "\"missions\"", "\"networks\""];

    [Fact]
    public void Mutated_content_files_are_read_or_refused_with_one_line_never_a_crash()
    {
        int count = int.TryParse(Environment.GetEnvironmentVariable("SKYLINE_CONTENT_FUZZ"), out int n) && n > 0 ? n : EverydayCount;
        (string Name, byte[] Bytes, Action<byte[]> Read)[] files =
        [
            (HeroesFile.FileName, Shipped(HeroesFile.FileName), b => ContentLoader.Parse<HeroesFile>(b).ToHeroes()),
            (MissionsFile.FileName, Shipped(MissionsFile.FileName), b => ContentLoader.Parse<MissionsFile>(b).ToMissions()),
            (AdsFile.FileName, Shipped(AdsFile.FileName), b => new AdsContent(ContentLoader.Parse<AdsFile>(b)).ApplyTo(new AdsManager())),
        ];
        // The draws do not depend on the count, so a longer run begins with the same files as a
        // shorter one.
        var random = new Random(20261224);
        int read = 0, refused = 0;
        var faults = new List<string>();
        for (int i = 0; i < count; i++)
        {
            // Takes the files in turn, so 600 runs give each of the three 200 mutations.
            var (name, original, readFile) = files[i % files.Length];
            var mutated = Mutate(original, random);
            try
            {
                readFile(mutated);
                read++;
            }
            catch (ContentException e) when (e.File == name && e.Message.StartsWith(name + ": ", StringComparison.Ordinal) && !e.Message.Contains('\n'))
            {
                // Reached when the filter holds; a ContentException with another file name, a
                // missing prefix or a line break falls to the next handler and counts as a fault.
                refused++;
            }
            catch (Exception e)
            {
                faults.Add($"{name} #{i}: {e.GetType().Name}: {e.Message} in {Encoding.UTF8.GetString(mutated)}");
            }
        }
        output.WriteLine($"content fuzz: {count} mutated files, {read} read, {refused} refused, {faults.Count} unhandled");
        foreach (var f in faults.Take(10)) output.WriteLine(f);
        Assert.Empty(faults);
        // Keeps the test from going hollow: at 600 files more than 150 must be refused and at
        // least one read.
        Assert.True(refused > count / 4 && read > 0, $"{read} read and {refused} refused: the mutations no longer test both outcomes");
    }

    private static byte[] Shipped(string file) => File.ReadAllBytes(Path.Combine(GameOptions.ShippedContentDirectory, file));

    private static byte[] Mutate(byte[] original, Random random)
    {
        var bytes = new List<byte>(original);
        // One to three edits, applied one after another to the same bytes; the loop ends early if
        // an edit empties the file.
        int edits = 1 + random.Next(3);
        for (int e = 0; e < edits && bytes.Count > 0; e++)
        {
            int at = random.Next(bytes.Count);
            // Of eight equal draws, two replace a value and one replaces a key.
            switch (random.Next(8))
            {
                case 0: bytes[at] = (byte)random.Next(256); break;
                case 1: bytes.Insert(at, (byte)random.Next(256)); break;
                case 2: bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + random.Next(16))); break;
                case 3:
                    // Copies a run of 1 to 40 bytes, cut short at the end of the file, to a random
                    // position, which can duplicate or split a field.
                    int length = Math.Min(bytes.Count - at, 1 + random.Next(40));
                    bytes.InsertRange(random.Next(bytes.Count), bytes.GetRange(at, length));
                    break;
                // Cuts the file off at this point; position 0 leaves it empty.
                case 4: bytes.RemoveRange(at, bytes.Count - at); break;
                case 5 or 6: ReplaceValue(bytes, random); break;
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
        // In "price": 5, the colon is at 7 and the comma at 10, so the two bytes between them go.
        // The scan ignores quotes, so a comma inside a string ends the value too.
        int end = colon + 1;
        while (end < bytes.Count && bytes[end] is not ((byte)',' or (byte)'}' or (byte)']')) end++;
        bytes.RemoveRange(colon + 1, end - colon - 1);
        bytes.InsertRange(colon + 1, Encoding.UTF8.GetBytes(" " + Values[random.Next(Values.Length)]));
    }

    // A key is the quoted text just before a colon.
    private static void ReplaceKey(List<byte> bytes, Random random)
    {
        int colon = Nth(bytes, (byte)':', random);
        if (colon < 0) return;
        // Searches backwards for the closing quote and then the opening one: for "price": these
        // are at 6 and 0, and seven bytes are replaced. A closing quote at 0 leaves no room for an
        // opening one, hence the early return.
        int close = bytes.LastIndexOf((byte)'"', Math.Max(0, colon - 1));
        if (close <= 0) return;
        int open = bytes.LastIndexOf((byte)'"', close - 1);
        if (open < 0) return;
        bytes.RemoveRange(open, close - open + 1);
        bytes.InsertRange(open, Encoding.UTF8.GetBytes(Keys[random.Next(Keys.Length)]));
    }

    private static int Nth(List<byte> bytes, byte b, Random random)
    {
        int total = bytes.Count(x => x == b);
        if (total == 0) return -1;
        // Counts down on matches alone, since k-- runs after the byte has matched: with k = 2 the
        // third match is returned.
        int k = random.Next(total);
        for (int i = 0; i < bytes.Count; i++)
            if (bytes[i] == b && k-- == 0) return i;
        return -1;
    }
}
