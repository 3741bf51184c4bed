using DataTables;

namespace Game;

/// <summary>
/// A pick bubble: each roll flickers through the three picks for half a second, then settles on a
/// random one and reports it. The hero's bubble rolls with sound; the enemies' roll silently.
/// </summary>
public sealed class RockPaperScissorsObject : ItemObject
{
    /// <summary>The three picks, numbered as the enemies store them.</summary>
    public enum Picked
    {
        Scissors = 1,
        Rock = 2,
        Paper = 3,
    }

    public const string PickSpritePrefix = "Sprites/Items/";

    /// <summary>Picks shown before the result, and the seconds each stays.</summary>
    public const int FlickerCount = 5;

    public const float FlickerSeconds = 0.1f;

    public const float RollingScale = 0.8f;

    public const float SettleSeconds = 0.2f;

    public static readonly Color RollingColor = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Shows the pick; set by the template.</summary>
    public SpriteRenderer? SpriteRenderer;

    /// <summary>The speech bubble behind the pick; set by the template.</summary>
    public SpriteRenderer? Background;

    // The paths by pick, made once so that a flicker builds no text.
    private static readonly string[] pickPaths = ["", PickSpritePrefix + "item_25_1", PickSpritePrefix + "item_25_2", PickSpritePrefix + "item_25_3"];

    private int pickIndex = 1;
    private Sequence? pickSequence;
    private bool playSound;
    private Action<Picked>? OnPickedResult;

    /// <summary>The pick the last roll settled on; none while rolling.</summary>
    public Picked? Result { get; private set; }

    /// <summary>
    /// Starts a roll that reports its pick to <paramref name="onPickedResult"/> when it settles. The
    /// enemies roll theirs with no hero, no row and no sound.
    /// </summary>
    public void Setup(Player? source, ItemTable.Data? data, Action<Picked>? onPickedResult, bool playSound)
    {
        Source = source;
        ItemData = data;
        this.playSound = playSound;
        Result = null;
        // An enemy's bubble fades with it when it dies; the enemy's next life brings it back opaque.
        if (Background is not null)
            Background.Alpha = 1f;
        if (SpriteRenderer is { } sprite)
        {
            sprite.Color = RollingColor;
            sprite.Transform.LocalScale = new System.Numerics.Vector3(RollingScale, RollingScale, 1f);
        }
        if (pickSequence is not null)
            pickSequence.Restart();
        else
            pickSequence = BuildRoll();
        OnPickedResult = onPickedResult;
    }

    private Sequence BuildRoll()
    {
        var roll = Tween.Sequence();
        for (var i = 0; i < FlickerCount; i++)
            roll.AppendCallback(ShowNextPick).AppendInterval(FlickerSeconds);
        roll.AppendCallback(Settle);
        if (SpriteRenderer is { } sprite)
            roll.Join(sprite.Transform.TweenScale(1f, SettleSeconds).SetEase(Ease.OutElastic));
        return roll.SetAutoKill(false).SetLink(GameObject);
    }

    private void ShowNextPick()
    {
        Show(pickIndex);
        pickIndex++;
        if (playSound)
            SpecialItemPrefabs.PlaySound("pick_mining");
        if (pickIndex > 3)
            pickIndex = 1;
    }

    private void Settle()
    {
        if (playSound && AudioManager.HasInstance)
            AudioManager.Instance.PlaySfx("pick_complete", 1.5f);
        var pick = (Picked)GameRandom.Range(1, 4);
        Show((int)pick);
        Result = pick;
        OnPickedResult?.Invoke(pick);
        if (SpriteRenderer is not null)
            SpriteRenderer.Color = Color.White;
    }

    private void Show(int pick)
    {
        if (SpriteRenderer is not null)
            SpriteRenderer.Sprite = PickSprite(pick);
    }

    /// <summary>The sprite of a pick, "Sprites/Items/item_25_{pick}".</summary>
    public static Sprite? PickSprite(int pick)
    {
        if (pick is < 1 or > 3)
            throw new ArgumentOutOfRangeException(nameof(pick), pick, "a pick is 1, 2 or 3");
        return Resources.Load<Sprite>(pickPaths[pick]);
    }
}
