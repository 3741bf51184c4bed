using DataTables;

namespace Game;

/// <summary>
/// The game's achievements, each with its name and whether it is unlocked: as recorded on this device,
/// and as the game service reports for the account (a restore on a new device brings them along).
/// </summary>
public sealed class AchievementPopup : CommonPopup
{
    public RectTransform Content { get; set; } = null!;
    public Prefab Row { get; set; } = null!;
    public Text StatusText { get; set; } = null!;

    private int request;

    protected override void OnOpen()
    {
        base.OnOpen();
        Show(null);
        var asked = ++request;
        UserData.Cloud.RequestAchievements(ids =>
        {
            if (IsOpen && asked == request && ids is not null)
                Show(ids);
        });
    }

    /// <summary>The game's key of an achievement row: its name without the "AchievementName_" prefix.</summary>
    public static string KeyOf(AchievementTable.Data row)
    {
        ArgumentNullException.ThrowIfNull(row);
        const string prefix = "AchievementName_";
        var name = row.Name ?? string.Empty;
        return name.StartsWith(prefix, StringComparison.Ordinal) ? name[prefix.Length..] : name;
    }

    /// <summary>Whether the achievement counts as unlocked: recorded here, or in the service's list.</summary>
    public static bool IsUnlocked(AchievementTable.Data row, IReadOnlyList<string>? serviceIds)
    {
        var key = KeyOf(row);
        return UserData.IsUnlockedAchievement(key) || (serviceIds?.Contains(UserData.Services.GetAchievementId(key)) ?? false);
    }

    private void Show(IReadOnlyList<string>? serviceIds)
    {
        InstancePool.DespawnChilds(Content, includeInactive: false);
        var unlocked = 0;
        var total = 0;
        foreach (var row in AchievementTable.Instance)
        {
            var done = IsUnlocked(row, serviceIds);
            total++;
            if (done)
                unlocked++;
            var line = InstancePool.Spawn<ScoreRow>(Row);
            line.Transform.SetParent(Content.Transform, worldPositionStays: false);
            line.GameObject.SetActive(true);
            line.Setup(done ? "Sprites/UI/icon_check" : "Sprites/UI/icon_lock", Translation.GetText(row.Name ?? string.Empty),
                Translation.GetText(done ? "Achievement_Unlocked" : "Achievement_Locked"), done);
        }
        Content.MarkLayoutChanged();
        StatusText.Value = Translation.GetFormat("Achievement_Count", unlocked, total);
    }
}
