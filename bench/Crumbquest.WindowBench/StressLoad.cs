using System.Numerics;
using Crumbquest.Desktop.Backend;
using Raylib_cs;
using EngineSprite = Crumbquest.Engine.Rendering.Sprite;
using Transform = Crumbquest.Engine.Transform;

namespace Crumbquest.WindowBench;

/// <summary>
/// The heaviest screen of a run as sprites from the game's atlas: EXP balls under enemies under magic,
/// every one of them on screen and moving each frame. The same load is drawn two ways: as the engine's
/// world (sprite renderers moved by a behaviour, drawn by the backend) and by a bare raylib loop over
/// plain arrays, so the two differ only in the engine's own work.
/// </summary>
internal sealed class StressLoad
{
    public const float OrthographicSize = 9.6f;

    private readonly EngineSprite[] sprites;
    private readonly string[] sortingLayers;
    private readonly Vector2[] homes;
    private readonly Vector2[] positions;
    private readonly Transform[] transforms;
    private int frame;

    public StressLoad(int enemies, int expBalls, int magic)
    {
        var count = expBalls + enemies + magic;
        sprites = new EngineSprite[count];
        sortingLayers = new string[count];
        homes = new Vector2[count];
        positions = new Vector2[count];
        transforms = new Transform[count];
        var kinds = new (string Folder, int Count, string SortingLayer)[]
        {
            ("Sprites/Pickups/", expBalls, "Default"),
            ("Sprites/Enemies/", enemies, "FieldObject"),
            ("Sprites/Magics/", magic, "Effect"),
        };
        var i = 0;
        foreach (var (folder, n, layer) in kinds)
        {
            var art = SpritesIn(folder);
            for (var k = 0; k < n; k++, i++)
            {
                sprites[i] = art[k % art.Length];
                sortingLayers[i] = layer;
                homes[i] = new Vector2(GameRandom.Range(-5f, 5f), GameRandom.Range(-9f, 9f));
            }
        }
        Move();
    }

    public int Count => sprites.Length;

    /// <summary>Every sprite of the registered atlases under <paramref name="folder"/>, in name order.</summary>
    private static EngineSprite[] SpritesIn(string folder)
    {
        var found = Resources.ListPaths(folder).Where(p => p.IndexOf('/', folder.Length) < 0)
            .Select(Resources.Load<EngineSprite>).OfType<EngineSprite>().ToArray();
        return found.Length > 0 ? found : throw new InvalidOperationException($"no sprites under '{folder}': build the game's content first");
    }

    /// <summary>The next frame's positions: each sprite circles its home.</summary>
    public void Move()
    {
        frame++;
        for (var i = 0; i < positions.Length; i++)
        {
            var phase = frame * 0.05f + i;
            positions[i] = homes[i] + new Vector2(MathF.Cos(phase), MathF.Sin(phase)) * 0.3f;
        }
    }

    /// <summary>Puts the load into the current world as sprite renderers under one camera.</summary>
    public void BuildWorld()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = OrthographicSize;
        camera.BackgroundColor = new Engine.Mathematics.Color(0.55f, 0.78f, 0.45f);
        for (var i = 0; i < sprites.Length; i++)
        {
            var sr = new GameObject("sprite").AddComponent<SpriteRenderer>();
            sr.Sprite = sprites[i];
            sr.SortingLayerName = sortingLayers[i];
            sr.Transform.Position = new Vector3(positions[i], 0f);
            transforms[i] = sr.Transform;
        }
        new GameObject("mover").AddComponent<Mover>().Load = this;
    }

    /// <summary>Moves the world's sprites to the load's positions, once a frame.</summary>
    private sealed class Mover : Behaviour
    {
        public StressLoad? Load;

        protected override void Update()
        {
            var load = Load!;
            load.Move();
            for (var i = 0; i < load.transforms.Length; i++)
                load.transforms[i].Position = new Vector3(load.positions[i], 0f);
        }
    }

    /// <summary>The same sprites straight through raylib, back to front, as plainly as it can be written.</summary>
    public void DrawBare(TextureCache textures)
    {
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var pixelsPerUnit = screen.Y / (2f * OrthographicSize);
        var white = new Raylib_cs.Color(255, 255, 255, 255);
        for (var i = 0; i < sprites.Length; i++)
        {
            var sprite = sprites[i];
            var texture = textures.Get(sprite.Texture);
            var src = sprite.PixelRect;
            var dest = new Rectangle(screen.X * 0.5f + positions[i].X * pixelsPerUnit, screen.Y * 0.5f - positions[i].Y * pixelsPerUnit,
                sprite.Size.X * pixelsPerUnit, sprite.Size.Y * pixelsPerUnit);
            var origin = new Vector2(sprite.Pivot.X * dest.Width, (1f - sprite.Pivot.Y) * dest.Height);
            Raylib.DrawTexturePro(texture, new Rectangle(src.X, src.Y, src.Width, src.Height), dest, origin, 0f, white);
        }
    }
}
