using Game;
using ServerRewardItemType = Crumbquest.Server.Protocol.RewardItemType;

namespace Crumbquest.Game.Tests.Services;

/// <summary>
/// A mail carries its reward kind as a number; the server validates and stores it with an enumeration
/// of its own, which must name the same kinds with the same numbers as the game's.
/// </summary>
public sealed class RewardKindAgreementTests
{
    [Fact]
    public void The_server_knows_exactly_the_games_reward_kinds_under_the_same_numbers()
    {
        var game = Enum.GetValues<RewardItemType>().Select(kind => (kind.ToString(), (int)kind));
        var server = Enum.GetValues<ServerRewardItemType>().Select(kind => (kind.ToString(), (int)kind));

        Assert.Equal(game, server);
    }
}
