using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Hud;

/// <summary>The profile level widget playing the EXP a run earned.</summary>
public sealed class UserLevelDisplayTests : HudFixture
{
    public UserLevelDisplayTests()
        : base(load: false)
    {
    }

    private UserLevelDisplay Display()
    {
        var go = new GameObject("UserLevelDisplay");
        go.AddComponent<Canvas>();
        var display = go.AddComponent<UserLevelDisplay>();
        display.UserLevelText = PopupKit.Label(go.Transform, "Level", 40, Color.White);
        display.ExpBarFill = PopupKit.Image(go.Transform, "Fill", null);
        display.ExpBarFill.Type = ImageType.Filled;
        Host.Step(); // its first frame shows the profile as it stands
        return display;
    }

    [Fact]
    public void The_earned_exp_fills_level_after_level_and_ends_where_it_ran_out()
    {
        var display = Display();
        var first = UserLevelTable.Instance.GetDataByLevel(1).EXP;
        var second = UserLevelTable.Instance.GetDataByLevel(2).EXP;
        UserData.TempEXP = first + second / 2;
        display.PlayExpSequence(1, 0, UserData.TempEXP, 0.3f, 0f);

        Assert.True(Host.StepUntil(() => !display.IsPlaying, 5f));

        Assert.Equal(2, display.ShownLevel);
        Assert.Equal("2", display.UserLevelText.Value);
        Assert.Equal((float)(second / 2) / second, display.ExpBarFill.FillAmount, 3);
        Assert.Equal(0, UserData.TempEXP);
    }

    [Fact]
    public void At_the_last_profile_level_the_bar_empties_and_the_sequence_stops()
    {
        var display = Display();
        var last = UserLevelTable.Instance.Count;
        display.PlayExpSequence(last, 10, 500, 0.3f, 0f);

        Assert.True(Host.StepUntil(() => !display.IsPlaying, 2f));

        Assert.Equal(last, display.ShownLevel);
        Assert.Equal(0f, display.ExpBarFill.FillAmount);
    }
}
