using System.Numerics;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Lobby;

/// <summary>
/// The game as a player first meets it, on a fresh data folder: title, story, lobby, a run the bot
/// plays, the hero's fall, the result, the lobby counting the earnings in; then a second start.
/// </summary>
public sealed class WholeGameTests : IDisposable
{
    private readonly LobbyWorld world = new(seed: 11);
    private readonly InputFeed feed = new();

    public void Dispose() => world.Dispose();

    private void Tap() => world.Tap(feed);

    [Fact]
    public void A_first_start_plays_the_story_a_run_pays_into_the_lobby_and_the_second_start_skips_the_story()
    {
        // The title waits for the boot, then hands over to the story of a first start.
        world.Boot();
        world.LoadLobby();
        Assert.True(LobbyWorld.Lobby.TitlePanel.GameObject.ActiveSelf);
        Assert.True(world.Host.StepUntil(() => GameObject.FindObjectOfType<StoryPanel>() is not null, TitlePanel.HandOverDelay + 1f));
        world.Host.StepSeconds(StoryPanel.FirstFadeInSeconds + StoryPanel.AnimatorStartDelay);
        for (var cut = 0; cut < StoryPanelBuilder.CutCount; cut++)
        {
            Tap();
            world.Host.StepSeconds(1f);
        }
        Assert.True(world.Host.StepUntil(() => GameObject.FindObjectOfType<StoryPanel>() is null, 2f));
        Assert.False(LobbyWorld.Lobby.TitlePanel.GameObject.ActiveSelf);
        var goldBefore = UserData.Gold;

        // The start button leads through the mask into a run, which the bot plays for a while.
        LobbyWorld.Lobby.GameStartButton.OnClick.Invoke();
        Assert.True(world.Host.StepUntil(() => Field.HasInstance && !SceneChanger.Instance.IsChanging, 3f));
        var bot = RunBot.Begin(0.5, null, quitWhenDone: false);
        world.Host.StepSeconds(5f);
        var hero = Field.Instance.Player!;
        // A few coins at the hero's feet make sure the run earns something to count in.
        var coin = DropItemTable.Instance.GetDataById((int)DropItemType.Gold);
        for (var i = 0; i < 3; i++)
            Field.Instance.SpawnDropItem(coin, hero.Transform.Position + new Vector3(0.2f * i, 0f, 0f));
        Assert.True(world.Host.StepUntil(() => UserData.TempGold >= 30, 3f));
        var earned = UserData.TempGold;

        // The hero falls; the result shows what the run earned.
        UserData.SetHeart(0);
        hero.DieIfOutOfHearts();
        var result = GameSceneUI.Instance.GameOverScreen;
        Assert.True(world.Host.StepUntil(() => result.GameObject.ActiveSelf, 10f));
        Assert.True(world.Host.StepUntil(() => bot.Summary is not null, 1f));
        Assert.Equal(goldBefore + earned, UserData.Gold);

        // Back in the lobby the title stays away and the gold counter counts the earnings in.
        result.LobbyButton.OnClick.Invoke();
        Assert.True(world.Host.StepUntil(() => LobbySceneUI.HasInstance, 3f));
        world.Host.Step();
        Assert.False(LobbyWorld.Lobby.TitlePanel.GameObject.ActiveSelf);
        var gold = LobbyWorld.Find<CurrencyDisplayGold>();
        Assert.Equal(goldBefore, gold.Amount);
        var seen = new HashSet<int>();
        Assert.True(world.Host.StepUntil(() => seen.Add(gold.Amount) is var _ && gold.Amount == UserData.Gold, 4f));
        Assert.Contains(seen, amount => amount > goldBefore && amount < UserData.Gold);

        // The next start on the same folder goes straight to the lobby.
        using var second = new LobbyWorld(dataFolder: world.DataFolder);
        second.Boot();
        second.LoadLobby();
        second.Host.StepSeconds(TitlePanel.HandOverDelay + 1.5f);
        Assert.Null(GameObject.FindObjectOfType<StoryPanel>());
        Assert.False(LobbyWorld.Lobby.TitlePanel.GameObject.ActiveSelf);
        Assert.Equal(goldBefore + earned, UserData.Gold);
    }
}
