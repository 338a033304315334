using System.Runtime.InteropServices;

namespace Skyline.Desktop.Rendering;

/// <summary>
/// Hands the draws issued so far to the driver without waiting for them (glFlush). A software
/// rasteriser (llvmpipe) only starts shading a frame's pixels when it is flushed, so a flush after
/// the city lets its threads shade the city while this thread goes on with moving objects and the
/// interface, instead of the whole frame waiting for the swap. A no-op where the system's OpenGL
/// library cannot be found.
/// </summary>
public static unsafe class GpuFlush
{
    private static readonly delegate* unmanaged<void> Flush = Find();

    public static void Now()
    {
        if (Flush != null) Flush();
    }

    private static delegate* unmanaged<void> Find()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle)) return null;
        return NativeLibrary.TryGetExport(handle, "glFlush", out var f) ? (delegate* unmanaged<void>)f : null;
    }
}
