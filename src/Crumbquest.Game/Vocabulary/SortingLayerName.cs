namespace Game;

/// <summary>
/// The draw layers, back to front. A renderer goes on a layer by the value's name as text
/// ("Tile", "Default", "FieldObject", "Effect", "UI").
/// </summary>
public enum SortingLayerName
{
    Tile = 0,
    Default = 1,
    FieldObject = 2,
    Effect = 3,
    UI = 4,
}
