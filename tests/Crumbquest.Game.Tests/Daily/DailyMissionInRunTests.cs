/*
 * Checks how a mission finished in the middle of a run appears in the popup opened from the pause.
 * The test reports the last kill, then goes through the pause popup to the mission's item, which
 * must show a notice in place of the reward button and pay nothing.
 */
using Crumbquest.Game.Tests.Hud;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Daily;

/// <summary>The day's missions opened from the pause of a run.</summary>
public sealed class DailyMissionInRunTests : HudFixture
{
    [Fact]
    public void The_pauses_mission_button_shows_the_runs_kills_and_a_finished_mission_waits_for_the_lobby()
    {
        var mission = UserData.DailyMissions[0];
        var ingredients = DailyMissionTable.Instance.GetDataById(mission.MissionId).IngredientDatas;
        // Meets each need in full; the next line takes one off the first, so a single reported
        // kill completes the mission.
        mission.Progress = [.. ingredients.Select(i => i.Count)];
        mission.Progress[0] = ingredients[0].Count - 1;
        // The last ingredient falls in the run.
        UserData.UpdateProgressDailyMissions(ingredients[0].EnemyId);
        // Read after the kill, so the comparison below covers only the opening of the popups.
        var gold = UserData.Gold;

        Ui.PauseButton.OnClick.Invoke();
        Open<PausePopup>().DailyMissionButton.OnClick.Invoke();
        var popup = Open<DailyMissionPopup>();
        var item = popup.DailyMissionGroup.GetComponentsInChildren<DailyMissionListItem>().First(i => i.GameObject.ActiveSelf);

        Assert.Same(mission, item.userDailyMissionData);
        Assert.True(item.isCompletedAll);
        Assert.True(item.UnableRewardOnPlaying.ActiveInHierarchy);
        Assert.False(item.RewardButton.GameObject.ActiveSelf);
        Assert.False(mission.IsRewarded);
        Assert.Equal(gold, UserData.Gold);
        popup.Close();
        Assert.True(GameManager.IsPaused);   // the pause stays under it
    }
}
