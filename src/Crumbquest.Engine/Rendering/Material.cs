namespace Crumbquest.Engine.Rendering;

/// <summary>One float parameter of a material: the uniform of that name in its shader.</summary>
public readonly record struct MaterialFloat(string Name, float Value);

/// <summary>
/// A named shader with float parameters. The backend compiles the shader by name once and, whenever
/// it draws with the material, hands each parameter to the shader's uniform of the same name
/// (a parameter the shader does not declare is ignored). Parameters keep the order they were first set.
/// </summary>
public sealed class Material
{
    private MaterialFloat[] floats = new MaterialFloat[2];
    private int count;

    /// <summary>
    /// A material for the shader named <paramref name="shaderName"/>, with no parameters yet; throws for a blank name.
    /// </summary>
    public Material(string shaderName)
    {
        if (string.IsNullOrWhiteSpace(shaderName))
            throw new ArgumentException("a material needs a shader name", nameof(shaderName));
        ShaderName = shaderName;
    }

    /// <summary>A copy with the same shader and parameters, which then changes on its own.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        ShaderName = source.ShaderName;
        floats = (MaterialFloat[])source.floats.Clone();
        count = source.count;
    }

    /// <summary>The name the backend finds the shader by; fixed for the material's life.</summary>
    public string ShaderName { get; }

    /// <summary>Every parameter set so far, for the backend to upload without allocating.</summary>
    public ReadOnlySpan<MaterialFloat> Floats => floats.AsSpan(0, count);

    /// <summary>Sets a parameter; the name must be a shader identifier ("_Amount", "Radius").</summary>
    public void SetFloat(string name, float value)
    {
        var i = IndexOf(name);
        if (i >= 0)
        {
            floats[i] = new MaterialFloat(floats[i].Name, value);
            return;
        }
        if (!IsIdentifier(name))
            throw new ArgumentException($"'{name}' cannot name a shader parameter (letters, digits and '_', not starting with a digit)", nameof(name));
        if (count == floats.Length)
            Array.Resize(ref floats, count * 2);
        floats[count++] = new MaterialFloat(name, value);
    }

    /// <summary>The parameter's value; 0 (a uniform's starting value) when it was never set.</summary>
    public float GetFloat(string name) => IndexOf(name) is var i and >= 0 ? floats[i].Value : 0f;

    internal bool HasFloat(string name) => IndexOf(name) >= 0;

    /// <inheritdoc/>
    public override string ToString() => $"Material({ShaderName})";

    private int IndexOf(string name)
    {
        for (var i = 0; i < count; i++)
            if (string.Equals(floats[i].Name, name, StringComparison.Ordinal))
                return i;
        return -1;
    }

    private static bool IsIdentifier(string name)
    {
        if (string.IsNullOrEmpty(name) || char.IsAsciiDigit(name[0]))
            return false;
        foreach (var c in name)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_')
                return false;
        return true;
    }
}
