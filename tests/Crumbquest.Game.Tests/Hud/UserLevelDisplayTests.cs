/*
 * Returns to the lobby with 50 EXP earned at the last account level and checks that the display
 * plays out without a further level.
 */
using Crumbquest.Game.Tests.Lobby;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Hud;

/// <summary>The lobby's level display after a run that ends at the account's last level.</summary>
public sealed class UserLevelDisplayTests : IDisposable
{
    private readonly LobbyWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void At_the_last_profile_level_the_post_run_exp_empties_the_bar_and_stops()
    {
        world.Boot();
        // Levels count from 1, so the number of rows is also the last level.
        var last = UserLevelTable.Instance.Count;
        UserData.Level = last;
        UserData.ClearTempData();
        UserData.TempEXP = 50;
        world.ReturnToLobby();
        var display = LobbyWorld.Find<UserLevelDisplay>();

        // Waits out the opening delay and three steps, long enough for a wrong extra level to
        // show.
        world.Host.StepSeconds(UserLevelDisplay.SequenceDelay + 3 * UserLevelDisplay.StepSeconds);

        Assert.Equal(last, display.ShownLevel);
        Assert.Equal(0f, display.ExpBarFill.FillAmount);
        Assert.Equal(last, UserData.Level);
    }
}
