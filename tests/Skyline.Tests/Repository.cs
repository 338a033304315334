namespace Skyline.Tests;

/// <summary>The checkout the tests run from, for tests that read its committed files.</summary>
internal static class Repository
{
    /// <summary>The folder holding Skyline.sln, above the test assembly.</summary>
    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Skyline.sln"))) return dir.FullName;
        throw new InvalidOperationException($"no Skyline.sln above {AppContext.BaseDirectory}");
    }
}
