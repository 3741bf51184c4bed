using System.Collections;

namespace Game;

public sealed partial class GameManager
{
    /// <summary>The resource folders loaded into the cache and pools before anything is shown.</summary>
    internal static readonly string[] PreloadFolders =
    [
        "Prefabs/Effects",
        "Prefabs/Enemies",
        "Prefabs/Magics",
        "Prefabs/Grounds",
        "Prefabs/UI/Popups",
        "Prefabs/UI/ListItems",
        "Sprites/Items",
    ];

    protected override void Start()
    {
        StopAllCoroutines();
        if (IsInited)
            return;
        InstancePool.PreloadResource(PreloadFolders);
        StartCoroutine(InitRoutine());
    }

    private IEnumerator InitRoutine()
    {
        // Run currency held over from an earlier start of the program is dropped; the screen takes the
        // stored orientation.
        UserData.ClearTempCurrency();
        DevicePlatform.Current.SetScreenOrientation(UserData.GameSettings.ScreenOrientation);
        IsInited = false;
        var login = new BootLogin(LoginRetryPolicy.Default);
        yield return login.Run();
        IsInited = true;
        IsVersionLocked = login.IsVersionLocked;
        OnInitCompleted?.Invoke(!login.IsVersionLocked);

        // An offline start keeps asking; what needs the server waits for ServerSession.OnLoggedIn.
        if (login.ShouldRetryInBackground)
            yield return login.RetryInBackground();
    }
}
