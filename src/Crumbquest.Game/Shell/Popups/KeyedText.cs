
namespace Game;

/// <summary>
/// A fixed label of a template (a button's "OK", a tab's name): shows the language table's text for
/// <see cref="Key"/>, read again each time it is shown, so a popup opened after a language change
/// speaks the new language.
/// </summary>
public sealed class KeyedText : Behaviour
{
    public string Key { get; set; } = string.Empty;

    protected override void OnEnable()
    {
        if (GetComponent<Text>() is { } text)
            text.Value = Translation.GetText(Key);
    }
}
