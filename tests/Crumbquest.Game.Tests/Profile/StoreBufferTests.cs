using Game;

namespace Crumbquest.Game.Tests.Profile;

/// <summary>
/// The stores written again and again into one reused buffer give exactly the bytes a fresh write
/// gives, also when a later file is shorter than the one before it in the same buffer.
/// </summary>
public sealed class StoreBufferTests
{
    [Fact]
    public void A_reused_buffer_writes_each_store_as_a_fresh_write_does()
    {
        using var buffer = new StoreJson.Buffer();
        var preferences = new PreferencesStore();
        var records = new SaveFile();
        preferences.SetString("name", "긴 이름 with \"quotes\" and more text than later");
        preferences.SetDouble("best", 93.5);
        records.Put("missions", new List<int> { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 });
        records.Put("found", new List<int> { 3 });

        var longPreferences = preferences.Serialize(buffer).ToArray();
        Assert.Equal(preferences.Serialize(), longPreferences);
        var longRecords = records.Serialize(buffer).ToArray();
        Assert.Equal(records.Serialize(), longRecords);

        preferences.SetString("name", "짧은");
        records.Put("missions", new List<int>());
        var shortPreferences = preferences.Serialize(buffer).ToArray();
        var shortRecords = records.Serialize(buffer).ToArray();

        Assert.True(shortPreferences.Length < longPreferences.Length && shortRecords.Length < longRecords.Length);
        Assert.Equal(preferences.Serialize(), shortPreferences);
        Assert.Equal(records.Serialize(), shortRecords);
        Assert.Equal("짧은", PreferencesStore.Parse(shortPreferences).GetString("name", ""));
        Assert.Empty(SaveFile.Parse(shortRecords).Load<List<int>>("missions"));
    }
}
