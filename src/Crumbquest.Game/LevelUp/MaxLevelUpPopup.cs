using System.Globalization;
using System.Numerics;
using DataTables;

namespace Game;

/// <summary>At the top level there is no magic left to take: the hero gets gold instead, five pickups of it.</summary>
public sealed class MaxLevelUpPopup : PopupBase
{
    /// <summary>The gold pickups given.</summary>
    public const int Amount = 5;

    /// <summary>What one gold pickup is worth when collected.</summary>
    public const int GoldPerPickup = 10;

    /// <summary>The drop-item table's gold row.</summary>
    public const int GoldDropItemId = 0;

    public Button ReceiveButton = null!;
    public Text AmountText = null!;

    private bool isAlreadyPaused;

    /// <summary>Puts one pickup on the field; the field's own drop, unless a test listens in.</summary>
    public Action<DropItemTable.Data, Vector3>? SpawnDropItem { get; set; }

    protected override void Awake()
    {
        base.Awake();
        ReceiveButton.OnClick.AddListener(Receive);
    }

    protected override void Start() =>
        AmountText.Value = Translation.GetFormat("GoldWithCount", (Amount * GoldPerPickup).ToString(CultureInfo.InvariantCulture));

    protected override void OnOpen()
    {
        isAlreadyPaused = GameManager.IsPaused;
        if (!isAlreadyPaused)
            GameManager.Instance.Pause(0f);
        base.OnOpen();
    }

    protected override void OnClose()
    {
        base.OnClose();
        if (!isAlreadyPaused)
            PopupManager.Instance.OpenPopup<TimeStopPopup>(onClose: static () => GameManager.Instance.Resume()).Setup(3f);
    }

    /// <summary>Throws the gold pickups around the hero and closes.</summary>
    public void Receive()
    {
        var gold = DropItemTable.Instance.GetDataById(GoldDropItemId);
        var at = Field.HasInstance && Field.Instance.Player is { } hero ? hero.Transform.Position : Vector3.Zero;
        for (var i = 0; i < Amount; i++)
        {
            if (SpawnDropItem is { } spawn)
                spawn(gold, at);
            else if (Field.HasInstance)
                Field.Instance.SpawnDropItem(gold, at);
        }
        Close();
    }
}
