using System.Globalization;
using System.Numerics;
using DataTables;

namespace Game;

/// <summary>The magics held in the run, one small icon with its level each, in the order first taken.</summary>
public sealed class MagicContainer : Behaviour
{
    public const string MagicIconPath = "Prefabs/UI/MagicIcon_Small";

    private readonly List<MagicIcon> icons = [];
    private readonly List<int> magicIds = [];

    public IReadOnlyList<MagicIcon> Icons => icons;

    protected override void OnEnable()
    {
        UserData.OnUpgradeIngameMagic += OnUpgradeIngameMagic;
        Refresh();
    }

    protected override void OnDisable() => UserData.OnUpgradeIngameMagic -= OnUpgradeIngameMagic;

    private void OnUpgradeIngameMagic(MagicUpgradeTable.Data row) => Refresh();

    /// <summary>Matches the icons to the magics taken so far, each at its level in this run.</summary>
    public void Refresh()
    {
        magicIds.Clear();
        var table = MagicUpgradeTable.Instance;
        foreach (var id in UserData.UpgradedIngameMagics)
        {
            var magicId = table.GetDataById(id).MagicID;
            if (!magicIds.Contains(magicId))
                magicIds.Add(magicId);
        }
        while (icons.Count > magicIds.Count)
        {
            InstancePool.Despawn(icons[^1]);
            icons.RemoveAt(icons.Count - 1);
        }
        for (var i = 0; i < magicIds.Count; i++)
        {
            if (i >= icons.Count)
            {
                var icon = InstancePool.Spawn<MagicIcon>(MagicIconPath);
                icon.Transform.SetParent(Transform, worldPositionStays: false);
                icon.Transform.LocalScale = Vector3.One;
                icons.Add(icon);
            }
            icons[i].Setup(magicIds[i], UserData.GetUpgradedIngameMagicLevel(magicIds[i]));
        }
        GetComponent<RectTransform>()?.MarkLayoutChanged();
    }
}

/// <summary>One held magic on the run screen: its icon and its level in this run.</summary>
public sealed class MagicIcon : Behaviour
{
    public Image Icon = null!;
    public Text LevelText = null!;

    public int MagicId { get; private set; }

    public void Setup(int magicId, int level)
    {
        MagicId = magicId;
        Icon.Sprite = MagicIcons.Of(magicId);
        LevelText.Value = level.ToString(CultureInfo.InvariantCulture);
    }
}
