
/*
 * Checks how Resources finds an object by path among registered objects, factories and files under
 * a provider's folder. Resources is static, so what a test registers would still be there for the
 * next one; Dispose clears it and deletes the temporary folder after each test.
 */
namespace Crumbquest.Engine.Tests;

public sealed class ResourcesTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("cq-res-").FullName;

    public void Dispose()
    {
        Resources.Reset();
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void Registered_objects_win_over_files_and_factories_build_once()
    {
        Directory.CreateDirectory(Path.Combine(root, "A"));
        File.WriteAllText(Path.Combine(root, "A", "x.bytes"), "from disk");
        Resources.AddProvider(new DirectoryResourceProvider(root));

        // The path leaves out the file's .bytes extension.
        Assert.Equal("from disk", Resources.Load<TextAsset>("A/x")!.Text);
        Resources.Register("A/x", "in memory");
        Assert.Equal("in memory", Resources.Load<string>("A/x"));

        var builds = 0;
        Resources.RegisterFactory("A/made", () => { builds++; return new object(); });
        var first = Resources.Load("A/made");
        Assert.Same(first, Resources.Load("A/made"));
        Assert.Equal(1, builds);
        // A/x is both a file and a registered object, yet it is listed once.
        Assert.Equal(["A/made", "A/x"], Resources.ListPaths("A"));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("A/../../outside")]
    public void Paths_leaving_the_root_load_nothing(string path)
    {
        // Puts a real file where both paths lead, one level above root: "A/../../outside" goes
        // down one folder and up two.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(root)!, "outside"), "secret");
        Resources.AddProvider(new DirectoryResourceProvider(root));
        Assert.Null(Resources.Load(path));
    }

    [Fact]
    public void Folder_match_needs_a_whole_segment()
    {
        Resources.Register("Prefabs/UI/Popups/A", 1);
        // "Prefabs/UIX" begins with the text "Prefabs/UI", so a plain prefix test would wrongly
        // list it.
        Resources.Register("Prefabs/UIX/B", 2);
        Assert.Equal(["Prefabs/UI/Popups/A"], Resources.ListPaths("Prefabs/UI"));
    }
}
