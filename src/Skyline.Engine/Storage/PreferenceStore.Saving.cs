using System.Buffers;
using System.Text.Json;
using Skyline.Engine.Diagnostics;

namespace Skyline.Engine.Storage;

public sealed partial class PreferenceStore
{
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
            // Said once, when the store was opened.
            if (!CanSave) return false;
            // A save comes with play (cash picked up, a level won), so it keeps its paths, buffers
            // and writer from one save to the next and makes almost nothing new.
            var (path, temp) = _paths ??= (Path.Combine(Directory, FileName), Path.Combine(Directory, FileName) + TempSuffix);
            try
            {
                // CreateDirectory answers with a new DirectoryInfo each time; asked only when needed.
                if (!System.IO.Directory.Exists(Directory)) System.IO.Directory.CreateDirectory(Directory);
                DurableFile.WriteFlushed(temp, Write());
                if (_fileSound) KeepBackup(path);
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

    private (string Path, string Temp)? _paths;
    private readonly ArrayBufferWriter<byte> _buffer = new(1024);
    private Utf8JsonWriter? _writer;
    private readonly List<string> _sorted = new();
    private byte[] _copy = [];

    /// <summary>The file as it would be saved now.</summary>
    public byte[] Serialize()
    {
        lock (_gate) return Write().ToArray();
    }

    // The file's bytes in the store's own buffer, good until the next write.
    private ReadOnlySpan<byte> Write()
    {
        _buffer.ResetWrittenCount();
        var w = _writer ??= new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true });
        w.Reset(_buffer);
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
        w.Flush();
        _buffer.Write("\n"u8);
        return _buffer.WrittenSpan;
    }

    private List<string> Sorted<T>(Dictionary<string, T>.KeyCollection keys)
    {
        _sorted.Clear();
        foreach (var key in keys) _sorted.Add(key);
        _sorted.Sort(StringComparer.Ordinal);
        return _sorted;
    }

    // The backup is made the same careful way, so it is always a whole copy of a file we wrote.
    // Read without blocking: whatever now sits at prefs.json, only a file we could read is copied.
    // The backup is a safety net only: when it cannot be made (say prefs.json.bak is a directory)
    // the save goes ahead, since the rename alone still leaves a whole prefs.json.
    private (string Backup, string Temp)? _backupPaths;

    private void KeepBackup(string path)
    {
        var (backup, backupTemp) = _backupPaths ??= (path + BackupSuffix, path + BackupSuffix + TempSuffix);
        try
        {
            var current = StoredFile.ReadInto(path, ref _copy, out int length);
            if (current.Kind != StoredFile.Kind.Read) return;
            DurableFile.WriteFlushed(backupTemp, _copy.AsSpan(0, length));
            File.Move(backupTemp, backup, overwrite: true);
            _backupFailedLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_backupFailedLogged) Log.Warn($"could not keep a backup of preferences as {backup}: {e.Message}; saving without one");
            _backupFailedLogged = true;
            TryDelete(backupTemp);
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
