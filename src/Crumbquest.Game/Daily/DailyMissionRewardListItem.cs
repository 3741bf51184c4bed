using System.Globalization;

namespace Game;

/// <summary>One reward of a dish: the reward's icon and its amount.</summary>
public sealed class DailyMissionRewardListItem : Behaviour
{
    public Image RewardIcon { get; set; } = null!;

    public Text CountText { get; set; } = null!;

    /// <summary>Shows the kind's icon when it has one (a kind without keeps the icon it had) and the amount.</summary>
    public void Setup(RewardItemType rewardItemType, int amount)
    {
        if (Utils.TryGetRewardIconSpriteByType(rewardItemType, out var sprite))
            RewardIcon.Sprite = sprite;
        CountText.Value = amount.ToString(CultureInfo.InvariantCulture);
    }
}
