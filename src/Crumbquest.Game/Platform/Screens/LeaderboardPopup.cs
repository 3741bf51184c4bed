using System.Globalization;

namespace Game;

/// <summary>
/// The kill-count leaderboard: the top entries as the game service lists them, the signed-in player's
/// own line highlighted, and the player's rank under the list.
/// </summary>
public sealed class LeaderboardPopup : CommonPopup
{
    /// <summary>How many places are asked for.</summary>
    public const int TopCount = 20;

    public RectTransform Content { get; set; } = null!;
    public Prefab Row { get; set; } = null!;
    public Text StatusText { get; set; } = null!;

    private int request;

    protected override void OnOpen()
    {
        base.OnOpen();
        Refresh();
    }

    /// <summary>Asks the service for the board and shows it when it answers.</summary>
    public void Refresh()
    {
        InstancePool.DespawnChilds(Content, includeInactive: false);
        StatusText.Value = Translation.GetText("Leaderboard_Loading");
        var asked = ++request;
        UserData.Cloud.RequestLeaderboard(Leaderboards.Ranking, TopCount, board =>
        {
            // A closed popup, or a newer request, takes no old answer.
            if (IsOpen && asked == request)
                Show(board);
        });
    }

    private void Show(ResponseLeaderboard? board)
    {
        if (board is not { IsSuccess: true })
        {
            StatusText.Value = Translation.GetText("Leaderboard_Unreachable");
            return;
        }
        var me = UserData.Cloud.AccountName;
        foreach (var entry in board.Entries)
        {
            var row = InstancePool.Spawn<ScoreRow>(Row);
            row.Transform.SetParent(Content.Transform, worldPositionStays: false);
            row.GameObject.SetActive(true);
            row.Setup(null, entry.Rank.ToString(CultureInfo.InvariantCulture) + ".  " + entry.Name,
                entry.Score.ToString("N0", CultureInfo.InvariantCulture), string.Equals(entry.Name, me, StringComparison.OrdinalIgnoreCase));
        }
        Content.MarkLayoutChanged();
        StatusText.Value = board.Entries.Count == 0 ? Translation.GetText("Leaderboard_Empty")
            : board.PlayerRank > 0 ? Translation.GetFormat("Leaderboard_YourRank", board.PlayerRank.ToString(CultureInfo.InvariantCulture),
                board.PlayerScore.ToString("N0", CultureInfo.InvariantCulture))
            : Translation.GetText("Leaderboard_NoScore");
    }
}
