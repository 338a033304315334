/*
 * Builds a graph of which source folders depend on which, and searches it for cycles. GameSources
 * loads the files, and Read makes the graph from them in two passes, first gathering each folder's
 * types and then its references to other folders. Describe, Edges and FindCycle only read the
 * finished graph. CodeOnly prepares the text through Lex and Text, which share one cursor passed
 * by reference and call each other to follow strings nested inside interpolation holes.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Skyline.Tests;

/// <summary>
/// Which folders of the game's source name which others, read from the source text: using lines,
/// <c>Skyline.Game.X.</c> names, and <c>X.Type</c> where X is a sibling folder and Type one it
/// declares. Comments and texts are blanked first, so only code counts.
/// </summary>
internal sealed partial class FeatureGraph
{
    public readonly record struct Edge(string To, string File);

    /// <summary>
    /// Folder, then the folder it names, then the first file found doing so. Folders without
    /// references have an entry too, so looking up any edge's target succeeds, and ordinal sorting
    /// keeps the output the same from run to run.
    /// </summary>
    private readonly SortedDictionary<string, SortedDictionary<string, string>> _edges = new(StringComparer.Ordinal);

    private FeatureGraph() { }

    /// <summary>Every source file of the game under a folder: (folder, path from the game's root, text).</summary>
    public static IReadOnlyList<(string Folder, string Path, string Source)> GameSources()
    {
        var root = Path.Combine(Repository.Root(), "src", "Skyline.Game");
        var files = new List<(string, string, string)>();
        // Only subfolders are walked, so files lying directly in the root belong to no folder and
        // are left out.
        foreach (var dir in Directory.GetDirectories(root))
        {
            string folder = Path.GetFileName(dir);
            if (folder is "bin" or "obj") continue;
            foreach (var file in Directory.GetFiles(dir, "*.cs", SearchOption.AllDirectories))
                files.Add((folder, Path.GetRelativePath(root, file).Replace('\\', '/'), File.ReadAllText(file)));
        }
        return files;
    }

    public static FeatureGraph Read(IReadOnlyList<(string Folder, string Path, string Source)> sources)
    {
        var graph = new FeatureGraph();
        var code = sources.Select(s => (s.Folder, s.Path, Code: CodeOnly(s.Source))).ToArray();
        var types = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var (folder, _, text) in code)
        {
            graph._edges.TryAdd(folder, new(StringComparer.Ordinal));
            if (!types.TryGetValue(folder, out var declared)) types[folder] = declared = new(StringComparer.Ordinal);
            // Group 1 holds the name of a class, struct, interface, enum or record; group 2 that
            // of a delegate.
            foreach (Match m in Declaration().Matches(text)) declared.Add(m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value);
        }
        foreach (var (folder, path, text) in code)
        {
            var to = graph._edges[folder];
            foreach (Match m in GameNamespace().Matches(text))
                if (types.ContainsKey(m.Groups[1].Value)) Add(m.Groups[1].Value);
            // A dotted pair counts only if that folder declares the second name, so Combat.Max is
            // no reference unless Combat has a type Max. This is why all types are gathered before
            // this loop.
            foreach (Match m in SiblingName().Matches(text))
                if (types.TryGetValue(m.Groups[1].Value, out var declared) && declared.Contains(m.Groups[2].Value)) Add(m.Groups[1].Value);

            void Add(string other)
            {
                // A folder naming itself is no edge, and TryAdd keeps the first file when several
                // make the same one.
                if (other != folder) to.TryAdd(other, path);
            }
        }
        return graph;
    }

    public IEnumerable<Edge> Edges(string folder) =>
        _edges.TryGetValue(folder, out var to) ? to.Select(e => new Edge(e.Key, e.Value)) : [];

    /// <summary>One line per folder: "Hero -> Combat, Gameplay".</summary>
    public string Describe() =>
        string.Join('\n', _edges.Select(e => $"{e.Key} -> {(e.Value.Count == 0 ? "(none)" : string.Join(", ", e.Value.Keys))}"));

    /// <summary>The first cycle met, as "A -> B (file) -> A (file)", each step with a file that makes it; null when there is none.</summary>
    public string? FindCycle()
    {
        var state = new Dictionary<string, int>(StringComparer.Ordinal); // 1 on the path, 2 done
        var path = new List<string>();
        foreach (var start in _edges.Keys)
            if (Visit(start) is { } found) return found;
        return null;

        // Depth-first search. Meeting a folder still on the path closes a cycle, while a finished
        // one is skipped, as no cycle was found through it.
        string? Visit(string node)
        {
            state[node] = 1;
            path.Add(node);
            foreach (var (next, _) in _edges[node])
            {
                // The lead-in is cut off: with path A, B, C and next B, the result is B, C, B.
                if (state.GetValueOrDefault(next) == 1) return Name(path.Skip(path.IndexOf(next)).Append(next).ToList());
                if (state.GetValueOrDefault(next) == 0 && Visit(next) is { } found) return found;
            }
            path.RemoveAt(path.Count - 1);
            state[node] = 2;
            return null;
        }
    }

    /// <summary>
    /// Expects the first folder repeated at the end, with each neighbouring pair an edge, so the
    /// lookup of its file succeeds.
    /// </summary>
    private string Name(List<string> cycle)
    {
        var text = new StringBuilder(cycle[0]);
        for (int i = 1; i < cycle.Count; i++) text.Append($" -> {cycle[i]} ({_edges[cycle[i - 1]][cycle[i]]})");
        return text.ToString();
    }

    /// <summary>The source with every comment and the text of every literal blanked; an interpolation's holes stay, being code.</summary>
    internal static string CodeOnly(string source)
    {
        var code = new StringBuilder(source.Length);
        int i = 0;
        Lex(source, ref i, code, inHole: false);
        return code.ToString();
    }

    /// <summary>
    /// Inside a hole it returns with i on the closing brace, which the caller steps over. Depth
    /// counts braces opened within the hole, so those of a nested initializer do not end it.
    /// </summary>
    private static void Lex(string s, ref int i, StringBuilder code, bool inHole)
    {
        int depth = 0;
        while (i < s.Length)
        {
            char c = s[i];
            char next = i + 1 < s.Length ? s[i + 1] : '\0';
            if (c == '/' && next == '/')
            {
                while (i < s.Length && s[i] != '\n') i++;
                // The newline is left for the next round to copy, so words on two lines do not run
                // together.
                continue;
            }
            if (c == '/' && next == '*')
            {
                int end = s.IndexOf("*/", i + 2, StringComparison.Ordinal);
                i = end < 0 ? s.Length : end + 2;
                code.Append(' ');
                continue;
            }
            if (c == '\'')
            {
                // Skipping the character after a backslash keeps an escaped quote from ending the
                // literal.
                for (i++; i < s.Length && s[i] != '\''; i++)
                    if (s[i] == '\\') i++;
                i++;
                code.Append("' '");
                continue;
            }
            // An @ before an identifier gives null here and is copied as ordinary code.
            if (c is '"' or '$' or '@' && StringAt(s, i) is { } literal)
            {
                i = literal.Body;
                Text(s, ref i, code, literal);
                continue;
            }
            if (inHole)
            {
                if (c == '{') depth++;
                else if (c == '}' && depth-- == 0) return;
            }
            code.Append(c);
            i++;
        }
    }

    /// <summary>
    /// Body is the index just past the opening quotes. Quotes is 0 for an empty literal, 1 for an
    /// ordinary one and 3 or more for a raw one.
    /// </summary>
    private readonly record struct Literal(int Body, int Dollars, bool Verbatim, int Quotes);

    // A literal starts here when any $ and @ marks are followed by a quote.
    private static Literal? StringAt(string s, int i)
    {
        int dollars = 0;
        bool verbatim = false;
        int j = i;
        for (; j < s.Length && s[j] is '$' or '@'; j++)
        {
            if (s[j] == '$') dollars++;
            else verbatim = true;
        }
        if (j >= s.Length || s[j] != '"') return null;
        // A verbatim literal's "" inside is a quote; only a plain or interpolated one can be raw.
        if (verbatim) return new Literal(j + 1, dollars, true, 1);
        int quotes = 0;
        while (j + quotes < s.Length && s[j + quotes] == '"') quotes++;
        // "" is an empty literal, not the start of a raw one.
        if (quotes == 2) return new Literal(j + 2, 0, false, 0);
        return quotes >= 3 ? new Literal(j + quotes, dollars, verbatim, quotes) : new Literal(j + 1, dollars, verbatim, 1);
    }

    private static void Text(string s, ref int i, StringBuilder code, Literal literal)
    {
        code.Append("\"\"");
        if (literal.Quotes == 0) return;
        if (literal.Quotes >= 3)
        {
            // Backslashes mean nothing in raw text, so it ends at the next run of as many quotes
            // as opened it.
            int end = s.IndexOf(new string('"', literal.Quotes), i, StringComparison.Ordinal);
            i = end < 0 ? s.Length : end + literal.Quotes;
            return;
        }
        while (i < s.Length)
        {
            char c = s[i];
            if (!literal.Verbatim && c == '\\')
            {
                i += 2;
                continue;
            }
            if (c == '"')
            {
                if (literal.Verbatim && i + 1 < s.Length && s[i + 1] == '"')
                {
                    i += 2;
                    continue;
                }
                i++;
                return;
            }
            if (literal.Dollars > 0 && c == '{')
            {
                // A doubled brace is a literal brace in the text, not the start of a hole.
                if (i + 1 < s.Length && s[i + 1] == '{')
                {
                    i += 2;
                    continue;
                }
                i++;
                // The spaces keep the hole's code apart from whatever is copied before and after
                // it.
                code.Append(' ');
                Lex(s, ref i, code, inHole: true);
                code.Append(' ');
                i++;
                continue;
            }
            i++;
        }
    }

    /// <summary>
    /// The optional second word matters for records: in "record struct Edge" it makes the captured
    /// name Edge, not struct.
    /// </summary>
    [GeneratedRegex(@"\b(?:class|struct|interface|enum|record(?:\s+struct|\s+class)?)\s+(\w+)|\bdelegate\s+[\w<>\[\],.?\s]+?\s(\w+)\s*[<(]")]
    private static partial Regex Declaration();

    [GeneratedRegex(@"\bSkyline\.Game\.(\w+)")]
    private static partial Regex GameNamespace();

    /// <summary>
    /// The lookbehind allows only the start of a dotted chain, so in a.Hero.Name the pair Hero.Name
    /// is not taken for a folder and its type.
    /// </summary>
    [GeneratedRegex(@"(?<![\w.@])([A-Z]\w*)\.([A-Z]\w*)")]
    private static partial Regex SiblingName();
}
