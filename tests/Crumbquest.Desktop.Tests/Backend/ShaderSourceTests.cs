/*
 * Checks that each listed shader name finds built-in GLSL 3.30 source and that the source declares
 * the float uniform paired with it, and that an unknown name gives null.
 */
using System.Text.RegularExpressions;
using Crumbquest.Desktop.Backend;

namespace Crumbquest.Desktop.Tests.Backend;

public sealed class ShaderSourceTests
{
    [Theory]
    [InlineData(ShaderNames.Grayscale, ShaderNames.AmountProperty)]
    [InlineData(ShaderNames.Vignette, ShaderNames.AmountProperty)]
    [InlineData(ShaderNames.FilmGrain, ShaderNames.AmountProperty)]
    [InlineData(ShaderNames.TransitionMask, ShaderNames.RadiusProperty)]
    [InlineData(Game.IceAgeObject.FrostShader, Game.IceAgeObject.AmountProperty)]
    public void Every_named_shader_is_built_in_and_declares_the_parameter_it_is_driven_by(string shader, string parameter)
    {
        var source = ShaderLibrary.Source(shader);

        Assert.NotNull(source);
        Assert.StartsWith("#version 330", source, StringComparison.Ordinal);
        // A parameter the shader does not declare is dropped without a word, so the names must agree.
        Assert.Matches(Uniform(parameter), source);
    }

    [Fact]
    public void An_unknown_name_has_no_source() => Assert.Null(ShaderLibrary.Source("NoSuchShader"));

    /// <summary>
    /// Spacing between the words is free, but the name must be whole: the closing semicolon rejects
    /// a longer name that starts the same. A uniform of another type, such as vec4, does not match
    /// either.
    /// </summary>
    private static Regex Uniform(string name) => new($@"uniform\s+float\s+{Regex.Escape(name)}\s*;");
}
