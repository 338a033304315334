using System.Text.Json;
using Skyline.Engine.Diagnostics;

namespace Skyline.Engine.Storage;

/// <summary>
/// What a <c>prefs.json</c> holds, read entry by entry: every sound entry is kept, and the first
/// damage found is named. A damaged file still yields what can be read of it, so a bad byte in one
/// string does not cost the player their cash.
/// </summary>
internal sealed class PreferenceFile
{
    private static ReadOnlySpan<byte> Bom => [0xEF, 0xBB, 0xBF];

    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    /// <summary>The first damage found, or null for a sound file.</summary>
    public string? Problem { get; private set; }

    /// <summary>How many damaged places were found in all.</summary>
    public int ProblemCount { get; private set; }

    public bool IsSound => Problem is null;

    public int Count => Ints.Count + Floats.Count + Strings.Count;

    /// <summary>Reads <paramref name="bytes"/>; never throws.</summary>
    public static PreferenceFile Parse(ReadOnlySpan<byte> bytes)
    {
        var file = new PreferenceFile();
        // Editors on some systems put a byte-order mark before the text; it is not damage.
        if (bytes.StartsWith(Bom)) bytes = bytes[Bom.Length..];
        if (bytes.Length > StoredFile.MaxBytes)
        {
            // Never parsed whole: what lies within the bound is read as a file cut off there.
            file.Damage("larger than any preferences file");
            file.Salvage(bytes[..StoredFile.MaxBytes]);
            file.KeepOneTypePerKey();
            return file;
        }
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes.ToArray());
        }
        catch (JsonException)
        {
            // Cut off (a full disk, a copy stopped short) or broken further in: the entries
            // before the break are the player's and are kept.
            file.Damage("not valid JSON");
            file.Salvage(bytes);
            file.KeepOneTypePerKey();
            return file;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) file.Damage("not a JSON object");
            else file.ReadSections(doc.RootElement);
        }
        file.KeepOneTypePerKey();
        return file;
    }

    private void ReadSections(JsonElement root)
    {
        foreach (var section in root.EnumerateObject())
        {
            if (Named(section, "ints")) ReadSection(section, "ints");
            else if (Named(section, "floats")) ReadSection(section, "floats");
            else if (Named(section, "strings")) ReadSection(section, "strings");
            else if (section.Value.ValueKind is JsonValueKind.Object or JsonValueKind.Array)
                // Values we never wrote: most likely one of ours under a damaged name.
                Damage($"unknown section {Quoted(section)}");
            else if (!TryText(() => section.Name, out _))
                // No writer puts broken text in a name: bytes of ours went bad here.
                Damage("a name at the top is not valid text");
            // An unknown plain value ("version": 2) holds no progress and costs nothing to ignore.
        }
    }

    // A section name with broken text simply matches none of ours (comparing an escaped lone
    // surrogate throws rather than answering).
    private static bool Named(JsonProperty section, string name)
    {
        try { return section.NameEquals(name); }
        catch (InvalidOperationException) { return false; }
    }

    private void ReadSection(JsonProperty section, string name)
    {
        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            Damage($"\"{name}\" is not an object");
            return;
        }
        foreach (var entry in section.Value.EnumerateObject())
        {
            if (!TryText(() => entry.Name, out var key))
            {
                Damage($"a name in \"{name}\" is not valid text");
                continue;
            }
            var v = entry.Value;
            switch (name)
            {
                case "ints" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i):
                    Ints[key] = i;
                    break;
                case "floats" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f):
                    Floats[key] = f;
                    break;
                case "strings" when v.ValueKind == JsonValueKind.String:
                    if (TryText(v.GetString, out var text)) Strings[key] = text;
                    else Damage($"\"strings\".{Shown(key)} is not valid text");
                    break;
                default:
                    Damage($"\"{name}\".{Shown(key)} has the wrong type");
                    break;
            }
        }
    }

    /// <summary>
    /// Reads the entries of a file that breaks somewhere, token by token, up to the break. The
    /// bytes are taken as possibly continuing past their end, so a value is kept only once
    /// something follows it: a number cut short ("cash": 90 of 9000) is never taken for whole.
    /// </summary>
    private void Salvage(ReadOnlySpan<byte> bytes)
    {
        var reader = new Utf8JsonReader(bytes, isFinalBlock: false, state: default);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string? section = SectionName(ref reader);
                if (!reader.Read()) return;
                if (section is not null && reader.TokenType == JsonTokenType.StartObject)
                {
                    if (!SalvageSection(ref reader, section)) return;
                }
                else if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
                {
                    // Damage already named; what lies inside is not ours to read.
                    if (!reader.TrySkip()) return;
                }
            }
        }
        catch (JsonException)
        {
            // The break: everything before it is kept.
        }
    }

    private static string? SectionName(ref Utf8JsonReader reader)
    {
        foreach (var name in (ReadOnlySpan<string>)["ints", "floats", "strings"])
        {
            try
            {
                if (reader.ValueTextEquals(name)) return name;
            }
            catch (InvalidOperationException) { return null; }
        }
        return null;
    }

    // False when the bytes end inside the section.
    private bool SalvageSection(ref Utf8JsonReader reader, string section)
    {
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.EndObject) return true;
            if (!TryReaderText(ref reader, out var key))
            {
                if (!reader.Read() || !reader.TrySkip()) return false;
                continue;
            }
            if (!reader.Read()) return false;
            switch (section)
            {
                case "ints" when reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var i):
                    Ints[key] = i;
                    break;
                case "floats" when reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out var f) && float.IsFinite(f):
                    Floats[key] = f;
                    break;
                case "strings" when reader.TokenType == JsonTokenType.String:
                    if (TryReaderText(ref reader, out var text)) Strings[key] = text;
                    break;
                default:
                    if (!reader.TrySkip()) return false;
                    break;
            }
        }
        return false;
    }

    private static bool TryReaderText(ref Utf8JsonReader reader, out string text)
    {
        try
        {
            text = reader.GetString() ?? "";
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    // A hand-edited file may name a key in two sections; whole numbers win, then floats, as always.
    private void KeepOneTypePerKey()
    {
        foreach (var k in Ints.Keys) { Floats.Remove(k); Strings.Remove(k); }
        foreach (var k in Floats.Keys) Strings.Remove(k);
    }

    /// <summary>Overlays <paramref name="newer"/>; a key holds one type, so the newer type wins.</summary>
    public void MergeFrom(PreferenceFile newer)
    {
        foreach (var (k, v) in newer.Ints) { Floats.Remove(k); Strings.Remove(k); Ints[k] = v; }
        foreach (var (k, v) in newer.Floats) { Ints.Remove(k); Strings.Remove(k); Floats[k] = v; }
        foreach (var (k, v) in newer.Strings) { Ints.Remove(k); Floats.Remove(k); Strings[k] = v; }
    }

    private void Damage(string problem)
    {
        Problem ??= problem;
        ProblemCount++;
    }

    // Text that is not valid UTF-8, or an escaped lone surrogate, cannot become a string.
    private static bool TryText(Func<string?> read, out string text)
    {
        try
        {
            text = read() ?? "";
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    private static string Quoted(JsonProperty p) => TryText(() => p.Name, out var name) ? Shown(name) : "with a broken name";

    // Names go into one log line: short, and with no line breaks or other control characters.
    private static string Shown(string name) => LogText.Quoted(name);
}
