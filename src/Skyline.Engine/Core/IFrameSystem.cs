namespace Skyline.Engine.Core;

/// <summary>An engine service that runs at a fixed point of every frame.</summary>
public interface IFrameSystem
{
    void Run(FramePhase phase);
}
