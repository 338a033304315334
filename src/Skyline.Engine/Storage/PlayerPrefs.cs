namespace Skyline.Engine.Storage;

/// <summary>
/// The game's preference store: whole numbers, floats and strings kept from one run to the next in
/// <c>prefs.json</c> of the data directory. Values set without <see cref="Save"/> stay in memory and are
/// written by <see cref="Flush"/>, which the host calls when the game quits.
/// </summary>
public static class PlayerPrefs
{
    /// <summary>The current world's store behind the static calls; a new world starts with a fresh one in memory.</summary>
    public static PreferenceStore Store => StorageState.Current.Store;

    /// <summary>Switches to the store in <c>prefs.json</c> of <paramref name="directory"/>, loaded now; the old store is dropped unsaved.</summary>
    public static PreferenceStore UseDirectory(string directory) =>
        StorageState.Current.Store = new PreferenceStore(directory);

    /// <summary>Switches to a fresh, empty store that keeps nothing on disk.</summary>
    public static PreferenceStore UseMemory() => StorageState.Current.Store = new PreferenceStore();

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes the values to disk now (when anything changed).</summary>
    public static void Save() => Store.Save();

    /// <summary>Writes what is still unsaved; the host calls it when the game quits or a <c>--frames</c> run ends.</summary>
    public static void Flush() => Store.Save();
}
