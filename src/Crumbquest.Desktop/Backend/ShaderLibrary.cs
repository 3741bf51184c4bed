using System.Numerics;
using Raylib_cs;
using Material = Crumbquest.Engine.Rendering.Material;

namespace Crumbquest.Desktop.Backend;

/// <summary>
/// The shaders materials name, compiled on first use and kept until shutdown. Their GLSL sources are
/// the fragment shaders in Backend/Shaders, built into the executable as "Shaders/NAME.fs"; they run
/// over raylib's own vertex shader. A name without a source, or a source that does not compile, is
/// reported once and then drawn with the plain shader, so a broken effect never stops the game.
/// </summary>
internal sealed class ShaderLibrary : IDisposable
{
    private readonly Dictionary<string, CompiledShader?> shaders = new(StringComparer.Ordinal);

    /// <summary>The compiled shader of that name, or null when there is none.</summary>
    public CompiledShader? Get(string name)
    {
        if (shaders.TryGetValue(name, out var known))
            return known;
        var compiled = Compile(name);
        shaders[name] = compiled;
        return compiled;
    }

    /// <summary>
    /// Starts drawing with the material's shader and parameters; with no material, or one whose shader
    /// is missing, draws go back to <paramref name="fallback"/> (null for raylib's plain shader).
    /// Returns the shader now in use.
    /// </summary>
    public CompiledShader? Bind(Material? material, Vector2 targetSize, CompiledShader? fallback = null)
    {
        Rlgl.DrawRenderBatchActive();
        var shader = material is null ? null : Get(material.ShaderName);
        var active = shader ?? fallback;
        if (active is null)
            Raylib.EndShaderMode();
        else
            Raylib.BeginShaderMode(active.Shader);
        if (shader is not null)
            shader.Apply(material!, targetSize);
        return active;
    }

    /// <summary>The GLSL source built into the executable under that name, or null.</summary>
    public static string? Source(string name)
    {
        using var stream = typeof(ShaderLibrary).Assembly.GetManifestResourceStream($"Shaders/{name}.fs");
        if (stream is null)
            return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static CompiledShader? Compile(string name)
    {
        var source = Source(name);
        if (source is null)
        {
            Engine.Diagnostics.Debug.LogError($"there is no shader named '{name}'; drawing with the plain shader instead");
            return null;
        }
        var shader = Raylib.LoadShaderFromMemory(null, source);
        // raylib answers a failed compile with its default program (and logs the compiler's message).
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Engine.Diagnostics.Debug.LogError($"the shader '{name}' did not compile; drawing with the plain shader instead");
            return null;
        }
        return new CompiledShader(name, shader);
    }

    public void Dispose()
    {
        foreach (var shader in shaders.Values)
            shader?.Unload();
        shaders.Clear();
    }
}
