using System.Numerics;

namespace Game;

/// <summary>How a row of hearts lines up on its container.</summary>
public enum HeartAlignment
{
    Middle = 0,
    Left = 1,
}

/// <summary>
/// The hearts left, in halves: two units make a heart, an odd count shows the last one half.
/// Heart images come from a pool and go back to it as hearts are lost.
/// </summary>
public sealed class HeartContainer : Behaviour
{
    public const int HeartPreload = 10;

    public int Amount;
    public Sprite? HeartFull;
    public Sprite? HeartHalf;

    /// <summary>The template of one heart image.</summary>
    public Prefab HeartSource = null!;

    /// <summary>Only x is used: the distance between hearts.</summary>
    public Vector3 Padding = new(70f, 0f, 0f);

    public HeartAlignment HeartAlignment = HeartAlignment.Left;

    /// <summary>Hearts in one row before the next row starts below it.</summary>
    public int MaxPerRow = 13;

    /// <summary>Rows shown at most; beyond them the last place shows how many more there are.</summary>
    public int MaxRows = 2;

    /// <summary>The distance between rows.</summary>
    public float RowStep = 64f;

    /// <summary>Shows "+N" in the last place when there are more hearts than places; none shows only the places.</summary>
    public Text? OverflowText;

    private readonly List<Image> hearts = [];
    private bool subscribed;

    /// <summary>The heart images shown, in order.</summary>
    public IReadOnlyList<Image> Hearts => hearts;

    protected override void Start()
    {
        Show(UserData.Heart);
        UserData.OnUpdatedHeart += OnUpdatedHeart;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed)
            UserData.OnUpdatedHeart -= OnUpdatedHeart;
    }

    private void OnUpdatedHeart(int current, int changed) => Show(current);

    /// <summary>Shows <paramref name="amount"/> heart units: (amount + 1) / 2 hearts, the last one half when odd.</summary>
    public void Show(int amount)
    {
        Amount = amount;
        var all = Math.Max(0, (amount + 1) / 2);
        // With more hearts than places, the last place tells how many are not drawn.
        var places = Math.Max(1, MaxPerRow) * Math.Max(1, MaxRows);
        var overflow = all > places && OverflowText is not null;
        var wanted = overflow ? places - 1 : all;
        while (hearts.Count > wanted)
        {
            var last = hearts[^1];
            hearts.RemoveAt(hearts.Count - 1);
            InstancePool.Despawn(last);
        }
        foreach (var heart in hearts)
            heart.Sprite = HeartFull;
        while (hearts.Count < wanted)
        {
            var heart = InstancePool.Spawn<Image>(HeartSource, HeartPreload);
            heart.Transform.SetParent(Transform, worldPositionStays: false);
            heart.Transform.LocalScale = Vector3.One;
            heart.Sprite = HeartFull;
            hearts.Add(heart);
        }
        if (hearts.Count > 0 && !overflow)
            hearts[^1].Sprite = amount % 2 == 1 ? HeartHalf : HeartFull;
        if (OverflowText is not null)
        {
            OverflowText.GameObject.SetActive(overflow);
            if (overflow)
                OverflowText.Value = "+" + (all - wanted).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        Layout();
    }

    private void Layout()
    {
        var step = Padding.X;
        var perRow = Math.Max(1, MaxPerRow);
        var count = hearts.Count + (OverflowText is { GameObject.ActiveSelf: true } ? 1 : 0);
        var inRow = Math.Min(count, perRow);
        for (var i = 0; i < hearts.Count; i++)
            hearts[i].RectTransform.AnchoredPosition = Place(i);
        if (OverflowText is { GameObject.ActiveSelf: true })
            OverflowText.RectTransform.AnchoredPosition = Place(hearts.Count);

        Vector2 Place(int i)
        {
            var column = i % perRow;
            var x = HeartAlignment == HeartAlignment.Middle ? step * column - (step * inRow * 0.5f - step * 0.5f) : step * column;
            return new Vector2(x, -RowStep * (i / perRow));
        }
    }
}
