using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// Builds the hero's figure from its body-part sprites ("Sprites/Character/{Category}/{label}"): each
/// part a child at its joint with a resolver into the hero's sprite library, in the figure's drawing
/// order, with the shadow underneath.
/// </summary>
public static class CharacterModelBuilder
{
    /// <summary>Category and offset from the body origin of each part, back to front after the shadow.</summary>
    internal static readonly (string Category, Vector2 Offset)[] Parts =
    [
        ("Hat", new(0, 0.88f)),
        ("L_Leg", new(-0.14f, 0.3f)),
        ("L_Foot", new(-0.16f, 0.07f)),
        ("R_Leg", new(0.14f, 0.3f)),
        ("R_Foot", new(0.16f, 0.07f)),
        ("Body", new(0, 0.3f)),
        ("L_Arm", new(-0.24f, 0.6f)),
        ("L_Hand", new(-0.29f, 0.41f)),
        ("Body_Front", new(0, 0.3f)),
        ("Face", new(0, 0.6f)),
        ("Hat_Front", new(0, 0.88f)),
        ("R_Arm", new(0.24f, 0.6f)),
        ("Weapon", new(0.29f, 0.41f)),
        ("R_Hand", new(0.29f, 0.41f)),
    ];

    /// <summary>A figure under <paramref name="parent"/>, dressed in the equipped costumes.</summary>
    public static CharacterModel Build(Transform parent)
    {
        var root = new GameObject("CharacterModel");
        root.Transform.SetParent(parent, worldPositionStays: false);
        root.AddComponent<SpriteLibrary>().SpriteLibraryAsset = CharacterSprites.Library;
        var model = root.AddComponent<CharacterModel>();

        var shadow = new GameObject(CharacterModel.ShadowName).AddComponent<SpriteRenderer>();
        shadow.Transform.SetParent(root.Transform, worldPositionStays: false);
        shadow.Sprite = Resources.Load<Sprite>("Sprites/Character/shadow");
        shadow.SortingLayerName = nameof(SortingLayerName.FieldObject);
        model.Shadow = shadow;

        var body = new GameObject("Body");
        body.Transform.SetParent(root.Transform, worldPositionStays: false);
        for (var order = 0; order < Parts.Length; order++)
        {
            var (category, offset) = Parts[order];
            var part = new GameObject(category).AddComponent<SpriteRenderer>();
            part.Transform.SetParent(body.Transform, worldPositionStays: false);
            part.Transform.LocalPosition = new Vector3(offset, 0);
            part.SortingLayerName = nameof(SortingLayerName.FieldObject);
            part.SortingOrder = order + 1;
            model.SetResolver(category, part.GameObject.AddComponent<SpriteResolver>());
            if (category == "Weapon")
                model.Weapon = part.GameObject;
        }
        model.Animator = root.AddComponent<Animator>();
        model.Animator.Controller = HeroAnimations.Controller;
        model.DressEquipped();
        model.CollectRenderers();
        return model;
    }
}
