namespace Crumbquest.Tools.Content;

/// <summary>Where a content step reads and writes.</summary>
/// <param name="RepoRoot">The repository root (holds data/ and assets/).</param>
/// <param name="OutputRoot">The generated root; resources go under OutputRoot/Resources.</param>
/// <param name="Version">The application's version string (keys the table cipher).</param>
internal sealed record ContentContext(string RepoRoot, string OutputRoot, string Version)
{
    public string ResourcesRoot => Path.Combine(OutputRoot, "Resources");
}
