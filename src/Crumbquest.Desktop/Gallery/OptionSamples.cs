/*
 * Registers gallery samples that each open the lobby through LobbySamples.OpenLaterVisit and act
 * once it has loaded. The options samples open the options popup, then add a SampleMailbox, which
 * waits for the HTTP queue to empty, puts its own mail in MailManager and runs an optional
 * follow-up, such as opening a list or the mailbox. The story sample instead adds a StoryLoop,
 * which builds, steps and rebuilds the story panel by itself.
 */
using Game;

namespace Crumbquest.Desktop.Gallery;

/// <summary>
/// The options and the mailbox over the lobby, and the story. The language is the data folder's (a
/// fresh folder takes the desktop's), so one sample shows any of the three.
/// </summary>
internal static class OptionSamples
{
    public static void Register()
    {
        GallerySamples.Add("options", "the options over the lobby: switches, language, orientation, cloud, the mail badge, the player id and the version", Options);
        GallerySamples.Add("options-language", "the language list over the options", static scene => Options(scene, static () => PopupManager.Instance.OpenPopup<LanguagePopup>(isSupportMultiply: true)));
        GallerySamples.Add("options-orientation", "the orientation list over the options", static scene => Options(scene, static () => PopupManager.Instance.OpenPopup<OrientationPopup>(isSupportMultiply: true)));
        GallerySamples.Add("mailbox", "the mailbox with mail of each kind", static scene => Options(scene, static () => PopupManager.Instance.OpenPopup<MailPopup>()));
        GallerySamples.Add("guide-rotation", "the one-time hint that the screen can be turned", static scene =>
            LobbySamples.OpenLaterVisit(static () => LobbyScreens.TryOpen(LobbyScreen.GuideScreenRotation)));
        GallerySamples.Add("story", "the first-start story; a cut every three seconds, then it starts over", Story);
    }

    /// <summary>
    /// A separate overload because Register passes Options as a method group, and an optional
    /// parameter would not convert to a one-parameter delegate.
    /// </summary>
    private static void Options(Scene scene) => Options(scene, null);

    /// <summary>
    /// The popup opens before the mailbox component exists, so the fetch it starts is already
    /// pending when SampleMailbox first looks for an idle queue.
    /// </summary>
    private static void Options(Scene scene, Action? then) =>
        LobbySamples.OpenLaterVisit(() =>
        {
            OptionPopup.Open();
            new GameObject("Sample Mail").AddComponent<SampleMailbox>().Then = then;
        });

    private static void Story(Scene scene) =>
        LobbySamples.OpenLaterVisit(static () => new GameObject("Story Loop").AddComponent<StoryLoop>());

    private static IReadOnlyList<MailData> SampleMails()
    {
        // Converting there and back yields the same milliseconds, so the mails share one fixed
        // expiry that does not move with the clock.
        var week = DateTimeOffset.FromUnixTimeMilliseconds(1_774_000_000_000).ToUnixTimeMilliseconds();
        return
        [
            new MailData { MailId = "1", Title = "Welcome to Crumbquest!", Message = "A little gold to start your adventure.", RewardItemType = (int)RewardItemType.Gold, Amount = 500, ExpirationDateTick = week },
            new MailData { MailId = "2", Title = "Sorry for the wait", Message = "The oven was slow; here are some rubies.", RewardItemType = (int)RewardItemType.Ruby, Amount = 30, ExpirationDateTick = week },
            new MailData { MailId = "3", Title = "A new hat", Message = "A chef's hat, fresh from the bakery.", RewardItemType = (int)RewardItemType.Costume, Value = (int)CostumeType.Head, SubValue = 2, ExpirationDateTick = week },
            new MailData { MailId = "4", Title = "Mystery box", Message = "Who knows what is inside?", RewardItemType = (int)RewardItemType.Costume, Value = -1, ExpirationDateTick = week },
            new MailData { MailId = "5", Title = "A token of thanks", Message = "For playing with us.", RewardItemType = (int)RewardItemType.Token, Amount = 1, ExpirationDateTick = week },
        ];
    }

    /// <summary>
    /// Keeps sample mail in the mailbox: the built-in server's answer (an empty mailbox) would
    /// otherwise replace it. Runs <see cref="Then"/> once the options' fetch is answered.
    /// </summary>
    private sealed class SampleMailbox : Behaviour
    {
        /// <summary>
        /// Built once and kept, since Update recognises its own mail by reference; a fresh list
        /// with equal content would count as replaced.
        /// </summary>
        private readonly IReadOnlyList<MailData> mails = SampleMails();
        private bool opened;

        public Action? Then { get; set; }

        protected override void Update()
        {
            var manager = MailManager.Instance;
            if (HTTP.Instance.IsBusy || HTTP.Instance.QueuedCount > 0)
                return;
            // Checked on every idle frame, even after the follow-up has run, so a later answer
            // that swaps the list is overridden again.
            if (!ReferenceEquals(manager.Mails, mails))
                manager.Mails = mails;
            if (opened)
                return;
            // Set before the call, so a follow-up that throws is not run again on the next frame.
            opened = true;
            Then?.Invoke();
        }
    }

    /// <summary>Plays the story again and again, a cut every three seconds.</summary>
    private sealed class StoryLoop : Behaviour
    {
        private StoryPanel? panel;
        private float next;

        protected override void Update()
        {
            // A null panel is the first frame; a destroyed or finished one starts the story over.
            if (panel is null || panel.IsDestroyed || panel.IsFinished)
            {
                if (panel is { IsDestroyed: false })
                    Destroy(panel.GameObject);
                panel = StoryPanelBuilder.Build(LobbySceneUI.Instance.OverlayUI.Transform);
                panel.Frame.Alpha = 1f;
                // Unscaled time keeps the cuts coming even if the game clock is stopped or sped
                // up.
                next = Time.UnscaledTime + 3f;
                return;
            }
            if (Time.UnscaledTime < next)
                return;
            // The timer moves on even when a cut is still changing, so that turn is skipped: due
            // at 10 s, the next try comes at about 13 s.
            next = Time.UnscaledTime + 3f;
            if (!panel.isCutChanging)
                panel.NextCut();
        }
    }
}
