/*
 * Start ties each button to one fixed orientation, and every press runs through
 * SetScreenOrientation, which updates the shared settings, turns the device, saves and closes.
 */
namespace Game;

/// <summary>The three screen orientations: auto rotation, portrait and landscape. A choice turns the screen at once and is saved.</summary>
public sealed class OrientationPopup : CommonPopup
{
    public Button AutoButton { get; set; } = null!;
    public Button PortraitButton { get; set; } = null!;
    public Button LandscapeButton { get; set; } = null!;

    protected override void Start()
    {
        base.Start();
        Bind(AutoButton, ScreenOrientation.AutoRotation);
        Bind(PortraitButton, ScreenOrientation.Portrait);
        Bind(LandscapeButton, ScreenOrientation.LandscapeLeft);
    }

    public void SetScreenOrientation(ScreenOrientation orientation)
    {
        // Set before SaveSettings, which takes no argument and can only save what UserData already
        // holds.
        UserData.GameSettings.ScreenOrientation = orientation;
        DevicePlatform.Current.SetScreenOrientation(orientation);
        UserData.SaveSettings();
        Close();
    }

    private void Bind(Button button, ScreenOrientation orientation)
    {
        // Drops listeners added earlier, so binding a button again replaces its choice instead of
        // stacking a second one.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => SetScreenOrientation(orientation));
    }
}
