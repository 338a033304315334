using System.Numerics;
using Skyline.Engine.Animation;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Engine.Templates;
using Skyline.Game.Combat;

namespace Skyline.Game.Zombies;

/// <summary>
/// Zombies: green-grey skin, torn clothes, arms held forward in a slow shamble. Each is a box
/// figure with its graph, claw, bar, flames and ragdoll. Call inside a build batch.
/// </summary>
public static class ZombieCharacters
{
    public const float Health = 50f;

    private static readonly Color Rot = new(0.46f, 0.56f, 0.42f);
    private static readonly HumanoidColors Look = HumanoidColors.Clothes(new Color(0.38f, 0.33f, 0.3f), new Color(0.25f, 0.27f, 0.33f), new Color(0.15f, 0.13f, 0.1f), Rot)
        with
    { eyes = new Color(0.95f, 0.9f, 0.4f) };

    /// <summary>The figure a zombie leaves when it is flung.</summary>
    public static readonly Template Ragdoll = RagdollFigure.Create("ZombieRagdoll", Look);

    /// <summary>The shamble: a stiff slow walk with both arms straight out in front.</summary>
    public static readonly AnimationClip Shamble = new("Shamble", 1.6f, true, (p, pose) =>
    {
        HumanoidClips.Walk.Sample(p, pose);
        pose.Set(HumanoidJoint.UpperArmLeft, -82f, 0f, -4f);
        pose.Set(HumanoidJoint.UpperArmRight, -78f, 0f, 4f);
        pose.Set(HumanoidJoint.LowerArmLeft, -6f);
        pose.Set(HumanoidJoint.LowerArmRight, -10f);
        pose.Set(HumanoidJoint.Head, 14f, 0f, 9f);
        pose.Set(HumanoidJoint.Torso, 10f, 6f * MathF.Sin(p * MathF.PI * 2f));
    })
    { rootVelocity = new Vector3(0, 0, 0.8f) };

    /// <summary>Standing and swaying, arms half raised.</summary>
    public static readonly AnimationClip Sway = new("Sway", 2.6f, true, (p, pose) =>
    {
        HumanoidClips.Idle.Sample(p, pose);
        pose.Set(HumanoidJoint.UpperArmLeft, -55f, 0f, -6f);
        pose.Set(HumanoidJoint.UpperArmRight, -50f, 0f, 6f);
        pose.Set(HumanoidJoint.Head, 18f, 0f, 12f * MathF.Sin(p * MathF.PI * 2f));
    });

    /// <summary>
    /// The zombie's graph: "Walk" shambles, "Idle" sways; "Attack" claws (arming the claw at its
    /// strike frame), "GetHit" reacts (its end frees the zombie for the next hit), "Die" falls.
    /// </summary>
    public static AnimatorController Graph()
    {
        var c = new AnimatorController("Zombie");
        c.AddFloat("speed").AddBool(WalkIdleFlags.Walk).AddBool(WalkIdleFlags.Idle, true);
        var idle = c.AddState(HumanoidGraphs.Locomotion, Sway);
        var walk = c.AddState("Walk", Shamble);
        idle.AddTransition(walk).If(WalkIdleFlags.Walk).WithDuration(0.25f);
        walk.AddTransition(idle).IfNot(WalkIdleFlags.Walk).WithDuration(0.25f);
        var die = c.AddState("Die", HumanoidClips.Die);
        die.ignoresAnyState = true;
        c.AddTrigger("Die");
        c.AddAnyStateTransition(die).If("Die").NotToSelf().WithDuration(0.1f);
        HumanoidGraphs.AddAction(c, "Attack", HumanoidClips.Punch, "Attack").AddEvent(0.35f, nameof(ZombieAI.punchHit));
        HumanoidGraphs.AddAction(c, "GetHit", HumanoidClips.Hit, "Hit").AddEvent(0.9f, nameof(ZombieDamageManager.ResetdamageTime));
        return c;
    }

    public static GameObject Zombie(string name, Vector3 at, int look, Transform? parent = null)
    {
        var go = FighterBody.Create(name, "Zombie", at, Health, 1.6f);
        if (parent is not null) go.transform.SetParent(parent, true);
        FighterBody.Sensor(go.transform, 12f).AddComponent<ZombieDetector>();
        var claw = FighterBody.Hitter(go.transform, "ClawHitter", new Vector3(0f, 1.3f, 0.65f), 6);
        var anim = FighterBody.Figure(go, Look, Graph(), 1.75f + 0.05f * (look % 3));
        var rig = go.GetComponent<HumanoidRig>()!;
        // Torn clothes: a ripped flap of shirt and a bare patch.
        FighterBody.Attach(rig, HumanoidJoint.Torso, "Rip", new Vector3(0.08f, 0.12f, 0.112f), new Vector3(0.16f, 0.14f, 0.01f), Rot);
        FighterBody.Attach(rig, HumanoidJoint.Torso, "Flap", new Vector3(-0.12f, 0.02f, 0.115f), new Vector3(0.12f, 0.18f, 0.01f), new Color(0.5f, 0.18f, 0.15f));
        var bar = WorldHealthBar.Create(go.transform, 2.15f, new Color(0.55f, 0.9f, 0.3f));
        var fire = CombatEffects.Flames(go.transform);
        go.AddComponent<ZombieAI>(z =>
        {
            z.myAgent = go.GetComponent<Engine.Navigation.NavAgent>();
            z.myAgent!.stoppingDistance = 1.3f;
            z.anim = anim;
            z.AttackRate = 0.6f;
            z.PunchHitter = claw;
        });
        go.AddComponent<ZombieDamageManager>(d =>
        {
            d.HealthBar = bar;
            d.FireParticles = fire;
            d.MyRag = Ragdoll;
        });
        return go;
    }
}
