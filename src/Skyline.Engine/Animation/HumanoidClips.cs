/*
 * Defines the humanoid's shared clips and the samplers that pose it. Each clip pairs a name, a
 * length and a loop flag with a sampler, which takes the phase p of the pass (0 at its start, 1 at
 * its end) and writes joint angles into the pose it is given. Samplers keep no state, so the same
 * phase gives the same angles. A sampler sets just the joints it needs; the others, and an
 * untouched hips offset, keep what the pose already held, so it must be at rest beforehand.
 * Looping clips are built on sine waves, one-shot clips on timed bumps and ramps.
 */
using System.Numerics;
using J = Skyline.Engine.Animation.HumanoidJoint;

namespace Skyline.Engine.Animation;

/// <summary>
/// The procedural clips of the box-figure humanoid. Each computes joint angles from the phase of
/// its pass; walking and running carry a forward root speed used only with root motion.
/// Arms and legs swing forward with negative pitch, knees bend with positive pitch, a right arm
/// lifts sideways with positive roll and a left arm with negative roll.
/// </summary>
public static class HumanoidClips
{
    /// <summary>
    /// Static initialisers run from top to bottom, so a clip must be declared above All; one
    /// declared below it would be listed as null.
    /// </summary>
    public static readonly AnimationClip Idle = new("Idle", 2.4f, true, SampleIdle);
    /// <summary>
    /// One pass is a full cycle of two steps, so with root motion it covers 1.4 * 1.0 = 1.4 m; a
    /// run pass covers 4.5 * 0.7 = 3.15 m. Changing a length or a swing without the speed makes the
    /// feet slide.
    /// </summary>
    public static readonly AnimationClip Walk = new("Walk", 1.0f, true, SampleWalk) { rootVelocity = new Vector3(0, 0, 1.4f) };
    public static readonly AnimationClip Run = new("Run", 0.7f, true, SampleRun) { rootVelocity = new Vector3(0, 0, 4.5f) };
    public static readonly AnimationClip Jump = new("Jump", 0.6f, false, SampleJump);
    public static readonly AnimationClip Fall = new("Fall", 0.8f, true, SampleFall);
    public static readonly AnimationClip Punch = new("Punch", 0.6f, false, SamplePunch);
    public static readonly AnimationClip Kick = new("Kick", 0.7f, false, SampleKick);
    public static readonly AnimationClip Shoot = new("Shoot", 0.4f, false, SampleShoot);
    public static readonly AnimationClip Hit = new("Hit", 0.5f, false, SampleHit);
    public static readonly AnimationClip Die = new("Die", 1.2f, false, SampleDie);
    public static readonly AnimationClip Climb = new("Climb", 1.0f, true, SampleClimb);
    public static readonly AnimationClip Fly = new("Fly", 1.0f, true, SampleFly);
    public static readonly AnimationClip HighJump = new("HighJump", 0.9f, false, SampleHighJump);
    public static readonly AnimationClip Drag = new("Drag", 1.0f, false, SampleDrag);
    public static readonly AnimationClip Skill = new("Skill", 1.4f, false, SampleSkill);

    /// <summary>Touching down after a fall: the knees take the weight and the body rises again.</summary>
    public static readonly AnimationClip Land = new("Land", 0.45f, false, SampleLand);

    /// <summary>Standing over a tablet held in both hands, tapping at it (a mission giver at work).</summary>
    public static readonly AnimationClip Tablet = new("Tablet", 3f, true, SampleTablet);

    /// <summary>Every clip, in the order a preview shows them.</summary>
    public static readonly IReadOnlyList<AnimationClip> All =
        [Idle, Walk, Run, Jump, Fall, Land, Punch, Kick, Shoot, Hit, Die, Climb, Fly, HighJump, Drag, Skill, Tablet];

    /// <summary>
    /// Searches All in order and ignores case, so "punch" finds Punch. An unknown name gives null,
    /// which the caller must handle.
    /// </summary>
    public static AnimationClip? Find(string name)
    {
        foreach (var c in All)
            if (string.Equals(c.name, name, StringComparison.OrdinalIgnoreCase)) return c;
        return null;
    }

    /// <summary>
    /// One full sine cycle per pass: 0, 1, 0, -1 at p = 0, 0.25, 0.5, 0.75. It has the same value
    /// at p = 0 and p = 1, so a loop built on it closes without a jump.
    /// </summary>
    private static float Wave(float p) => MathF.Sin(2f * MathF.PI * p);
    private static float CoWave(float p) => MathF.Cos(2f * MathF.PI * p);

    /// <summary>0 outside [a, b], rising to 1 in the middle and back.</summary>
    private static float Bump(float p, float a, float b) => p <= a || p >= b ? 0f : MathF.Sin(MathF.PI * (p - a) / (b - a));

    /// <summary>0 before a, 1 after b, eased in between.</summary>
    private static float Ramp(float p, float a, float b)
    {
        // Needs a < b, since equal bounds divide by zero. The clamp holds the result at 0 or 1
        // outside the range.
        float x = Math.Clamp((p - a) / (b - a), 0f, 1f);
        // The curve is flat at both ends, so a motion starts and stops softly. Ramp(0.3, 0.25,
        // 0.5) has x = 0.2 and gives 0.04 * 2.6 = 0.104.
        return x * x * (3f - 2f * x);
    }

    /// <summary>
    /// Raises both fists. Set replaces a joint's rotation and does not add to it, so call this
    /// before setting an arm that should leave the guard.
    /// </summary>
    private static void Guard(HumanoidPose pose)
    {
        pose.Set(J.UpperArmLeft, -40f, 0f, -10f);
        pose.Set(J.LowerArmLeft, -110f);
        pose.Set(J.UpperArmRight, -40f, 0f, 10f);
        pose.Set(J.LowerArmRight, -110f);
    }

    private static void SampleIdle(float p, HumanoidPose pose)
    {
        float b = Wave(p);
        pose.Set(J.Torso, 2f * b);
        // The head hangs from the torso and would nod with it; turning it back by 1.5 of the 2
        // degrees keeps the gaze nearly steady.
        pose.Set(J.Head, -1.5f * b);
        pose.Set(J.UpperArmLeft, 0f, 0f, -6f - 1.5f * b);
        pose.Set(J.UpperArmRight, 0f, 0f, 6f + 1.5f * b);
        pose.Set(J.LowerArmLeft, -8f);
        pose.Set(J.LowerArmRight, -8f);
        // 1 + b runs from 0 to 2, so the hips sink by at most 0.016 m and never rise above rest.
        pose.hipsOffset = new Vector3(0, -0.008f * (1f + b), 0);
    }

    private static void SampleWalk(float p, HumanoidPose pose)
    {
        float s = Wave(p), c = CoWave(p);
        // The legs swing in opposition, and each arm opposes the leg on its own side. At p = 0.25
        // the left leg and right arm are forward, at -25 and -20 degrees.
        pose.Set(J.UpperLegLeft, -25f * s);
        pose.Set(J.UpperLegRight, 25f * s);
        pose.Set(J.LowerLegLeft, 8f + 32f * MathF.Max(0f, -c));
        pose.Set(J.LowerLegRight, 8f + 32f * MathF.Max(0f, c));
        pose.Set(J.UpperArmLeft, 20f * s, 0f, -5f);
        pose.Set(J.UpperArmRight, -20f * s, 0f, 5f);
        pose.Set(J.LowerArmLeft, -15f);
        pose.Set(J.LowerArmRight, -15f);
        pose.Set(J.Torso, 3f, 4f * s);
        // Spread legs reach less far down, so the hips drop with the size of the swing: twice per
        // pass, by up to 0.03 m.
        pose.hipsOffset = new Vector3(0, -0.03f * MathF.Abs(s), 0);
    }

    private static void SampleRun(float p, HumanoidPose pose)
    {
        float s = Wave(p), c = CoWave(p);
        // The constant -10 shifts the swing forward, so each thigh moves between -55 and 35
        // degrees.
        pose.Set(J.UpperLegLeft, -45f * s - 10f);
        pose.Set(J.UpperLegRight, 45f * s - 10f);
        pose.Set(J.LowerLegLeft, 15f + 85f * MathF.Max(0f, -c));
        pose.Set(J.LowerLegRight, 15f + 85f * MathF.Max(0f, c));
        pose.Set(J.UpperArmLeft, 50f * s, 0f, -8f);
        pose.Set(J.UpperArmRight, -50f * s, 0f, 8f);
        pose.Set(J.LowerArmLeft, -85f);
        pose.Set(J.LowerArmRight, -85f);
        pose.Set(J.Torso, 14f, 6f * s);
        pose.Set(J.Head, -8f);
        pose.hipsOffset = new Vector3(0, 0.02f - 0.06f * MathF.Abs(s), 0);
    }

    private static void SampleJump(float p, HumanoidPose pose)
    {
        // The two phases overlap from 0.25 to 0.35, so the crouch flows into the take-off. At p =
        // 1 crouch is 0 and up is 1: the clip ends with arms raised and legs tucked, not at rest.
        float crouch = Bump(p, 0f, 0.35f), up = Ramp(p, 0.25f, 0.5f);
        pose.Set(J.UpperLegLeft, -60f * crouch - 25f * up);
        pose.Set(J.UpperLegRight, -60f * crouch - 10f * up);
        pose.Set(J.LowerLegLeft, 90f * crouch + 45f * up);
        pose.Set(J.LowerLegRight, 90f * crouch + 20f * up);
        pose.Set(J.UpperArmLeft, 30f * crouch - 150f * up, 0f, -10f);
        pose.Set(J.UpperArmRight, 30f * crouch - 150f * up, 0f, 10f);
        pose.Set(J.Torso, 20f * crouch);
        // The drop must match the leg angles or the feet leave the ground. With the rig's 0.42 m
        // thigh and 0.4 m shin, -60 and 90 degrees shorten the leg by about 0.26 m.
        pose.hipsOffset = new Vector3(0, -0.25f * crouch, 0);
    }

    private static void SampleLand(float p, HumanoidPose pose)
    {
        // Down fast, up slower: the weight arrives at once and is pushed off again.
        float k = p < 0.25f ? p / 0.25f : 1f - Ramp(p, 0.25f, 1f);
        // Both branches of k give 1 at p = 0.25, so the motion has no jump there, and k is back to
        // 0 at p = 1, which ends the clip at rest.
        pose.Set(J.UpperLegLeft, -75f * k);
        pose.Set(J.UpperLegRight, -65f * k);
        pose.Set(J.LowerLegLeft, 110f * k);
        pose.Set(J.LowerLegRight, 100f * k);
        pose.Set(J.Torso, 30f * k);
        pose.Set(J.UpperArmLeft, -35f * k, 0f, -30f * k);
        pose.Set(J.UpperArmRight, -35f * k, 0f, 30f * k);
        pose.hipsOffset = new Vector3(0, -0.38f * k, 0);
    }

    private static void SampleFall(float p, HumanoidPose pose)
    {
        float s = Wave(p);
        // Negative roll lifts the left arm and positive roll the right, so both are held out
        // sideways and beat together between 60 and 90 degrees.
        pose.Set(J.UpperArmLeft, -20f, 0f, -75f - 15f * s);
        pose.Set(J.UpperArmRight, -20f, 0f, 75f + 15f * s);
        pose.Set(J.LowerArmLeft, -20f);
        pose.Set(J.LowerArmRight, -20f);
        pose.Set(J.UpperLegLeft, -20f + 12f * s);
        pose.Set(J.UpperLegRight, -10f - 12f * s);
        pose.Set(J.LowerLegLeft, 35f);
        pose.Set(J.LowerLegRight, 30f);
        pose.Set(J.Torso, -6f);
        pose.Set(J.Head, -10f);
    }

    private static void SamplePunch(float p, HumanoidPose pose)
    {
        float k = Bump(p, 0.15f, 0.6f);
        Guard(pose);
        // Replaces the guard's right arm. At k = 0 the values equal the guard's; at k = 1, at p =
        // 0.375, the upper arm is level at -90 and the elbow straight.
        pose.Set(J.UpperArmRight, -40f - 50f * k, 0f, 10f * (1f - k));
        pose.Set(J.LowerArmRight, -110f * (1f - k));
        pose.Set(J.Torso, 5f * k, -25f * k);
        // Turns the head against the torso's -25 degree twist, so the face stays near the front.
        pose.Set(J.Head, 0f, 20f * k);
        pose.Set(J.UpperLegLeft, -15f);
        pose.Set(J.UpperLegRight, 10f);
        pose.Set(J.LowerLegLeft, 15f);
        pose.Set(J.LowerLegRight, 15f);
        pose.hipsOffset = new Vector3(0, -0.04f, 0.05f * k);
    }

    private static void SampleKick(float p, HumanoidPose pose)
    {
        float k = Bump(p, 0.15f, 0.65f), chamber = Bump(p, 0.05f, 0.4f);
        Guard(pose);
        pose.Set(J.UpperLegRight, -90f * k);
        // The knee folds first and straightens as the thigh rises. At p = 0.225 chamber is 1 and k
        // about 0.45, a bend of 43 degrees; at p = 0.4 it is down to 5 with the thigh level.
        pose.Set(J.LowerLegRight, 70f * chamber * (1f - k) + 5f);
        pose.Set(J.FootRight, 20f * k);
        pose.Set(J.UpperLegLeft, 5f * k);
        pose.Set(J.LowerLegLeft, 15f);
        pose.Set(J.Torso, -15f * k);
        pose.hipsOffset = new Vector3(0, -0.03f, -0.05f * k);
    }

    private static void SampleShoot(float p, HumanoidPose pose)
    {
        float recoil = Bump(p, 0.05f, 0.3f);
        // Only the recoil moves; the aim is held for the whole clip. The kick peaks at p = 0.175,
        // lifting the arm from -88 to -100 degrees.
        pose.Set(J.UpperArmRight, -88f - 12f * recoil);
        pose.Set(J.LowerArmRight, -5f - 10f * recoil);
        pose.Set(J.UpperArmLeft, -70f, 0f, 25f);
        pose.Set(J.LowerArmLeft, -35f);
        pose.Set(J.Torso, -3f * recoil, -10f);
        pose.Set(J.Head, 0f, 8f);
        pose.Set(J.UpperLegLeft, -12f);
        pose.Set(J.UpperLegRight, 8f);
        pose.Set(J.LowerLegLeft, 10f);
        pose.Set(J.LowerLegRight, 10f);
    }

    private static void SampleHit(float p, HumanoidPose pose)
    {
        // Every angle and offset below is scaled by h, so the figure starts at rest and is back
        // there from p = 0.7.
        float h = Bump(p, 0f, 0.7f);
        pose.Set(J.Torso, -22f * h);
        pose.Set(J.Head, -20f * h);
        pose.Set(J.UpperArmLeft, 20f * h, 0f, -35f * h);
        pose.Set(J.UpperArmRight, 20f * h, 0f, 35f * h);
        pose.Set(J.LowerArmLeft, -30f * h);
        pose.Set(J.LowerArmRight, -30f * h);
        pose.Set(J.UpperLegLeft, -10f * h);
        pose.Set(J.LowerLegLeft, 20f * h);
        pose.Set(J.LowerLegRight, 20f * h);
        pose.hipsOffset = new Vector3(0, -0.05f * h, -0.06f * h);
    }

    private static void SampleDie(float p, HumanoidPose pose)
    {
        float fall = Ramp(p, 0.15f, 0.75f), buckle = Bump(p, 0f, 0.6f);
        // Torso and legs all hang from the hips, so this one rotation lays the whole figure on its
        // back. It is complete at p = 0.75 and then held, with the hips at 0.95 - 0.83 = 0.12 m at
        // scale 1.
        pose.Set(J.Hips, -88f * fall);
        pose.Set(J.UpperLegLeft, -40f * buckle);
        pose.Set(J.UpperLegRight, -30f * buckle);
        pose.Set(J.LowerLegLeft, 70f * buckle);
        pose.Set(J.LowerLegRight, 60f * buckle);
        pose.Set(J.UpperArmLeft, -30f * fall, 0f, -20f - 55f * fall);
        pose.Set(J.UpperArmRight, -30f * fall, 0f, 20f + 55f * fall);
        pose.Set(J.Head, -12f * fall, 25f * fall);
        // Lying on the back: the hips come down to a torso's half thickness above the ground.
        pose.hipsOffset = new Vector3(0, -0.83f * fall - 0.1f * buckle * (1f - fall), -0.35f * fall);
    }

    private static void SampleClimb(float p, HumanoidPose pose)
    {
        float s = Wave(p);
        pose.Set(J.UpperArmLeft, -160f + 25f * s, 0f, -10f);
        pose.Set(J.UpperArmRight, -160f - 25f * s, 0f, 10f);
        // At s = 1 the left arm pulls, lowered to -135 with the elbow at -70, while the right
        // reaches up at -185. The right thigh rises in the same half, so opposite limbs work
        // together.
        pose.Set(J.LowerArmLeft, -30f - 40f * MathF.Max(0f, s));
        pose.Set(J.LowerArmRight, -30f - 40f * MathF.Max(0f, -s));
        pose.Set(J.UpperLegLeft, -45f - 35f * MathF.Max(0f, -s), 0f, -8f);
        pose.Set(J.UpperLegRight, -45f - 35f * MathF.Max(0f, s), 0f, 8f);
        pose.Set(J.LowerLegLeft, 80f);
        pose.Set(J.LowerLegRight, 80f);
        pose.Set(J.Head, -25f);
        pose.hipsOffset = new Vector3(0, 0, 0.12f);
    }

    private static void SampleFly(float p, HumanoidPose pose)
    {
        float s = Wave(p);
        // The flying object itself pitches forward; the figure holds a reaching pose within it.
        pose.Set(J.UpperArmRight, -172f, 0f, 4f);
        pose.Set(J.LowerArmRight, -4f);
        pose.Set(J.UpperArmLeft, 12f, 0f, -12f);
        pose.Set(J.LowerArmLeft, -10f);
        // The legs flutter in opposite phase by 4 degrees each way around slightly different
        // angles.
        pose.Set(J.UpperLegLeft, 4f + 4f * s);
        pose.Set(J.UpperLegRight, 6f - 4f * s);
        pose.Set(J.LowerLegLeft, 6f + 6f * MathF.Max(0f, s));
        pose.Set(J.LowerLegRight, 10f + 6f * MathF.Max(0f, -s));
        pose.Set(J.FootLeft, 35f);
        pose.Set(J.FootRight, 35f);
        pose.Set(J.Head, -25f);
    }

    private static void SampleHighJump(float p, HumanoidPose pose)
    {
        // The same two phases as in SampleJump, with a deeper and longer crouch; it also ends with
        // the arms up.
        float crouch = Bump(p, 0f, 0.45f), up = Ramp(p, 0.3f, 0.55f);
        pose.Set(J.UpperLegLeft, -80f * crouch - 10f * up);
        pose.Set(J.UpperLegRight, -80f * crouch - 10f * up);
        pose.Set(J.LowerLegLeft, 120f * crouch + 10f * up);
        pose.Set(J.LowerLegRight, 120f * crouch + 10f * up);
        pose.Set(J.UpperArmLeft, 40f * crouch - 170f * up, 0f, -12f);
        pose.Set(J.UpperArmRight, 40f * crouch - 170f * up, 0f, 12f);
        pose.Set(J.Torso, 35f * crouch);
        pose.Set(J.Head, -20f * crouch);
        pose.hipsOffset = new Vector3(0, -0.4f * crouch, 0);
    }

    private static void SampleDrag(float p, HumanoidPose pose)
    {
        float pull = Ramp(p, 0.3f, 0.8f);
        // The arms reach forward at -85, then draw in to -40 while the elbows fold to -90. The
        // pull stays at 1 from p = 0.8, so the clip ends with the hands drawn in.
        pose.Set(J.UpperArmLeft, -85f + 45f * pull, 0f, 8f);
        pose.Set(J.UpperArmRight, -85f + 45f * pull, 0f, -8f);
        pose.Set(J.LowerArmLeft, -10f - 80f * pull);
        pose.Set(J.LowerArmRight, -10f - 80f * pull);
        pose.Set(J.Torso, 5f - 20f * pull);
        pose.Set(J.UpperLegLeft, -25f);
        pose.Set(J.UpperLegRight, 15f);
        pose.Set(J.LowerLegLeft, 25f);
        pose.Set(J.LowerLegRight, 25f);
        pose.hipsOffset = new Vector3(0, -0.08f, -0.05f * pull);
    }

    private static void SampleSkill(float p, HumanoidPose pose)
    {
        float rise = Ramp(p, 0f, 0.35f), slam = Ramp(p, 0.4f, 0.55f), recover = Ramp(p, 0.8f, 1f);
        // Holds the crouch at full depth from p = 0.55 to 0.8, between the end of the slam and the
        // start of the recovery.
        float down = slam * (1f - recover);
        // The terms add up phase by phase: the rise takes the arms to -170, then the slam adds 130
        // and brings them to -40.
        float arms = -170f * rise + 130f * slam - 40f * recover * slam;
        pose.Set(J.UpperArmLeft, arms, 0f, -15f);
        pose.Set(J.UpperArmRight, arms, 0f, 15f);
        pose.Set(J.LowerArmLeft, -20f * rise);
        pose.Set(J.LowerArmRight, -20f * rise);
        // The factor 1 - slam fades out the backward lean as the forward bend of 40 degrees comes
        // in.
        pose.Set(J.Torso, -10f * rise * (1f - slam) + 40f * down);
        pose.Set(J.Head, -15f * down);
        pose.Set(J.UpperLegLeft, -70f * down, 0f, -10f * down);
        pose.Set(J.UpperLegRight, -70f * down, 0f, 10f * down);
        pose.Set(J.LowerLegLeft, 100f * down);
        pose.Set(J.LowerLegRight, 100f * down);
        pose.hipsOffset = new Vector3(0, -0.35f * down + 0.05f * rise * (1f - slam), 0);
    }

    private static void SampleTablet(float p, HumanoidPose pose)
    {
        // The fractional part of p * 4 restarts four times per pass, giving four taps. The first
        // lasts from p = 0.05 to 0.125; tap is 0 at every restart, so none shows a jump.
        float b = Wave(p), tap = Bump(p * 4f - MathF.Floor(p * 4f), 0.2f, 0.5f);
        pose.Set(J.Head, 28f + 2f * b);
        pose.Set(J.Torso, 4f);
        // Roll signs are opposite to those of an arm lifted sideways, which brings both hands
        // inward to the tablet.
        pose.Set(J.UpperArmLeft, -25f, 0f, 12f);
        pose.Set(J.UpperArmRight, -25f - 8f * tap, 0f, -12f);
        pose.Set(J.LowerArmLeft, -75f, 15f);
        pose.Set(J.LowerArmRight, -80f - 10f * tap, -15f);
        pose.hipsOffset = new Vector3(0, -0.006f * (1f + b), 0);
    }
}
