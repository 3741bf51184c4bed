using DataTables;

namespace Game;

public sealed partial class CharacterModel
{
    /// <summary>The part renderers by category ("Hat", "L_Leg", ...).</summary>
    internal readonly Dictionary<string, SpriteRenderer> Slots = new(StringComparer.Ordinal);

    /// <summary>Dresses one costume slot: each of its body parts takes the sprite its row names.</summary>
    public void SetCostume(CostumeType costumeType, int costumeId)
    {
        switch (costumeType)
        {
            case CostumeType.Head:
                var head = CostumeHeadTable.Instance.GetDataById(costumeId);
                Show("Hat", head.Label);
                Show("Hat_Front", head.FrontLabel);
                break;
            case CostumeType.Face:
                Show("Face", CostumeFaceTable.Instance.GetDataById(costumeId).Label);
                break;
            case CostumeType.Clothes:
                var clothes = CostumeClothesTable.Instance.GetDataById(costumeId);
                Show("Body", clothes.BodyLabel);
                Show("Body_Front", clothes.FrontBodyLabel);
                Show("L_Leg", clothes.LeftLegLabel);
                Show("L_Foot", clothes.LeftFootLabel);
                Show("R_Leg", clothes.RightLegLabel);
                Show("R_Foot", clothes.RightFootLabel);
                Show("L_Arm", clothes.LeftArmLabel);
                Show("L_Hand", clothes.LeftHandLabel);
                Show("R_Arm", clothes.RightArmLabel);
                Show("R_Hand", clothes.RightHandLabel);
                break;
            case CostumeType.Weapon:
                Show("Weapon", CostumeWeaponTable.Instance.GetDataById(costumeId).Label);
                break;
        }
    }

    // An empty label leaves the part bare; a label without art keeps the part's current sprite.
    private void Show(string category, string? label)
    {
        if (!Slots.TryGetValue(category, out var renderer))
            return;
        if (string.IsNullOrEmpty(label))
        {
            renderer.Sprite = null;
            return;
        }
        if (Resources.Load<Sprite>($"Sprites/Character/{category}/{label}") is { } sprite)
            renderer.Sprite = sprite;
    }
}
