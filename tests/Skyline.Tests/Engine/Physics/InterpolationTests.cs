/*
 * Checks the drawn pose of an object against its simulated one. Physics moves bodies in steps of
 * 0.02 s while frames have lengths of their own, so an interpolated body is drawn between steps
 * and trails its real position slightly. Glider makes such a body, and the tests read its drawn
 * and real poses after each frame. They cover even spacing, teleports, a body newly made, and
 * objects that must not be blended. Two small components move objects from within a physics step
 * or a frame.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;

namespace Skyline.Tests.Engine.Physics;

public sealed class InterpolationTests
{
    /// <summary>
    /// In metres per second: 0.2 m per physics step of 0.02 s. The bounds below are worked out from
    /// it.
    /// </summary>
    private const float Speed = 10f;

    // A ball gliding along +x at a steady speed, nothing to touch, no gravity, turning steadily about y.
    private static GameObject Glider(Vector3 at, RigidbodyInterpolation interpolation = RigidbodyInterpolation.Interpolate)
    {
        var go = new GameObject("Glider");
        go.transform.position = at;
        go.AddComponent<SphereCollider>(s => s.radius = 0.5f);
        go.AddComponent<Rigidbody>(r =>
        {
            r.useGravity = false;
            // Drag would slow the turn, and the drawn turn steps could then not be expected to
            // stay equal.
            r.angularDrag = 0f;
            r.interpolation = interpolation;
            r.velocity = new Vector3(Speed, 0, 0);
            r.angularVelocity = new Vector3(0, 2f, 0);
        });
        return go;
    }

    /// <summary>
    /// Gap between the largest and smallest step, which an average would hide: steps of 0, 0.2 and
    /// 0.2 give 0.2. The list must not be empty, as Max and Min throw on an empty one.
    /// </summary>
    private static float Spread(List<float> steps) => steps.Max() - steps.Min();

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(120)]
    public void Body_at_a_steady_speed_is_drawn_evenly_spaced_at_any_frame_rate(int fps)
    {
        using var host = new TestHost();
        var (body, wheel) = host.Build(() =>
        {
            var g = Glider(Vector3.Zero);
            var w = new GameObject("Wheel", g.transform);
            w.transform.localPosition = new Vector3(0, 0, 1f);
            return (g.transform, w.transform);
        });
        float dt = 1f / fps;
        // A few frames run first so that the measured steps start from a body already in motion.
        host.Step(6, dt);
        var drawnSteps = new List<float>();
        var realSteps = new List<float>();
        var turnSteps = new List<float>();
        var lastDrawn = body.drawnPosition;
        var lastReal = body.position;
        var lastTurn = body.drawnRotation;
        for (int i = 0; i < fps; i++)
        {
            host.Step(1, dt);
            var drawn = body.drawnPosition;
            drawnSteps.Add(drawn.X - lastDrawn.X);
            realSteps.Add(body.position.X - lastReal.X);
            turnSteps.Add(Mathx.Angle(lastTurn, body.drawnRotation));
            // Drawn one step behind at most, and the wheel rides with the body as drawn.
            Assert.InRange(body.position.X - drawn.X, -1e-4f, Speed * 0.02f + 1e-4f);
            // The wheel has no turn or scale of its own, so its drawn place is the body's drawn
            // position plus the offset turned by the body's drawn rotation. Using the real pose
            // for either part would make it slide against the body.
            var expectedWheel = drawn + Vector3.Transform(new Vector3(0, 0, 1f), body.drawnRotation);
            Assert.True(Vector3.Distance(expectedWheel, wheel.drawnPosition) < 1e-4f, $"wheel at {wheel.drawnPosition}, body drawn at {drawn}");
            // The matrix meshes are drawn with agrees with the drawn pose, turn included.
            var corner = new Vector3(0.3f, 0.2f, 0.5f);
            var byMatrix = Vector3.Transform(corner, wheel.drawnLocalToWorldMatrix);
            var byPose = wheel.drawnPosition + Vector3.Transform(corner, wheel.drawnRotation);
            Assert.True(Vector3.Distance(byMatrix, byPose) < 1e-4f, $"corner at {byMatrix} against {byPose}");
            // ToDrawn takes a point worked out from the real pose and must land it where the drawn
            // matrix puts the same corner.
            Assert.True(Vector3.Distance(byMatrix, wheel.ToDrawn(wheel.TransformPoint(corner))) < 1e-4f);
            lastDrawn = drawn;
            lastReal = body.position;
            lastTurn = body.drawnRotation;
        }
        Assert.Equal(Speed * dt, drawnSteps.Average(), 3);
        Assert.True(Spread(drawnSteps) < 1e-3f, $"drawn steps spread {Spread(drawnSteps)} m");
        Assert.True(Spread(turnSteps) < 0.05f, $"drawn turn steps spread {Spread(turnSteps)} degrees");
        // Where the steps leave it jumps by whole steps: the judder the blend takes away.
        Assert.True(Spread(realSteps) > Speed * 0.02f * 0.9f, $"real steps spread {Spread(realSteps)} m");
    }

    private sealed class StepTeleporter : Component
    {
        /// <summary>
        /// AtStep starts at -1, which the rising count never equals, so nothing moves until a test
        /// sets it.
        /// </summary>
        public int Steps, AtStep = -1;
        public Vector3 To;

        protected internal override void OnPhysicsStep()
        {
            // Compares before counting up. With Steps at 25, setting AtStep to 25 makes the next
            // hook teleport, and the count of 26 after it keeps that from happening twice.
            if (Steps++ == AtStep) transform.position = To;
        }
    }

    [Theory]
    [InlineData(false, -3f)] // code puts it back 3 m between frames
    [InlineData(true, -50f)] // a step hook puts it back 50 m (a respawn)
    public void Teleported_body_is_drawn_where_code_put_it_never_between(bool inStep, float jump)
    {
        using var host = new TestHost();
        var (body, porter) = host.Build(() =>
        {
            var g = Glider(Vector3.Zero);
            return (g.transform, g.AddComponent<StepTeleporter>());
        });
        host.Step(30);
        float from = body.position.X, to = from + jump;
        if (inStep) { porter.To = new Vector3(to, 0, 0); porter.AtStep = porter.Steps; }
        else
        {
            body.position = new Vector3(to, 0, 0);
            // Read before another frame runs: a position set by code must show at once, not after
            // the next step.
            Assert.Equal(to, body.drawnPosition.X);
        }
        int since = 0;
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            // Both jumps go back more than 1 m, so a position above from - 1 means the jump is
            // still to come. The test on since matters later: after the 3 m jump the body glides
            // past that mark again, and those frames must still be checked.
            if (since == 0 && body.position.X > from - 1f) continue; // the step hook has not run yet
            since++;
            // From the new place on, never back toward the old one: at most one step of travel ahead.
            float x = body.drawnPosition.X;
            Assert.InRange(x, to - 1e-4f, to + Speed * (since * TestHost.DefaultFrame + 0.02f) + 1e-3f);
        }
        // Frames before the jump are skipped, so this makes sure that enough of them were really
        // checked.
        Assert.True(since > 20);
    }

    [Fact]
    public void Body_made_moving_is_drawn_from_where_it_was_made()
    {
        using var host = new TestHost();
        // Lets the world run for a while, so the glider joins it between other steps rather than
        // at its very start.
        host.Step(7);
        var body = host.Build(() => Glider(new Vector3(100, 0, 0))).transform;
        Assert.Equal(100f, body.drawnPosition.X);
        for (int i = 0; i < 20; i++)
        {
            host.Step();
            // The lower bound is the place it was made. Blending from an unset earlier pose, such
            // as the origin, would draw it short of 100.
            Assert.InRange(body.drawnPosition.X, 100f, body.position.X + 1e-4f);
        }
    }

    private sealed class FrameMover : Component
    {
        protected internal override void OnFrame() => transform.position += new Vector3(Speed * Skyline.Engine.Timing.Time.deltaTime, 0, 0);
    }

    [Theory]
    [InlineData("kinematic body moved by a frame hook")]
    [InlineData("object without a body moved by a frame hook")]
    [InlineData("dynamic body that is not blended")]
    public void Objects_moved_by_code_or_not_blended_are_drawn_exactly_where_they_are(string kind)
    {
        using var host = new TestHost();
        var t = host.Build(() =>
        {
            if (kind.StartsWith("dynamic")) return Glider(Vector3.Zero, RigidbodyInterpolation.None).transform;
            var go = new GameObject("Moved");
            if (kind.StartsWith("kinematic"))
            {
                go.AddComponent<BoxCollider>();
                go.AddComponent<Rigidbody>(r => r.isKinematic = true);
            }
            go.AddComponent<FrameMover>();
            // Something else blends in the same world, so the drawn-pose look-up is not skipped.
            Glider(new Vector3(0, 20, 0));
            return go.transform;
        });
        for (int i = 0; i < 40; i++)
        {
            host.Step();
            // Exact equality, without tolerance: these objects must be given their real pose, not
            // a blend that comes close to it.
            Assert.Equal(t.position, t.drawnPosition);
            Assert.Equal(t.rotation, t.drawnRotation);
        }
        // Guards against a pass by standing still, where drawn and real positions would agree
        // anyway.
        Assert.True(t.position.X > 5f);
    }
}
