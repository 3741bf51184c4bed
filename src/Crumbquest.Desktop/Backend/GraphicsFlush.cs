using System.Runtime.InteropServices;

namespace Crumbquest.Desktop.Backend;

/// <summary>
/// glFlush, which raylib does not offer: it hands the commands issued so far to the driver without
/// waiting for them, so a renderer that rasterises on threads of its own (a software one) starts on
/// the frame at once instead of when the buffers are swapped.
/// </summary>
internal static unsafe class GraphicsFlush
{
    private static readonly delegate* unmanaged<void> flush = Resolve();

    /// <summary>Whether the platform's GL library offers glFlush here.</summary>
    public static bool IsAvailable => flush != null;

    /// <summary>Flushes the current GL context; does nothing when <see cref="IsAvailable"/> is false.</summary>
    public static void Flush()
    {
        if (flush != null)
            flush();
    }

    private static delegate* unmanaged<void> Resolve()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libOpenGL.so.0", "libGL.so"];
        foreach (var name in libraries)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var address))
                return (delegate* unmanaged<void>)address;
        return null;
    }
}
