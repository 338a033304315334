/*
 * Destroys objects and components in two stages: Destroy only marks and queues a target, or files
 * it with a due time, and FlushDestroys later runs the hooks and unlinks it. PromoteTimedDestroys
 * feeds due entries into the same queue, while DestroyImmediate skips it. IsDestroyPending means
 * queued; IsDestroyed means the teardown is done.
 */
using Skyline.Engine.Timing;

namespace Skyline.Engine.Core;

public sealed partial class World
{
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<(EngineObject Target, double Due)> _timedDestroys = new();

    internal void Destroy(EngineObject? target, float delay)
    {
        if (target is null || target.IsDestroyed) return;
        if (delay > 0f && float.IsFinite(delay))
        {
            // The target is not marked pending yet, so it may be filed several times or destroyed
            // sooner; leftover entries are dropped once it is destroyed.
            _timedDestroys.Add((target, Time.TimeExact + delay));
            return;
        }
        if (target.IsDestroyPending) return;
        target.IsDestroyPending = true;
        _destroyQueue.Add(target);
    }

    /// <summary>Moves delayed destroys whose time has come to the end-of-frame queue.</summary>
    private void PromoteTimedDestroys()
    {
        if (_timedDestroys.Count == 0) return;
        double now = Time.TimeExact + TimeState.Epsilon;
        int w = 0;
        for (int r = 0; r < _timedDestroys.Count; r++)
        {
            var entry = _timedDestroys[r];
            if (entry.Target.IsDestroyed) continue;
            // Compacts in place: with dues 1, 5, 2 and now 3, entry 5 moves to index 0 and the
            // last two slots are cut.
            if (entry.Due <= now) Destroy(entry.Target, 0f);
            else _timedDestroys[w++] = entry;
        }
        _timedDestroys.RemoveRange(w, _timedDestroys.Count - w);
    }

    /// <summary>Removes everything destroyed this frame, running disable and destroy hooks.</summary>
    internal void FlushDestroys()
    {
        // Destroy hooks may destroy more; keep going until the queue is empty.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            var target = _destroyQueue[i];
            if (target.IsDestroyed) continue;
            if (target is GameObject go) DestroyTree(go);
            else if (target is Component c) DestroyComponent(c, detach: true);
        }
        _destroyQueue.Clear();
    }

    /// <summary>Destroys an object and its subtree at once (scene unloads use it).</summary>
    internal void DestroyImmediate(GameObject go)
    {
        go.IsDestroyPending = true;
        DestroyTree(go);
    }

    private void DestroyTree(GameObject go)
    {
        if (go.IsDestroyed) return;
        // Children first so a parent's destroy hook still finds itself intact.
        var children = go.transform.ChildList;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            // Hooks run by the previous child may have removed siblings too, leaving this index
            // past the end.
            if (i >= children.Count) continue;
            DestroyTree(children[i].gameObject);
        }
        bool wasActive = go.ActiveInHierarchyFlag;
        go.ActiveInHierarchyFlag = false;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (wasActive) RefreshComponent(comps[i]);
            // Not detached, because removing from the list during this index walk would skip the
            // next component.
            DestroyComponent(comps[i], detach: false);
        }
        Sequences.StopAllOnObject(go);
        go.transform.parent?.ChildList.Remove(go.transform);
        go.IsDestroyed = true;
        Unregister(go);
    }

    private void DestroyComponent(Component c, bool detach)
    {
        if (c.IsDestroyed) return;
        if (c.EnabledHooksRan)
        {
            // Cleared before the hook so that re-entry cannot run OnDisable twice.
            c.EnabledHooksRan = false;
            LeaveHooks(c);
            try { c.OnDisable(); }
            catch (Exception e) { Fault(c, HookMask.Disable, e); }
        }
        LeaveHooks(c);
        // Comes after OnDisable, so calls and sequences started there are covered as well.
        Calls.Cancel(c, null);
        Sequences.StopAll(c);
        if (c.Created)
        {
            try { c.OnDestroy(); }
            catch (Exception e) { Fault(c, HookMask.Destroy, e); }
        }
        // Set after the hooks, which therefore still see the component as not destroyed; a
        // throwing hook goes to Fault and teardown continues.
        c.IsDestroyed = true;
        if (detach) c.GameObjectRef?.ComponentList.Remove(c);
    }
}
