using Skyline.Engine.Diagnostics;

namespace Skyline.Engine.Core;

public sealed partial class World
{
    private int _batchDepth;
    private readonly List<GameObject> _pendingObjects = new();
    private readonly List<Component> _pendingComponents = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _startBatch = new();
    /// <summary>
    /// Makes room in the start queue and the hook lists for components built ahead and switched
    /// on later (a pool's copy, a mission's waiting foes), so their switch-on grows no list.
    /// </summary>
    internal void ReserveHooks(int components)
    {
        _startQueue.EnsureCapacity(_startQueue.Count + components);
        _startBatch.EnsureCapacity(_startQueue.Capacity);
        FrameHooks.Reserve(FrameHooks.Count + components);
        PhysicsHooks.Reserve(PhysicsHooks.Count + components);
        LateHooks.Reserve(LateHooks.Count + components);
    }
    internal readonly HookList FrameHooks = new(HookMask.Frame);
    internal readonly HookList PhysicsHooks = new(HookMask.Physics);
    internal readonly HookList LateHooks = new(HookMask.Late);

    /// <summary>
    /// Objects and components made inside a batch get their create and enable hooks only when the
    /// outermost batch ends, so a builder can fill in every setting first. Scene builds and template
    /// copies run inside one.
    /// </summary>
    public BatchScope Batch()
    {
        _batchDepth++;
        return new BatchScope(this);
    }

    public readonly struct BatchScope : IDisposable
    {
        private readonly World _world;
        internal BatchScope(World world) => _world = world;
        public void Dispose() => _world.EndBatch();
    }

    internal bool InBatch => _batchDepth > 0;

    private void EndBatch()
    {
        if (_batchDepth == 0) return;
        if (--_batchDepth > 0) return;
        // Hooks can start new batches; take the pending work first.
        var objects = _pendingObjects.ToArray();
        var components = _pendingComponents.ToArray();
        _pendingObjects.Clear();
        _pendingComponents.Clear();
        foreach (var go in objects) go.Registered = true;
        var tops = new List<GameObject>(objects.Length);
        foreach (var go in objects)
        {
            var p = go.transform.parent;
            if (p is null || !p.gameObject.PendingBatch) tops.Add(go);
        }
        foreach (var go in objects) go.PendingBatch = false;
        foreach (var go in tops)
            if (!go.IsDestroyed) RefreshActive(go);
        foreach (var c in components)
            if (!c.IsDestroyed && c.GameObjectRef is { Registered: true }) RefreshComponent(c);
    }

    internal void OnComponentAdded(Component c)
    {
        c.Hooks = HookTable.For(c.GetType());
        var go = c.gameObject;
        if (!go.Registered) return; // its object's batch will bring it to life
        if (_batchDepth > 0) { _pendingComponents.Add(c); return; }
        RefreshComponent(c);
    }

    internal void OnParentChanged(GameObject go)
    {
        if (go.Registered && !go.PendingBatch) RefreshActive(go);
    }

    /// <summary>Recomputes active-in-hierarchy for an object and, when it changed, for its subtree.</summary>
    internal void RefreshActive(GameObject go)
    {
        if (!go.Registered || go.IsDestroyed) return;
        var parent = go.transform.parent;
        bool now = go.ActiveSelfFlag && (parent is null || parent.gameObject.ActiveInHierarchyFlag);
        if (now == go.ActiveInHierarchyFlag) return;
        go.ActiveInHierarchyFlag = now;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            // A hook may switch the object again; later components then follow the newer state.
            if (go.ActiveInHierarchyFlag != now) break;
            RefreshComponent(comps[i]);
        }
        if (!now) Sequences.StopAllOnObject(go);
        var children = go.transform.ChildList;
        for (int i = 0; i < children.Count; i++) RefreshActive(children[i].gameObject);
    }

    /// <summary>Runs whichever create, enable or disable hook the component's state now calls for.</summary>
    internal void RefreshComponent(Component c)
    {
        var go = c.GameObjectRef;
        if (go is null || c.IsDestroyed || !go.Registered) return;
        if (go.ActiveInHierarchyFlag && !c.Created)
        {
            c.Created = true;
            long created = AllocationTrace is null ? 0 : Diagnostics.AllocationTrace.Now();
            try { c.OnCreate(); }
            catch (Exception e) { Fault(c, HookMask.Create, e); }
            AllocationTrace?.Add(c.GetType(), "create", created);
        }
        bool shouldRun = c.enabled && go.ActiveInHierarchyFlag && !c.IsDestroyed;
        if (shouldRun && !c.EnabledHooksRan)
        {
            c.EnabledHooksRan = true;
            long enabled = AllocationTrace is null ? 0 : Diagnostics.AllocationTrace.Now();
            try { c.OnEnable(); }
            catch (Exception e) { Fault(c, HookMask.Enable, e); }
            AllocationTrace?.Add(c.GetType(), "enable", enabled);
            if (!c.EnabledHooksRan) return; // disabled from inside its own enable hook
            if (c.Started) JoinHooks(c);
            else if (!c.StartQueued) { c.StartQueued = true; _startQueue.Add(c); }
        }
        else if (!shouldRun && c.EnabledHooksRan)
        {
            c.EnabledHooksRan = false;
            LeaveHooks(c);
            long disabled = AllocationTrace is null ? 0 : Diagnostics.AllocationTrace.Now();
            try { c.OnDisable(); }
            catch (Exception e) { Fault(c, HookMask.Disable, e); }
            AllocationTrace?.Add(c.GetType(), "disable", disabled);
        }
    }

    private void JoinHooks(Component c)
    {
        if ((c.Hooks & HookMask.Frame) != 0) FrameHooks.Add(c);
        if ((c.Hooks & HookMask.Physics) != 0) PhysicsHooks.Add(c);
        if ((c.Hooks & HookMask.Late) != 0) LateHooks.Add(c);
    }

    private void LeaveHooks(Component c)
    {
        FrameHooks.Remove(c);
        PhysicsHooks.Remove(c);
        LateHooks.Remove(c);
    }

    /// <summary>Start hooks of every component queued so far, in the order they were enabled.</summary>
    private void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var c in _startBatch)
            {
                c.StartQueued = false;
                // A component already on its way out (destroyed in its own create hook, say) never starts.
                if (c.Started || c.IsDestroyed || !c.EnabledHooksRan || IsLeaving(c)) continue;
                c.Started = true;
                long started = AllocationTrace is null ? 0 : Diagnostics.AllocationTrace.Now();
                try { c.OnStart(); }
                catch (Exception e) { Fault(c, HookMask.Start, e); }
                AllocationTrace?.Add(c.GetType(), "start", started);
                if (c.EnabledHooksRan && !c.IsDestroyed) JoinHooks(c);
            }
            _startBatch.Clear();
        }
    }

    private static bool IsLeaving(Component c)
    {
        if (c.IsDestroyPending) return true;
        for (var t = c.GameObjectRef?.transform; t is not null; t = t.parent)
            if (t.gameObject.IsDestroyPending) return true;
        return false;
    }

    /// <summary>
    /// Logs a hook's exception once per component and kind of hook (each kind's first fault, so a
    /// sequence's fault does not hide a later one in a delayed call); the frame goes on.
    /// </summary>
    internal static void Fault(Component c, HookMask hook, Exception e) => Fault(c, hook, HookName(hook), e);

    /// <param name="what">The method or sequence that threw, for the log line.</param>
    internal static void Fault(Component c, HookMask kind, string what, Exception e)
    {
        if ((c.FaultsLogged & kind) != 0) return;
        c.FaultsLogged |= kind;
        Current.Faults.Record($"'{c.GameObjectRef?.name}' {c.GetType().Name}.{what} threw {e.GetType().Name}: {e.Message} (at {FirstFrame(e)})");
    }

    internal static string FirstFrame(Exception e)
    {
        var trace = e.StackTrace;
        if (string.IsNullOrEmpty(trace)) return "?";
        var line = trace.Split('\n')[0].Trim();
        return line.StartsWith("at ", StringComparison.Ordinal) ? line[3..] : line;
    }

    private static string HookName(HookMask hook) => hook switch
    {
        HookMask.Frame => "OnFrame",
        HookMask.Physics => "OnPhysicsStep",
        HookMask.Late => "OnLateFrame",
        HookMask.Create => "OnCreate",
        HookMask.Enable => "OnEnable",
        HookMask.Disable => "OnDisable",
        HookMask.Start => "OnStart",
        HookMask.Destroy => "OnDestroy",
        HookMask.Contact => "contact hook",
        HookMask.Sequence => "sequence",
        HookMask.DelayedCall => "delayed call",
        _ => hook.ToString(),
    };
}
