using System.Numerics;

namespace Game;

/// <summary>Puts a magic's spawned object onto the run's field (its parent while it lives) at a point.</summary>
internal static class MagicFieldPlacement
{
    /// <summary>Makes <paramref name="obj"/> a child of the field when there is one, then places it at <paramref name="at"/>, z 0.</summary>
    public static T Place<T>(T obj, Vector2 at) where T : Component
    {
        if (Field.HasInstance)
            obj.Transform.SetParent(Field.Instance.Transform, worldPositionStays: false);
        obj.Transform.Position = new Vector3(at, 0f);
        return obj;
    }
}
