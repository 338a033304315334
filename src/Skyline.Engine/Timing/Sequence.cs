using System.Collections;
using Skyline.Engine.Core;

namespace Skyline.Engine.Timing;

/// <summary>A running timed sequence; the handle can stop it or be yielded to wait for it.</summary>
public sealed class Sequence
{
    internal readonly Component Owner;
    internal readonly List<IEnumerator> Stack = new(2);
    internal double ResumeAt;
    internal double ResumeAtReal;
    internal int WaitFrame = -1;
    internal WaitUntil? Until;
    internal Sequence? WaitingFor;
    internal IAwaitable? WaitingOp;

    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Add(routine);
    }

    public bool IsRunning { get; internal set; } = true;

    public void Stop() => IsRunning = false;
}
