namespace Game;

/// <summary>The value types of a preferences entry.</summary>
public enum PreferenceKind
{
    Int,
    Long,
    Double,
    Bool,
    Text,
}
