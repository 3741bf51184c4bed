using DataTables;

namespace Game;

/// <summary>
/// One dish of the day: its picture and name, the ingredients with their counts, the rewards, and
/// what can be done with it: exchange it while unfinished, take its reward once finished (in the
/// lobby only), or see that it was served.
/// </summary>
public sealed partial class DailyMissionListItem : Behaviour
{
    public const string FoodIconFolder = "Sprites/Food/";

    /// <summary>The achievements of the completed count, highest first: above the count, unlocked.</summary>
    private static readonly (int Above, string Achievement)[] CookAchievements =
    [
        (30, GameService.Achievement_ProfessionalCook),
        (10, GameService.Achievement_BestCook),
        (1, GameService.Achievement_NoviceCook),
    ];

    // The popup's re-layout, kept across set-ups that do not bring one.
    private Action? onRerollMission;

    public Text NameText { get; set; } = null!;

    public Image FoodIcon { get; set; } = null!;

    /// <summary>Exchanges the mission for another (after an advertisement, or at once without ads).</summary>
    public AdsButton RerollButton { get; set; } = null!;

    /// <summary>The notice that a finished mission's reward waits for the lobby.</summary>
    public GameObject UnableRewardOnPlaying { get; set; } = null!;

    public Button RewardButton { get; set; } = null!;

    /// <summary>Laid over a finished mission; the reward button, the served mark and the in-run notice sit on it.</summary>
    public GameObject DimFilter { get; set; } = null!;

    /// <summary>Holds the ingredient items, the dotted line and the reward items, in that order.</summary>
    public RectTransform Content { get; set; } = null!;

    public GameObject DottedLine { get; set; } = null!;

    /// <summary>The separator below the item; the last item has none.</summary>
    public GameObject SeperateLine { get; set; } = null!;

    public GameObject AlreadyRewarded { get; set; } = null!;

    public Prefab IngredientTemplate { get; set; } = null!;

    public Prefab RewardTemplate { get; set; } = null!;

    /// <summary>The mission shown.</summary>
    public UserDailyMissionData? userDailyMissionData { get; private set; }

    /// <summary>Every ingredient count has been reached.</summary>
    public bool isCompletedAll { get; private set; }

    /// <summary>Raised after an exchange, so the list can lay itself out again.</summary>
    public event Action? OnRerollMission;

    protected override void Start()
    {
        RewardButton.OnClick.RemoveAllListeners();
        RewardButton.OnClick.AddListener(OnClickRewardButton);
        RerollButton.Button.OnClick.RemoveAllListeners();
        RerollButton.Button.OnClick.AddListener(OnClickRerollButton);
    }

    /// <summary>Shows a mission; an absent <paramref name="onRerollMission"/> keeps the one stored before.</summary>
    public void Setup(UserDailyMissionData data, Action? onRerollMission)
    {
        userDailyMissionData = data ?? throw new ArgumentNullException(nameof(data));
        if (onRerollMission is not null)
        {
            OnRerollMission -= this.onRerollMission;
            this.onRerollMission = onRerollMission;
            OnRerollMission += onRerollMission;
        }
        var mission = DailyMissionTable.Instance.GetDataById(data.MissionId);
        var reward = DailyMissionRewardTable.Instance.GetDataById(data.RewardId);
        FoodIcon.Sprite = InstancePool.GetCachedResource<Sprite>(FoodIconFolder + "daily_mission_food_" + mission.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        NameText.Value = mission.Name is null ? string.Empty : Translation.GetText(mission.Name);

        InstancePool.DespawnChilds(Content, includeInactive: false);
        isCompletedAll = true;
        var ingredients = mission.IngredientDatas;
        for (var i = 0; i < ingredients.Count; i++)
        {
            var item = Take<IngredientListItem>(IngredientTemplate, i);
            var progress = i < data.Progress.Count ? data.Progress[i] : 0;
            item.Setup(ingredients[i].EnemyId, progress, ingredients[i].Count);
            if (progress < ingredients[i].Count)
                isCompletedAll = false;
        }
        DottedLine.Transform.SiblingIndex = ingredients.Count;
        var rewards = reward.DailyRewardDatas;
        for (var i = 0; i < rewards.Count; i++)
            Take<DailyMissionRewardListItem>(RewardTemplate, i + ingredients.Count + 1).Setup(rewards[i].RewardType, rewards[i].Amount);

        DimFilter.Transform.SetAsLastSibling();
        DimFilter.SetActive(isCompletedAll);
        var inRun = Field.HasInstance;
        RewardButton.GameObject.SetActive(!inRun && !data.IsRewarded);
        AlreadyRewarded.SetActive(data.IsRewarded);
        // A finished mission's dim filter and buttons cover the exchange's corner; it is not shown at all.
        RerollButton.GameObject.SetActive(!isCompletedAll);
        RerollButton.SetActive(data.CanReset && !isCompletedAll);
        UnableRewardOnPlaying.SetActive(inRun && isCompletedAll && !data.IsRewarded);
    }

    /// <summary>Takes the finished mission's reward (see <see cref="Cook"/>) and marks the item served.</summary>
    public void OnClickRewardButton()
    {
        if (userDailyMissionData is not { IsRewarded: false } mission || !Cook(mission))
            return;
        RewardButton.GameObject.SetActive(false);
        AlreadyRewarded.SetActive(true);
    }

    /// <summary>
    /// Cooks a finished mission of the day: its reward, its count and the cooking achievement the
    /// count reaches, written as one unit. False, changing nothing, when it cannot be cooked.
    /// </summary>
    public static bool Cook(UserDailyMissionData mission)
    {
        using var operation = UserData.BeginOperation();
        // The profile checks that the mission is one of the day's, finished and not yet served.
        if (!UserData.TryReceiveDailyMissionReward(mission))
            return false;
        UnlockCookAchievement(UserData.TotalDailyMissionCompletedCount);
        return true;
    }

    /// <summary>Unlocks the one cooking achievement that <paramref name="completedCount"/> missions earn, if any.</summary>
    public static void UnlockCookAchievement(int completedCount)
    {
        foreach (var (above, achievement) in CookAchievements)
        {
            if (completedCount <= above)
                continue;
            UserData.UnlockAchievement(achievement);
            return;
        }
    }

    /// <summary>Exchanges the mission: at once when ads are removed, else after a rewarded advertisement (none loaded: nothing).</summary>
    public void OnClickRerollButton()
    {
        var pressed = userDailyMissionData;
        // The reward comes a frame or more later; by then the item may show another mission.
        MobileAds.Offer(AdManager.RewardedAdUnit_RerollDailyMission, () =>
        {
            if (pressed is not null && ReferenceEquals(userDailyMissionData, pressed))
                RerollComplete();
        });
    }

    /// <summary>Puts a new mission in this one's place, says so, and shows it.</summary>
    public void RerollComplete()
    {
        if (userDailyMissionData is null)
            return;
        var position = UserData.DailyMissions.IndexOf(userDailyMissionData);
        if (position < 0)
            return;
        var exchanged = UserData.RerollDailyMissionByOrder(position + 1);
        if (exchanged is null)
            return;
        PopupManager.Instance.OpenPopup<SystemAlertPopup>().Setup(Translation.GetText("MissionChangeComplete"), true);
        Setup(exchanged, null);
        OnRerollMission?.Invoke();
    }

    private T Take<T>(Prefab template, int siblingIndex) where T : Component
    {
        var item = InstancePool.Spawn<T>(template);
        item.Transform.SetParent(Content.Transform, worldPositionStays: false);
        item.Transform.LocalScale = System.Numerics.Vector3.One;
        item.Transform.SiblingIndex = siblingIndex;
        item.GameObject.SetActive(true);
        return item;
    }
}
