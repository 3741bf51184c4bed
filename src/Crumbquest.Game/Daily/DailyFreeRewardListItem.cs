using System.Globalization;
using System.Numerics;

namespace Game;

/// <summary>
/// One day of the seven-day gift calendar: the day (or "Today", gently pulsing), the gift's icon and
/// amount, and a dim filter over the days already received.
/// </summary>
public sealed class DailyFreeRewardListItem : Behaviour
{
    /// <summary>The background of today's gift.</summary>
    public static readonly Color TodayColor = new(1f, 0.86f, 0.47f, 1f);

    public Image Background { get; set; } = null!;

    public Text DayText { get; set; } = null!;

    public Image RewardIcon { get; set; } = null!;

    public Text CountText { get; set; } = null!;

    public GameObject DimFilter { get; set; } = null!;

    /// <summary>Today's pulse of the icon, made the first time and reused after.</summary>
    public Sequence? todaySequence { get; private set; }

    /// <summary>Whether the item shows today's gift.</summary>
    public bool IsToday { get; private set; }

    public void Setup(RewardItemType rewardItemType, int amount, int day)
    {
        IsToday = !DailyRewardManager.Instance.IsRewarded && day == UserData.DailyFreeRewardDay;
        if (IsToday)
        {
            DayText.Value = Translation.GetText("DailyReward_Today");
            Background.Color = TodayColor;
            if (todaySequence is null)
                todaySequence = CreateTodaySequence();
            else
                todaySequence.Restart();
        }
        else
        {
            DayText.Value = Translation.GetFormat("DailyReward_Day", day);
            Background.Color = Color.White;
            todaySequence?.Rewind();
        }
        if (Utils.TryGetRewardIconSpriteByType(rewardItemType, out var icon))
            RewardIcon.Sprite = icon;
        CountText.Value = day < Consts.DailyFreeRewardTotalDay
            ? string.Format(CultureInfo.InvariantCulture, "{0} {1}", Translation.GetText("RewardItemType_" + ((int)rewardItemType).ToString(CultureInfo.InvariantCulture)), amount)
            : Translation.GetText("RandomCostume");
        DimFilter.SetActive(day < UserData.DailyFreeRewardDay);
    }

    // Up to 1.25 over a second, then to 1.1 over half a second, back and forth for ever.
    private Sequence CreateTodaySequence()
    {
        var icon = RewardIcon.Transform;
        icon.LocalScale = Vector3.One;
        var sequence = Tween.Sequence()
            .Append(icon.TweenScale(1.25f, 1f))
            .Append(icon.TweenScale(1.1f, 0.5f));
        return sequence.SetLoops(-1, LoopType.Yoyo).SetAutoKill(false).SetUpdate(unscaled: true).SetLink(GameObject);
    }
}
