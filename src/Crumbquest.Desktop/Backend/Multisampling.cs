using System.Globalization;
using System.Runtime.InteropServices;

namespace Crumbquest.Desktop.Backend;

/// <summary>
/// Whether the window multisamples. On a graphics card 4 samples cost little and soften the edges of
/// rotated sprites; on a software renderer they make every frame more than half as slow again, while
/// the atlas's extruded, trimmed sprites already keep clean edges. So unless asked (the command line,
/// else <see cref="EnvironmentVariable"/>), the window multisamples only when the GL renderer is not
/// a software one.
/// </summary>
internal static class Multisampling
{
    public const string EnvironmentVariable = "CRUMBQUEST_MSAA";

    /// <summary>The samples asked for on the command line, else in the environment; null when neither asks.</summary>
    public static int? Requested(int? commandLine, string? environment, out string? warning)
    {
        warning = null;
        if (commandLine is not null || string.IsNullOrWhiteSpace(environment))
            return commandLine;
        try
        {
            return DesktopOptions.ParseMsaa(environment.Trim(), EnvironmentVariable);
        }
        catch (UsageException e)
        {
            warning = $"{e.Message}; the renderer chooses";
            return null;
        }
    }

    /// <summary>True for the GL renderer strings of rasterisers that run on the processor.</summary>
    public static bool IsSoftwareRenderer(string? renderer) =>
        renderer is not null && SoftwareRenderers.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    private static readonly string[] SoftwareRenderers =
        ["llvmpipe", "softpipe", "swrast", "software rasterizer", "lavapipe", "swiftshader", "gdi generic", "basic render driver"];

    private const uint GlRenderer = 0x1F01;

    /// <summary>The current GL context's renderer string, or null when it cannot be read.</summary>
    public static unsafe string? CurrentRenderer()
    {
        foreach (var name in (string[])["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"])
        {
            if (!NativeLibrary.TryLoad(name, out var gl))
                continue;
            if (!NativeLibrary.TryGetExport(gl, "glGetString", out var export))
                continue;
            var text = ((delegate* unmanaged<uint, byte*>)export)(GlRenderer);
            return text is null ? null : Marshal.PtrToStringUTF8((nint)text);
        }
        return null;
    }

    /// <summary>A line for the log: what was chosen and why.</summary>
    public static string Describe(int samples, int? requested, string? renderer) => string.Create(CultureInfo.InvariantCulture,
        $"multisampling {(samples > 0 ? $"{samples}x" : "off")} ({(requested is null ? "chosen for" : "asked for; renderer")} {renderer ?? "unknown"})");
}
