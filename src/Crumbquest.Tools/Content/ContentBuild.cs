using System.Diagnostics;
using Crumbquest.Tools.Atlas;
using Crumbquest.Tools.Audio;
using Crumbquest.Tools.Tables;

namespace Crumbquest.Tools.Content;

/// <summary>
/// Runs every content step in order. Builds of several projects may start it at the same time, so
/// the whole run holds an exclusive lock file in the output folder.
/// </summary>
internal static class ContentBuild
{
    /// <summary>The steps, in the order they run. New content kinds add their step here.</summary>
    private static IContentStep[] CreateSteps(TextWriter log) => [new TableExportStep(log), new AtlasStep(), new SoundStep()];

    public static int Run(ContentContext context, TextWriter log)
    {
        Directory.CreateDirectory(context.ResourcesRoot);
        using var gate = AcquireLock(Path.Combine(context.OutputRoot, ".build-content.lock"));
        foreach (var step in CreateSteps(log))
        {
            var watch = Stopwatch.StartNew();
            var written = step.Run(context);
            log.WriteLine($"content: {step.Name}: {written} file(s) written in {watch.ElapsedMilliseconds} ms");
        }
        return 0;
    }

    private static FileStream AcquireLock(string path)
    {
        var deadline = DateTime.UtcNow.AddMinutes(10);
        while (true)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (DateTime.UtcNow < deadline)
            {
                Thread.Sleep(100);
            }
        }
    }
}
