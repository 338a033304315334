using System.Reflection;

namespace Skyline.Desktop;

/// <summary>The game's version as the project file gives it, read from the built assembly.</summary>
public static class GameVersion
{
    /// <summary>"1.0.0": the assembly's informational version, without any build metadata after a '+'.</summary>
    public static string Number { get; } = Read();

    /// <summary>What --version prints and the log's first line says.</summary>
    public static string Line => $"Skyline Hero {Number}";

    private static string Read()
    {
        string? v = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(v)) return "unknown";
        int plus = v.IndexOf('+', StringComparison.Ordinal);
        return plus >= 0 ? v[..plus] : v;
    }
}
