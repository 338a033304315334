using System.Globalization;
using Skyline.Engine.Diagnostics;

namespace Skyline.Engine.Storage;

/// <remarks>
/// Loading keeps the player's progress wherever it can be read, and says in one log line what
/// it could not keep. A damaged <c>prefs.json</c> is moved aside (never deleted) and its readable
/// entries are kept over those of <c>prefs.json.bak</c>; a <c>prefs.json</c> that cannot be read at
/// all is left alone and nothing is saved over it.
/// </remarks>
public sealed partial class PreferenceStore
{
    private void Load()
    {
        var path = Path.Combine(Directory!, FileName);
        // A temporary file is what a save left when it was cut short; prefs.json still holds the last whole save.
        TryDelete(path + TempSuffix);
        TryDelete(path + BackupSuffix + TempSuffix);

        var found = StoredFile.Read(path);
        switch (found.Kind)
        {
            case StoredFile.Kind.Read:
                LoadRead(path, PreferenceFile.Parse(found.Bytes));
                break;
            case StoredFile.Kind.Missing:
                LoadMissing(path);
                break;
            default:
                // It may hold good progress we cannot see (a permission, a broken link): leave it be.
                CanSave = false;
                var backup = ReadBackup(path, out _);
                if (backup is not null) Adopt(backup);
                Log.Warn($"preferences file {path} {found.Problem}; left in place; "
                    + (backup is not null ? $"using the values of {FileName}{BackupSuffix}" : "starting from defaults")
                    + "; nothing will be saved this run");
                break;
        }
    }

    private void LoadRead(string path, PreferenceFile file)
    {
        if (file.IsSound)
        {
            Adopt(file);
            return;
        }

        var aside = MoveAside(path);
        _fileSound = aside is not null;
        var where = aside is null ? "left in place" : $"moved to {Path.GetFileName(aside)}";
        var problem = file.ProblemCount > 1 ? $"{file.Problem}, and {file.ProblemCount - 1} more" : file.Problem;
        var backup = ReadBackup(path, out _);
        string kept;
        if (backup is not null && file.Count > 0) kept = $"kept its readable values and the rest of {FileName}{BackupSuffix}";
        else if (backup is not null) kept = $"restored the values of {FileName}{BackupSuffix}";
        else if (file.Count > 0) kept = "kept its readable values; the rest start from defaults";
        else kept = "starting from defaults";

        var values = backup ?? new PreferenceFile();
        values.MergeFrom(file);
        Adopt(values);
        // Write what was kept back at the next save, so a sound prefs.json exists again.
        IsDirty = values.Count > 0;
        Log.Warn($"preferences file {path} is damaged ({problem}); {where}; {kept}");
    }

    // prefs.json gone while its backup is there: taken away by hand or by a tool, never by a save,
    // which replaces the file in one step. The backup is the player's last progress but one.
    private void LoadMissing(string path)
    {
        var backup = ReadBackup(path, out var problem);
        if (backup is not null)
        {
            Adopt(backup);
            IsDirty = true;
            Log.Warn($"preferences file {path} is missing; restored the values of {FileName}{BackupSuffix}");
        }
        else if (problem is not null)
        {
            Log.Warn($"preferences file {path} is missing and {FileName}{BackupSuffix} {problem}; starting from defaults");
        }
    }

    /// <summary>The backup when it is sound; else null, with why when there is a backup at all.</summary>
    private static PreferenceFile? ReadBackup(string path, out string? problem)
    {
        var found = StoredFile.Read(path + BackupSuffix);
        problem = null;
        if (found.Kind == StoredFile.Kind.Missing) return null;
        if (found.Kind != StoredFile.Kind.Read)
        {
            problem = found.Problem;
            return null;
        }
        var file = PreferenceFile.Parse(found.Bytes);
        if (file.IsSound) return file;
        problem = $"is damaged too ({file.Problem})";
        return null;
    }

    private void Adopt(PreferenceFile file)
    {
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
        foreach (var (k, v) in file.Ints) _ints[k] = v;
        foreach (var (k, v) in file.Floats) _floats[k] = v;
        foreach (var (k, v) in file.Strings) _strings[k] = v;
    }

    private static string? MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = path + CorruptSuffix + stamp;
        for (int n = 1; Path.Exists(target); n++) target = path + CorruptSuffix + stamp + "-" + n;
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
}
