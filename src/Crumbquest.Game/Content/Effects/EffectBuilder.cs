
namespace Game.Content.Effects;

/// <summary>Builds effect templates from their layers and registers them under "Prefabs/Effects/".</summary>
internal static class EffectBuilder
{
    /// <summary>Registers the effect <paramref name="name"/>, built from <paramref name="layers"/>, back to front.</summary>
    public static void Register(string name, params Emitter[] layers)
    {
        if (layers.Length == 0)
            throw new ArgumentException($"the effect '{name}' has no layer", nameof(layers));
        Prefab.Register(EffectManager.EffectFolder + name, () => Build(layers));
    }

    /// <summary>
    /// The first layer on the root, every other on a child of it in order. The root's system then
    /// sees all the others as its children, which is what tells a pooled copy that it is done; and
    /// children switch on after their parent, so later layers draw on top.
    /// </summary>
    public static GameObject Build(ReadOnlySpan<Emitter> layers)
    {
        var root = new GameObject(layers[0].Name);
        layers[0].AddTo(root);
        for (var i = 1; i < layers.Length; i++)
        {
            var child = new GameObject(layers[i].Name);
            child.Transform.SetParent(root.Transform, worldPositionStays: false);
            layers[i].AddTo(child);
        }
        return root;
    }

    /// <summary>
    /// <paramref name="count"/> copies of a layer, each a narrow cone turned round the centre with its
    /// particles turned the same way, so that streaks and bolts point the way they fly.
    /// </summary>
    /// <param name="turn">Degrees the first cone is turned from straight up, counter-clockwise.</param>
    public static Emitter[] Radial(Emitter layer, int count, float turn = 0f)
    {
        var copies = new Emitter[count];
        for (var i = 0; i < count; i++)
        {
            // Uneven steps, so a star of streaks does not look stamped.
            var degrees = turn + 360f * i / count + (i % 2 == 0 ? 7f : -5f);
            var radians = degrees * Mathf.Deg2Rad;
            copies[i] = layer with
            {
                Name = $"{layer.Name} {i}",
                Shape = ParticleShapeType.Cone,
                ShapeRotation = degrees,
                // A cone turned counter-clockwise aims its particles' tops the same way when they
                // are turned clockwise by minus that angle.
                Rotation = new FloatRange(-radians - 0.05f, -radians + 0.05f),
            };
        }
        return copies;
    }
}
