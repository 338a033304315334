using Skyline.Engine.Core;

namespace Skyline.Engine.Tweening;

/// <summary>Runs the world's tweens after the late-frame hooks, before drawing.</summary>
internal sealed class TweenSystem : IFrameSystem
{
    private readonly World _world;
    private readonly List<Tweener> _running = new(64);

    private TweenSystem(World world) => _world = world;

    /// <summary>The tween system of the current world, made and registered on first use.</summary>
    public static TweenSystem Current => World.Current.GetService(w =>
    {
        var system = new TweenSystem(w);
        w.AddSystem(FrameOrder.Tweens, system);
        return system;
    });

    /// <summary>The current world's system if it has one yet (killing needs none made).</summary>
    public static TweenSystem? Existing => World.Current.TryGetService<TweenSystem>();

    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _running) if (t.IsActive) n++;
            return n;
        }
    }

    public int Frame => _world.Time.FrameCount;

    public void Add(Tweener tween) => _running.Add(tween);

    public void Kill(object target)
    {
        foreach (var t in _running) if (t.IsActive && t.HasTarget(target)) t.Kill();
    }

    public void Run(FramePhase phase)
    {
        float scaled = _world.Time.deltaTime;
        float unscaled = _world.Time.UnscaledDeltaTime;
        int frame = _world.Time.FrameCount;
        int write = 0;
        // Tweens started by completion callbacks join the list here; they wait for the next frame.
        for (int read = 0; read < _running.Count; read++)
        {
            var t = _running[read];
            t.Advance(t.Unscaled ? unscaled : scaled, frame);
            if (t.IsActive) _running[write++] = t;
        }
        _running.RemoveRange(write, _running.Count - write);
    }
}
