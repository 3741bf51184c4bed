using Crumbquest.Desktop.Gallery;
using Crumbquest.Desktop.Tests.Support;

namespace Crumbquest.Desktop.Tests.Gallery;

/// <summary>
/// Every gallery sample builds and plays 120 frames headless in the real executable without an error
/// in the log or an exception, so a sample that rots is found by the tests and not by the next person
/// who opens it.
/// </summary>
public sealed class GallerySampleTests : IDisposable
{
    private const int Frames = 120;
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    private readonly string folder = Directory.CreateTempSubdirectory("crumbquest-gallery-").FullName;

    public static TheoryData<string> Samples()
    {
        GalleryCatalog.RegisterAll();
        return new TheoryData<string>(GallerySamples.Names);
    }

    [SkippableTheory]
    [MemberData(nameof(Samples))]
    public void The_sample_plays_headless_without_an_error(string sample)
    {
        // Building a stress load takes minutes in a debug build; the run-frame benchmark plays it in Release.
        Skip.If(GallerySamples.IsHeavy(sample), "a stress sample: the benchmarks play its load");
        var (exitCode, log) = GameProcess.Run(Timeout,
            new Dictionary<string, string?> { ["CRUMBQUEST_SERVER"] = null },
            "--headless", "--gallery", sample, "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--data-dir", folder);

        Assert.True(exitCode == 0, $"'{sample}' exited with {exitCode}:\n{log}");
        var errors = log.Split('\n').Where(line => line.StartsWith("Error:", StringComparison.Ordinal)
            || line.Contains("Exception", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 0, $"'{sample}' logged errors:\n{log}");
    }

    [Fact]
    public void The_list_printed_by_the_executable_is_the_catalogue()
    {
        var (exitCode, log) = GameProcess.Run(Timeout, new Dictionary<string, string?>(), "--gallery", "list", "--data-dir", folder);
        Assert.Equal(0, exitCode);
        GalleryCatalog.RegisterAll();
        Assert.Equal(GallerySamples.Names, log.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
