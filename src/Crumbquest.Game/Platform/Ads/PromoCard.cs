using System.Globalization;
using System.Numerics;

namespace Game;

/// <summary>
/// The desktop's rewarded "advertisement": a full-screen card about one of the game's own features,
/// with a countdown. When the countdown ends the reward is earned and the card says so; closing it
/// before then earns nothing. Runs on real time, so a paused game does not hold it up.
/// </summary>
public sealed class PromoCard : Behaviour
{
    /// <summary>Seconds the card must stay up to earn its reward.</summary>
    public const float CountdownSeconds = 5f;

    /// <summary>Above every popup and the notice banner's canvas.</summary>
    public const int SortingOrder = 20000;

    /// <summary>The features the card tells about, one after another: icon and text key.</summary>
    public static readonly (string Icon, string TextKey)[] Features =
    [
        ("Sprites/Icons/training_0", "PromoCard_Training"),
        ("Sprites/Icons/icon_costume_box", "PromoCard_Costume"),
        ("Sprites/Icons/icon_mail", "PromoCard_Mail"),
        ("Sprites/Icons/skill_0", "PromoCard_Magic"),
    ];

    private static int nextFeature;

    static PromoCard() => World.OnReset(static () => nextFeature = 0);

    private Text countdown = null!;
    private Button closeButton = null!;
    private float remaining;
    private int shownSeconds = -1;
    private Action? onEarned;
    private Action? onClosed;

    /// <summary>Whether the countdown has run out and the reward was earned.</summary>
    public bool IsEarned { get; private set; }

    /// <summary>Seconds of countdown left.</summary>
    public float Remaining => remaining;

    /// <summary>Opens a card over everything; <paramref name="onEarned"/> when the countdown ends, <paramref name="onClosed"/> when it goes.</summary>
    public static PromoCard Show(Action onEarned, Action onClosed)
    {
        var feature = Features[nextFeature++ % Features.Length];
        var canvas = new GameObject("Promo Card").AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        // Built asleep, as popups are: the keyed labels show their text when the card wakes.
        canvas.GameObject.SetActive(false);
        var card = canvas.GameObject.AddComponent<PromoCard>();
        card.Build(canvas.Transform, feature.Icon, feature.TextKey);
        card.remaining = CountdownSeconds;
        card.onEarned = onEarned;
        card.onClosed = onClosed;
        card.ShowCountdown();
        canvas.GameObject.SetActive(true);
        return card;
    }

    private void Build(Transform root, string icon, string textKey)
    {
        // The dim layer takes every touch, so nothing under the card can be pressed.
        var dim = PopupKit.Image(root, "Dim", null);
        dim.RectTransform.Stretch();
        dim.Color = new Color(0.08f, 0.05f, 0.04f, 0.88f);

        var frame = PopupKit.Frame(root, new Vector2(860, 1040));
        frame.Title.Value = Translation.GetText("PromoCard_Title");
        closeButton = frame.CloseButton;
        closeButton.OnClick.AddListener(Close);

        var picture = PopupKit.Image(frame.Content.Transform, "Feature", icon, raycastTarget: false);
        picture.PreserveAspect = true;
        picture.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(340, 340), new Vector2(0, -40), new Vector2(0.5f, 1f));

        var text = PopupKit.KeyedLabel(frame.Content.Transform, textKey, 50, PopupKit.Brown);
        text.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(700, 260), new Vector2(0, -110), PopupKit.Center);

        var strip = PopupKit.Image(frame.Content.Transform, "Countdown", "Sprites/UI/button_yellow", raycastTarget: false);
        strip.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(560, 130), new Vector2(0, 20), new Vector2(0.5f, 0f));
        countdown = PopupKit.Label(strip.Transform, "Text", 48, PopupKit.Brown);
        countdown.RectTransform.Stretch(20, 10, 20, 10);
    }

    protected override void Update()
    {
        if (IsEarned)
            return;
        remaining -= Time.UnscaledDeltaTime;
        if (remaining > 0f)
        {
            ShowCountdown();
            return;
        }
        remaining = 0f;
        IsEarned = true;
        countdown.Value = Translation.GetText("PromoCard_Earned");
        onEarned?.Invoke();
    }

    /// <summary>Takes the card down; before the countdown ends nothing is earned.</summary>
    public void Close()
    {
        if (IsDestroyPending || IsDestroyed)
            return;
        Destroy(GameObject);
        var closed = onClosed;
        onClosed = null;
        onEarned = null;
        closed?.Invoke();
    }

    // The label changes once a second, not every frame.
    private void ShowCountdown()
    {
        var seconds = (int)MathF.Ceiling(remaining);
        if (seconds == shownSeconds)
            return;
        shownSeconds = seconds;
        countdown.Value = Translation.GetFormat("PromoCard_RewardIn", seconds.ToString(CultureInfo.InvariantCulture));
    }
}
