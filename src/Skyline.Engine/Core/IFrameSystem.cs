namespace Skyline.Engine.Core;

/// <summary>An engine service that runs at its declared slot of every frame (see <see cref="FrameOrder"/>).</summary>
public interface IFrameSystem
{
    void Run(FramePhase phase);
}
