namespace Crumbquest.Tools.Content;

/// <summary>
/// One stage of the content build: turns text sources under the repository into files under
/// the output's Resources folder. A step must be incremental: when nothing it reads has changed
/// since its last run it does no work.
/// </summary>
internal interface IContentStep
{
    /// <summary>A short name for progress lines ("tables", "atlases", "sounds").</summary>
    string Name { get; }

    /// <summary>Brings this step's outputs up to date. Returns how many files it wrote.</summary>
    int Run(ContentContext context);
}
