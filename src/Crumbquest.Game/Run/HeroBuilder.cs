using System.Numerics;
using DataTables;

namespace Game;

/// <summary>Builds the run's hero: body, trigger area, body point, dressed figure and basic magics.</summary>
public static class HeroBuilder
{
    /// <summary>Radius of the hero's trigger area around its feet, in world units.</summary>
    public const float ColliderRadius = 0.32f;

    /// <summary>Height of the body point above the feet.</summary>
    public const float BodyHeight = 0.5f;

    /// <summary>The figure's size on the field.</summary>
    public const float FigureScale = 1.2f;

    /// <summary>The magics the hero fires in turn, by class name.</summary>
    public static readonly string[] BasicMagicClassNames = ["MagicFireBall", "MagicIceBall", "MagicElectricBall"];

    public static Player Build(Transform parent)
    {
        var go = new GameObject(nameof(Player));
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.AddComponent<Rigidbody2D>();
        var area = go.AddComponent<CircleCollider2D>();
        area.IsTrigger = true;
        area.Radius = ColliderRadius;
        area.Offset = new Vector2(0, 0.3f);

        var body = new GameObject(nameof(Player.BodyHolder));
        body.Transform.SetParent(go.Transform, worldPositionStays: false);
        body.Transform.LocalPosition = new Vector3(0, BodyHeight, 0);

        // The figure carries the size: the hero's own x scale is its facing, 1 or -1.
        var model = CharacterModelBuilder.Build(go.Transform);
        model.Transform.LocalScale = new Vector3(FigureScale, FigureScale, 1f);
        var player = go.AddComponent<Player>();
        player.BodyHolder = body;
        player.CharacterModel = model;
        player.Depth = go.AddComponent<YAutoDepth>();
        player.MoveSpeed = GameScene.HeroMoveSpeed;
        player.BasicMagics = BasicMagics();
        return player;
    }

    private static BagicMagic[] BasicMagics()
    {
        var magics = new List<BagicMagic>();
        foreach (var name in BasicMagicClassNames)
        {
            foreach (var row in MagicTable.Instance)
            {
                if (row.ClassName == name)
                {
                    magics.Add(new BagicMagic(row.Id));
                    break;
                }
            }
        }
        return [.. magics];
    }
}
