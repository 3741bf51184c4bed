
namespace Game;

/// <summary>
/// Registers every popup template under <see cref="PopupManager.PopupResourcesPath"/>, named after its
/// popup class. A new popup is a class derived from <see cref="PopupBase"/> (or
/// <see cref="CommonPopup"/>), a builder made of <see cref="PopupKit"/> pieces, and one line in
/// <see cref="RegisterAll"/>.
/// </summary>
public static class PopupTemplates
{
    /// <summary>
    /// Runs at process start, before the game service creates the popup manager (which reads the
    /// folder) and before its first frame warms the pools; a fresh world (tests) calls it again.
    /// </summary>
    [RuntimeStartup(order: -50)]
    public static void RegisterAll()
    {
        Prefab.Register(PopupManager.PopupResourcesPath + "/" + PopupManager.BlockPanelName, PopupKit.BlockPanel);
        Register<CommonPopup>(DialogTemplates.BuildCommonPopup);
        Register<NoticePopup>(DialogTemplates.BuildNoticePopup);
        Register<QuestionPopup>(DialogTemplates.BuildQuestionPopup);
        Register<SystemAlertPopup>(AlertTemplates.BuildSystemAlertPopup);
        Register<SystemAlertOnlyTextPopup>(AlertTemplates.BuildSystemAlertOnlyTextPopup);
        Register<PausePopup>(PauseTemplate.BuildPausePopup);
        Register<TimeStopPopup>(HudTemplates.BuildTimeStopPopup);
        Register<LevelUpPopup>(LevelUpTemplates.BuildLevelUpPopup);
        Register<MaxLevelUpPopup>(LevelUpTemplates.BuildMaxLevelUpPopup);
        Register<FindItemPopup>(ItemPopupTemplates.BuildFindItemPopup);
        Register<ItemChangePopup>(ItemPopupTemplates.BuildItemChangePopup);
        Register<ItemDictionaryPopup>(ItemPopupTemplates.BuildItemDictionaryPopup);
        ItemPopupTemplates.RegisterListItems();
    }

    /// <summary>Registers the template of <typeparamref name="T"/> under the folder, by the class's name.</summary>
    public static Prefab Register<T>(Func<GameObject> build) where T : PopupBase =>
        Prefab.Register(PopupManager.PopupResourcesPath + "/" + typeof(T).Name, build);
}
