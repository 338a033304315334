/*
 * Guards the architecture by reflection over the built assemblies. One test compares each layer's
 * assembly references with a list of forbidden ones; the other searches the engine's types for
 * fields and public signatures that expose the physics library.
 */
using System.Reflection;

namespace Skyline.Tests;

public sealed class LayeringTests
{
    private static Assembly Load(string name) => Assembly.Load(new AssemblyName(name));

    [Theory]
    [InlineData("Skyline.Engine", "Skyline.Kits", "Skyline.Game", "Skyline.Desktop", "Raylib-cs")]
    [InlineData("Skyline.Kits", "Skyline.Game", "Skyline.Desktop", "Raylib-cs", "Jitter2")]
    [InlineData("Skyline.Game", "Skyline.Desktop", "Raylib-cs", "Jitter2")]
    public void Each_layer_uses_only_the_layers_below_it(string layer, params string[] forbidden)
    {
        // The C# compiler records only references whose types are really used, so this reflects
        // use in code and not what a project file lists.
        var used = Load(layer).GetReferencedAssemblies().Select(a => a.Name).ToHashSet();
        // Comparing with an empty array makes a failure print the offending names.
        Assert.Equal([], forbidden.Where(used.Contains).ToArray());
    }

    [Fact]
    public void No_physics_library_type_shows_outside_the_engines_physics_folder()
    {
        var jitter = Load("Jitter2");
        var leaks = new List<string>();
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in Load("Skyline.Engine").GetTypes())
        {
            bool inside = type.Namespace == "Skyline.Engine.Physics";
            // Fields of any visibility count as leaks, except within the physics namespace, whose
            // types may hold library objects internally.
            foreach (var field in type.GetFields(all))
                if (field.FieldType.Assembly == jitter && !inside) leaks.Add($"{type.FullName}.{field.Name}");
            if (!type.IsVisible) continue;
            // Public members are checked in the physics namespace too, since its visible types
            // must not hand library types to callers.
            foreach (var member in type.GetMembers(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly))
            {
                var shown = member switch
                {
                    FieldInfo f => [f.FieldType],
                    PropertyInfo p => [p.PropertyType],
                    MethodInfo m => m.GetParameters().Select(p => p.ParameterType).Append(m.ReturnType),
                    _ => Enumerable.Empty<Type>(),
                };
                if (shown.Any(t => t.Assembly == jitter)) leaks.Add($"{type.FullName}.{member.Name}");
            }
        }
        Assert.Empty(leaks);
    }
}
