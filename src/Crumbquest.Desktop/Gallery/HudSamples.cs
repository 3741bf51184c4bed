/*
 * Stages moments of a run for the gallery by building the real game scene and then pushing sample
 * values into it. Each sample goes through Begin, which seeds the random numbers, builds the scene
 * and holds the enemy waves. What touches the interface is mostly put off with AfterFrames, so
 * that it comes after the profile has loaded. Both that delay and the repeating countdown run on
 * the private Repeater behaviour.
 */
using System.Numerics;
using Game;

namespace Crumbquest.Desktop.Gallery;

/// <summary>
/// The run screen with sample data: late in a run with magics, items and off-screen arrows; the
/// pause menu and its countdown; the level-up choice in each of its states; the top-level reward; and
/// the game-over screen with and without the costume bonus. Each builds the run as the game does.
/// </summary>
internal static class HudSamples
{
    /// <summary>Frames for the profile to finish loading before the sample data goes in.</summary>
    private const int SettleFrames = 10;

    public static void Register()
    {
        GallerySamples.Add("hud", "the run screen late in a run: many magics and items held, arrows to a chest and a delivery box off screen", Late);
        GallerySamples.Add("pause", "the pause menu: the run's takings and the magics learned, newest first", static scene => Pause(scene, armed: false));
        GallerySamples.Add("pause-exit", "the pause menu after the first press of the home button: it asks before leaving", static scene => Pause(scene, armed: true));
        GallerySamples.Add("pause-countdown", "the countdown after the pause menu closes (set up again every second)", Countdown);
        GallerySamples.Add("level-up", "the level-up choice: three magics, the fire ball's next level in variants, the reroll button", static scene => LevelUp(scene, rerollsLeft: 3, reroll: false, variants: false));
        GallerySamples.Add("level-up-variant", "the level-up choice's second stage: the fire ball's two level-6 variants", static scene => LevelUp(scene, rerollsLeft: 3, reroll: false, variants: true));
        // rerollsLeft is the count before the reroll is pressed, so 2 here shows an offer with 1
        // remaining.
        GallerySamples.Add("level-up-rerolled", "the offer after a reroll with two left before it: one reroll remains", static scene => LevelUp(scene, rerollsLeft: 2, reroll: true, variants: false));
        GallerySamples.Add("level-up-last-reroll", "the offer after the run's last reroll: none remain", static scene => LevelUp(scene, rerollsLeft: 1, reroll: true, variants: false));
        GallerySamples.Add("level-up-no-reroll", "a level-up with no reroll left: no button, only the text", static scene => LevelUp(scene, rerollsLeft: 0, reroll: false, variants: false));
        GallerySamples.Add("max-level-up", "the top-level reward: gold instead of a magic", MaxLevel);
        GallerySamples.Add("game-over", "the game-over screen, its rewards counted up, with no costume bonus", static scene => GameOver(scene, bonus: false));
        GallerySamples.Add("game-over-bonus", "the game-over screen with the costume bonus of 10 (gives the profile ten costumes)", static scene => GameOver(scene, bonus: true));
    }

    private static void Late(Scene scene)
    {
        Begin(scene, seed: 4);
        // These are ids of rows in MagicUpgradeTable, each standing for one magic at one level,
        // not ids of magics.
        foreach (var id in new[] { 1, 2, 3, 41, 42, 81 })
            UserData.UpgradeIngameMagic(id);
        foreach (var item in new[] { 1, 4, 7, 9, 13, 22 })
            UserData.AddItem(item);
        UserData.Time = 512.4;
        UserData.KillCount = 348;
        UserData.SetHeart(5);
        var field = Field.Instance;
        var hero = field.Player!.Transform.Position;
        // Chests and boxes go straight into the field's lists as bare sprites. This one and the
        // delivery box lie far from the hero to call up the arrows, while the second chest lies
        // close by.
        field.TreasureChests.Add(FieldObject("Sprites/Items/chest_closed", hero + new Vector3(14f, 9f, 0f)));
        field.TreasureChests.Add(FieldObject("Sprites/Items/chest_closed", hero + new Vector3(1.5f, -2.5f, 0f)));
        field.DeliveryBoxes.Add(FieldObject("Sprites/Items/delivery_box", hero + new Vector3(-20f, -6f, 0f)));
        AfterFrames(SettleFrames, static () =>
        {
            // Written straight to the widgets, so the picture shows level 12 without the run
            // having gained any levels or experience.
            var ui = GameSceneUI.Instance;
            ui.LevelText.Value = "lv 12";
            ui.ExpBarFill.FillAmount = 0.62f;
        });
    }

    private static void Pause(Scene scene, bool armed)
    {
        Begin(scene, seed: 5);
        foreach (var id in new[] { 1, 41, 2, 81, 3 })
            UserData.UpgradeIngameMagic(id);
        AfterFrames(SettleFrames, () =>
        {
            // The takings are set before the menu opens, so that they are already there when it is
            // filled.
            UserData.TempGold = 120;
            UserData.TempRuby = 3;
            GameSceneUI.Instance.OnClickPause();
            // One press only, which makes the menu ask before leaving. If the pause menu did not
            // open, the press is skipped.
            if (armed && PopupManager.Instance.TryGetPopup<PausePopup>(out var pause))
                pause.OnClickHome();
        });
    }

    private static void Countdown(Scene scene)
    {
        Begin(scene, seed: 6);
        // Frames stays 0 and Once stays false, so the action runs on the first update and then
        // every second.
        var repeat = new GameObject("Countdown Repeater").AddComponent<Repeater>();
        repeat.Show = static () =>
        {
            // An open countdown is set back to 3 instead of being opened again, so it is caught
            // before it runs out and the game is not paused a second time. If it has closed, its
            // onClose has resumed the game, and the other branch pauses and opens afresh.
            if (PopupManager.Instance.TryGetPopup<TimeStopPopup>(out var open))
                open.Setup(3f);
            else
            {
                GameManager.Instance.Pause(0f);
                PopupManager.Instance.OpenPopup<TimeStopPopup>(onClose: static () => GameManager.Instance.Resume()).Setup(3f);
            }
        };
    }

    private static void LevelUp(Scene scene, int rerollsLeft, bool reroll, bool variants)
    {
        Begin(scene, seed: 2);
        // The fire ball at level 5: its next level comes in two variants.
        foreach (var id in new[] { 1, 2, 3, 4 })
            UserData.UpgradeIngameMagic(id);
        // Spends rerolls until the wanted number is left. It can only lower the count: a run that
        // starts at or below rerollsLeft keeps what it has. The loop ends only because each use
        // takes one away.
        while (UserData.MagicUpgradeRerollRemainCount > rerollsLeft)
            UserData.UseChanceMagicUpgradeReroll();
        AfterFrames(SettleFrames, () =>
        {
            var popup = PopupManager.Instance.OpenPopup<LevelUpPopup>();
            popup.SetupRandomMagics(canReroll: true);
            // Needs the offer from SetupRandomMagics to be in place, since it is that offer which
            // gets replaced.
            if (reroll)
                popup.OnClickReroll();
            // Replaces the random offer in the same popup with the choice belonging to the upgrade
            // row with id 5.
            if (variants)
                popup.SetupChoiceMagics(DataTables.MagicUpgradeTable.Instance.GetDataById(5));
        });
    }

    private static void MaxLevel(Scene scene)
    {
        Begin(scene, seed: 3);
        AfterFrames(SettleFrames, static () => PopupManager.Instance.OpenPopup<MaxLevelUpPopup>());
    }

    private static void GameOver(Scene scene, bool bonus)
    {
        Begin(scene, seed: 9);
        // The screen is taken by the time its rewards and the bonus have counted up (about two seconds).
        AfterFrames(SettleFrames, () =>
        {
            if (bonus)
            {
                // Hands out costumes until 14 are owned, so a profile starting with four gains
                // ten. The inner check is needed because one id covers several costume types and
                // could overshoot, and the limit on id ends the loop even if the total is not
                // reached.
                for (var id = 1; id < 6 && UserData.Costumes.Count < 14; id++)
                    foreach (var type in Enum.GetValues<CostumeType>())
                        if (UserData.Costumes.Count < 14)
                            UserData.TryReceiveCostume(type, id);
            }
            // Results go in before the hero dies, so the game-over screen has them to count up.
            // The hearts must be at zero before DieIfOutOfHearts is called.
            UserData.Time = 431.7;
            UserData.KillCount = 286;
            UserData.TempGold = 240;
            UserData.TempRuby = 4;
            UserData.SetHeart(0);
            Field.Instance.Player!.DieIfOutOfHearts();
            Time.TimeScale = 3f; // the fade to grey runs on game time
        });
    }

    /// <summary>
    /// The seed and the delay are set before the build so that they already hold while the scene is
    /// put together; a seed set later would leave the draws made during the build to chance. The
    /// waves are held last, on the enemy manager of the built scene.
    /// </summary>
    private static void Begin(Scene scene, int seed)
    {
        GameRandom.InitState(seed);
        Player.FreshRunDelay = -1f;
        GameScene.Build(scene);
        EnemyManager.Instance.IsPause = true;
    }

    /// <summary>
    /// The resource path also serves as the object's name. The object carries only a picture, with
    /// no chest or box behaviour of its own.
    /// </summary>
    private static SpriteRenderer FieldObject(string sprite, Vector3 at)
    {
        var renderer = new GameObject(sprite).AddComponent<SpriteRenderer>();
        renderer.Sprite = Resources.Load<Sprite>(sprite);
        renderer.SortingLayerName = "FieldObject";
        renderer.Transform.Position = at;
        return renderer;
    }

    /// <summary>
    /// Each call makes its own object, which removes itself once the action has run, so several
    /// delays can be pending side by side.
    /// </summary>
    private static void AfterFrames(int frames, Action action)
    {
        var go = new GameObject("After frames");
        var after = go.AddComponent<Repeater>();
        after.Frames = frames;
        after.Show = action;
        after.Once = true;
    }

    /// <summary>Runs its action after some frames, then every second (or once).</summary>
    private sealed class Repeater : Behaviour
    {
        public int Frames;
        public bool Once;
        /// <summary>
        /// Starts below any clock reading so that the first repeat is not held back.
        /// </summary>
        private float next = -1f;

        public Action Show { get; set; } = static () => { };

        protected override void Update()
        {
            // Lets the given number of updates pass before acting: with 10, ten updates return
            // here and the eleventh runs the action.
            if (Frames-- > 0)
                return;
            if (Once)
            {
                Show();
                Destroy(GameObject);
                return;
            }
            // Measured in unscaled time so that repeats keep coming while the game clock is
            // stopped, as it is behind the countdown.
            if (Time.UnscaledTime < next)
                return;
            next = Time.UnscaledTime + 1f;
            Show();
        }
    }
}
