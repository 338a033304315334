/*
 * Records named events in a short in-memory history kept per world and appends each one to a file
 * as a line of JSON. LogEvent drives it all: it copies the event, stores it in the history, then
 * serialises and writes it if there is a data directory. The history is filled first, so an event
 * stays readable there even when its write fails.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Storage;

namespace Skyline.Engine.Platform;

/// <summary>
/// The analytics service: each event becomes one JSON line in <c>analytics.jsonl</c> of the data
/// directory, <c>{"time":…,"event":…,"data":{…}}</c>. A failed write is logged once and never stops the game.
/// </summary>
public static class Analytics
{
    public const string FileName = "analytics.jsonl";
    private const int HistoryLimit = 100;

    private sealed class State
    {
        public readonly List<AnalyticsEvent> History = new();
        /// <summary>
        /// Set by a failed write and cleared by the next good one, so each unbroken run of failures
        /// gives one warning.
        /// </summary>
        public bool WriteFailedLogged;
    }

    private static State S => World.Current.State<State>();

    /// <summary>Events sent so far in this world, oldest first (the last hundred).</summary>
    public static IReadOnlyList<AnalyticsEvent> Recent => S.History;

    public static void LogEvent(string? name, IReadOnlyDictionary<string, object>? data = null)
    {
        if (string.IsNullOrEmpty(name)) return;
        // Copied so that a caller reusing its dictionary does not alter the history; the values
        // themselves are shared.
        var copy = data is null ? new Dictionary<string, object>() : new Dictionary<string, object>(data);
        var sent = new AnalyticsEvent(name, copy, DateTime.UtcNow);
        var s = S;
        s.History.Add(sent);
        // The 101st event pushes out the oldest.
        if (s.History.Count > HistoryLimit) s.History.RemoveAt(0);

        var dir = DataDirectory.Current;
        if (dir is null) return;
        try
        {
            File.AppendAllText(Path.Combine(dir, FileName), ToJsonLine(sent), Encoding.UTF8);
            s.WriteFailedLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            if (!s.WriteFailedLogged) Log.Warn($"could not write analytics event \"{name}\": {e.Message}");
            s.WriteFailedLogged = true;
        }
    }

    internal static string ToJsonLine(AnalyticsEvent e)
    {
        using var buffer = new MemoryStream();
        // The writer must be disposed before the buffer is read, because disposal flushes its last
        // bytes.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", e.TimeUtc.ToString("O", CultureInfo.InvariantCulture));
            w.WriteString("event", e.Name);
            w.WriteStartObject("data");
            foreach (var (key, value) in e.Data)
            {
                w.WritePropertyName(key);
                WriteValue(w, value);
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        // The writer does not indent by default and escapes line breaks inside strings, so this
        // newline is the only one in the record.
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    private static void WriteValue(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case bool b: w.WriteBooleanValue(b); break;
            case string s: w.WriteStringValue(s); break;
            // Each of these types fits in a long; ulong may not, so it has its own case.
            case int or long or short or byte or sbyte or ushort or uint:
                w.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture)); break;
            case ulong u: w.WriteNumberValue(u); break;
            case decimal m: w.WriteNumberValue(m); break;
            // JSON has no NaN or infinity and the writer throws on them, so they fall through to
            // the default and become strings such as "NaN".
            case float f when float.IsFinite(f): w.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): w.WriteNumberValue(d); break;
            default: w.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}
