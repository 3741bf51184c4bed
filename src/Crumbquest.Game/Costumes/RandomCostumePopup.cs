namespace Game;

/// <summary>
/// The costume box: grants a random costume the player does not own yet, or
/// <see cref="Consts.CostumeFallbackRubyCount"/> rubies when every costume is owned, and shows it
/// coming out of the box. The close button shows once the box has had its moment.
/// </summary>
public sealed class RandomCostumePopup : PopupBase
{
    /// <summary>How long after the box starts the close button shows.</summary>
    public const float CloseButtonDelay = 1.4f;

    public CostumeBox CostumeBox = null!;
    public Button CloseButton = null!;

    private Coroutine? closeButtonTimer;

    /// <summary>Opens a box over whatever is open and grants its prize (each costume reward opens its own).</summary>
    public static RandomCostumePopup OpenAndReceive()
    {
        var popup = PopupManager.Instance.OpenPopup<RandomCostumePopup>(isSupportMultiply: true);
        popup.ReceiveAndSetupRandom();
        return popup;
    }

    /// <summary>
    /// Grants a random costume not owned yet, or the rubies when there is none, as one operation of the
    /// profile: the draw's seed and the prize are stored together or not at all. Returns the costume,
    /// or null for the rubies.
    /// </summary>
    public static (CostumeType Type, int Id)? GrantRandomCostume()
    {
        using var operation = UserData.BeginOperation();
        // The draw moved the seed: it is stored with the prize, so the next box draws afresh.
        UserData.SaveAll();
        if (UserData.TryGetReceivableRandomCostume(out var type, out var id))
        {
            UserData.TryReceiveCostume(type, id);
            return (type, id);
        }
        UserData.Ruby += Consts.CostumeFallbackRubyCount;
        return null;
    }

    /// <summary>Grants a random prize and plays the box for it.</summary>
    public void ReceiveAndSetupRandom()
    {
        AudioManager.Instance.PlaySfx("random_costume_ready", 0.5f);
        // The prize is granted before it is shown: a box that fails to show must not lose it.
        if (GrantRandomCostume() is { } costume)
            Setup(costume.Type, costume.Id);
        else
            Setup();
    }

    /// <summary>Plays the box for a costume, or for the rubies without a type and an id.</summary>
    public void Setup(CostumeType? costumeType = null, int? costumeId = null)
    {
        CloseButton.GameObject.SetActive(false);
        CostumeBox.Play(costumeType, costumeId);
        if (closeButtonTimer is not null)
            StopCoroutine(closeButtonTimer);
        closeButtonTimer = StartCoroutine(ShowCloseButtonLater());
    }

    /// <summary>The back key closes the box only once its close button shows, as a tap would.</summary>
    public override bool ClosesOnBack => CloseButton.GameObject.ActiveSelf;

    protected override void Start() => CloseButton.OnClick.AddListener(Close);

    // A closed box's timer stopped with it.
    protected override void OnDisable()
    {
        closeButtonTimer = null;
        base.OnDisable();
    }

    private System.Collections.IEnumerator ShowCloseButtonLater()
    {
        yield return YieldInstructionCache.WaitForSeconds(CloseButtonDelay);
        CloseButton.GameObject.SetActive(true);
        closeButtonTimer = null;
    }
}
