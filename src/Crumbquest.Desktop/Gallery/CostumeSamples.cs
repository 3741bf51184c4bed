/*
 * Adds gallery samples that show the wardrobe and the costume box, each in a prepared state.
 * Register only stores callbacks under their names; a callback, once run, hands
 * LobbySamples.OpenLaterVisit an action that grants any costumes needed and then opens the popup.
 * That order matters, since the popup is meant to show what the player owns. One sample also adds
 * a small behaviour that watches the box and freezes the game's time mid-reveal.
 */
using Game;

namespace Crumbquest.Desktop.Gallery;

/// <summary>
/// The wardrobe and the costume box over the lobby. The window's shape picks the wardrobe's layout
/// (--window 1080x1920 or 1920x1080) and the data folder's language its texts, so one sample shows
/// every combination.
/// </summary>
internal static class CostumeSamples
{
    public static void Register()
    {
        GallerySamples.Add("costume", "the wardrobe on the head tab: the equipped hat, the other hats greyed, the hero in the preview, the costume bonus", static _ =>
            LobbySamples.OpenLaterVisit(static () => LobbyScreens.TryOpen(LobbyScreen.Costume)));
        GallerySamples.Add("costume-preview", "the wardrobe on the clothes tab with a few costumes owned: an owned pick previewed on the hero, a not-owned one greyed", static _ =>
            LobbySamples.OpenLaterVisit(Preview));
        GallerySamples.Add("costume-box", "the costume box with a random costume; it drops, shakes and opens at 1 s, the close button shows at 1.4 s", static _ =>
            LobbySamples.OpenLaterVisit(static () => RandomCostumePopup.OpenAndReceive()));
        // The component is created before the right-hand side opens the popup, so its Box is null
        // until the assignment completes.
        GallerySamples.Add("costume-box-opening", "the costume box stopped just after it opened: the lid flying off, the prize rising, the sparkles bursting", static _ =>
            LobbySamples.OpenLaterVisit(static () => new GameObject("Stop the box").AddComponent<StopAfterOpening>().Box = RandomCostumePopup.OpenAndReceive().CostumeBox));
        GallerySamples.Add("costume-box-rubies", "the costume box with every costume owned: 200 rubies come out instead", static _ =>
            LobbySamples.OpenLaterVisit(Rubies));
    }

    private static void Preview()
    {
        // Grants one costume of each of three types; only the clothes and the head one are
        // selected below, so the weapon is owned but not picked.
        UserData.TryReceiveCostume(CostumeType.Head, 2);
        UserData.TryReceiveCostume(CostumeType.Clothes, 3);
        UserData.TryReceiveCostume(CostumeType.Weapon, 4);
        var popup = CostumePopup.Open();
        popup.OnClickCostumeTab((int)CostumeType.Clothes);
        CostumePopup.SelectCostume(CostumeType.Clothes, 3);
        CostumePopup.SelectCostume(CostumeType.Head, 2);
    }

    private static void Rubies()
    {
        // Walks the enum and the costume table instead of fixed ids, so a costume added later is
        // granted too and the box still has none left to give.
        foreach (var type in Enum.GetValues<CostumeType>())
        {
            foreach (var row in CostumeContainer.RowsOf(type))
                UserData.TryReceiveCostume(type, row.Id);
        }
        RandomCostumePopup.OpenAndReceive();
    }

    /// <summary>Stops the game's time a moment after the box opens, so a picture catches the reveal.</summary>
    private sealed class StopAfterOpening : Behaviour
    {
        private const float Moment = 0.15f;
        private float openFor;

        public CostumeBox? Box { get; set; }

        protected override void Update()
        {
            // The pattern fails for a null Box as well as a closed one, so counting starts with
            // the first update that sees it open.
            if (Box is not { IsOpened: true })
                return;
            // Stops on the first frame at or past the moment: at 0.1 s a frame, that is the
            // second, at 0.2 s.
            openFor += Time.DeltaTime;
            if (openFor >= Moment)
            {
                // The time scale belongs to the whole game, so whatever runs on scaled time halts
                // with the box.
                Time.TimeScale = 0f;
                Enabled = false;
            }
        }
    }
}
