using System.Reflection;

namespace Game;

/// <summary>
/// The application's version string, stamped into the assembly by the build. It is shown to the
/// player, sent at login and keys the cipher of the table files.
/// </summary>
public static class AppVersion
{
    /// <summary>The metadata key under which the build stamps the version string.</summary>
    public const string MetadataKey = "CrumbquestVersion";

    public static string Value { get; } = Read();

    private static string Read()
    {
        foreach (var attribute in typeof(AppVersion).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            if (attribute.Key == MetadataKey && !string.IsNullOrEmpty(attribute.Value))
                return attribute.Value;
        }
        throw new InvalidOperationException("the build did not stamp the application version");
    }
}
