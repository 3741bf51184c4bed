using Crumbquest.Desktop.Backend;

namespace Crumbquest.Desktop.Tests.Backend;

public sealed class RendererThreadsTests
{
    [Theory]
    [InlineData(3, null, 16, 3)] // the command line wins
    [InlineData(0, "8", 16, 0)] // over the environment too; 0 rasterises on the game's thread
    [InlineData(null, "6", 16, null)] // a count the user set is left alone
    [InlineData(null, " 2 ", 16, null)]
    public void The_command_line_then_the_environment_settle_the_count(int? commandLine, string? environment, int processors, int? sets)
    {
        var choice = RendererThreads.Choose(commandLine, environment, processors);
        Assert.Equal(sets, choice.Count);
        Assert.Equal(sets is not null, choice.Sets);
        if (environment is not null && commandLine is null)
            Assert.Contains($"{RendererThreads.MesaVariable}={environment.Trim()}", choice.Reason, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  ")]
    public void Without_a_request_the_game_chooses_for_the_machine(string? environment)
    {
        var choice = RendererThreads.Choose(null, environment, 15);
        Assert.Equal(RendererThreads.DefaultFor(15), choice.Count);
        Assert.Contains("15 processors", choice.Reason, StringComparison.Ordinal);
    }
}
