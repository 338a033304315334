using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Physics;
using Skyline.Engine.Templates;

namespace Skyline.Tests.Engine.Physics;

/// <summary>
/// A body switched off keeps its physics body, shapes and joint parked, and a pooled copy has them
/// made at its warm-up: taken and given back again and again, it is the same bodies each time,
/// simulated as a fresh copy's would be.
/// </summary>
public sealed class ParkedBodyTests
{
    // Two 0.4 m blocks, one hanging 0.6 m below the other on a joint, both free to fall.
    private static readonly Template Doll = new("Doll", () =>
    {
        var root = new GameObject("Doll");
        var upper = new GameObject("Upper", root.transform);
        var top = upper.AddComponent<Rigidbody>(r => r.mass = 2f);
        upper.AddComponent<BoxCollider>(b => b.size = new Vector3(0.4f, 0.4f, 0.4f));
        var lower = new GameObject("Lower", root.transform);
        lower.transform.localPosition = new Vector3(0, -0.6f, 0);
        lower.AddComponent<Rigidbody>(r => r.mass = 1f);
        lower.AddComponent<BoxCollider>(b => b.size = new Vector3(0.4f, 0.4f, 0.4f));
        lower.AddComponent<BallJoint>(j => { j.connectedBody = top; j.anchor = new Vector3(0, 0.3f, 0); j.swingLimit = 40f; });
        return root;
    });

    private static (Rigidbody Upper, Rigidbody Lower, BallJoint Joint) Parts(GameObject doll) =>
        (doll.transform.Find("Upper")!.gameObject.GetComponent<Rigidbody>()!, doll.transform.Find("Lower")!.gameObject.GetComponent<Rigidbody>()!,
         doll.transform.Find("Lower")!.gameObject.GetComponent<BallJoint>()!);

    [Fact]
    public void A_copy_taken_twice_keeps_its_bodies_and_joint_and_falls_together_each_time()
    {
        using var host = new TestHost();
        var pool = Pools.Of(host.World).For(Doll);
        pool.Warm(1);
        var doll = pool.Take(new Vector3(0, 30, 0), Quaternion.Identity);
        var (upper, lower, joint) = Parts(doll);
        var (upperBody, lowerBody, socket) = (upper.Body, lower.Body, joint.Socket);
        Assert.NotNull(upperBody);
        Assert.NotNull(socket);

        for (int round = 0; round < 3; round++)
        {
            if (round > 0)
            {
                Pools.Release(doll);
                Assert.Null(upper.Body);
                Assert.Same(doll, pool.Take(new Vector3(10 * round, 30, 0), Quaternion.Identity));
            }
            // The very bodies and constraint of the warm-up, every time.
            Assert.Same(upperBody, upper.Body);
            Assert.Same(lowerBody, lower.Body);
            Assert.Same(socket, joint.Socket);
            float startY = upper.transform.position.Y;
            host.RunFor(1f);
            Assert.True(joint.isJoined);
            // Falling freely for a second, and held together at the joint's length all the way.
            Assert.InRange(startY - upper.transform.position.Y, 3.5f, 6f);
            Assert.Equal(0.6f, Vector3.Distance(upper.transform.position, lower.transform.position), 0.06f);
            Assert.Equal(10f * round, upper.transform.position.X, 0.05f);
        }
    }

    [Fact]
    public void A_copy_given_back_is_out_of_the_world_and_a_body_falling_there_meets_nothing()
    {
        using var host = new TestHost();
        var pool = Pools.Of(host.World).For(Doll);
        pool.Warm(1);
        var doll = pool.Take(new Vector3(0, 1, 0), Quaternion.Identity);
        foreach (var b in doll.GetComponentsInChildren<Rigidbody>()) b.isKinematic = true;
        host.Step(2, 0.02f);
        Assert.True(Skyline.Engine.Physics.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _, 20f));
        Pools.Release(doll);
        host.Step(2, 0.02f);
        Assert.False(Skyline.Engine.Physics.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _, 20f));

        // A ball dropped through the place the parked blocks were falls on as if nothing were there.
        var ball = host.Build(() =>
        {
            var go = new GameObject("ball");
            go.transform.position = new Vector3(0, 3, 0);
            go.AddComponent<SphereCollider>(s => s.radius = 0.2f);
            return go.AddComponent<Rigidbody>();
        });
        host.RunFor(1f);
        Assert.True(ball.transform.position.Y < -1.5f, $"the ball stopped at {ball.transform.position.Y}");
    }

    [Fact]
    public void Destroyed_objects_give_their_parked_bodies_back_switched_on_once_or_never()
    {
        using var host = new TestHost();
        var pool = Pools.Of(host.World).For(Doll);
        pool.Warm(1);
        var used = pool.Take(Vector3.Zero, Quaternion.Identity);
        Pools.Release(used);
        GameObject waiting;
        using (host.World.Batch())
        {
            waiting = Doll.Instantiate(Vector3.Zero, Quaternion.Identity);
            waiting.SetActive(false);
        }
        Skyline.Engine.Physics.Physics.PrepareBodies(waiting);
        var (usedPart, _, _) = Parts(used);
        var (waitingPart, _, _) = Parts(waiting);
        Assert.NotNull(usedPart.Parked);
        Assert.NotNull(waitingPart.Parked);

        EngineObject.Destroy(used);
        EngineObject.Destroy(waiting);
        host.Step(1);
        // One that was on hears its destroy hook; one never switched on hears none and is swept up later.
        Assert.Null(usedPart.Parked);
        host.RunFor(12f);
        Assert.Null(waitingPart.Parked);
    }
}
