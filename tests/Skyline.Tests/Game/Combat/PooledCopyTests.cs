/*
 * Takes one copy from a pool, misuses it, releases it, takes it again and compares it with a newly
 * instantiated copy of the same template. The comparison works on text: State walks the hierarchy
 * through Describe and yields one line per object and per component, so a failure shows which part
 * differs. Kinds with a lifetime are then left running until they go back to the pool unaided.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Engine.Templates;
using Skyline.Game.Combat;
using Skyline.Game.Enemies;
using Skyline.Game.Zombies;

namespace Skyline.Tests.Game.Combat;

/// <summary>Short-lived objects taken from their pool again come back as a fresh copy would.</summary>
public sealed class PooledCopyTests
{
    /// <summary>
    /// The number is the seconds after which a copy returns to its pool; 0 marks a kind for which
    /// no timed return is checked.
    /// </summary>
    public static TheoryData<string, float> Kinds => new()
    {
        { "gangster ragdoll", 6f },
        { "zombie ragdoll", 6f },
        { "cash bundle", 0f },
        { "explosion", 3f },
    };

    private static Template Of(string kind) => kind switch
    {
        "gangster ragdoll" => StreetCharacters.GangsterRagdoll,
        "zombie ragdoll" => ZombieCharacters.Ragdoll,
        "cash bundle" => CombatEffects.CashPickup,
        _ => CombatEffects.Explosion,
    };

    // Every part's place under the root, whether it is on, every component's switch, every body's motion.
    private static List<string> State(GameObject root)
    {
        var lines = new List<string>();
        Describe(root.transform, root.transform, lines);
        return lines;
    }

    /// <summary>
    /// Positions are taken relative to the root and turned back by its rotation, so where the copy
    /// was placed does not matter. Parents come before children, which makes the order of lines
    /// part of the comparison.
    /// </summary>
    private static void Describe(Transform t, Transform root, List<string> lines)
    {
        var local = t == root ? Vector3.Zero : Vector3.Transform(t.position - root.position, Quaternion.Inverse(root.rotation));
        lines.Add($"{t.name} {Round(local)} {t.gameObject.activeSelf}");
        foreach (var c in t.gameObject.Components)
            lines.Add($"  {c.GetType().Name} {c.enabled}" + (c is Rigidbody b ? $" {Round(b.velocity)} {Round(b.angularVelocity)}" : ""));
        foreach (var child in t.Children) Describe(child, root, lines);
    }

    /// <summary>
    /// Moves every part below the root. Offsets add up with depth, and even the smallest, 0.2, is
    /// far above the 0.01 that Round keeps.
    /// </summary>
    private static void Shift(Transform t)
    {
        foreach (var child in t.Children)
        {
            child.localPosition += new Vector3(0.5f, -0.3f, 0.2f);
            Shift(child);
        }
    }

    /// <summary>
    /// Two decimals hide float noise: 0.4999998 and 0.5 both print as 0.5.
    /// </summary>
    private static string Round(Vector3 v) => $"({MathF.Round(v.X, 2)}, {MathF.Round(v.Y, 2)}, {MathF.Round(v.Z, 2)})";

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_copy_taken_again_is_in_the_state_of_a_fresh_one_and_goes_back_after_its_time(string kind, float lasts)
    {
        using var host = new TestHost();
        var template = Of(kind);
        var pool = Pools.Of(host.World).For(template);
        pool.Warm(1);
        Assert.Equal(1, pool.Free);

        var first = pool.Take(new Vector3(0, 20, 0), Quaternion.Identity);
        Assert.Equal(0, pool.Free);
        // Used hard: thrown, spun, parts moved and switched off, as play leaves it.
        foreach (var b in first.GetComponentsInChildren<Rigidbody>()) b.AddForce(new Vector3(300, 900, -200));
        // The frames turn the forces into real velocities, which Take must later clear.
        host.Step(20);
        Shift(first.transform);
        foreach (var c in first.GetComponentsInChildren<Component>()) c.enabled = false;
        if (first.transform.childCount > 0) first.transform.GetChild(0).gameObject.SetActive(false);
        Pools.Release(first);
        Assert.False(first.activeSelf);
        Assert.Equal(1, pool.Free);

        var at = new Vector3(30, 20, -12);
        var turn = Mathx.Euler(0, 90, 0);
        var again = pool.Take(at, turn);
        // Proves the pool reused the damaged copy; a new object would make the state check below
        // meaningless.
        Assert.Same(first, again);
        var fresh = template.Instantiate(at, turn);
        // Compared before any further frame, while neither copy has moved since it was placed.
        Assert.Equal(State(fresh), State(again));
        EngineObject.Destroy(fresh);

        if (lasts <= 0f) return;
        host.RunFor(lasts + 0.2f);
        // Switched off but not destroyed, and counted free again: the copy went back for reuse.
        Assert.False(again.IsDestroyed);
        Assert.False(again.activeSelf);
        Assert.Equal(1, pool.Free);
    }
}
