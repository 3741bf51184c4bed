namespace Game;

/// <summary>
/// The countdown before play goes on: "3", "2", "1", half a second of real time each for 3 seconds.
/// The joystick is lifted above the popup meanwhile, so the thumb can be placed before time runs.
/// </summary>
public sealed class TimeStopPopup : PopupBase
{
    public Text TimeText = null!;

    private float? remainSeconds;
    private bool isSetupCompleted;
    private Canvas? liftedJoystickCanvas;
    private int joystickSortingOrder;

    /// <summary>Seconds left on the countdown's own clock, or none once it has run out.</summary>
    public float? RemainSeconds => remainSeconds;

    public void Setup(float seconds)
    {
        remainSeconds = seconds;
        LiftJoystick();
        // Until the first frame takes its share off, the count shows where it starts.
        TimeText.Value = ((int)MathF.Ceiling(seconds)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        isSetupCompleted = true;
    }

    protected override void Update()
    {
        if (!isSetupCompleted || remainSeconds is not { } remain)
            return;
        remain -= 2f * Time.UnscaledDeltaTime;
        remainSeconds = remain;
        ShowDigit();
        if (remain < float.Epsilon)
        {
            remainSeconds = null;
            LowerJoystick();
            Close();
        }
    }

    protected override void OnClose()
    {
        isSetupCompleted = false;
        LowerJoystick();
        base.OnClose();
        remainSeconds = null;
    }

    private void ShowDigit()
    {
        if (remainSeconds is { } remain)
            TimeText.Value = ((int)MathF.Floor(remain) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // The joystick sits on a canvas of its own; raising that canvas over the popups' brings it to the front.
    private void LiftJoystick()
    {
        if (liftedJoystickCanvas is not null || Joystick.Find() is not { } joystick)
            return;
        var canvas = joystick.GetComponentInParent<Canvas>();
        if (canvas is null)
            return;
        liftedJoystickCanvas = canvas;
        joystickSortingOrder = canvas.SortingOrder;
        canvas.SortingOrder = PopupManager.CanvasSortingOrder + 1;
    }

    private void LowerJoystick()
    {
        if (liftedJoystickCanvas is { IsDestroyed: false } canvas)
            canvas.SortingOrder = joystickSortingOrder;
        liftedJoystickCanvas = null;
    }
}
