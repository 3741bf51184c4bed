namespace Game;

/// <summary>
/// Keeps a label in the chosen language: shows the language table's text for <see cref="LanguageCode"/>
/// (through <see cref="OnSetText"/> when set) on its first frame and again at every language change,
/// for as long as it exists, shown or not.
/// </summary>
public sealed class TranslationText : Behaviour
{
    private Text? text;
    private bool subscribed;

    /// <summary>The text key.</summary>
    public string LanguageCode { get; set; } = string.Empty;

    /// <summary>Applied to the looked-up text before it is shown (a format, a tag around it); null shows it as it is.</summary>
    public Func<string, string>? OnSetText { get; set; }

    protected override void Awake()
    {
        text = GetComponent<Text>();
        Translation.OnChangedLocal += OnChangedLocal;
        subscribed = true;
    }

    protected override void Start() => UpdateText();

    protected override void OnDestroy()
    {
        if (subscribed)
            Translation.OnChangedLocal -= OnChangedLocal;
        subscribed = false;
    }

    /// <summary>Stores the key and the text's treatment, then shows it.</summary>
    public void SetText(string languageCode, Func<string, string>? onSetText = null)
    {
        LanguageCode = languageCode ?? throw new ArgumentNullException(nameof(languageCode));
        OnSetText = onSetText;
        UpdateText();
    }

    /// <summary>Shows <see cref="GetText"/> on the label.</summary>
    public void UpdateText()
    {
        text ??= GetComponent<Text>();
        if (text is not null)
            text.Value = GetText();
    }

    /// <summary>The key's text in the current language, through <see cref="OnSetText"/> when set.</summary>
    public string GetText()
    {
        var looked = Translation.GetText(LanguageCode);
        return OnSetText is { } treat ? treat(looked) : looked;
    }

    private void OnChangedLocal(ISOCode3 locale) => UpdateText();
}
