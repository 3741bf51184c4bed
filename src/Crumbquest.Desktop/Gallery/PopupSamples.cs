using System.Numerics;
using Game;

namespace Crumbquest.Desktop.Gallery;

/// <summary>
/// The popup framework with sample data, over a meadow: each generic popup alone, a tab strip with a
/// locked tab, and a stack of them (tabs under a question under an alert) sharing one block panel.
/// </summary>
internal static class PopupSamples
{
    public static void Register()
    {
        GallerySamples.Add("popups", "a stack of popups: a tabbed popup, a question over it on the block panel, an alert on top", Stack);
        GallerySamples.Add("popup-notice", "a notice with its one button", Notice);
        GallerySamples.Add("popup-question", "a yes/no question", Question);
        GallerySamples.Add("popup-alert", "a dimmed system alert and a text-only one (each closes itself; the sample sets them up again)", Alerts);
        GallerySamples.Add("popup-tabs", "a tab strip with its weapon tab locked; clicks on it keep the selection", TabsAlone);
    }

    private static void Notice(Scene scene)
    {
        Backdrop();
        var notice = PopupManager.Instance.OpenPopup<NoticePopup>();
        notice.Setup(Translation.GetText("NoticeTitle"), Translation.GetText("CloudSaveSuccess"), null);
    }

    private static void Question(Scene scene)
    {
        Backdrop();
        OpenQuestion();
    }

    private static void Alerts(Scene scene)
    {
        Backdrop();
        // Set up again and again, so that a still picture catches them shown.
        var keeper = new GameObject("Alert Repeater").AddComponent<AlertRepeater>();
        keeper.Show = static () =>
        {
            PopupManager.Instance.OpenPopup<SystemAlertPopup>().Setup(Translation.GetText("CostumeEquip"), true);
            OpenTextAlertBelow();
        };
    }

    private static void TabsAlone(Scene scene)
    {
        Backdrop();
        TabsSamplePopup.Open();
    }

    private static void Stack(Scene scene)
    {
        Backdrop();
        TabsSamplePopup.Open();
        OpenQuestion();
        var keeper = new GameObject("Alert Repeater").AddComponent<AlertRepeater>();
        keeper.Show = OpenTextAlertBelow;
    }

    // Moved down, for the picture only, so that it does not cover what is under it.
    private static void OpenTextAlertBelow()
    {
        var alert = PopupManager.Instance.OpenPopup<SystemAlertOnlyTextPopup>();
        alert.Setup(Translation.GetText("CopyComplete"), false);
        alert.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -620);
    }

    private static void OpenQuestion()
    {
        var question = PopupManager.Instance.OpenPopup<QuestionPopup>();
        question.Setup(Translation.GetText("CloudSaveTitle"), Translation.GetText("CloudSaveMessage"), null, null);
    }

    // The meadow of the run with a couple of treats, so that the dimming shows.
    private static void Backdrop()
    {
        GalleryScenery.Camera();
        GalleryScenery.Meadow(new Rect(-18f, -10.5f, 36f, 21f)); // wide enough for a landscape window
        var positions = new[] { new Vector2(-3f, 5f), new Vector2(2.5f, 3f), new Vector2(-2f, -4f), new Vector2(3f, -6f) };
        for (var i = 0; i < positions.Length; i++)
        {
            var enemy = new GameObject("enemy").AddComponent<SpriteRenderer>();
            enemy.Sprite = Resources.Load<Sprite>($"Sprites/Enemies/enemy_{GalleryScenery.ColourfulEnemies[i]}");
            enemy.SortingLayerName = "FieldObject";
            enemy.Transform.Position = new Vector3(positions[i], 0f);
            enemy.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);
        }
    }

    /// <summary>Sets the alerts up again every second, before they fade.</summary>
    private sealed class AlertRepeater : Behaviour
    {
        private float next;

        public Action Show { get; set; } = static () => { };

        protected override void Update()
        {
            if (Time.UnscaledTime < next)
                return;
            next = Time.UnscaledTime + 1f;
            Show();
        }
    }
}
