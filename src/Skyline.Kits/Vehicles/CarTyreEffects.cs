using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Rendering;

namespace Skyline.Kits.Vehicles;

/// <summary>
/// Tyre smoke and skid marks: while the rear wheels slide sideways, lock under braking or spin
/// from a standing start, smoke rises at them and dark streaks are laid on the road behind them.
/// Streaks come from a fixed pool, the oldest reused first.
/// </summary>
public sealed class CarTyreEffects : Component
{
    public CarController? controller;

    /// <summary>The wheels that leave marks; the controller's rear wheels when empty.</summary>
    public List<Transform> wheels = new();

    /// <summary>Sideways speed (m/s) from which the tyres slide.</summary>
    public float slideSpeed = 2.5f;

    /// <summary>Speed (m/s) above which hard braking skids.</summary>
    public float brakeSkidSpeed = 6f;

    public int streakCount = 12;
    public int pointsPerStreak = 40;

    /// <summary>Distance between mark points, metres.</summary>
    public float pointSpacing = 0.4f;

    public Color markColor = new(0.08f, 0.08f, 0.08f, 0.85f);

    public bool isSkidding { get; private set; }

    private readonly List<ParticleEffect> _smoke = new();
    private readonly List<LineRenderer> _streaks = new();
    private int[] _wheelStreak = [];
    private int[] _streakPoints = [];
    private int _nextStreak;
    private GameObject? _marks;

    protected override void OnCreate()
    {
        controller ??= GetComponent<CarController>();
        if (wheels.Count == 0 && controller is not null) wheels.AddRange(controller.rearWheels);
        foreach (var w in wheels)
        {
            var go = new GameObject("TyreSmoke", transform);
            go.transform.position = w.position;
            _smoke.Add(go.AddComponent<ParticleEffect>(p =>
            {
                p.kind = ParticleKind.Smoke;
                p.playOnEnable = false;
                p.rate = 30f;
                p.lifetime = 1.2f;
                p.size = 0.5f;
                p.speed = 1f;
                p.color = new Color(0.85f, 0.85f, 0.85f, 0.6f);
            }));
        }
        // Marks lie on the road, not on the car.
        var marks = _marks = new GameObject(name + " SkidMarks");
        for (int i = 0; i < streakCount; i++)
        {
            var lr = new GameObject("Streak", marks.transform).AddComponent<LineRenderer>();
            lr.positionCount = 0;
            lr.Reserve(pointsPerStreak);
            lr.startWidth = lr.endWidth = 0.22f;
            lr.startColor = lr.endColor = markColor;
            _streaks.Add(lr);
        }
        _wheelStreak = new int[wheels.Count];
        Array.Fill(_wheelStreak, -1);
        _streakPoints = new int[streakCount];
    }

    // The marks lie in the world, not under the car; they go with it.
    protected override void OnDestroy()
    {
        if (_marks != null) Destroy(_marks);
    }

    protected override void OnDisable()
    {
        isSkidding = false;
        foreach (var s in _smoke) if (s != null) s.Stop();
        Array.Fill(_wheelStreak, -1);
    }

    protected override void OnPhysicsStep()
    {
        if (controller is null) return;
        bool sliding = MathF.Abs(controller.sidewaysSpeed) > slideSpeed;
        bool locking = controller.isBraking && controller.speed > brakeSkidSpeed && (controller.handbrake || controller.brake > 0.5f || controller.throttle < -0.5f);
        bool spinning = controller.throttle > 0.9f && controller.forwardSpeed > 0.5f && controller.forwardSpeed < 4f;
        bool skid = controller.isGrounded && (sliding || locking || spinning);
        isSkidding = skid;
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            if (w == null) continue;
            var smoke = _smoke[i];
            smoke.transform.position = w.position;
            if (skid && !smoke.isPlaying) smoke.Play();
            else if (!skid && smoke.isPlaying) smoke.Stop();
            if (skid) LayMark(i, w.position - new Vector3(0, controller.wheelRadius - 0.03f, 0));
            else _wheelStreak[i] = -1;
        }
    }

    private void LayMark(int wheel, Vector3 point)
    {
        int s = _wheelStreak[wheel];
        if (s < 0 || _streakPoints[s] >= pointsPerStreak)
        {
            s = _nextStreak;
            _nextStreak = (_nextStreak + 1) % _streaks.Count;
            // The reused streak keeps its points (shrinking and regrowing it would make garbage with
            // every skid); the first new point below collapses all of them onto itself.
            _streakPoints[s] = 0;
            _wheelStreak[wheel] = s;
        }
        var lr = _streaks[s];
        int n = _streakPoints[s];
        if (n > 0 && Vector3.DistanceSquared(lr.GetPosition(n - 1), point) < pointSpacing * pointSpacing) return;
        if (lr.positionCount < pointsPerStreak) lr.positionCount = pointsPerStreak;
        lr.SetPosition(n, point);
        // Unused tail points sit on the last one so the streak ends where the tyre left it.
        for (int k = n + 1; k < pointsPerStreak; k++) lr.SetPosition(k, point);
        _streakPoints[s] = n + 1;
    }
}
