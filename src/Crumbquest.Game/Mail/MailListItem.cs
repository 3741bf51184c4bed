using System.Globalization;

namespace Game;

/// <summary>One mail of the mailbox: its reward's icon, the server's title and message, the expiry and the receive button.</summary>
public sealed class MailListItem : Behaviour
{
    /// <summary>How expiry dates are written (UTC).</summary>
    public const string dateTimeFormat = "yyyy-MM-dd HH:mm:ss";

    public const string MailIconPath = "Sprites/Icons/icon_mail";

    public Image ItemIcon { get; set; } = null!;

    public Text TitleText { get; set; } = null!;

    public Text MessageText { get; set; } = null!;

    public Text ExpirationDateText { get; set; } = null!;

    public Button ReceiveButton { get; set; } = null!;

    /// <summary>The mail shown.</summary>
    public MailData? mailData { get; private set; }

    public void Setup(MailData mail)
    {
        mailData = mail ?? throw new ArgumentNullException(nameof(mail));
        ItemIcon.Sprite = IconOf(mail);
        TitleText.Value = mail.Title;
        MessageText.Value = mail.Message;
        ExpirationDateText.Value = Translation.GetFormat("ExpirationDate", ExpiryText(mail.ExpirationDateTick));
    }

    /// <summary>The expiry, given in Unix milliseconds, as a UTC date; a number no calendar holds is written as it came.</summary>
    public static string ExpiryText(long unixMilliseconds)
    {
        if (unixMilliseconds < DateTimeOffset.MinValue.ToUnixTimeMilliseconds() || unixMilliseconds > DateTimeOffset.MaxValue.ToUnixTimeMilliseconds())
            return unixMilliseconds.ToString(CultureInfo.InvariantCulture);
        return DateTimeOffset.FromUnixTimeMilliseconds(unixMilliseconds).UtcDateTime.ToString(dateTimeFormat, CultureInfo.InvariantCulture);
    }

    /// <summary>A costume mail shows its costume when it names one; a kind without an icon shows the envelope.</summary>
    public static Sprite? IconOf(MailData mail)
    {
        ArgumentNullException.ThrowIfNull(mail);
        var kind = (RewardItemType)mail.RewardItemType;
        if (!Utils.TryGetRewardIconSpriteByType(kind, out var kindIcon))
            return InstancePool.GetCachedResource<Sprite>(MailIconPath);
        if (kind == RewardItemType.Costume && mail.Value >= 0
            && TryCostumeIcon((CostumeType)mail.Value, mail.SubValue, out var costumeIcon))
            return costumeIcon;
        return kindIcon;
    }

    // A costume the tables do not know (a mail from a newer server) falls back to the box.
    private static bool TryCostumeIcon(CostumeType type, int id, out Sprite? icon)
    {
        icon = null;
        try
        {
            return Utils.TryGetCostumeInfo(type, id, out icon, out _) && icon is not null;
        }
        catch (KeyNotFoundException)
        {
            return false;
        }
    }
}
