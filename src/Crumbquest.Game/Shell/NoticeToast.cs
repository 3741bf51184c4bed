using System.Numerics;

namespace Game;

/// <summary>
/// Tells the player, once each, what went wrong behind the scenes: storage problems (a damaged save
/// set aside, a save that failed) and the boot's notices (playing offline). Each notice slides in as a
/// banner over everything, stays a few seconds of real time, and makes way for the next. The text is
/// the language table's, in the player's language; the notice is also written to the log.
/// </summary>
public sealed class NoticeToast : Singleton<NoticeToast>
{
    /// <summary>Seconds a notice stays fully shown (real time, so a paused game does not hold it up).</summary>
    public const float HoldSeconds = 4f;

    public const float FadeSeconds = 0.25f;

    private CanvasGroup group = null!;
    private Text label = null!;
    private float shownFor = -1f;

    /// <summary>The text on the banner now, or null when none is shown.</summary>
    public string? CurrentText => shownFor >= 0f ? label.Value : null;

    protected override void Awake()
    {
        base.Awake();
        var canvas = new GameObject("Notice Canvas").AddComponent<Canvas>();
        canvas.SortingOrder = 10000;
        canvas.Transform.SetParent(Transform, worldPositionStays: false);

        var banner = new GameObject("Banner");
        banner.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var rect = banner.AddComponent<RectTransform>();
        rect.Place(new Vector2(0.5f, 1f), new Vector2(960, 200), new Vector2(0, -60), new Vector2(0.5f, 1f));
        var background = banner.AddComponent<Image>();
        background.Sprite = Resources.Load<Sprite>("Sprites/UI/popup_panel");
        background.Type = background.Sprite is { Border: var b } && b != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        background.Color = background.Sprite is null ? new Color(0.24f, 0.16f, 0.12f, 0.92f) : Color.White;
        background.RaycastTarget = false;
        group = banner.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Alpha = 0f;

        var text = new GameObject("Message");
        text.Transform.SetParent(banner.Transform, worldPositionStays: false);
        text.AddComponent<RectTransform>().Stretch(48, 24, 48, 24);
        label = text.AddComponent<Text>();
        label.FontSize = 40;
        label.Color = background.Sprite is null ? Color.White : new Color(0.36f, 0.22f, 0.14f);
        label.BestFit = true;
        label.MinFontSize = 24;
    }

    protected override void Update()
    {
        if (shownFor < 0f)
        {
            if (TryNextMessage(out var message))
                Show(message);
            return;
        }
        shownFor += Time.UnscaledDeltaTime;
        var total = FadeSeconds * 2f + HoldSeconds;
        group.Alpha = shownFor < FadeSeconds ? shownFor / FadeSeconds
            : shownFor > total - FadeSeconds ? Math.Max(0f, (total - shownFor) / FadeSeconds)
            : 1f;
        if (shownFor >= total)
        {
            shownFor = -1f;
            group.Alpha = 0f;
        }
    }

    private void Show(string message)
    {
        label.Value = message;
        label.Font = Text.DefaultFont;
        shownFor = 0f;
        group.Alpha = 0f;
        Debug.LogWarning(message);
    }

    private static bool TryNextMessage(out string message)
    {
        if (StorageNotices.TryDequeue(out var storage))
        {
            message = Translation.GetFormat(storage.MessageKey, storage.FileName);
            return true;
        }
        if (PendingNotices.TryTake(out var key))
        {
            message = Translation.GetText(key);
            return true;
        }
        message = string.Empty;
        return false;
    }
}
