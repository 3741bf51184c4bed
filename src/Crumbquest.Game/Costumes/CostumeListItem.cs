using DataTables;

namespace Game;

/// <summary>
/// One costume in the wardrobe's list: its icon (grey while not owned), its name, and a background
/// that tells the equipped costume, the current pick and the owned ones apart.
/// </summary>
public sealed class CostumeListItem : Behaviour
{
    /// <summary>The background of a costume that is not owned.</summary>
    public static readonly Color NotOwnedColor = new(0.84f, 0.84f, 0.84f, 1f);

    public Image Background = null!;
    public Button Button = null!;
    public Image Icon = null!;
    public Text NameText = null!;

    /// <summary>The graphic whose grey-scale factor marks a costume not owned (the icon).</summary>
    public Graphic IconGrayscale = null!;

    public CostumeType CostumeType;
    public int Id;

    public void Setup(ICostumeRow data, CostumeType costumeType)
    {
        ArgumentNullException.ThrowIfNull(data);
        CostumeType = costumeType;
        var hasIcon = !string.IsNullOrEmpty(data.IconName);
        Icon.GameObject.SetActive(hasIcon);
        if (hasIcon)
            Icon.Sprite = InstancePool.GetCachedResource<Sprite>(Utils.CostumeIconFolder + data.IconName);
        Id = data.Id;
        NameText.Value = Translation.GetText(data.Name ?? string.Empty);
    }

    /// <summary>Colours the background: the equipped costume, else the current pick, else owned or not.</summary>
    public void SetActiveIcon(bool active)
    {
        var equipped = UserData.SelectedCostume.TryGetValue(CostumeType, out var worn) && worn == Id;
        Background.Color = equipped ? Palette.SelectedYellow
            : active ? Palette.Gray
            : UserData.HasCostume(CostumeType, Id) ? Color.White
            : NotOwnedColor;
    }

    public void SetNotFoundIcon(bool isNotFound) => IconGrayscale.GrayscaleFactor = isNotFound ? 1f : 0f;
}
