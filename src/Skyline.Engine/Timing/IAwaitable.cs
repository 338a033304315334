using System.Collections;

namespace Skyline.Engine.Timing;

/// <summary>Something a sequence can wait on, such as a background scene load.</summary>
public interface IAwaitable
{
    bool isDone { get; }
}
