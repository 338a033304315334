using System.Globalization;
using System.Text.Json;
using Skyline.Engine.Diagnostics;

namespace Skyline.Engine.Storage;

/// <summary>
/// Typed key-value store of whole numbers, floats and strings, kept in memory or in
/// <c>prefs.json</c> of a directory as <c>{"ints":{…},"floats":{…},"strings":{…}}</c>.
/// A key holds one type at a time; setting it with another type replaces it.
/// </summary>
/// <remarks>
/// Saving never leaves a half-written <c>prefs.json</c>: the new values go to a temporary file that is
/// flushed to the disk, the current file is copied to <c>prefs.json.bak</c>, then the temporary file is
/// renamed over <c>prefs.json</c> in one step and the directory flushed. A crash at any moment leaves
/// the old values or the new ones.
/// </remarks>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";
    public const string BackupSuffix = ".bak";
    public const string TempSuffix = ".tmp";
    public const string CorruptSuffix = ".corrupt-";

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private bool _saveFailedLogged;
    // False while prefs.json holds something we could not read: it must never become the backup.
    private bool _fileSound = true;

    /// <summary>A store that keeps its values in memory only.</summary>
    public PreferenceStore() { }

    /// <summary>A store backed by <c>prefs.json</c> in <paramref name="directory"/>, loaded now.</summary>
    public PreferenceStore(string directory)
    {
        Directory = directory;
        Load();
    }

    /// <summary>The directory holding <c>prefs.json</c>, or null for a store in memory.</summary>
    public string? Directory { get; }

    /// <summary>True when values changed since the last save (or a damaged file was replaced from the backup).</summary>
    public bool IsDirty { get; private set; }

    public string? FilePath => Directory is null ? null : Path.Combine(Directory, FileName);

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate) return key is not null && _ints.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_gate) return key is not null && _floats.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate) return key is not null && _strings.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        if (!Storable(key)) return;
        lock (_gate)
        {
            _floats.Remove(key);
            _strings.Remove(key);
            _ints[key] = value;
            IsDirty = true;
        }
    }

    /// <summary>Stores a float; NaN and infinities are refused (the file could not hold them).</summary>
    public void SetFloat(string key, float value)
    {
        if (!Storable(key)) return;
        if (!float.IsFinite(value))
        {
            Log.Warn($"preference '{key}': {value} refused; kept the stored value");
            return;
        }
        lock (_gate)
        {
            _ints.Remove(key);
            _strings.Remove(key);
            _floats[key] = value;
            IsDirty = true;
        }
    }

    public void SetString(string key, string value)
    {
        if (!Storable(key) || !Storable(value ?? "", key)) return;
        lock (_gate)
        {
            _ints.Remove(key);
            _floats.Remove(key);
            _strings[key] = value ?? "";
            IsDirty = true;
        }
    }

    // The file is UTF-8; a broken surrogate pair could never be written, so it is refused here.
    private static bool Storable(string? text, string? keyForValue = null)
    {
        if (text is null) return false;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (char.IsSurrogate(c))
            {
                Log.Warn(keyForValue is null ? "preference key with broken text refused" : $"preference '{keyForValue}': value with broken text refused");
                return false;
            }
        }
        return true;
    }

    public bool HasKey(string key)
    {
        if (key is null) return false;
        lock (_gate) return _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        if (key is null) return;
        lock (_gate)
        {
            if (_ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key)) IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _ints.Clear();
            _floats.Clear();
            _strings.Clear();
            IsDirty = true;
        }
    }

    /// <summary>Every key the store holds, in ordinal order.</summary>
    public IReadOnlyList<string> Keys
    {
        get
        {
            lock (_gate)
            {
                var keys = _ints.Keys.Concat(_floats.Keys).Concat(_strings.Keys).ToList();
                keys.Sort(StringComparer.Ordinal);
                return keys;
            }
        }
    }

    /// <summary>
    /// Writes the values to disk when they changed since the last save. Never throws: a failed save
    /// logs one line (until a save succeeds again) and keeps the values for the next try.
    /// Returns true when the file holds the current values.
    /// </summary>
    public bool Save()
    {
        lock (_gate)
        {
            if (!IsDirty) return true;
            if (Directory is null)
            {
                IsDirty = false;
                return true;
            }
            var path = Path.Combine(Directory, FileName);
            var temp = path + TempSuffix;
            try
            {
                System.IO.Directory.CreateDirectory(Directory);
                DurableFile.WriteFlushed(temp, Serialize());
                if (_fileSound && File.Exists(path)) KeepBackup(path);
                File.Move(temp, path, overwrite: true);
                DurableFile.FlushDirectory(Directory);
                _fileSound = true;
                IsDirty = false;
                _saveFailedLogged = false;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!_saveFailedLogged) Log.Warn($"could not save preferences to {path}: {e.Message}; will try again");
                _saveFailedLogged = true;
                TryDelete(temp);
                return false;
            }
        }
    }

    /// <summary>The file as it would be saved now.</summary>
    public byte[] Serialize()
    {
        lock (_gate)
        {
            using var buffer = new MemoryStream();
            using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            {
                w.WriteStartObject();
                w.WriteStartObject("ints");
                foreach (var key in Sorted(_ints.Keys)) w.WriteNumber(key, _ints[key]);
                w.WriteEndObject();
                w.WriteStartObject("floats");
                foreach (var key in Sorted(_floats.Keys)) w.WriteNumber(key, _floats[key]);
                w.WriteEndObject();
                w.WriteStartObject("strings");
                foreach (var key in Sorted(_strings.Keys)) w.WriteString(key, _strings[key]);
                w.WriteEndObject();
                w.WriteEndObject();
            }
            buffer.WriteByte((byte)'\n');
            return buffer.ToArray();
        }
    }

    private static List<string> Sorted(IEnumerable<string> keys)
    {
        var list = keys.ToList();
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    // The backup is made the same careful way, so it is always a whole copy of a file we wrote.
    private void KeepBackup(string path)
    {
        var backup = path + BackupSuffix;
        var backupTemp = backup + TempSuffix;
        DurableFile.WriteFlushed(backupTemp, File.ReadAllBytes(path));
        File.Move(backupTemp, backup, overwrite: true);
    }

    private void Load()
    {
        var path = Path.Combine(Directory!, FileName);
        // A temporary file is what a save left when it was cut short; prefs.json still holds the last whole save.
        TryDelete(path + TempSuffix);
        TryDelete(path + BackupSuffix + TempSuffix);
        if (!File.Exists(path)) return;

        if (TryRead(path, out var problem)) return;

        var aside = MoveAside(path);
        _fileSound = aside is not null;
        var where = aside is null ? "left in place" : $"moved to {Path.GetFileName(aside)}";
        var backup = path + BackupSuffix;
        if (File.Exists(backup) && TryRead(backup, out _))
        {
            // Write the restored values back at the next save, so prefs.json exists again.
            IsDirty = true;
            Log.Warn($"preferences file {path} is unreadable ({problem}); {where}; restored the values of {FileName}{BackupSuffix}");
        }
        else
        {
            Log.Warn($"preferences file {path} is unreadable ({problem}); {where}; starting from defaults");
        }
    }

    private bool TryRead(string path, out string problem)
    {
        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        var floats = new Dictionary<string, float>(StringComparer.Ordinal);
        var strings = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not a JSON object");
            foreach (var section in root.EnumerateObject())
            {
                if (section.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"\"{section.Name}\" is not an object");
                foreach (var entry in section.Value.EnumerateObject())
                {
                    var v = entry.Value;
                    switch (section.Name)
                    {
                        case "ints" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i):
                            ints[entry.Name] = i;
                            break;
                        case "floats" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f):
                            floats[entry.Name] = f;
                            break;
                        case "strings" when v.ValueKind == JsonValueKind.String:
                            strings[entry.Name] = v.GetString()!;
                            break;
                        case "ints" or "floats" or "strings":
                            throw new FormatException($"\"{section.Name}\".\"{entry.Name}\" has the wrong type");
                    }
                }
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException)
        {
            problem = e is JsonException ? "not valid JSON" : e.Message;
            return false;
        }

        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
        foreach (var (k, v) in ints) _ints[k] = v;
        foreach (var (k, v) in floats) if (!_ints.ContainsKey(k)) _floats[k] = v;
        foreach (var (k, v) in strings) if (!_ints.ContainsKey(k) && !_floats.ContainsKey(k)) _strings[k] = v;
        problem = "";
        return true;
    }

    private static string? MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = path + CorruptSuffix + stamp;
        for (int n = 1; File.Exists(target); n++) target = path + CorruptSuffix + stamp + "-" + n;
        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
