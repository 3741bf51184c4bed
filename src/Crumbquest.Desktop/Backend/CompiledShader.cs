using System.Numerics;
using Raylib_cs;
using Material = Crumbquest.Engine.Rendering.Material;

namespace Crumbquest.Desktop.Backend;

/// <summary>
/// A linked shader program and the locations of its uniforms, looked up once per name. Besides a
/// material's floats it feeds two values of its own to shaders that declare them: "_Time" (seconds
/// since start, unscaled) and "_Resolution" (the target's size in pixels).
/// </summary>
internal sealed unsafe class CompiledShader(string name, Shader shader)
{
    private readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    public Shader Shader { get; private set; } = shader;

    /// <summary>The uniform's location, or -1 when the shader does not declare (or use) it.</summary>
    public int Location(string uniform)
    {
        if (!locations.TryGetValue(uniform, out var location))
        {
            location = Raylib.GetShaderLocation(Shader, uniform);
            locations[uniform] = location;
        }
        return location;
    }

    public void SetFloat(string uniform, float value)
    {
        var location = Location(uniform);
        if (location >= 0)
            Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Float);
    }

    public void SetVector2(string uniform, Vector2 value)
    {
        var location = Location(uniform);
        if (location >= 0)
            Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// Uploads the material's floats and the built-in values. Uniforms take effect at once, so what is
    /// already batched is drawn first, with the values it was batched under.
    /// </summary>
    public void Apply(Material material, Vector2 targetSize)
    {
        Rlgl.DrawRenderBatchActive();
        foreach (var f in material.Floats)
            SetFloat(f.Name, f.Value);
        SetFloat("_Time", Time.UnscaledTime);
        SetVector2("_Resolution", targetSize);
    }

    public void Unload()
    {
        if (Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault())
            Raylib.UnloadShader(Shader);
        Shader = default;
        locations.Clear();
    }
}
