using System.Numerics;
using Game;

namespace Crumbquest.Desktop.Gallery;

/// <summary>
/// Plays each effect of the effects grid again and again at its cell, through the effect manager,
/// counting frames so that a screenshot taken at a given frame catches every effect mid-play.
/// </summary>
internal sealed class EffectsGridLoop : Behaviour
{
    /// <summary>One cell: what to play, where, how big, and how far into it the pictured frame falls.</summary>
    public readonly record struct Cell(string Name, EffectId? Id, Vector2 At, Vector3 Scale, SortingLayerName Layer, int ShowcaseFrames);

    public Cell[] Cells = [];

    /// <summary>Frames between two plays of a cell.</summary>
    public int PeriodFrames = 100;

    /// <summary>The frame at which each cell is <see cref="Cell.ShowcaseFrames"/> frames into its effect.</summary>
    public int PictureFrame = 90;

    private int frame;

    protected override void Update()
    {
        frame++;
        var manager = EffectManager.Instance;
        foreach (var cell in Cells)
        {
            var since = frame - (PictureFrame - cell.ShowcaseFrames);
            if (since < 0 || since % PeriodFrames != 0)
                continue;
            if (cell.Id is { } id)
                manager.PlayEffect(id, cell.At, cell.Scale, cell.Layer);
            else
                manager.PlayEffect(cell.Name, cell.At, cell.Scale, cell.Layer);
        }
    }
}
