/*
 * Checks the two decisions behind multisampling: whether a renderer's name marks it as software,
 * and how many samples the command line or the environment asks for. Both methods work on plain
 * values passed in, so no window or graphics card is needed.
 */
using Crumbquest.Desktop.Backend;

namespace Crumbquest.Desktop.Tests.Backend;

public sealed class MultisamplingTests
{
    /// <summary>
    /// The Radeon name contains LLVM too, so matching on that word alone would take a graphics card
    /// for llvmpipe. An unknown name, null, counts as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData(null, false)]
    public void Software_renderers_are_told_from_graphics_cards_by_their_name(string? renderer, bool software) =>
        Assert.Equal(software, Multisampling.IsSoftwareRenderer(renderer));

    /// <summary>
    /// Zero and null differ: 0 is a request for no multisampling, null means nobody asked. Spaces
    /// around a number are tolerated.
    /// </summary>
    [Theory]
    [InlineData(4, "0", 4, false)] // the command line wins over the environment
    [InlineData(0, null, 0, false)]
    [InlineData(null, "4", 4, false)]
    [InlineData(null, " 0 ", 0, false)]
    [InlineData(null, "", null, false)]
    [InlineData(null, null, null, false)]
    [InlineData(null, "8", null, true)] // a bad setting warns and leaves the choice to the renderer
    public void The_command_line_then_the_environment_ask_for_samples(int? commandLine, string? environment, int? expected, bool warns)
    {
        Assert.Equal(expected, Multisampling.Requested(commandLine, environment, out var warning));
        Assert.Equal(warns, warning is not null);
        // The warning has to name the variable, so that the user knows which setting to correct.
        if (warns)
            Assert.Contains(Multisampling.EnvironmentVariable, warning, StringComparison.Ordinal);
    }
}
