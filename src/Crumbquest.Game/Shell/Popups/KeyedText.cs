
namespace Game;

/// <summary>
/// A fixed label of a template (a button's "OK", a tab's name): shows the language table's text for
/// <see cref="Key"/>, read again each time it is shown and at every language change while shown, so a
/// popup speaks the language chosen even while it is open.
/// </summary>
public sealed class KeyedText : Behaviour
{
    public string Key { get; set; } = string.Empty;

    protected override void OnEnable()
    {
        Translation.OnChangedLocal += OnChangedLocal;
        Show();
    }

    protected override void OnDisable() => Translation.OnChangedLocal -= OnChangedLocal;

    private void OnChangedLocal(ISOCode3 locale) => Show();

    private void Show()
    {
        if (GetComponent<Text>() is { } text)
            text.Value = Translation.GetText(Key);
    }
}
