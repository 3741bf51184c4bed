namespace Game;

public sealed partial class Player
{
    private Joystick? joystick;

    // Subscriptions of the hero's first frame; the magic loop starts a second later.
    private void OnFirstFrame()
    {
        joystick = Joystick.Find();
        if (joystick is not null)
            joystick.OnMoveJoystick = OnMoveJoystick;
        GameManager.Instance.OnStopIngame += OnStopIngame;
    }

    protected override void OnDestroy()
    {
        if (joystick is { IsDestroyed: false })
            joystick.OnMoveJoystick = null;
        if (GameManager.HasInstance)
            GameManager.Instance.OnStopIngame -= OnStopIngame;
    }

    // The run has stopped: the hero's routines end, no delivery box follows, everything falls silent.
    private void OnStopIngame()
    {
        StopAllCoroutines();
        if (Field.HasInstance)
            Field.Instance.StopLoopDeliveryBox();
        AudioManager.Instance.StopAudioAll();
    }
}
