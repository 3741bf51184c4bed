/*
 * Runs the inherited contract tests on a SQLite file in a temporary folder that lasts for one
 * test, and checks what opening a store creates on disk. Reopening uses the same folder and so
 * finds the same file.
 */
using Crumbquest.Server.Storage;
using Crumbquest.Server.Tests.Support;

namespace Crumbquest.Server.Tests.Storage;

public sealed class SqliteMailStoreTests : MailStoreContract, IDisposable
{
    private readonly TempDirectory folder = new();

    protected override Task<IMailStore> OpenAsync() => OpenStoreAsync(folder.Path);

    protected override Task<IMailStore> ReopenAsync() => OpenStoreAsync(folder.Path);

    [Fact]
    public async Task The_store_file_and_a_missing_data_folder_are_created()
    {
        var dataDir = Path.Combine(folder.Path, "nested", "data");

        // Opening and closing is enough; no mail has to be written.
        await using (var store = await OpenStoreAsync(dataDir))
        {
        }

        Assert.True(File.Exists(Path.Combine(dataDir, SqliteMailStore.FileName)));
        // Unix file modes are not supported on Windows.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(dataDir));
    }

    public void Dispose() => folder.Dispose();

    private static async Task<IMailStore> OpenStoreAsync(string dataDir)
    {
        var store = SqliteMailStore.Open(dataDir);
        await store.EnsureSchemaAsync();
        return store;
    }
}
