/*
 * A marker without data; sequences yield the shared Wait.Frame instance of it.
 */
namespace Skyline.Engine.Timing;

public sealed class WaitForFrame;
