using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Skyline.Engine.Storage;

namespace Skyline.Game.Content;

/// <summary>
/// Reads every designer file the same strict way: the generated reader refuses unknown members and
/// values of the wrong kind, then the record's own check refuses ranges and broken references. Any
/// fault becomes one <see cref="ContentException"/> line, "file: JSON path: problem".
/// </summary>
public static partial class ContentLoader
{
    /// <summary>Reads and checks one file of the content folder.</summary>
    public static T Load<T>(string directory) where T : class, IContentFile<T>
    {
        var file = StoredFile.Read(Path.Combine(directory, T.FileName));
        byte[] bytes = file.Kind switch
        {
            StoredFile.Kind.Read => file.Bytes,
            StoredFile.Kind.Missing => throw Fail<T>($"file is missing from {directory}"),
            StoredFile.Kind.NotAFile => throw Fail<T>($"cannot be read (it {file.Problem})"),
            _ => throw Fail<T>(OneLine(file.Problem)),
        };
        return Parse<T>(bytes);
    }

    /// <summary>Reads and checks a file's text.</summary>
    public static T Parse<T>(string json) where T : class, IContentFile<T> => Parse<T>(Encoding.UTF8.GetBytes(json));

    /// <summary>Reads and checks a file's bytes, which must be UTF-8 (a byte-order mark is allowed).</summary>
    public static T Parse<T>(ReadOnlySpan<byte> utf8) where T : class, IContentFile<T>
    {
        if (utf8.StartsWith("\uFEFF"u8)) utf8 = utf8[3..];
        T? record;
        try { record = JsonSerializer.Deserialize(utf8, T.JsonInfo); }
        catch (JsonException e) { throw Fail<T>(Describe(e)); }
        // The reader's own faults on odd input (bad escapes in member names among them) say little
        // to a designer, but they are still one line about this file, never a crash.
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or ArgumentException or FormatException or OverflowException)
        {
            throw Fail<T>($"$: cannot be read ({OneLine(e.Message)})");
        }
        if (record is null) throw Fail<T>("$: must be an object");
        foreach (var problem in record.Problems()) throw Fail<T>(problem);
        return record;
    }

    private static ContentException Fail<T>(string problem) where T : class, IContentFile<T> => new(T.FileName, Printable(problem));

    private static string Describe(JsonException e)
    {
        string path = string.IsNullOrEmpty(e.Path) ? "$" : Printable(e.Path);
        if (e is ContentValueException) return $"{path}: {e.Message}";
        // A bad escape in a member name fails inside the reader, which says only that the whole
        // object could not be read; its own reason is the one worth giving.
        if (e.InnerException is InvalidOperationException inner) return $"{path}: a member name holds an invalid character ({StripPosition(inner.Message)})";
        string message = StripPosition(Printable(e.Message));
        if (UnmappedMember().Match(message) is { Success: true } unmapped)
            return $"{MemberPath(path, unmapped.Groups[1].Value)}: unknown member";
        if (DuplicateMember().Match(message) is { Success: true } twice)
            return $"{MemberPath(path, twice.Groups[1].Value)}: given twice";
        if (Unconvertible().Match(message) is { Success: true } to)
            return $"{path}: {(to.Groups[1].Value.Contains("List`1", StringComparison.Ordinal) ? "must be a list" : "must be an object")}";
        string line = e.LineNumber is { } n ? $", line {n + 1}" : "";
        return $"{path}: not valid JSON ({message}{line})";
    }

    // The reader names some faults at the member's path and some at its object's; messages always give the member's.
    private static string MemberPath(string path, string member) =>
        path.EndsWith("." + member, StringComparison.Ordinal) || path.EndsWith($"['{member}']", StringComparison.Ordinal) ? path : $"{path}.{member}";

    // The reader appends "Path: … | LineNumber: … | BytePositionInLine: …"; the loader says those its own way.
    private static string StripPosition(string message)
    {
        int cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        return OneLine(cut < 0 ? message : message[..cut]).TrimEnd('.', ' ');
    }

    // A path or a quoted value may hold text as the file spells it, line breaks and halves of
    // surrogate pairs included; the message stays one printable line.
    private static string Printable(string s)
    {
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            bool pair = char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]);
            if (pair) sb.Append(c).Append(s[++i]);
            else if (char.IsControl(c) || char.IsSurrogate(c)) sb.Append($"\\u{(int)c:x4}");
            else sb.Append(c);
        }
        return sb.ToString();
    }

    private static string OneLine(string s)
    {
        int cut = s.IndexOfAny(['\r', '\n']);
        return (cut < 0 ? s : s[..cut]).Trim();
    }

    [GeneratedRegex("^The JSON property '(.*)' could not be mapped to any \\.NET member", RegexOptions.Singleline)]
    private static partial Regex UnmappedMember();

    [GeneratedRegex("^Duplicate property '(.*?)'", RegexOptions.Singleline)]
    private static partial Regex DuplicateMember();

    [GeneratedRegex("^The JSON value could not be converted to ([^ ]+)")]
    private static partial Regex Unconvertible();
}
