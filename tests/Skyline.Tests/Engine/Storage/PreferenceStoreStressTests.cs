using Skyline.Bench.Prefs;

namespace Skyline.Tests.Engine.Storage;

/// <summary>Small fixed-seed runs of the store's kill and fuzz harnesses; the bench runs them at full size.</summary>
public sealed class PreferenceStoreStressTests
{
    [Fact]
    public void Mutated_files_through_the_load_path_raise_nothing_and_break_no_promise()
    {
        using var dir = new TempDirectory();
        var r = PrefsFuzz.Run(files: 400, seed: 7, dir.Path);
        Assert.Null(r.FirstFault);
        Assert.Equal((0, 0), (r.Unhandled, r.Broken));
        // Both paths were walked: files taken as sound and files found damaged.
        Assert.True(r.Sound > 0 && r.Damaged > 0, $"{r.Sound} sound, {r.Damaged} damaged");
    }

    [Fact]
    public void Saving_process_killed_at_random_always_leaves_the_last_or_one_before_save()
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempDirectory();
        var r = PrefsKill.Run(cycles: 12, seed: 3, dir.Path, maxSpinMicroseconds: 0);
        Assert.Null(r.FirstFailure);
        Assert.True(r.LastSave > 0);
    }
}
