using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;

namespace Skyline.Kits.Indicators;

/// <summary>
/// Marks an object for the on-screen pointers. Enabling and disabling the component switches its
/// marker on and off; the marker sits over the object in view and at the screen edge, pointing
/// toward it, out of view.
/// </summary>
public sealed class IndicatorTarget : Component
{
    /// <summary>The enabled targets of <paramref name="world"/>.</summary>
    internal static List<IndicatorTarget> LiveIn(World world) => world.State<Registry>().Targets;

    private sealed class Registry
    {
        public readonly List<IndicatorTarget> Targets = new();
        public IndicatorTarget? Only;
    }

    /// <summary>
    /// Lets the pointers of <paramref name="world"/> show only <paramref name="target"/> while it is
    /// on (a waypoint the player chose to follow), or every target again with null.
    /// </summary>
    public static void ShowOnly(World world, IndicatorTarget? target) => world.State<Registry>().Only = target;

    /// <summary>True when the pointers show <paramref name="target"/> now: it is on, and no other target is shown alone.</summary>
    public static bool IsShown(IndicatorTarget target)
    {
        if (target == null || !target.isActiveAndEnabled) return false;
        var only = target.World.State<Registry>().Only;
        return only == null || !only.isActiveAndEnabled || ReferenceEquals(only, target);
    }

    public Color color = new(1f, 0.85f, 0.1f);

    /// <summary>Height above the object's origin where the marker points.</summary>
    public float heightOffset = 2.2f;

    /// <summary>Show the marker while the object is in view.</summary>
    public bool showInView = true;

    /// <summary>Show the pointer at the screen edge while the object is out of view.</summary>
    public bool showOffScreen = true;

    /// <summary>Show the distance in metres under the marker.</summary>
    public bool showDistance = true;

    protected override void OnEnable() => LiveIn(World).Add(this);

    protected override void OnDisable() => LiveIn(World).Remove(this);
}
