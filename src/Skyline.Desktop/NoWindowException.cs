namespace Skyline.Desktop;

/// <summary>No window could be opened (no display, no OpenGL 3.3); the message says which.</summary>
public sealed class NoWindowException(string reason) : Exception($"cannot open a window: {reason}");
