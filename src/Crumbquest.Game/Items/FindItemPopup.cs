using System.Globalization;
using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// A chest's item offer: two to four random items fly out of the chest on curves into a row of slots;
/// the player takes one, skips, or rerolls once. Pauses the game while open; when it closes on a game
/// it paused, a count-down leads back into play.
/// </summary>
public sealed class FindItemPopup : PopupBase
{
    public const string ItemIconPath = "Prefabs/Game/ItemIcon";

    /// <summary>A slot in the row where an icon comes to rest.</summary>
    public const string PlaceHolderPath = "Prefabs/UI/ItemPlaceHolder";

    /// <summary>Canvas units per world unit of the flight curves' offsets.</summary>
    public const float CurveScale = 60f;

    /// <summary>The wait before the icons fly, and the length of their flight.</summary>
    public const float FlightDelay = 0.5f;
    public const float FlightSeconds = 5f;

    public RectTransform Content = null!;
    public Text NameText = null!;
    public Text Description = null!;
    public Button SelectButton = null!;
    public Button CancelButton = null!;
    public Button RerollButton = null!;

    /// <summary>Where the icons start: the chest's place in the middle of the view.</summary>
    public RectTransform Origin = null!;

    /// <summary>
    /// The open chest drawn on the popup's own canvas: the world chest that opened the offer lies
    /// under the interface, which the renderer always draws after the world.
    /// </summary>
    public Image? ChestImage;

    private readonly List<GameObject> placeHolders = [];
    private readonly List<ItemIcon> itemIcons = [];
    private readonly List<BezierCurveData> bezierCurveDatas = [];
    private int selectedItemId;
    private bool isItemMoveFinished;
    private float time;
    private bool isAlreadyPaused;
    private Sequence? openSequence;
    private ItemTable.Data[] offer = [];

    public int SelectedItemId => selectedItemId;

    public IReadOnlyList<ItemIcon> ItemIcons => itemIcons;

    /// <summary>The items offered now, in slot order.</summary>
    public IReadOnlyList<ItemTable.Data> Offer => offer;

    public bool IsRerollShown => RerollButton.GameObject.ActiveSelf;

    public bool IsItemMoveFinished => isItemMoveFinished;

    protected override void Awake()
    {
        CancelButton.OnClick.AddListener(OnClickCancel);
        SelectButton.OnClick.AddListener(OnClickSelect);
        RerollButton.OnClick.AddListener(OnClickReroll);
    }

    protected override void OnOpen()
    {
        isAlreadyPaused = GameManager.IsPaused;
        if (!isAlreadyPaused)
            GameManager.Instance.Pause(0f);
        base.OnOpen();
    }

    /// <summary>Draws <paramref name="count"/> items and starts their flight; the reroll button shows when <paramref name="canReroll"/>.</summary>
    public void Setup(int count, bool canReroll)
    {
        offer = GetRandomItems(count);
        foreach (var _ in offer)
        {
            var holder = InstancePool.Spawn(PlaceHolderPath, 0);
            holder.Transform.SetParent(Content.Transform, worldPositionStays: false);
            placeHolders.Add(holder);
        }
        LayoutRebuilder.ForceRebuildLayoutImmediate(Content);
        var p = Transform.Position;
        var theta = MathF.Atan2(p.Y, p.X) * Mathf.Rad2Deg;
        isItemMoveFinished = false;
        time = 0f;
        RerollButton.GameObject.SetActive(canReroll);
        if (ChestImage is not null)
        {
            ChestImage.Transform.LocalScale = Vector3.Zero;
            ChestImage.Transform.TweenScale(1f, 0.4f).SetEase(Ease.OutBack).SetUpdate(unscaled: true).SetLink(ChestImage.GameObject);
        }
        StartFlightTimeline();
        for (var i = 0; i < offer.Length; i++)
            AddIcon(i, offer[i], theta);
    }

    /// <summary>
    /// Up to <paramref name="count"/> items in a random order that the hero does not hold, with no second
    /// item that changes how the hero moves.
    /// </summary>
    public static ItemTable.Data[] GetRandomItems(int count)
    {
        var rows = ItemTable.Instance;
        if (rows.Count < ItemCount)
            throw new InvalidOperationException($"the item table has {rows.Count} rows; the offer needs {ItemCount}");
        var hasMove = false;
        foreach (var held in UserData.Items)
            hasMove |= ItemTable.Instance.GetDataById(held).IsMoveEffective;
        var picked = new List<ItemTable.Data>(count);
        foreach (var i in Utils.Shuffle(Enumerable.Range(0, ItemCount)))
        {
            if (picked.Count >= Math.Min(count, rows.Count))
                break;
            var row = rows[i];
            if (!UserData.HasItem(row.Id) && !(hasMove && row.IsMoveEffective))
                picked.Add(row);
        }
        return [.. picked];
    }

    /// <summary>The items of <see cref="ItemId"/>, the offer's table positions.</summary>
    public const int ItemCount = 31;

    public void SelectItem(int itemId)
    {
        selectedItemId = itemId;
        foreach (var icon in itemIcons)
            icon.Arrow?.GameObject.SetActive(icon.ItemId == itemId);
        ShowText(ItemTable.Instance.GetDataById(itemId));
    }

    public void OnClickSelect()
    {
        if (UserData.Items.Count < PlayerStatCalculator.GetMaxItemCount())
        {
            UserData.AddItem(selectedItemId);
            Clear();
            Close();
            return;
        }
        var change = PopupManager.Instance.OpenPopup<ItemChangePopup>(isSupportMultiply: true);
        change.Setup(selectedItemId, OnClickCancel);
    }

    public void OnClickCancel()
    {
        Clear();
        Close();
    }

    /// <summary>A new draw for a rewarded ad, or at once with advertisements removed.</summary>
    public void OnClickReroll() => MobileAds.Offer(AdManager.RewardedAdUnit_RerollItems, Reroll);

    public void Reroll()
    {
        openSequence?.Rewind();
        AudioManager.Instance.PlaySfx("open_treasure_box");
        Clear();
        Setup(PlayerStatCalculator.GetFindableChestItemCount(), false);
    }

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        for (var i = 0; i < itemIcons.Count && i < placeHolders.Count; i++)
        {
            var icon = itemIcons[i].Transform;
            if (!isItemMoveFinished)
            {
                var c = bezierCurveDatas[i];
                icon.Position = Utils.CubicBezierCurve(time, c.From1, c.From2, c.To1, c.To2);
            }
            else
            {
                var to = placeHolders[i].Transform.Position;
                icon.Position += (to - icon.Position) * MathF.Min(1f, dt);
            }
        }
    }

    protected override void OnClose()
    {
        base.OnClose();
        Clear();
        openSequence?.Rewind();
        if (!isAlreadyPaused && GameManager.IsPaused)
        {
            // A three-second count-down before play goes on.
            PopupManager.Instance.OpenPopup<TimeStopPopup>(onClose: static () => GameManager.Instance.Resume()).Setup(3f);
        }
    }

    private void StartFlightTimeline()
    {
        if (openSequence is not null)
        {
            openSequence.Restart();
            return;
        }
        openSequence = Tween.Sequence();
        openSequence.AppendInterval(FlightDelay);
        openSequence.Append(Tween.To(() => time, v => time = v, 1f, FlightSeconds).SetEase(Ease.OutBack));
        openSequence.AppendCallback(() => isItemMoveFinished = true);
        openSequence.SetUpdate(unscaled: true).SetAutoKill(false).SetLink(GameObject);
    }

    private void AddIcon(int i, ItemTable.Data row, float theta)
    {
        var icon = InstancePool.Spawn<ItemIcon>(ItemIconPath, 0);
        if (i == 0)
        {
            selectedItemId = row.Id;
            ShowText(row);
        }
        NameText.Alpha = 0f;
        Description.Alpha = 0f;
        icon.Arrow?.GameObject.SetActive(false);
        icon.Transform.SetParent(Transform, worldPositionStays: false);
        icon.Setup(row);
        icon.BacklightEffect?.SetActive(false);
        icon.Button?.OnClick.RemoveAllListeners();
        var id = row.Id;
        icon.Button?.OnClick.AddListener(() => SelectItem(id));
        icon.Image.Alpha = 0f;
        icon.Transform.LocalScale = Vector3.Zero;
        itemIcons.Add(icon);

        var from1 = Origin.Transform.Position;
        var phi = (theta - 30f * GameRandom.Range(0, 60)) * Mathf.Deg2Rad;
        var r = GameRandom.Range(10f, 15f) * CurveScale;
        var to2 = placeHolders[i].Transform.Position;
        var q = GameRandom.Range(2f, 2.3f) * CurveScale;
        var thetaRad = theta * Mathf.Deg2Rad;
        bezierCurveDatas.Add(new BezierCurveData(
            from1,
            from1 + new Vector3(MathF.Cos(phi) * r, MathF.Sin(phi) * r, 0f),
            to2 + new Vector3(MathF.Cos(thetaRad) * q, MathF.Sin(thetaRad) * q, 0f),
            to2));
        icon.Transform.Position = from1;

        var first = i == 0;
        var sequence = Tween.Sequence();
        sequence.AppendInterval(FlightDelay);
        sequence.Append(icon.Image.TweenFade(1f, 0.5f));
        sequence.Join(Description.TweenFade(1f, 0.5f));
        sequence.Join(NameText.TweenFade(1f, 0.5f));
        sequence.Join(icon.Transform.TweenScale(1f, 0.8f).SetEase(Ease.OutBack));
        sequence.AppendCallback(() =>
        {
            icon.BacklightEffect?.SetActive(true);
            if (first && icon.Arrow is { } arrow)
            {
                arrow.GameObject.SetActive(selectedItemId == icon.ItemId);
                arrow.Transform.LocalScale = Vector3.Zero;
                arrow.Transform.TweenScale(1f, 0.2f).SetUpdate(unscaled: true).SetLink(arrow.GameObject);
            }
            icon.PlayIdleLoopAnimation();
        });
        // Killed when the icon goes back to its pool, so a cleared offer's flight never touches a reused icon.
        sequence.SetUpdate(unscaled: true).SetLink(icon.GameObject, LinkBehaviour.KillOnInactive);
    }

    private void ShowText(ItemTable.Data row)
    {
        NameText.Value = Translation.GetText(row.Name ?? string.Empty);
        Description.Value = Translation.GetFormat(row.Explain ?? string.Empty, row.ItemPower);
    }

    private void Clear()
    {
        for (var i = placeHolders.Count - 1; i >= 0; i--)
            InstancePool.Despawn(placeHolders[i]);
        placeHolders.Clear();
        for (var i = itemIcons.Count - 1; i >= 0; i--)
        {
            InstancePool.Despawn(itemIcons[i]);
        }
        itemIcons.Clear();
        bezierCurveDatas.Clear();
    }

    /// <summary>One icon's flight: start, first control point, second control point, end.</summary>
    public readonly record struct BezierCurveData(Vector3 From1, Vector3 From2, Vector3 To1, Vector3 To2);
}
