
namespace Crumbquest.Desktop.Gallery;

/// <summary>
/// The shell's screens: the title over the lobby as the program starts, the loading overlay over the
/// lobby, and the lobby as a later visit shows it (the boot done, the title already gone).
/// </summary>
internal static class LobbySamples
{
    /// <summary>
    /// The lobby scene as the first visit of the program opens it: the title waits for the boot. Game
    /// time stands still, so that the title stays for the picture however slowly the first frames draw.
    /// </summary>
    public static void Title(Scene scene)
    {
        Game.LobbyScene.Build(scene);
        Time.TimeScale = 0f;
    }

    /// <summary>The lobby of a later visit with the loading overlay up for good.</summary>
    public static void Loading(Scene scene) =>
        new GameObject("After the boot").AddComponent<LaterVisit>().Then = static () =>
            // After the title's own short wait, which would otherwise take the overlay down with it.
            Tween.DelayedCall(0.1f, static () => Game.Loading.Instance.Play(new WaitUntil(static () => false)));

    /// <summary>The lobby as every visit after the first shows it.</summary>
    public static void Lobby(Scene scene) => new GameObject("After the boot").AddComponent<LaterVisit>();

    /// <summary>
    /// The lobby right after a run that earned 195 gold and 20 rubies: the counters start from the
    /// balance before the run and count the earnings in as the coin and gem icons fly into them.
    /// </summary>
    public static void AfterRun(Scene scene) =>
        new GameObject("After the boot").AddComponent<LaterVisit>().Before = static () =>
        {
            Game.UserData.Gold += 195;
            Game.UserData.TempGold = 195;
            Game.UserData.Ruby += 20;
            Game.UserData.TempRuby = 20;
        };

    /// <summary>The promotional card that stands in for a rewarded ad, over the lobby, counting down.</summary>
    public static void PromoCard(Scene scene) =>
        OpenLaterVisit(static () => Game.PromoCard.Show(static () => { }, static () => { }));

    /// <summary>Opens the lobby as a later visit does, then runs <paramref name="then"/> in it.</summary>
    public static void OpenLaterVisit(Action then) => new GameObject("After the boot").AddComponent<LaterVisit>().Then = then;

    /// <summary>Waits for the boot, then opens the lobby as a return from a run would.</summary>
    private sealed class LaterVisit : Behaviour
    {
        public Action? Then { get; set; }

        /// <summary>Runs once the boot is done, before the lobby opens.</summary>
        public Action? Before { get; set; }

        protected override void Update()
        {
            if (!Game.GameManager.Instance.IsInited)
                return;
            Enabled = false;
            Before?.Invoke();
            Game.TitlePanel.HasHandedOver = true;
            World.Current.SceneManager.LoadScene(Game.LobbyScene.Name).Completed += _ => Then?.Invoke();
        }
    }
}
