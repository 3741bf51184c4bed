/*
 * Builds pickups, a chest, a box and the opening effect from their names and checks that parts and
 * sprites are in place. The pickup test is driven by the DropItemType values, so a new value is
 * covered without a change here but needs a table row and a template.
 */
using System.Numerics;
using Crumbquest.Game.Tests.Run;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Items;

/// <summary>Every pickup and container template builds with its parts and its art, from the names the tables and the code give.</summary>
public sealed class ItemTemplateTests : RunFixture
{
    public ItemTemplateTests() => HoldWaves();

    public static TheoryData<int> DropItemRows() => [.. Enum.GetValues<DropItemType>().Select(k => (int)k)];

    [Theory]
    [MemberData(nameof(DropItemRows))]
    public void Each_drop_item_row_names_a_template_of_its_own_kind_with_its_sprite(int id)
    {
        var row = DropItemTable.Instance.GetDataById(id);
        var item = InstancePool.Spawn<DropItem>(global::Game.Field.DropItemFolder + row.PrefabName);
        // Catches a row that names the template of another kind, which would still spawn without
        // trouble.
        Assert.Equal((DropItemType)id, item.DropItemType);
        Assert.NotNull(item.SpriteRenderer!.Sprite);
        Assert.NotNull(item.Shadow!.Sprite);
        Assert.True(item.Collider2D!.IsTrigger);
    }

    [Fact]
    public void The_chest_the_box_and_the_opening_light_resolve()
    {
        Field.SpawnTreasureChest(Vector3.Zero + new Vector3(30f, 0f, 0f));
        var chest = (TreasureChest)Field.TreasureChests[^1];
        Assert.NotNull(chest.SpriteRenderer!.Sprite);
        Assert.NotNull(chest.Particle);
        // The particle object has to exist but stay inactive while the chest is closed.
        Assert.False(chest.Particle!.ActiveSelf);

        var box = Field.SpawnDeliveryBoxAt(new Vector2(30f, 5f));
        Assert.NotNull(box.SpriteRenderer!.Sprite);

        var light = EffectManager.Instance.PlayEffect(TreasureChest.OpenEffect, Vector2.Zero, new Vector3(5f, 5f, 5f));
        Assert.True(light.ActiveSelf);
    }
}
