using DataTables;

namespace Game;

public sealed partial class CharacterModel
{
    /// <summary>
    /// The body-part slots of each costume type: the sprite library's category, and the label that a
    /// row with an empty label falls back to (null: the row must name one).
    /// </summary>
    internal static readonly (CostumeType Type, string Category, string? Fallback)[] Dressing =
    [
        (CostumeType.Head, "Hat", "hat_0"),
        (CostumeType.Head, "Hat_Front", "hat_front_0"),
        (CostumeType.Face, "Face", null),
        (CostumeType.Clothes, "Body", "body_0"),
        (CostumeType.Clothes, "Body_Front", "body_front_0"),
        (CostumeType.Clothes, "L_Leg", "L_leg_0"),
        (CostumeType.Clothes, "L_Foot", "L_foot_0"),
        (CostumeType.Clothes, "R_Leg", "R_leg_0"),
        (CostumeType.Clothes, "R_Foot", "R_foot_0"),
        (CostumeType.Clothes, "L_Arm", "L_arm_0"),
        (CostumeType.Clothes, "L_Hand", "L_hand_0"),
        (CostumeType.Clothes, "R_Arm", "R_arm_0"),
        (CostumeType.Clothes, "R_Hand", "R_hand_0"),
        (CostumeType.Weapon, "Weapon", null),
    ];

    /// <summary>
    /// Dresses one costume type: each of its slots takes the category and label the type's row names
    /// (or the slot's fallback for an empty label). A face or weapon row without a label is reported
    /// and leaves its slot as it was.
    /// </summary>
    public void SetCostume(CostumeType costumeType, int costumeId)
    {
        var labels = LabelsOf(costumeType, costumeId);
        var at = 0;
        foreach (var (type, category, fallback) in Dressing)
        {
            if (type != costumeType)
                continue;
            var label = labels[at++];
            if (string.IsNullOrEmpty(label))
                label = fallback;
            if (label is null)
            {
                Debug.LogError($"the {costumeType} costume {costumeId} names no {category} sprite; the {category} stays as it was");
                continue;
            }
            if (ResolverOf(category) is { } resolver && !resolver.SetCategoryAndLabel(category, label))
                Debug.LogWarning($"there is no {category} sprite '{label}' for the {costumeType} costume {costumeId}");
        }
    }

    /// <summary>The resolver of a sprite library category, or null for one the figure does not have.</summary>
    public SpriteResolver? ResolverOf(string category) => category switch
    {
        "Hat" => HatResolver,
        "Hat_Front" => HatFrontResolver,
        "Face" => FaceResolver,
        "Body" => BodyResolver,
        "Body_Front" => BodyFrontResolver,
        "L_Leg" => LeftLegResolver,
        "L_Foot" => LeftFootResolver,
        "R_Leg" => RightLegResolver,
        "R_Foot" => RightFootResolver,
        "L_Arm" => LeftArmResolver,
        "L_Hand" => LeftHandResolver,
        "R_Arm" => RightArmResolver,
        "R_Hand" => RightHandResolver,
        "Weapon" => WeaponResolver,
        _ => null,
    };

    internal void SetResolver(string category, SpriteResolver resolver)
    {
        switch (category)
        {
            case "Hat": HatResolver = resolver; break;
            case "Hat_Front": HatFrontResolver = resolver; break;
            case "Face": FaceResolver = resolver; break;
            case "Body": BodyResolver = resolver; break;
            case "Body_Front": BodyFrontResolver = resolver; break;
            case "L_Leg": LeftLegResolver = resolver; break;
            case "L_Foot": LeftFootResolver = resolver; break;
            case "R_Leg": RightLegResolver = resolver; break;
            case "R_Foot": RightFootResolver = resolver; break;
            case "L_Arm": LeftArmResolver = resolver; break;
            case "L_Hand": LeftHandResolver = resolver; break;
            case "R_Arm": RightArmResolver = resolver; break;
            case "R_Hand": RightHandResolver = resolver; break;
            case "Weapon": WeaponResolver = resolver; break;
            default: throw new ArgumentOutOfRangeException(nameof(category), category, "the figure has no such part");
        }
    }

    // The row's labels in the order of the type's slots in Dressing.
    private static string?[] LabelsOf(CostumeType costumeType, int costumeId)
    {
        switch (costumeType)
        {
            case CostumeType.Head:
                var head = CostumeHeadTable.Instance.GetDataById(costumeId);
                return [head.Label, head.FrontLabel];
            case CostumeType.Face:
                return [CostumeFaceTable.Instance.GetDataById(costumeId).Label];
            case CostumeType.Clothes:
                var c = CostumeClothesTable.Instance.GetDataById(costumeId);
                return [c.BodyLabel, c.FrontBodyLabel, c.LeftLegLabel, c.LeftFootLabel, c.RightLegLabel, c.RightFootLabel,
                    c.LeftArmLabel, c.LeftHandLabel, c.RightArmLabel, c.RightHandLabel];
            case CostumeType.Weapon:
                return [CostumeWeaponTable.Instance.GetDataById(costumeId).Label];
            default:
                throw new ArgumentOutOfRangeException(nameof(costumeType), costumeType, "no such costume type");
        }
    }
}
