using System.Reflection;

namespace Crumbquest.Tools;

internal static class ToolVersion
{
    /// <summary>The application's version string, stamped into every assembly by the build.</summary>
    public static string ApplicationVersion { get; } =
        typeof(ToolVersion).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "CrumbquestVersion")?.Value
        ?? throw new InvalidOperationException("the build did not stamp the application version");
}
