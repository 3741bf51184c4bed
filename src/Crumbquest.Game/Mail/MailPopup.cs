namespace Game;

/// <summary>The mailbox: one entry per mail with its reward to take. It closes itself once the mailbox is empty.</summary>
public sealed class MailPopup : CommonPopup
{
    /// <summary>The list the entries go under.</summary>
    public RectTransform Content { get; set; } = null!;

    /// <summary>The template of one entry.</summary>
    public Prefab Template { get; set; } = null!;

    protected override void OnOpen()
    {
        base.OnOpen();
        MailManager.Instance.OnLoadedMails += OnLoadedMails;
        Setup();
    }

    protected override void OnClose()
    {
        if (MailManager.HasInstance)
            MailManager.Instance.OnLoadedMails -= OnLoadedMails;
        base.OnClose();
    }

    /// <summary>Lists the mailbox afresh; an empty mailbox closes the popup.</summary>
    public void Setup()
    {
        InstancePool.DespawnChilds(Content, includeInactive: false);
        var mails = MailManager.Instance.Mails;
        if (mails.Count == 0)
        {
            Close();
            return;
        }
        foreach (var mail in mails)
        {
            var item = InstancePool.Spawn<MailListItem>(Template);
            item.Transform.SetParent(Content.Transform, worldPositionStays: false);
            item.GameObject.SetActive(true);
            item.Setup(mail);
            item.ReceiveButton.OnClick.RemoveAllListeners();
            item.ReceiveButton.OnClick.AddListener(() => OnClickReceiveButton(mail));
        }
        Content.MarkLayoutChanged();
    }

    /// <summary>
    /// Takes the mail's reward. A costume mail naming its costume grants it unless it is owned (the
    /// notice shows either way); any other mail pays its reward. A claim the server refuses grants nothing.
    /// </summary>
    public static void OnClickReceiveButton(MailData mail)
    {
        ArgumentNullException.ThrowIfNull(mail);
        MailManager.Instance.RemoveMail(mail.MailId, isSuccess =>
        {
            if (!isSuccess)
                return;
            var kind = (RewardItemType)mail.RewardItemType;
            if (kind == RewardItemType.Costume && mail.Value >= 0)
            {
                if (IsKnownCostume((CostumeType)mail.Value, mail.SubValue))
                    UserData.TryReceiveCostume((CostumeType)mail.Value, mail.SubValue);
                else
                    Debug.LogWarning($"mail {mail.MailId} names a costume this game does not have ({mail.Value}, {mail.SubValue}); it grants nothing");
                PopupManager.Instance.OpenPopup<SystemAlertPopup>().Setup(Translation.GetText("ProductReceived"), true);
            }
            else
                UserData.ReceiveRewardItem(kind, mail.Amount);
        });
    }

    private void OnLoadedMails(IReadOnlyList<MailData> mails) => Setup();

    // A costume from a newer server's catalogue would sit in the wardrobe with nothing to draw.
    private static bool IsKnownCostume(CostumeType type, int id)
    {
        if (Utils.GetCostumeTableOrNullByType(type) is not { } table)
            return false;
        try
        {
            table.GetRowById(id);
            return true;
        }
        catch (KeyNotFoundException)
        {
            return false;
        }
    }
}
