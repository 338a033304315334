/*
 * Carries a wait's length, which Wait.Seconds overwrites when its ring reuses the instance.
 */
namespace Skyline.Engine.Timing;

public sealed class WaitForSeconds
{
    public float Seconds { get; internal set; }
}
