using Game;

namespace Crumbquest.Desktop.Gallery;

/// <summary>
/// The training screen and the shop over the lobby, on a sample profile: some trainings raised, one
/// at its top, some still locked by the account level, and gold that covers only the cheaper prices.
/// The language is the data folder's (a fresh folder takes the desktop's).
/// </summary>
internal static class TrainingShopSamples
{
    public static void Register()
    {
        GallerySamples.Add("training", "the magic training: levels, next values, prices, greyed and locked trainings, one at its top", static _ =>
            OnSampleProfile(static () => MagicTrainingPopup.Open()));
        GallerySamples.Add("shop", "the shop on its gold page: the free gold box, gold packs for rubies, the dearer ones locked (wider than 1.9:1, e.g. --window 1140x540: both pages, no tabs)", static _ =>
            OnSampleProfile(static () => ShopPopup.Open()));
        GallerySamples.Add("shop-ruby", "the shop on its ruby page: the random costume box", static _ =>
            OnSampleProfile(static () =>
            {
                var shop = ShopPopup.Open();
                // As a player would: once the tabs are up.
                Tween.DelayedCall(0.1f, () => shop.Tabs.ClickTab((int)ShopPopup.TabIndex.Ruby));
            }));
        GallerySamples.Add("shop-box-resting", "the shop just after the free gold box was taken: the box counts down its rest", static _ =>
            OnSampleProfile(static () =>
            {
                UserData.RefreshFreeGoldBoxTime();
                ShopPopup.Open();
            }));
    }

    /// <summary>Fills the profile once the boot has loaded it (before the lobby, so the counters show it at once), then opens the lobby and runs <paramref name="then"/>.</summary>
    private static void OnSampleProfile(Action then) =>
        new GameObject("Sample profile").AddComponent<AfterBoot>().Then = () =>
        {
            SampleProfile();
            LobbySamples.OpenLaterVisit(then);
        };

    private static void SampleProfile()
    {
        using var operation = UserData.BeginOperation();
        UserData.Level = 4;
        UserData.Gold = 350;
        UserData.Ruby = 120;
        Raise(0, 3);
        Raise(1, 10);
        Raise(2, 1);
        Raise(6, 2);
    }

    private static void Raise(int trainingId, int level)
    {
        while (UserData.GetTrainingLevelById(trainingId) < level)
            UserData.UpgradeMagicTraining(trainingId);
    }

    private sealed class AfterBoot : Behaviour
    {
        public Action? Then { get; set; }

        protected override void Update()
        {
            if (!GameManager.Instance.IsInited)
                return;
            Enabled = false;
            Then?.Invoke();
        }
    }
}
