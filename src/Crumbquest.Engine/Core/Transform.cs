using System.Numerics;

namespace Crumbquest.Engine;

/// <summary>
/// Position, rotation about the screen (z) axis and scale, relative to a parent; an ordered list of
/// children. World values are derived through the parent chain and cached until something above changes.
/// </summary>
public sealed partial class Transform : Component
{
    private readonly List<Transform> children = [];
    private Transform? parent;
    private Vector3 localPosition;
    private float localRotationZ;
    private Vector3 localScale = Vector3.One;

    // Cached local-to-world mapping of the xy plane plus the accumulated z, valid while !dirty.
    private Matrix3x2 localToWorld = Matrix3x2.Identity;
    private float worldZ;
    private float worldRotationZ;
    private Vector3 lossyScale = Vector3.One;
    private bool dirty = true;

    /// <summary>Goes up whenever the world values go stale: equal counts mean the transform has not moved.</summary>
    internal int WorldChangeCount;

    /// <summary>
    /// Goes up whenever what a collider here reads of its object and the objects above it changes, other
    /// than where they stand: here and in every transform below when the chain of parents changes or a
    /// body joins, leaves or is switched in or out of the simulation; here alone when the object's layer
    /// changes. Equal counts mean the collider's body, layer and part in the simulation are as last read.
    /// </summary>
    internal int AttachmentVersion;

    /// <summary>The parent transform; null for a root of its scene.</summary>
    public Transform? Parent => parent;

    /// <summary>How many direct children the transform has.</summary>
    public int ChildCount => children.Count;

    internal List<Transform> ChildList => children;

    /// <summary>
    /// The direct child at <paramref name="index"/> in sibling order; throws outside 0 to <see cref="ChildCount"/> - 1.
    /// </summary>
    public Transform GetChild(int index) => children[index];

    // Holders of pooled copies and the field have thousands of children: look for one by reference, without
    // a call to Equals per sibling. A child is listed once, so any order of search finds the same place.
    private int IndexOfChild(Transform child) => HierarchyLists.IndexOf(children, child);

    private void RemoveChild(Transform child) => HierarchyLists.Remove(children, child);

    internal Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null)
                t = t.parent;
            return t;
        }
    }

    /// <summary>Position among the parent's children (or among the scene's roots).</summary>
    public int SiblingIndex
    {
        get => parent is null ? GameObject.Scene.RootIndexOf(GameObject) : parent.IndexOfChild(this);
        set
        {
            if (parent is null)
            {
                GameObject.Scene.MoveRoot(GameObject, value);
                return;
            }
            parent.RemoveChild(this);
            parent.children.Insert(Math.Clamp(value, 0, parent.children.Count), this);
        }
    }

    internal void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>
    /// Moves the transform to the end of its parent's children (or its scene's roots), so it draws over its siblings on
    /// a canvas.
    /// </summary>
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>The position relative to the parent (or the world for a root), in the parent's units.</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation about z, degrees, relative to the parent.</summary>
    public float LocalRotationZ
    {
        get => localRotationZ;
        set
        {
            localRotationZ = value;
            MarkDirty();
        }
    }

    /// <summary>The scale relative to the parent; (1, 1, 1) is the authored size, and negative values mirror.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Euler angles; only z is meaningful in this 2D world.</summary>
    internal Vector3 LocalEulerAngles
    {
        get => new(0f, 0f, localRotationZ);
        set => LocalRotationZ = value.Z;
    }

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (null: a root), keeping its world position, rotation and
    /// scale.
    /// </summary>
    public void SetParent(Transform? newParent) => SetParent(newParent, worldPositionStays: true);

    /// <summary>
    /// Moves this transform under a new parent (null: a root of the parent's scene, or of its own scene).
    /// With <paramref name="worldPositionStays"/> the world position, rotation and scale are kept.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent == parent)
            return;
        for (var t = newParent; t is not null; t = t.parent)
            if (t == this)
                throw new InvalidOperationException($"cannot parent '{Name}' under its own descendant");

        var worldPos = Position;
        var worldRot = RotationZ;
        var worldScale = LossyScale;

        var go = GameObject;
        if (parent is null)
            go.Scene.RemoveRoot(go);
        else
            parent.RemoveChild(this);

        parent = newParent;
        NoteAttachmentChanged();
        if (newParent is null)
            go.Scene.AddRoot(go);
        else
        {
            newParent.children.Add(this);
            if (newParent.GameObject.Scene != go.Scene)
                SetSceneRecursive(newParent.GameObject.Scene);
        }

        if (worldPositionStays)
        {
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(
                parentScale.X == 0f ? 0f : worldScale.X / parentScale.X,
                parentScale.Y == 0f ? 0f : worldScale.Y / parentScale.Y,
                parentScale.Z == 0f ? 0f : worldScale.Z / parentScale.Z);
            localRotationZ = newParent is null ? worldRot : worldRot - newParent.RotationZ;
            localPosition = newParent is null ? worldPos : newParent.InverseTransformPoint(worldPos);
        }
        MarkDirty();

        var parentActive = newParent?.GameObject.ActiveInHierarchy ?? go.Scene.IsLoaded;
        go.UpdateActiveInHierarchy(parentActive);
    }

    /// <summary>The first child with this name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        var rest = path.AsSpan();
        while (true)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (part.SequenceEqual(child.Name))
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
            if (slash < 0)
                return current;
            rest = rest[(slash + 1)..];
        }
    }

    internal void SetSceneRecursive(Scene scene)
    {
        GameObject.Scene = scene;
        foreach (var child in children)
            child.SetSceneRecursive(scene);
    }

    internal void DetachForDestroy()
    {
        if (parent is not null)
        {
            parent.RemoveChild(this);
            parent = null;
            NoteAttachmentChanged();
        }
    }

    /// <summary>Moves <see cref="AttachmentVersion"/> on for this transform and everything below it.</summary>
    internal void NoteAttachmentChanged()
    {
        AttachmentVersion++;
        for (var i = 0; i < children.Count; i++)
            children[i].NoteAttachmentChanged();
    }

    internal override void TearDown()
    {
        // A transform goes with its object; destroying the object tears both down.
        if (!IsDestroyed)
            GameObject.TearDown();
    }
}
