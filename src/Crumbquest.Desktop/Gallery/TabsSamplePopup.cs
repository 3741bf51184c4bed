using System.Numerics;
using Game;

namespace Crumbquest.Desktop.Gallery;

/// <summary>
/// A gallery popup of its own: the wardrobe's four tabs in a common frame, the weapon tab locked with
/// a padlock, and a line that names the tab chosen.
/// </summary>
internal sealed class TabsSamplePopup : CommonPopup
{
    private static readonly string[] TabKeys = ["Costume_Tab_Head", "Costume_Tab_Face", "Costume_Tab_Clothes", "Costume_Tab_Weapon"];
    private const int LockedTab = 3;

    private Tabs tabs = null!;
    private Text chosen = null!;

    public static void Open()
    {
        // Registered with the world it is used in (a fresh world forgets its resources).
        if (Resources.Load(PopupManager.PopupResourcesPath + "/" + nameof(TabsSamplePopup)) is null)
            PopupTemplates.Register<TabsSamplePopup>(Build);
        PopupManager.Instance.OpenPopup<TabsSamplePopup>();
    }

    private static GameObject Build()
    {
        var root = PopupKit.Root<TabsSamplePopup>(out var popup);
        var frame = PopupKit.Frame(root.Transform, new Vector2(960, 1300));
        popup.CloseButton = frame.CloseButton;
        frame.Title.GameObject.AddComponent<KeyedText>().Key = "Costume_Title";
        popup.tabs = PopupKit.TabStrip(frame.Content.Transform, TabKeys, new Vector2(848, 110), Vector2.Zero);
        popup.tabs.DefaultTabIndex = 1;
        PopupKit.LockBadge(popup.tabs.TabButtons[LockedTab].Transform);
        popup.tabs.SetLockTab(LockedTab, static () => true);

        var list = PopupKit.Image(frame.Content.Transform, "List", "Sprites/UI/panel_frame", raycastTarget: false);
        list.RectTransform.Stretch(0, 0, 0, 140);
        popup.chosen = PopupKit.Label(list.Transform, "Chosen", 48, PopupKit.Brown);
        return root;
    }

    protected override void Start()
    {
        base.Start();
        tabs.OnClickTab += (index, _) => ShowChosen(index);
    }

    protected override void OnOpen()
    {
        base.OnOpen();
        ShowChosen(tabs.DefaultTabIndex);
    }

    private void ShowChosen(int index) => chosen.Value = "<b>" + Translation.GetText(TabKeys[index]) + "</b>";
}
