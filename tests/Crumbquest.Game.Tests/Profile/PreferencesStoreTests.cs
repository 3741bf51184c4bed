/*
 * Checks that PreferencesStore keeps the type of each entry, both in memory and through Serialize
 * and Parse. A read names the type it expects and a default, which it gets back when the key is
 * absent or holds another type.
 */
using Game;

namespace Crumbquest.Game.Tests.Profile;

/// <summary>The preferences store's typed entries and its file form.</summary>
public sealed class PreferencesStoreTests
{
    [Fact]
    public void Every_type_survives_the_file_at_its_extremes()
    {
        var store = new PreferencesStore();
        store.SetInt("int", int.MinValue);
        store.SetLong("long", long.MaxValue);
        // The sum is 0.30000000000000004, so a text form with fewer digits would not read back as
        // the same double.
        store.SetDouble("double", 0.1 + 0.2);
        store.SetBool("bool", true);
        // Quotes, a backslash and a control character need escaping in the file, and the Korean
        // and Japanese text needs an encoding that keeps it.
        store.SetString("text", "\"quoted\" \\ 한국어 日本語 \u0001");
        store.SetInt("replaced", 1);
        store.SetInt("replaced", 2);

        var read = PreferencesStore.Parse(store.Serialize());

        // Keys keep the order in which they were first set, and setting "replaced" twice leaves
        // one entry with the later value.
        Assert.Equal(["int", "long", "double", "bool", "text", "replaced"], read.Keys);
        Assert.Equal(int.MinValue, read.GetInt("int", 0));
        Assert.Equal(long.MaxValue, read.GetLong("long", 0));
        Assert.Equal(0.1 + 0.2, read.GetDouble("double", 0));
        Assert.True(read.GetBool("bool", false));
        Assert.Equal("\"quoted\" \\ 한국어 日本語 \u0001", read.GetString("text", ""));
        Assert.Equal(2, read.GetInt("replaced", 0));
    }

    [Fact]
    public void An_entry_read_as_another_type_gives_the_default_like_a_missing_one()
    {
        var store = new PreferencesStore();
        store.SetLong("ticks", 5);

        // The value 5 would fit an int, but the entry is a long and is not converted.
        Assert.Equal(-1, store.GetInt("ticks", -1));
        Assert.Equal("none", store.GetString("ticks", "none"));
        Assert.Equal(-1, store.GetInt("absent", -1));
        Assert.Equal(PreferenceKind.Long, store.KindOf("ticks"));
        Assert.Null(store.KindOf("absent"));
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void A_number_the_file_cannot_hold_is_refused(double value)
    {
        var store = new PreferencesStore();
        // The value is refused when it is set, before an entry is made, so the failure does not
        // wait for the file to be written.
        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetDouble("time", value));
        Assert.False(store.HasKey("time"));
    }
}
