using System.Numerics;

namespace Crumbquest.Engine;

/// <summary>World values: derived through the parent chain and cached until something above changes.</summary>
public sealed partial class Transform
{
    /// <summary>
    /// The position in world units; z adds up the local z values scaled by the parents' z scale. Setting it moves
    /// <see cref="LocalPosition"/> so the object lands there.
    /// </summary>
    public Vector3 Position
    {
        get
        {
            Refresh();
            return new Vector3(localToWorld.M31, localToWorld.M32, worldZ);
        }
        set
        {
            if (parent is null)
            {
                LocalPosition = value;
                return;
            }
            LocalPosition = parent.InverseTransformPoint(value);
        }
    }

    /// <summary>World rotation about z, degrees.</summary>
    public float RotationZ
    {
        get
        {
            Refresh();
            return worldRotationZ;
        }
        set => LocalRotationZ = parent is null ? value : value - parent.RotationZ;
    }

    internal Vector3 EulerAngles
    {
        get => new(0f, 0f, RotationZ);
        set => RotationZ = value.Z;
    }

    /// <summary>The product of the scales up the chain (exact while no ancestor is rotated against a non-uniform scale).</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return lossyScale;
        }
    }

    /// <summary>
    /// The world position's x and y, the scale's x and y and the turn about z, read with one check of the
    /// cache: what drawing a sprite needs, for every sprite of every frame.
    /// </summary>
    public void ReadPlacement(out Vector2 position, out Vector2 scale, out float rotationZ)
    {
        Refresh();
        position = new Vector2(localToWorld.M31, localToWorld.M32);
        scale = new Vector2(lossyScale.X, lossyScale.Y);
        rotationZ = worldRotationZ;
    }

    /// <summary>The local x axis in world space, normalised.</summary>
    internal Vector3 Right
    {
        get
        {
            var r = RotationZ * Mathf.Deg2Rad;
            return new Vector3(MathF.Cos(r), MathF.Sin(r), 0f);
        }
    }

    /// <summary>The local y axis in world space, normalised.</summary>
    internal Vector3 Up
    {
        get
        {
            var r = RotationZ * Mathf.Deg2Rad;
            return new Vector3(-MathF.Sin(r), MathF.Cos(r), 0f);
        }
    }

    /// <summary>
    /// The mapping of the xy plane from this transform's space to the world's, parent chain included; recomputed
    /// only after a change above.
    /// </summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    internal Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        var p = Vector2.Transform(new Vector2(local.X, local.Y), localToWorld);
        return new Vector3(p.X, p.Y, worldZ + local.Z * lossyScale.Z);
    }

    internal Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        Vector2 p;
        if (localToWorld.IsIdentity)
            p = new Vector2(world.X, world.Y); // what the inverse of the identity gives, without inverting it
        else if (Matrix3x2.Invert(localToWorld, out var inverse))
            p = Vector2.Transform(new Vector2(world.X, world.Y), inverse);
        else
            return Vector3.Zero;
        var z = lossyScale.Z == 0f ? 0f : (world.Z - worldZ) / lossyScale.Z;
        return new Vector3(p.X, p.Y, z);
    }

    internal void Translate(Vector3 delta) => Position += delta;

    internal void SetPositionAndRotation(Vector3 position, float rotationZ)
    {
        Position = position;
        RotationZ = rotationZ;
    }

    private void MarkDirty()
    {
        if (dirty)
            return;
        dirty = true;
        WorldChangeCount++;
        for (var i = 0; i < children.Count; i++)
            children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!dirty)
            return;
        var local = LocalMatrix();
        if (parent is null)
        {
            localToWorld = local;
            worldZ = localPosition.Z;
            worldRotationZ = localRotationZ;
            lossyScale = localScale;
        }
        else
        {
            parent.Refresh();
            // Under an unmoved, unturned, unscaled parent the product is the local mapping itself.
            localToWorld = parent.localToWorld.IsIdentity ? local : local * parent.localToWorld;
            worldZ = parent.worldZ + localPosition.Z * parent.lossyScale.Z;
            worldRotationZ = parent.worldRotationZ + localRotationZ;
            lossyScale = parent.lossyScale * localScale;
        }
        dirty = false;
    }

    // Scale, then turn, then move. Most transforms never turn: their mapping is written out directly, with
    // the very values the product would give, and without the sine and cosine of the turn.
    private Matrix3x2 LocalMatrix()
    {
        if (localRotationZ == 0f)
            return new Matrix3x2(localScale.X, 0f, 0f, localScale.Y, localPosition.X, localPosition.Y);
        return Matrix3x2.CreateScale(localScale.X, localScale.Y)
            * Matrix3x2.CreateRotation(localRotationZ * Mathf.Deg2Rad)
            * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
    }
}
