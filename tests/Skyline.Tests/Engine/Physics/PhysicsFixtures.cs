/*
 * Builds the boxes and balls that the physics tests put in their scenes, and records the contacts
 * these meet. A test makes its objects inside the host's Build, adds a ContactLog to the side it
 * wants to listen on, steps the host and compares the recorded text.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Physics;

namespace Skyline.Tests.Engine.Physics;

/// <summary>Small scene pieces the physics tests share.</summary>
internal static class PhysicsFixtures
{
    /// <summary>
    /// Adds no Rigidbody, so the box is a still collider that holds its place and does not fall. A
    /// test that needs a moving box must add the body itself.
    /// </summary>
    public static GameObject Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false, string tag = "Untagged")
    {
        var go = new GameObject(name) { layer = layer, tag = tag };
        go.transform.position = position;
        go.AddComponent<BoxCollider>(b => { b.size = size; b.isTrigger = trigger; });
        return go;
    }

    public static GameObject Ball(string name, Vector3 position, float radius = 0.5f, bool kinematic = false, float mass = 1f)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<SphereCollider>(s => s.radius = radius);
        go.AddComponent<Rigidbody>(r => { r.isKinematic = kinematic; r.mass = mass; });
        return go;
    }
}

/// <summary>Writes down every contact hook it receives, with the other side's name.</summary>
internal sealed class ContactLog : Component
{
    /// <summary>
    /// Kept in order of arrival. Tests compare these strings word for word, so a change to the
    /// wording below breaks their expectations.
    /// </summary>
    public readonly List<string> Calls = new();
    protected internal override void OnTriggerEnter(Collider other) => Calls.Add("enter " + other.name);
    protected internal override void OnTriggerExit(Collider other) => Calls.Add("exit " + other.name);
    protected internal override void OnCollisionEnter(Collision c) => Calls.Add($"hit {c.gameObject.name} {c.tag}");
    protected internal override void OnCollisionExit(Collision c) => Calls.Add($"leave {c.gameObject.name} {c.tag}");
}
