using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Game.Hero;
using Skyline.Kits.CharacterKit;
using Skyline.Kits.Paths;

namespace Skyline.Game.Missions;

/// <summary>
/// Tells the hero what to do about a mission's runner (the fleeing criminal, the explosive car) the
/// first time he comes within <see cref="range"/> of it, once in the level's run. It waits for a
/// quiet panel and no conversation, so it never types into a line still on screen (two texts typed
/// at once mix their letters) and never cuts the pointer line short.
/// </summary>
public sealed class SightedInstruction : Component
{
    public string Instruction = "";

    /// <summary>Metres from the hero (or, while he drives, from the camera behind his car).</summary>
    public float range = 30f;

    private SplineMover? _mover;
    private HealthController? _health;
    private bool _shown;

    public bool Shown => _shown;

    protected override void OnStart()
    {
        _mover = GetComponent<SplineMover>();
        _health = GetComponent<HealthController>();
    }

    protected override void OnFrame()
    {
        if (_shown || string.IsNullOrEmpty(Instruction)) return;
        // Stopped, dead or wrecked: there is nothing left to warn about.
        if (_mover is { isMoving: false } || _health is { isDead: true }) return;
        var words = RuntimeInstruction.Instance;
        if (words == null || words.IsShowing || LevelAssigningManager.Instance is { Talking: true }) return;
        if (!HeroWhere(out var hero) || Vector3.DistanceSquared(hero, transform.position) > range * range) return;
        _shown = true;
        words.ShowInstruction(Instruction);
    }

    private static bool HeroWhere(out Vector3 at)
    {
        var hero = PlayerManager.Instance?.ActivePlayer;
        if (hero != null && hero.activeInHierarchy)
        {
            at = hero.transform.position;
            return true;
        }
        // In a car the hero is put away and the car camera follows the car.
        var cam = KitCamera.Main;
        at = cam != null ? cam.transform.position : default;
        return cam != null;
    }
}
