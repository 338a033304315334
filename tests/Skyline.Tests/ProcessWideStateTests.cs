using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Skyline.Tests;

/// <summary>
/// State outlives a world only where it is listed here: everything else a type keeps in a static
/// must live in the world (<c>World.State</c>, <c>WorldInstance</c>), or tests running side by side
/// and a new world after a played one would see it.
/// </summary>
public sealed class ProcessWideStateTests
{
    // The process's own: its log sinks, the slot numbering, and caches of facts that never change.
    private static readonly HashSet<string> Allowed =
    [
        "Skyline.Engine.Diagnostics.Log._file",
        "Skyline.Engine.Diagnostics.Log.<ToConsole>k__BackingField",
        "Skyline.Engine.Diagnostics.Log.<Verbose>k__BackingField",
        "Skyline.Engine.Diagnostics.Log.<FirstLine>k__BackingField",
        "Skyline.Engine.Core.World._slotCount",
        "Skyline.Engine.Core.HookTable.Cache",
        "Skyline.Engine.Core.MethodCache.NoArg",
        "Skyline.Engine.Physics.ContactHooks.Cache",
        "Skyline.Engine.UI.UIBindings.Hints",
        "Skyline.Engine.Rendering.PrimitiveMeshes.Cache",
        "Skyline.Engine.Rendering.PrimitiveMeshes.LowCache",
        "Skyline.Kits.Vehicles.EngineSound._engine",
        "Skyline.Kits.Vehicles.EngineSound._crash",
    ];

    private static IEnumerable<string> MutableStatics(Assembly assembly) =>
        from type in assembly.GetTypes()
        where !type.IsDefined(typeof(CompilerGeneratedAttribute), false)
        from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        where !field.IsLiteral && !field.IsDefined(typeof(ThreadStaticAttribute), false)
        // A read-only field is state only when what it holds can change: an array's elements,
        // a list, a set, a table.
        where !field.IsInitOnly || HasWritableContents(field.FieldType)
        // Compiler-made caches of delegates and lambdas.
        where !field.Name.StartsWith("<>", StringComparison.Ordinal)
        select $"{type.FullName}.{field.Name}";

    private static bool HasWritableContents(Type t) =>
        t.IsArray || (t != typeof(string) && typeof(IEnumerable).IsAssignableFrom(t) && !IsReadOnlyCollection(t));

    private static bool IsReadOnlyCollection(Type t) =>
        t.Name.StartsWith("IReadOnly", StringComparison.Ordinal)
        || t.Namespace is "System.Collections.Immutable" or "System.Collections.Frozen";

    [Theory]
    [InlineData("Skyline.Engine")]
    [InlineData("Skyline.Kits")]
    [InlineData("Skyline.Game")]
    [InlineData("Skyline.Desktop")]
    public void Types_keep_no_state_of_their_own_outside_the_world_when_not_listed(string assemblyName)
    {
        var assembly = Assembly.Load(assemblyName);
        var unlisted = MutableStatics(assembly).Where(f => !Allowed.Contains(f)).ToArray();
        Assert.True(unlisted.Length == 0, "kept outside the world: " + string.Join(", ", unlisted));
    }
}
