using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;

namespace Skyline.Engine.Templates;

/// <summary>Stored templates the game loads by name, kept per world (each start-up registers its own).</summary>
public static class Resources
{
    private sealed class State
    {
        public readonly Dictionary<string, Template> Stored = new(StringComparer.Ordinal);
    }

    private static Dictionary<string, Template> Stored => World.Current.State<State>().Stored;

    /// <summary>Stores a template under its name (a later one with the same name replaces it).</summary>
    public static void Register(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        Stored[template.Name] = template;
    }

    /// <summary>The stored template of that name, or null with one log line.</summary>
    public static Template? Load(string name)
    {
        if (name is not null && Stored.TryGetValue(name, out var t)) return t;
        Log.Warn($"no stored template named '{name}'");
        return null;
    }

    public static bool Has(string name)
    {
        return name is not null && Stored.ContainsKey(name);
    }
}
