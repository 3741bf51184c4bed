/*
 * Looks up costume names, icons and tables through Utils by costume type and id. The constructor
 * makes the host, loads the shipped tables and adds the Resources folder beside the test binaries
 * as a provider, which has to happen before any look-up.
 */
using System.Numerics;
using Crumbquest.Engine.Testing;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Utilities;

/// <summary>Costume look-ups over the shipped costume tables.</summary>
public sealed class UtilsCostumeTests
{
    public UtilsCostumeTests()
    {
        _ = new TestHost();
        AllDataTables.OnRuntimeGameStarted();
        Resources.AddProvider(new DirectoryResourceProvider(Path.Combine(AppContext.BaseDirectory, "Resources")));
    }

    [Theory]
    [InlineData(CostumeType.Head, "costume_head_1")]
    [InlineData(CostumeType.Face, "costume_face_1")]
    [InlineData(CostumeType.Clothes, "costume_clothes_1")]
    [InlineData(CostumeType.Weapon, "costume_weapon_1")]
    public void A_costume_gives_its_name_key_and_its_icon(CostumeType type, string icon)
    {
        var texture = Texture2D.Solid("t", 2, 2, Color.White);
        var sprite = new Sprite(icon, texture, new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f));
        // Registers a sprite of the test's own under the icon path, so Assert.Same can prove that
        // the look-up used exactly this path.
        Resources.Register("Sprites/Icons/Costumes/" + icon, sprite);

        Assert.True(Utils.TryGetCostumeInfo(type, 1, out var found, out var name));
        Assert.Same(sprite, found);
        Assert.False(string.IsNullOrEmpty(name));
        Assert.NotNull(Utils.GetCostumeTableOrNullByType(type));
    }

    [Fact]
    public void A_value_that_names_no_slot_gives_nothing_and_a_missing_id_is_an_error()
    {
        // The value 9 matches no costume type, so the call returns false with a null sprite and an
        // empty name. A valid type with an unknown id is treated differently and throws.
        Assert.False(Utils.TryGetCostumeInfo((CostumeType)9, 0, out var sprite, out var name));
        Assert.Null(sprite);
        Assert.Equal(string.Empty, name);
        Assert.Null(Utils.GetCostumeTableOrNullByType((CostumeType)9));
        Assert.Throws<KeyNotFoundException>(() => Utils.TryGetCostumeInfo(CostumeType.Head, 999, out _, out _));
    }
}
