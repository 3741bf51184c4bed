/*
 * Shows a fixed table of effects side by side, each repeating in its own cell above a name plate.
 * Build sizes the camera from the grid constants, lays the ground, then walks the table once,
 * turning each row into a Cell for EffectsGridLoop and a label on the canvas. Effects are placed
 * in world units and labels at the same positions scaled to canvas units, so the two line up only
 * while camera and canvas span the same height. After Build returns, the loop's Update does the
 * playing.
 */
using System.Numerics;
using Crumbquest.Engine.Randomness;
using Game;
using Cell = Crumbquest.Desktop.Gallery.EffectsGridLoop.Cell;

namespace Crumbquest.Desktop.Gallery;

/// <summary>
/// Every effect of the game in a three-by-seven grid over a grass field, each replayed in a loop at
/// its cell and named under it: the nine of the effect table first, then those played by name.
/// Scales are chosen so each fills its cell; in play most are smaller.
/// </summary>
internal static class EffectsGridSample
{
    /// <summary>
    /// Three columns by seven rows hold exactly the 21 entries of the table. Neither count is
    /// derived from it: a 22nd entry would land in row 7 at y = -10.96, below the view's bottom
    /// edge at -9.59, so raise Rows along with the table.
    /// </summary>
    private const int Columns = 3;
    private const int Rows = 7;
    /// <summary>
    /// Three cells span 10.8 units, which matches the width of a 9:16 view that is 19.18 units
    /// tall.
    /// </summary>
    private const float CellWidth = 3.6f;
    private const float CellHeight = 2.74f;

    // Name, table id, scale, layer, frames into the effect at the pictured frame.
    private static readonly (string Name, EffectId? Id, Vector3 Scale, SortingLayerName Layer, int Showcase)[] effects =
    [
        ("FireBall_Hit", EffectId.FireBall_Hit, Uniform(2f), SortingLayerName.Effect, 8),
        ("MagicPoof_Normal", EffectId.MagicPoof_Normal, Uniform(2.6f), SortingLayerName.Effect, 7),
        ("IceBall_Hit", EffectId.IceBall_Hit, Uniform(1.8f), SortingLayerName.Effect, 9),
        ("ElectricBall_Hit", EffectId.ElectricBall_Hit, Uniform(1.6f), SortingLayerName.Effect, 5),
        ("GetEXP", EffectId.GetEXP, Uniform(2.2f), SortingLayerName.Effect, 10),
        ("FireExplosion_Ground", EffectId.FireExplosion_Ground, new(1.4f, 0.8f, 0f), SortingLayerName.Effect, 12),
        ("ElectricSpark", EffectId.ElectricSpark, Uniform(2.2f), SortingLayerName.Effect, 4),
        ("ElectricGround_Hit", EffectId.ElectricGround_Hit, Uniform(2.2f), SortingLayerName.Effect, 6),
        ("SmokePoof_Text", EffectId.SmokePoof_Text, Uniform(2f), SortingLayerName.Effect, 14),
        ("FireExplosion", null, Uniform(0.4f), SortingLayerName.Effect, 12),
        ("Explosion", null, Uniform(2f), SortingLayerName.Effect, 12),
        ("Hit_Crash", null, new(1.4f, 0.7f, 0f), SortingLayerName.Tile, 12),
        ("BoxOpen_Light", null, Uniform(2.6f), SortingLayerName.Effect, 24),
        ("GroundHit_Green", null, Uniform(1.5f), SortingLayerName.Effect, 12),
        ("Hit_White", null, Uniform(2.2f), SortingLayerName.Effect, 5),
        ("RoseEffect", null, Uniform(2.6f), SortingLayerName.Effect, 20),
        ("Hit_Directional_Red", null, Uniform(2f), SortingLayerName.Effect, 6),
        ("SmokePuff_Hit", null, new(2.4f, 1.2f, 0f), SortingLayerName.Effect, 14),
        ("ElectricityBall", null, Uniform(3f), SortingLayerName.Effect, 14),
        ("ElectricityPlazma", null, Uniform(0.75f), SortingLayerName.Effect, 9),
        ("ElectricBall_Hit_Blue", null, Uniform(0.9f), SortingLayerName.Effect, 5),
    ];

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        // The orthographic size is half the view's height: 7 * 2.74 / 2 = 9.59, so the rows fill
        // the view from top to bottom.
        camera.OrthographicSize = Rows * CellHeight / 2f;
        camera.BackgroundColor = new Color(0.64f, 0.82f, 0.5f);
        Ground(camera.OrthographicSize);

        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        // The canvas is 1080 by 1920 for a view 19.2 units tall: 100 canvas units to a world unit.
        var unitsPerWorld = canvas.ReferenceResolution.Y / (camera.OrthographicSize * 2f);
        var cells = new Cell[effects.Length];
        for (var i = 0; i < effects.Length; i++)
        {
            var (name, id, scale, layer, showcase) = effects[i];
            // Centres the grid on the origin, filling rows left to right from the top. Entry 0
            // gets (-3.6, 8.22) and entry 20 gets (3.6, -8.22). The integer division i / Columns
            // picks the row, while the 2f divisors keep the half steps an even count would need.
            var centre = new Vector2(((i % Columns) - (Columns - 1) / 2f) * CellWidth, ((Rows - 1) / 2f - i / Columns) * CellHeight);
            // The effect sits a little above the cell's centre to leave room for the plate below.
            var at = centre + new Vector2(0f, 0.22f);
            // The showcase count sets the start: with the loop's default picture frame of 90, a
            // count of 24 first plays at frame 66 and a count of 4 at frame 86.
            cells[i] = new Cell(name, id, at, scale, layer, showcase);
            // The plate's centre lies 1.11 units below the cell's centre, 0.26 above its lower
            // edge.
            Label(canvas.Transform, name, (centre + new Vector2(0f, -CellHeight / 2f + 0.26f)) * unitsPerWorld);
        }

        var loop = new GameObject("Effects grid");
        // The object stays inactive while the component is added and handed its cells, so the loop
        // first becomes active with the full array in place.
        loop.SetActive(false);
        loop.AddComponent<EffectsGridLoop>().Cells = cells;
        loop.SetActive(true);
    }

    private static Vector3 Uniform(float s) => new(s, s, s);

    /// <summary>Grass and meadow tiles over the whole view, a soft field like the game's.</summary>
    private static void Ground(float halfHeight)
    {
        string[] tiles = ["Sprites/Tiles/grass_0", "Sprites/Tiles/grass_1", "Sprites/Tiles/meadow_0", "Sprites/Tiles/grass_2", "Sprites/Tiles/grass_3", "Sprites/Tiles/meadow_2"];
        // Assumes a 9:16 portrait view, giving about 5.39 for a half height of 9.59; a wider
        // window would show background at the sides.
        var halfWidth = halfHeight * 9f / 16f;
        // The fixed seed lays the same pattern on each run, which keeps screenshots comparable.
        var random = new SystemRandomSource(7);
        // Rounding outwards covers the edges: y runs from -10 to 9 and x from -6 to 5, which makes
        // 240 tiles.
        for (var y = -MathF.Ceiling(halfHeight); y < halfHeight; y++)
            for (var x = -MathF.Ceiling(halfWidth); x < halfWidth; x++)
            {
                if (Resources.Load<Sprite>(tiles[random.Next(0, tiles.Length)]) is not { } sprite)
                    return; // no art built: the background colour stands in
                var tile = new GameObject("tile").AddComponent<SpriteRenderer>();
                tile.Sprite = sprite;
                tile.SortingLayerName = "Tile";
                // Hit_Crash plays on this same Tile layer, so the ground takes a low order to stay
                // behind it.
                tile.SortingOrder = -10;
                tile.Transform.Position = new Vector3(x + 0.5f, y + 0.5f, 0f);
            }
    }

    /// <summary>
    /// Builds a translucent plate with the text as its child. The position is an offset in canvas
    /// units from the canvas centre, matching a camera centred on the world origin.
    /// </summary>
    private static void Label(Transform canvas, string text, Vector2 at)
    {
        var back = new GameObject(text);
        var rect = back.AddComponent<RectTransform>();
        back.Transform.SetParent(canvas, worldPositionStays: false);
        rect.Place(new Vector2(0.5f, 0.5f), new Vector2(330f, 46f), at);
        back.AddComponent<Image>().Color = new Color(1f, 0.98f, 0.92f, 0.72f);

        var labelObject = new GameObject("Label");
        var labelRect = labelObject.AddComponent<RectTransform>();
        labelObject.Transform.SetParent(back.Transform, worldPositionStays: false);
        labelRect.Stretch();
        var label = labelObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = 30f;
        label.Color = new Color(0.36f, 0.22f, 0.14f);
    }
}
