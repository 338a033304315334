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
public sealed partial class PreferenceStore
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
    private bool _backupFailedLogged;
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

    /// <summary>
    /// False when <c>prefs.json</c> is something we cannot read (a directory, a pipe, a file we may not
    /// read): writing over it could destroy progress we cannot see, so nothing is saved this run.
    /// </summary>
    public bool CanSave { get; private set; } = true;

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
}
