using Crumbquest.Game.Tests.Run;
using Game;

namespace Crumbquest.Game.Tests.Items.Weapons;

/// <summary>The bot plays a seeded run while it is handed the ground weapons in turns.</summary>
public sealed class GroundWeaponBotTests : IDisposable
{
    private readonly List<string> errors = [];
    private RunWorld? world;

    public GroundWeaponBotTests() => Debug.MessageLogged += Listen;

    public void Dispose()
    {
        Debug.MessageLogged -= Listen;
        world?.Dispose();
    }

    private void Listen(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            errors.Add(message);
    }

    [Theory]
    [InlineData(11)]
    [InlineData(23)]
    public void A_run_with_every_ground_weapon_held_in_turn_ends_without_an_error(int seed)
    {
        world = new RunWorld(seed);
        var bot = RunBot.Begin(1.5, null, quitWhenDone: false);
        var rotation = new GameObject(nameof(ItemRotation)).AddComponent<ItemRotation>();
        GameObject.DontDestroyOnLoad(rotation.GameObject);

        Assert.True(world.Host.StepUntil(() => bot.Summary is not null, 1.5f * 60 + 30));

        Assert.True(rotation.Granted >= ItemRotation.Weapons.Length, $"only {rotation.Granted} weapons were handed over");
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    /// <summary>
    /// Hands the hero the ground weapons four at a time, then every few seconds gives the oldest up for the
    /// next, so each is gained, used and dropped while its objects are still out.
    /// </summary>
    private sealed class ItemRotation : Behaviour
    {
        public static readonly ItemId[] Weapons =
        [
            ItemId.BouncyBall, ItemId.BananaPeel, ItemId.ChipmunkThunder, ItemId.CymbalMonkeyDoll,
            ItemId.Dolhareubang, ItemId.MoaiTotem, ItemId.Watermelon,
        ];

        private const int HeldAtOnce = 4;
        private const float SwapSeconds = 7f;

        private float nextSwap = 1f;

        public int Granted { get; private set; }

        protected override void Update()
        {
            if (!Field.HasInstance || Field.Instance.Player is null || UserData.Time < nextSwap)
                return;
            nextSwap = (float)UserData.Time + SwapSeconds;
            var next = (int)Weapons[Granted % Weapons.Length];
            if (UserData.HasItem(next))
                return;
            if (Granted < HeldAtOnce)
                UserData.AddItem(next);
            else
                UserData.ChangeItem((int)Weapons[(Granted - HeldAtOnce) % Weapons.Length], next);
            Granted++;
        }
    }
}
