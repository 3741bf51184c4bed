using System.Numerics;

namespace Game;

public abstract partial class Magic
{
    /// <summary>How a volley's directions are laid out around the target direction.</summary>
    public enum MagicDirectionType
    {
        /// <summary>Every direction points straight at the target.</summary>
        Direct = 0,

        /// <summary>The directions fan out around the target direction.</summary>
        CircularSector = 1,
    }

    /// <summary>Aiming directions for a volley of <paramref name="count"/> objects at <paramref name="target"/>; z is always 0.</summary>
    public List<Vector3> GetMagicDirectionsToTarget(MagicDirectionType directionType, Vector3 target, int count, MagicDirectionOption? option)
    {
        var directions = new List<Vector3>(Math.Max(0, count));
        AddMagicDirectionsToTarget(directionType, target, count, option, directions);
        return directions;
    }

    /// <summary>
    /// <see cref="GetMagicDirectionsToTarget"/> added to the end of <paramref name="directions"/>, for
    /// callers that keep a list between volleys.
    /// </summary>
    public void AddMagicDirectionsToTarget(MagicDirectionType directionType, Vector3 target, int count, MagicDirectionOption? option, List<Vector3> directions)
    {
        ArgumentNullException.ThrowIfNull(directions);
        if (directionType == MagicDirectionType.CircularSector && option is MagicDirectionCircularSectorOption sector)
            AddCircularSector(sector.Distance, target, count, directions);
        else
            AddDirect(target, count, directions);
    }

    /// <summary><paramref name="count"/> copies of the unit direction from <see cref="MagicCreatedPosition"/> to the target.</summary>
    public List<Vector3> GetMagicDirections(Vector3 target, int count)
    {
        var directions = new List<Vector3>(Math.Max(0, count));
        AddDirect(target, count, directions);
        return directions;
    }

    /// <summary>
    /// A fan of unit directions <paramref name="distance"/> degrees apart. It starts count × distance / 2
    /// before the target direction, so it sits half a step clockwise of the target: three at 5 degrees
    /// point at θ − 7.5, θ − 2.5 and θ + 2.5.
    /// </summary>
    public List<Vector3> GetMagicDirectionsCircularSector(float distance, Vector3 target, int count)
    {
        var directions = new List<Vector3>(Math.Max(0, count));
        AddCircularSector(distance, target, count, directions);
        return directions;
    }

    private void AddDirect(Vector3 target, int count, List<Vector3> directions)
    {
        var from = MagicCreatedPosition;
        var toTarget = new Vector2(target.X, target.Y) - from;
        var unit = toTarget == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(toTarget);
        for (var i = 0; i < count; i++)
            directions.Add(new Vector3(unit, 0f));
    }

    private void AddCircularSector(float distance, Vector3 target, int count, List<Vector3> directions)
    {
        var from = MagicCreatedPosition;
        var theta = MathF.Atan2(target.Y - from.Y, target.X - from.X) * Mathf.Rad2Deg;
        for (var i = 0; i < count; i++)
        {
            var angle = (theta - count * distance * 0.5f + i * distance) * Mathf.Deg2Rad;
            directions.Add(new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f));
        }
    }

    /// <summary>The base of the aiming options.</summary>
    public class MagicDirectionOption
    {
    }

    /// <summary>A fan's spacing.</summary>
    public sealed class MagicDirectionCircularSectorOption : MagicDirectionOption
    {
        public MagicDirectionCircularSectorOption()
        {
        }

        public MagicDirectionCircularSectorOption(float distance) => Distance = distance;

        /// <summary>Degrees between neighbouring directions.</summary>
        public float Distance;
    }
}
