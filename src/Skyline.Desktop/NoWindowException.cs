using Raylib_cs;

namespace Skyline.Desktop;

/// <summary>No window could be opened (no display, no OpenGL 3.3).</summary>
public sealed class NoWindowException() : Exception("cannot open a window: no display or no OpenGL 3.3 here");
