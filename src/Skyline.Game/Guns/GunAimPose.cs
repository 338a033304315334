using System.Numerics;
using Skyline.Engine.Animation;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Timing;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Guns;

/// <summary>
/// Points the gun in the hero's hand where the hero aims. The shooting clip only raises the arm
/// ahead; whatever the crosshair is on (higher, lower, to one side) the shoulder turns the arm
/// toward it and the gun's barrel is laid on it, so a shot reads on screen as going where it goes.
/// Aiming holds the gun up, and so does a shot for a moment after it (at once, so its flash is
/// drawn at the raised muzzle); a reload lowers it. With the arm hanging at the side the gun is
/// held along it, pointing at the ground.
/// </summary>
public sealed class GunAimPose : Component
{
    /// <summary>The gun holder's turn in the hand when held along the arm.</summary>
    public static readonly Quaternion AlongArm = Mathx.Euler(90f, 0f, 0f);

    /// <summary>Seconds a shot keeps the gun up after it, so firing from the hip does not bob the arm.</summary>
    public const float HoldAfterShot = 0.6f;

    /// <summary>How fast aiming brings the gun up and letting go takes it down (full turns a second).</summary>
    public const float RaiseSpeed = 8f;

    private Animator? _anim;
    private HumanoidRig? _rig;
    private ShooterManager? _shooter;
    private ShooterMeleeInput? _input;
    private WeaponManager? _guns;
    private Action? _apply;
    private float _raised, _lastShot = float.NegativeInfinity;
    private ShooterWeapon? _seenGun;
    private int _seenShots;

    /// <summary>How far the last pose was turned to the aim: 0 held along the arm, 1 laid on the aim.</summary>
    public float weight { get; private set; }

    protected override void OnStart()
    {
        _anim = GetComponent<Animator>();
        _rig = GetComponent<HumanoidRig>();
        _shooter = GetComponent<ShooterManager>();
        _input = GetComponent<ShooterMeleeInput>();
        _guns = GetComponent<WeaponManager>();
        if (_anim == null) return;
        _apply = Apply;
        _anim.posed = _apply;
    }

    protected override void OnDestroy()
    {
        if (_anim != null && ReferenceEquals(_anim.posed, _apply)) _anim.posed = null;
    }

    private void Apply()
    {
        var holder = _guns?.WeaponParent;
        if (holder == null) return;
        holder.localRotation = AlongArm;
        weight = 0f;
        var gun = _guns!.CurrentVSW;
        if (_guns.Assembledweapon == null || gun == null || _rig == null || _shooter == null)
        {
            _raised = 0f;
            _seenGun = null;
            return;
        }
        var shoulder = _rig.GetJoint(HumanoidJoint.UpperArmRight);
        var hand = _rig.GetJoint(HumanoidJoint.HandRight);
        if (shoulder == null || hand == null) return;

        bool shot = FollowShots(gun);
        bool up = !gun.isReloading && (_input is { isAiming: true } || Time.time - _lastShot < HoldAfterShot);
        _raised = shot && !gun.isReloading ? 1f : MoveTowards(_raised, up ? 1f : 0f, RaiseSpeed * Time.deltaTime);

        // As far as the clip has raised the arm ahead, as far is it turned onto the aim: the
        // draw and the lowering blend in and out with the clip's own cross-fade. Aiming and a
        // recent shot hold it up whatever the clip does; a reload leaves it to the clip.
        var arm = Mathx.NormalizedOrZero(hand.position - shoulder.position);
        var ahead = transform.forward;
        float w = Math.Clamp((Vector3.Dot(arm, ahead) - 0.4f) / 0.5f, 0f, 1f);
        if (gun.isReloading) w = 0f;
        w = MathF.Max(w, _raised);
        weight = w;
        if (w <= 0f) return;

        var aim = _shooter.AimPoint();
        var toAim = Mathx.NormalizedOrZero(aim - shoulder.position);
        if (toAim == Vector3.Zero) return;
        shoulder.rotation = Quaternion.Slerp(Quaternion.Identity, FromTo(arm, toAim), w) * shoulder.rotation;

        var barrel = aim - holder.position;
        if (barrel.LengthSquared() < 0.25f) return;
        var along = holder.rotation;
        var laid = Mathx.LookRotation(barrel, Vector3.Transform(Vector3.UnitY, transform.rotation));
        holder.rotation = Quaternion.Slerp(along, laid, w);
        // The shot left from where the muzzle was before this pose; its streak starts where it is drawn.
        if (shot && gun.tracer != null && gun.tracer.enabled) gun.tracer.SetPosition(0, (gun.muzzle ?? gun.transform).position);
    }

    // True in the frame a round left the gun in hand (a gun just drawn counts from its own tally).
    private bool FollowShots(ShooterWeapon gun)
    {
        if (!ReferenceEquals(gun, _seenGun))
        {
            _seenGun = gun;
            _seenShots = gun.shotsFired;
            _raised = 0f;
            return false;
        }
        if (gun.shotsFired == _seenShots) return false;
        _seenShots = gun.shotsFired;
        _lastShot = Time.time;
        return true;
    }

    private static float MoveTowards(float from, float to, float step) =>
        from < to ? MathF.Min(to, from + step) : MathF.Max(to, from - step);

    /// <summary>The shortest turn taking direction <paramref name="from"/> onto <paramref name="to"/> (both unit length).</summary>
    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        var axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() < 1e-10f) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
