using System.Collections;
using Skyline.Engine.Timing;

namespace Skyline.Engine.Core;

/// <summary>
/// Behaviour attached to one scene object. Override the hooks you need; the engine calls only the
/// hooks a type overrides, so an empty component costs nothing per frame.
/// </summary>
public abstract class Component : EngineObject
{
    internal GameObject? GameObjectRef;
    private bool _enabled = true;

    // Lifecycle bookkeeping kept by the world.
    internal bool Created;
    internal bool Started;
    internal bool StartQueued;
    internal bool EnabledHooksRan;
    internal HookMask Hooks;
    internal int FrameSlot = -1, PhysicsSlot = -1, LateSlot = -1;
    internal HookMask FaultsLogged;

    public GameObject gameObject => GameObjectRef ?? throw new InvalidOperationException("component is not attached");
    public Transform transform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }

    /// <summary>The world of the component's object.</summary>
    public World World => gameObject.World;
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    /// <summary>Enabled components of objects active in the hierarchy receive the hooks.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObjectRef?.World.RefreshComponent(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _enabled && GameObjectRef is not null && GameObjectRef.activeInHierarchy && !IsDestroyed;

    /// <summary>Once, when the object is first active in the hierarchy.</summary>
    protected internal virtual void OnCreate() { }
    /// <summary>Each time the component becomes active and enabled.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Each time the component stops being active and enabled.</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>Once, before the component's first frame hook.</summary>
    protected internal virtual void OnStart() { }
    /// <summary>Each physics step (0.02 s of game time).</summary>
    protected internal virtual void OnPhysicsStep() { }
    /// <summary>Each frame.</summary>
    protected internal virtual void OnFrame() { }
    /// <summary>Each frame, after every frame hook.</summary>
    protected internal virtual void OnLateFrame() { }
    /// <summary>When the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>A trigger pair involving this object's colliders (or its rigid body's) began.</summary>
    protected internal virtual void OnTriggerEnter(Physics.Collider other) { }
    /// <summary>A trigger pair involving this object's colliders (or its rigid body's) ended.</summary>
    protected internal virtual void OnTriggerExit(Physics.Collider other) { }
    /// <summary>A solid contact with another collider began.</summary>
    protected internal virtual void OnCollisionEnter(Physics.Collision collision) { }
    /// <summary>A solid contact with another collider ended.</summary>
    protected internal virtual void OnCollisionExit(Physics.Collision collision) { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public bool CompareTag(string t) => gameObject.tag == t;
    public void SendMessage(string methodName) => gameObject.SendMessage(methodName);

    /// <summary>
    /// Starts a timed sequence owned by this component. It runs at once up to its first wait, and
    /// stops when the object is destroyed or deactivated.
    /// </summary>
    public Sequence? StartSequence(IEnumerator routine) => World.Sequences.Start(this, routine);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => World.Sequences.StopAll(this);

    /// <summary>Calls this component's method of that name (no arguments) after a delay in game time.</summary>
    public void CallLater(string methodName, float seconds) => World.Calls.Schedule(this, methodName, seconds, -1f);

    /// <summary>Calls this component's method of that name after <paramref name="first"/> seconds, then every <paramref name="every"/> seconds.</summary>
    public void CallRepeating(string methodName, float first, float every) => World.Calls.Schedule(this, methodName, first, every);

    /// <summary>Cancels every pending call of that method name on this component.</summary>
    public void CancelCalls(string methodName) => World.Calls.Cancel(this, methodName);

    /// <summary>Cancels every pending call on this component.</summary>
    public void CancelCalls() => World.Calls.Cancel(this, null);

    public bool IsCallPending(string methodName) => World.Calls.IsPending(this, methodName);

    internal override World? HomeWorld => GameObjectRef?.World;

    public override string ToString() => $"{GameObjectRef?.name ?? "?"}.{GetType().Name}";
}

[Flags]
internal enum HookMask
{
    None = 0,
    Frame = 1,
    Physics = 2,
    Late = 4,
    Create = 8,
    Enable = 16,
    Disable = 32,
    Start = 64,
    Destroy = 128,
    Contact = 256,
    /// <summary>A timed sequence (its steps and its wait conditions).</summary>
    Sequence = 512,
    /// <summary>A delayed or repeating call by name.</summary>
    DelayedCall = 1024,
    /// <summary>A method called by name: a sent message or an animation event.</summary>
    Message = 2048,
}
