using System.Numerics;

namespace Game;

/// <summary>Extension helpers over the engine's objects, colours and vectors.</summary>
public static partial class EngineExtends
{
    /// <summary>The object's component of type <typeparamref name="T"/>, added when missing.</summary>
    public static T GetOrAddComponent<T>(this GameObject gameObject) where T : Component, new()
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        return gameObject.GetComponent<T>() ?? gameObject.AddComponent<T>();
    }

    public static T GetOrAddComponent<T>(this Component component) where T : Component, new() =>
        component.GameObject.GetOrAddComponent<T>();

    /// <summary>Gives the object and every descendant, inactive ones included, the named object layer.</summary>
    /// <exception cref="ArgumentException">No object layer has that name.</exception>
    public static void SetLayerRecursively(this GameObject gameObject, string layerName)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        var layer = Layers.NameToLayer(layerName);
        if (layer < 0)
            throw new ArgumentException($"unknown object layer '{layerName}'", nameof(layerName));
        SetLayer(gameObject.Transform, layer);
    }

    private static void SetLayer(Transform transform, int layer)
    {
        transform.GameObject.Layer = layer;
        for (var i = 0; i < transform.ChildCount; i++)
            SetLayer(transform.GetChild(i), layer);
    }

    /// <summary>The colour with each given component replaced.</summary>
    public static Color Copy(this Color color, float? r = null, float? g = null, float? b = null, float? a = null) =>
        new(r ?? color.R, g ?? color.G, b ?? color.B, a ?? color.A);

    /// <summary>Turns the transform about the screen axis to face <paramref name="direction"/>.</summary>
    public static void LookAtDirection2D(this Transform transform, Vector2 direction)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.RotationZ = direction.GetAngleTo();
    }

    public static void LookAtDirection2D(this Transform transform, Vector3 direction) =>
        transform.LookAtDirection2D(direction.ToXY());

    public static void LookAtDirection2D(this GameObject gameObject, Vector2 direction) =>
        gameObject.Transform.LookAtDirection2D(direction);
}
