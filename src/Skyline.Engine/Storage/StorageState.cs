using Skyline.Engine.Core;

namespace Skyline.Engine.Storage;

/// <summary>One world's data directory and preference store; a new world keeps nothing on disk until told.</summary>
internal sealed class StorageState
{
    public static StorageState Current => World.Current.State<StorageState>();

    public string? Directory;
    public PreferenceStore Store = new();
    public PreferenceStore? StartStore;
    public bool ExitHooked;
}
