/*
 * Carries a real-time delay, which the sequence runner adds to the unscaled clock.
 */
namespace Skyline.Engine.Timing;

public sealed class WaitForRealSeconds
{
    public float Seconds { get; internal set; }
}
