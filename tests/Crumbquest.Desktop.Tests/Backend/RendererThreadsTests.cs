using System.Runtime.InteropServices;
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
    [InlineData(null, 15, 15)]
    [InlineData("", 4, 4)]
    [InlineData("  ", 2, 2)]
    [InlineData(null, 1, 0)] // one processor: the game's thread rasterises rather than share it
    public void Without_a_request_there_is_one_thread_per_processor_the_game_may_use(string? environment, int processors, int expected)
    {
        var choice = RendererThreads.Choose(null, environment, processors);
        Assert.Equal(expected, choice.Count);
        Assert.Contains($"of {processors}", choice.Reason, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_count_asked_for_reaches_the_C_library_environment_the_renderer_reads()
    {
        // .NET's own copy of the environment is not what a native library reads.
        Skip.IfNot(OperatingSystem.IsLinux(), "the count is set through the C library on Linux");
        var before = NativeValue();
        try
        {
            var line = RendererThreads.Apply(3);
            Assert.Equal("3", NativeValue());
            Assert.Equal("renderer threads: 3 (asked for)", line);
            // A second window opened in the same process finds the count in place and keeps it.
            Assert.Contains($"{RendererThreads.MesaVariable}=3 from the environment", RendererThreads.Apply(null), StringComparison.Ordinal);
        }
        finally
        {
            Restore(before);
        }
    }

    private static string? NativeValue() => Marshal.PtrToStringUTF8(GetEnv(Text(RendererThreads.MesaVariable)));

    private static void Restore(string? value)
    {
        if (value is null)
            _ = UnsetEnv(Text(RendererThreads.MesaVariable));
        else
            _ = SetEnv(Text(RendererThreads.MesaVariable), Text(value), 1);
        Environment.SetEnvironmentVariable(RendererThreads.MesaVariable, value);
    }

    /// <summary>A C string.</summary>
    private static byte[] Text(string value) => System.Text.Encoding.UTF8.GetBytes(value + "\0");

    [DllImport("libc", EntryPoint = "getenv")]
    private static extern nint GetEnv(byte[] name);

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(byte[] name, byte[] value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int UnsetEnv(byte[] name);
}
