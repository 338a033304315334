using Skyline.Engine.Timing;

namespace Skyline.Engine.Core;

public sealed partial class World
{
    /// <summary>At most this many physics steps run in one frame; the rest of the backlog is dropped.</summary>
    public const int MaxPhysicsStepsPerFrame = 5;

    /// <summary>True when the last frame dropped physics time because it fell too far behind.</summary>
    public bool RunningSlowly { get; private set; }

    /// <summary>True while physics step hooks and the physics world run.</summary>
    public bool InPhysicsStep { get; private set; }

    private double _physicsAccumulator;

    /// <summary>
    /// How much of a physics step has passed since the last one, 0 to 1. Bodies moved in the steps
    /// are drawn that far from their pose before the last step toward their pose after it, so at any
    /// frame rate they move as evenly as time does (one step behind, as blending needs).
    /// </summary>
    public float StepFraction { get; private set; }

    /// <summary>Changes whenever poses or the fraction may have changed, so drawn poses are worked out once each.</summary>
    internal int PoseEpoch;

    /// <summary>Bodies in the physics world that are blended when drawn; none, and nothing looks.</summary>
    internal int BlendedBodies;

    /// <summary>
    /// One frame of the game, advancing real time by <paramref name="unscaledDelta"/> seconds.
    /// The order below is the engine's contract; tests hold it.
    /// </summary>
    public void RunFrame(float unscaledDelta)
    {
        if (!float.IsFinite(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        Time.BeginFrame(unscaledDelta);

        // 1. Devices first, so everything this frame sees the same input.
        RunSystems(FramePhase.Input);

        // 2. Fixed physics steps for the scaled time that passed (none at time scale 0).
        RunPhysicsSteps();

        // 3. Start hooks of components enabled since the last frame, before their first frame hook.
        long starts = AllocationTrace is null ? 0 : Diagnostics.AllocationTrace.Now();
        RunStarts();
        AllocationTrace?.Add("start hooks", "", starts);

        // 4. Frame hooks.
        RunHookList(FrameHooks, HookMask.Frame);

        // 5. Background scene loads, due delayed destroys, timed sequences and delayed calls.
        var trace = AllocationTrace;
        long since = trace is null ? 0 : Diagnostics.AllocationTrace.Now();
        Scenes.UpdateLoads();
        PromoteTimedDestroys();
        trace?.Add("scene loads and timed destroys", "", since);
        since = trace is null ? 0 : Diagnostics.AllocationTrace.Now();
        Sequences.Run();
        trace?.Add("sequences", "", since);
        since = trace is null ? 0 : Diagnostics.AllocationTrace.Now();
        Calls.Run();
        trace?.Add("delayed calls", "", since);

        // 6. Late frame hooks (cameras follow what moved this frame).
        RunHookList(LateHooks, HookMask.Late);

        // 7. Tweens, then what sits on screen over world points (the cameras have stopped
        // moving), then drawing.
        RunSystems(FramePhase.Tweens);
        RunSystems(FramePhase.Overlay);
        RunSystems(FramePhase.Render);

        // 8. End of frame: removals, then a requested scene change.
        since = trace is null ? 0 : Diagnostics.AllocationTrace.Now();
        FlushDestroys();
        Scenes.ApplyPendingSwitch();
        FlushDestroys();
        trace?.Add("end of frame", "", since);
    }

    private void RunPhysicsSteps()
    {
        const double fixedStep = TimeState.FixedDeltaTime;
        _physicsAccumulator += Time.deltaTime;
        double cap = fixedStep * MaxPhysicsStepsPerFrame;
        RunningSlowly = _physicsAccumulator > cap + TimeState.Epsilon;
        if (RunningSlowly) _physicsAccumulator = cap;
        while (_physicsAccumulator + TimeState.Epsilon >= fixedStep)
        {
            _physicsAccumulator -= fixedStep;
            InPhysicsStep = true;
            Time.InFixedStep = true;
            RunSystems(FramePhase.BeforeStep);
            RunHookList(PhysicsHooks, HookMask.Physics);
            RunSystems(FramePhase.PhysicsStep);
            RunSystems(FramePhase.Contacts);
            Time.InFixedStep = false;
            InPhysicsStep = false;
            PoseEpoch++;
        }
        if (_physicsAccumulator < 0) _physicsAccumulator = 0;
        StepFraction = (float)Math.Clamp(_physicsAccumulator / fixedStep, 0d, 1d);
        PoseEpoch++;
    }

    /// <summary>When set, the heap bytes of each hook, system and stage are counted (a debugging aid).</summary>
    public Diagnostics.AllocationTrace? AllocationTrace { get; set; }

    private void RunHookList(HookList list, HookMask hook)
    {
        int count = list.Count;
        var trace = AllocationTrace;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c is null) continue;
            long since = trace is null ? 0 : Diagnostics.AllocationTrace.Now();
            try
            {
                switch (hook)
                {
                    case HookMask.Frame: c.OnFrame(); break;
                    case HookMask.Physics: c.OnPhysicsStep(); break;
                    default: c.OnLateFrame(); break;
                }
            }
            catch (Exception e) { Fault(c, hook, e); }
            trace?.Add(c.GetType(), hook, since);
        }
        list.Compact();
    }
}
