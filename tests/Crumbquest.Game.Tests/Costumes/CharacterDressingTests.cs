/*
 * Checks how CharacterModel.SetCostume turns a costume row into sprite labels on the parts of a
 * figure. The tests build a fresh figure, apply rows from the shipped tables or from a table they
 * install themselves, and read labels and sprites back through the part resolvers.
 * CharacterModel.Dressing pairs costume types with part categories, and the assertions walk it to
 * know which parts a row touches. xUnit creates a new instance for each test, so the world is set
 * up before and disposed after each one.
 */
using Crumbquest.Game.Tests.Lobby;
using Crumbquest.Game.Tests.Profile;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Costumes;

/// <summary>How a figure dresses from the costume rows, with the shipped art.</summary>
public sealed class CharacterDressingTests : IDisposable
{
    private readonly LobbyWorld world = new();

    public void Dispose() => world.Dispose();

    private static CharacterModel Figure() => CharacterModelBuilder.Build(new GameObject("Stand").Transform);

    [Fact]
    public void Every_part_of_every_costume_has_its_sprite_in_the_library()
    {
        var library = CharacterSprites.Library;
        foreach (var type in Enum.GetValues<CostumeType>())
        {
            foreach (var row in CostumeContainer.RowsOf(type))
            {
                var model = Figure();
                model.SetCostume(type, row.Id);
                foreach (var (slotType, category, _) in CharacterModel.Dressing)
                {
                    // Dressing mixes the parts of several costume types, so those this row does
                    // not dress are skipped.
                    if (slotType != type)
                        continue;
                    var resolver = model.ResolverOf(category)!;
                    // The first assertion catches a label with no art; the second catches a
                    // renderer still holding another sprite although its label is right.
                    Assert.NotNull(library.GetSprite(category, resolver.GetLabel()));
                    Assert.Same(library.GetSprite(category, resolver.GetLabel()), resolver.GetComponent<SpriteRenderer>()!.Sprite);
                }
            }
        }
    }

    [Fact]
    public void An_empty_clothes_label_falls_back_per_slot_to_the_starting_part()
    {
        var model = Figure();
        // Four of the ten labels are blank, three as empty strings and one as null, so both forms
        // must lead to the "_0" part of their own slot.
        TableRows.Install<CostumeClothesTable, CostumeClothesTable.Data>(new CostumeClothesTable.Data
        {
            Id = 7, BodyLabel = "body_2", FrontBodyLabel = "", LeftLegLabel = "", LeftFootLabel = "L_foot_4",
            RightLegLabel = "R_leg_1", RightFootLabel = null, LeftArmLabel = "L_arm_5", LeftHandLabel = "",
            RightArmLabel = "R_arm_3", RightHandLabel = "R_hand_3",
        });

        model.SetCostume(CostumeType.Clothes, 7);

        // Where keeps the order of Dressing, so the expected list depends on the order of the
        // clothes entries there.
        Assert.Equal(
            ["body_2", "body_front_0", "L_leg_0", "L_foot_4", "R_leg_1", "R_foot_0", "L_arm_5", "L_hand_0", "R_arm_3", "R_hand_3"],
            CharacterModel.Dressing.Where(d => d.Type == CostumeType.Clothes).Select(d => model.ResolverOf(d.Category)!.GetLabel()));
    }

    [Theory]
    [InlineData(CostumeType.Face, "Face")]
    [InlineData(CostumeType.Weapon, "Weapon")]
    public void A_face_or_weapon_row_without_a_label_is_reported_and_leaves_its_part_as_it_was(CostumeType type, string category)
    {
        var model = Figure();
        var before = model.ResolverOf(category)!.GetComponent<SpriteRenderer>()!.Sprite;
        if (type == CostumeType.Face)
            TableRows.Install<CostumeFaceTable, CostumeFaceTable.Data>(new CostumeFaceTable.Data { Id = 9, Label = "" });
        else
            TableRows.Install<CostumeWeaponTable, CostumeWeaponTable.Data>(new CostumeWeaponTable.Data { Id = 9, Label = "" });

        model.SetCostume(type, 9);

        // Without this check a part that had no sprite from the start would pass the next line,
        // null being the same as null.
        Assert.NotNull(before);
        Assert.Same(before, model.ResolverOf(category)!.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Contains(world.Host.Log, l => l.Level == LogLevel.Error && l.Message.Contains($"names no {category} sprite", StringComparison.Ordinal));
    }

    [Fact]
    public void A_figure_follows_costume_changes_from_its_first_frame_until_it_is_destroyed()
    {
        world.Boot();
        var model = Figure();
        world.Host.Step();

        // SetCostume is not called here: the figure must pick the change up from UserData by
        // itself.
        UserData.SelectCostume(CostumeType.Head, 3, apply: false);
        Assert.Equal("hat_3", model.HatResolver!.GetLabel());

        GameObject.Destroy(model.GameObject);
        // A frame runs after Destroy before the next selection; hat_3 then staying in place shows
        // that the destroyed figure no longer follows UserData.
        world.Host.Step();
        UserData.SelectCostume(CostumeType.Head, 4, apply: false);
        Assert.Equal("hat_3", model.HatResolver.GetLabel());
    }
}
