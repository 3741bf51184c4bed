/*
 * Steps one popup's looping hint through its phases, using the popup's own durations, and then
 * closes it. The waits add up, so changing one of them moves every later check to another point of
 * the loop.
 */
using Crumbquest.Game.Tests.Lobby;
using Game;

namespace Crumbquest.Game.Tests.Options;

public sealed class GuideScreenRotationPopupTests : IDisposable
{
    private readonly LobbyWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_phone_comes_in_then_turns_on_its_side_and_back_until_okay_closes_the_hint()
    {
        world.ReturnToLobby();
        Assert.True(LobbyScreens.TryOpen(LobbyScreen.GuideScreenRotation));
        world.Host.Step();
        Assert.True(PopupManager.Instance.TryGetPopup<GuideScreenRotationPopup>(out var guide));
        var phone = guide.SmartPhoneImage;
        Assert.False(LobbyWorld.Lobby.IsOverlayInFront);

        // The extra 0.02 s carries the check just past the end of the entrance.
        world.Host.StepSeconds(GuideScreenRotationPopup.ComeInSeconds + 0.02f);
        Assert.Equal((1f, 0.9f), (phone.Color.A, phone.Transform.LocalScale.X), new Approx());
        Assert.Equal(0f, phone.Transform.LocalRotationZ, 2);
        world.Host.StepSeconds(GuideScreenRotationPopup.LoopDelay + GuideScreenRotationPopup.TurnSeconds);
        Assert.Equal(-90f, phone.Transform.LocalRotationZ, 0);
        // A breath (0.3 + 0.6) and the turn back: upright; another breath and the rest (0.7), then round again.
        world.Host.StepSeconds(0.9f + GuideScreenRotationPopup.TurnSeconds);
        Assert.Equal(0f, phone.Transform.LocalRotationZ, 0);
        // The last 0.4 s end partway through a turn, so only a range of angles can be expected.
        world.Host.StepSeconds(0.9f + 0.7f + 0.4f);
        Assert.InRange(phone.Transform.LocalRotationZ, -80f, -10f);

        guide.OkayButton.OnClick.Invoke();
        Assert.False(guide.IsOpen);
        Assert.True(LobbyWorld.Lobby.IsOverlayInFront);
    }

    private sealed class Approx : IEqualityComparer<(float, float)>
    {
        /// <summary>
        /// Colour and scale come from an animation, so each may be off by less than 0.02.
        /// </summary>
        public bool Equals((float, float) x, (float, float) y) => MathF.Abs(x.Item1 - y.Item1) < 0.02f && MathF.Abs(x.Item2 - y.Item2) < 0.02f;

        /// <summary>
        /// Values that count as equal must share a hash; with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
