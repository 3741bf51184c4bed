namespace Game;

public sealed partial class Player
{
    private Joystick? joystick;

    // The hero's first frame: it takes the joystick, hears of magic upgrades and of the run's end, and
    // its basic magics begin a second later.
    private void OnFirstFrame()
    {
        joystick = Joystick.Find();
        if (joystick is not null)
            joystick.OnMoveJoystick = OnMoveJoystick;
        UserData.OnUpgradeIngameMagic += OnUpgradeIngameMagic;
        UserData.OnAddedItem += OnAddedItem;
        UserData.OnRemoveItem += OnRemoveItem;
        GameManager.Instance.OnStopIngame += OnStopIngame;
        StartCoroutine(BasicMagicLoop());
    }

    protected override void OnDestroy()
    {
        if (joystick is { IsDestroyed: false })
            joystick.OnMoveJoystick = null;
        UserData.OnUpgradeIngameMagic -= OnUpgradeIngameMagic;
        UserData.OnAddedItem -= OnAddedItem;
        UserData.OnRemoveItem -= OnRemoveItem;
        if (GameManager.HasInstance)
            GameManager.Instance.OnStopIngame -= OnStopIngame;
    }

    // The run has stopped: the hero's routines end, no delivery box follows, everything falls silent,
    // and the magics hold.
    private void OnStopIngame()
    {
        StopAllCoroutines();
        if (Field.HasInstance)
            Field.Instance.StopLoopDeliveryBox();
        AudioManager.Instance.StopAudioAll();
        if (MagicManager.HasInstance)
            MagicManager.Instance.IsPause = true;
        if (ItemManager.HasInstance)
            ItemManager.Instance.IsPause = true;
    }
}
