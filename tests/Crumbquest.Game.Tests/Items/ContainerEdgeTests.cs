using System.Numerics;
using Crumbquest.Game.Tests.Profile;
using Crumbquest.Game.Tests.Run;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Items;

/// <summary>The edges of opening: a dead hero's touch and a second touch.</summary>
public sealed class ContainerEdgeTests : RunFixture
{
    public ContainerEdgeTests() => HoldWaves();

    [Fact]
    public void A_dead_hero_opens_neither_a_chest_nor_a_box()
    {
        Field.SpawnTreasureChest(new Vector3(8f, 0f, 0f));
        var chest = (TreasureChest)Field.TreasureChests[^1];
        var box = Field.SpawnDeliveryBoxAt(new Vector2(13f, 0f));
        StepSeconds(1.1f);
        UserData.SetHeart(0);
        Hero.DieIfOutOfHearts();
        Hero.SetEnableCollider(true);
        PlaceHero(new Vector2(8f, 0f));
        StepSeconds(0.3f);
        Assert.False(chest.IsOpened);
        Assert.Contains(chest, Field.TreasureChests);
        PlaceHero(new Vector2(8f, 0f) + new Vector2(0f, 0f));
        box.Transform.Position = new Vector3(8f, 0.5f, 0f);
        StepSeconds(0.3f);
        Assert.False(box.IsOpen);
    }

    [Fact]
    public void A_chest_touched_again_while_opening_opens_one_offer_and_counts_once()
    {
        Field.SpawnTreasureChest(new Vector3(5f, 0f, 0f));
        Field.SpawnTreasureChest(new Vector3(-40f, 0f, 0f));
        var chest = (TreasureChest)Field.TreasureChests[0];
        PlaceHero(new Vector2(5f, 0f));
        Assert.True(Host.StepUntil(() => chest.Offer is not null, 1f));
        chest.OnTriggerEnter2D(Hero.GetComponentInChildren<Collider2D>()!);
        Step();
        Assert.Single(PopupManager.Instance.Popups.OfType<FindItemPopup>());
        Assert.Single(Field.TreasureChests);
        Assert.True(Field.HasTreasureChest());
    }
}

/// <summary>
/// The EXP ball under training. A training is saved with the profile, so this world keeps its profile
/// in a folder of its own, and later runs of this process start untrained.
/// </summary>
public sealed class TrainedExpBallTests : IDisposable
{
    private readonly string previousDataPath = Application.PersistentDataPath;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "crumbquest-trained-" + Guid.NewGuid().ToString("N"));
    private readonly RunWorld world;

    public TrainedExpBallTests()
    {
        Directory.CreateDirectory(folder);
        Application.PersistentDataPath = folder;
        world = new RunWorld(7, load: false);
    }

    // With the EXP training at 10 % a ball gives round(1.1 × exp), halves to even; its look follows the raw amount.
    [Theory]
    [InlineData(14, 15, 0)]
    [InlineData(15, 16, 1)]
    [InlineData(25, 28, 2)]
    public void A_ball_gives_the_trained_experience_and_looks_by_its_raw_amount(int exp, int given, int look)
    {
        // Every level of the installed rows gives 10.
        TableRows.TrainingUpgrades([.. Enumerable.Range(1, 30).Select(level => (TrainingId.ExpPerBall, level, 10f))]);
        UserData.UpgradeMagicTraining(TrainingId.ExpPerBall);
        Assert.Equal(10f, UserData.GetTrainingPowerOrDefaultById(TrainingId.ExpPerBall, 0f));
        world.LoadRun();
        var field = global::Game.Field.Instance;
        field.SpawnExpBallByEnemyData(new EnemyTable.Data { Id = 0, EXP = exp, ExpDropPercent = 100 }, new Vector3(20f, 0f, 0f));
        var ball = field.ExpBallsOnField[^1];
        Assert.Equal(given, ball.EXP);
        Assert.Same(ball.BallSprites[look], ball.SpriteRenderer!.Sprite);
    }

    public void Dispose()
    {
        world.Dispose();
        Application.PersistentDataPath = previousDataPath;
        // The writer thread may still be writing the last frame's progress into the folder.
        UserData.WaitForQueuedWrites();
        Directory.Delete(folder, recursive: true);
    }
}
