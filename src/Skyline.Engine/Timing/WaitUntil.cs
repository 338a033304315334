/*
 * Carries a condition that the sequence runner tests before resuming the sequence.
 */
namespace Skyline.Engine.Timing;

public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
