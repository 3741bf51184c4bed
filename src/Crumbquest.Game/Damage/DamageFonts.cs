using System.Numerics;

namespace Game;

/// <summary>
/// The damage numbers' digit fonts, cut from the glyph sheets "Sprites/DamageFont/attack" and
/// "Sprites/DamageFont/critical" (the digits 0 to 9 drawn left to right, each in its own cell).
/// </summary>
public static class DamageFonts
{
    public const string AttackSheet = "Sprites/DamageFont/attack";
    public const string CriticalSheet = "Sprites/DamageFont/critical";

    // Cells as the sheets are drawn: left edge, top, width, height in pixels. The sheets leave 4 px
    // between cells so that filtering never pulls a neighbour's outline in.
    private static readonly BitmapFontCell[] attackCells =
    [
        new('0', 4, 0, 35, 46),
        new('1', 43, 0, 22, 46),
        new('2', 69, 0, 33, 46),
        new('3', 106, 0, 33, 46),
        new('4', 143, 0, 34, 46),
        new('5', 181, 0, 33, 46),
        new('6', 218, 0, 33, 46),
        new('7', 255, 0, 33, 46),
        new('8', 292, 0, 33, 46),
        new('9', 329, 0, 33, 46),
    ];

    private static readonly BitmapFontCell[] criticalCells =
    [
        new('0', 4, 0, 49, 65),
        new('1', 57, 0, 32, 65),
        new('2', 93, 0, 47, 65),
        new('3', 144, 0, 47, 65),
        new('4', 195, 0, 49, 65),
        new('5', 248, 0, 47, 65),
        new('6', 299, 0, 48, 65),
        new('7', 351, 0, 47, 65),
        new('8', 402, 0, 48, 65),
        new('9', 454, 0, 48, 65),
    ];

    /// <summary>Cream digits with a brown outline.</summary>
    public static BitmapFont LoadAttack() => Load("DamageFont/attack", AttackSheet, new Vector2(366, 46), attackCells);

    /// <summary>Bigger yellow-to-orange digits with a red outline.</summary>
    public static BitmapFont LoadCritical() => Load("DamageFont/critical", CriticalSheet, new Vector2(506, 65), criticalCells);

    private static BitmapFont Load(string name, string sheetPath, Vector2 drawnSize, BitmapFontCell[] cells)
    {
        var sheet = Resources.Load<Sprite>(sheetPath)
            ?? throw new InvalidOperationException($"the damage number glyph sheet '{sheetPath}' is not loaded (was the content built?)");
        // The cells are laid out for one drawing of the sheet; a redrawn sheet needs its cells measured again.
        if (sheet.FullPixelSize != drawnSize)
            throw new InvalidOperationException($"the glyph sheet '{sheetPath}' is {sheet.FullPixelSize.X}x{sheet.FullPixelSize.Y} px, but its cells are laid out for {drawnSize.X}x{drawnSize.Y}");
        return BitmapFont.FromSheet(name, sheet, cells);
    }
}
