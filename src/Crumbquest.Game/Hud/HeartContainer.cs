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
        var wanted = Math.Max(0, (amount + 1) / 2);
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
        if (hearts.Count > 0)
            hearts[^1].Sprite = amount % 2 == 1 ? HeartHalf : HeartFull;
        Layout();
    }

    protected override void Update() => Layout();

    private void Layout()
    {
        var step = Padding.X;
        var count = hearts.Count;
        for (var i = 0; i < count; i++)
        {
            var x = HeartAlignment == HeartAlignment.Middle ? step * i - (step * count * 0.5f - step * 0.5f) : step * i;
            hearts[i].RectTransform.AnchoredPosition = new Vector2(x, 0f);
        }
    }
}
