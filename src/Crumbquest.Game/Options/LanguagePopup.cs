namespace Game;

/// <summary>The list of the three languages, each named in its own words; choosing one switches every text at once.</summary>
public sealed class LanguagePopup : CommonPopup
{
    public RectTransform Content { get; set; } = null!;

    /// <summary>One language's entry: a button with a text among its children.</summary>
    public Prefab Template { get; set; } = null!;

    protected override void OnOpen()
    {
        base.OnOpen();
        Setup();
    }

    /// <summary>Lists the languages in order, each labelled in the current language's table.</summary>
    public void Setup()
    {
        InstancePool.DespawnChilds(Content, includeInactive: false);
        foreach (var locale in Enum.GetValues<ISOCode3>())
        {
            var entry = InstancePool.Spawn(Template);
            entry.Transform.SetParent(Content.Transform, worldPositionStays: false);
            entry.SetActive(true);
            if (entry.GetComponentInChildren<Text>() is { } label)
                label.Value = Translation.GetText("Option_Locale_" + locale);
            var button = entry.GetComponentInChildren<Button>()!;
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => OnClickLanguageButton(locale));
        }
        Content.MarkLayoutChanged();
    }

    public void OnClickLanguageButton(ISOCode3 locale)
    {
        UserData.GameSettings.Locale = locale;
        Translation.Locale = locale;
        UserData.SaveSettings();
        Setup();
        Close();
    }
}
