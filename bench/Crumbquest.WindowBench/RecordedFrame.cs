using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace Crumbquest.WindowBench;

/// <summary>
/// Everything one engine frame handed to raylib, flattened into plain arrays in drawing order: sprites
/// as the arguments of one DrawTexturePro each, and everything else (tile maps, damage-number meshes,
/// particles and trails, the interface) as coloured, textured vertices in screen pixels. Replaying it
/// is the bare loop: no scene, no sorting, no culling, no look-ups, only the same draws from the same
/// atlases, moved a little every frame so that nothing can be kept from one frame to the next.
/// </summary>
internal sealed class RecordedFrame
{
    /// <summary>How far, in pixels, the world's draws wander from where they were recorded.</summary>
    private const float Wander = 3f;

    private readonly List<Draw> draws = [];
    private readonly List<Vertex> vertices = [];
    private Draw[] drawArray = [];
    private Vertex[] vertexArray = [];
    private int frame;
    private int openRun = -1;

    /// <summary>What kind of draw a recorded entry is.</summary>
    public enum Kind
    {
        Sprite,
        Triangles,
        Quads,
    }

    /// <summary>Sprites recorded.</summary>
    public int Sprites { get; private set; }

    /// <summary>Vertices recorded for tile maps, meshes, effects and the interface.</summary>
    public int VertexCount => vertexArray.Length;

    /// <summary>Entries recorded (a sprite, or one run of vertices from one texture).</summary>
    public int DrawCount => drawArray.Length;

    /// <summary>The background the frame was cleared to.</summary>
    public RlColor Background { get; set; }

    public void AddSprite(RlTexture texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, RlColor tint)
    {
        CloseRun();
        draws.Add(new Draw { Kind = Kind.Sprite, Texture = texture, Source = source, Dest = dest, Origin = origin, Rotation = rotation, Tint = tint, InWorld = true });
        Sprites++;
    }

    /// <summary>Starts a run of vertices drawn from one texture; <see cref="AddVertex"/> fills it.</summary>
    public void BeginVertices(Kind kind, RlTexture texture, bool inWorld, bool additive = false)
    {
        CloseRun();
        openRun = draws.Count;
        draws.Add(new Draw { Kind = kind, Texture = texture, First = vertices.Count, InWorld = inWorld, Additive = additive });
    }

    public void AddVertex(Vector2 position, Vector2 uv, RlColor color) => vertices.Add(new Vertex(position, uv, color));

    /// <summary>Closes the recording into the arrays the replay walks; runs without vertices are dropped.</summary>
    public void Finish()
    {
        CloseRun();
        draws.RemoveAll(d => d.Kind != Kind.Sprite && d.Count == 0);
        drawArray = [.. draws];
        vertexArray = [.. vertices];
    }

    private void CloseRun()
    {
        if (openRun < 0)
            return;
        var run = draws[openRun];
        run.Count = vertices.Count - run.First;
        draws[openRun] = run;
        openRun = -1;
    }

    /// <summary>Draws the recording once, the world's part moved a little further round its small circle (or where it was recorded).</summary>
    public void Replay(bool wander = true)
    {
        frame++;
        var offsetInWorld = wander ? new Vector2(MathF.Cos(frame * 0.1f), MathF.Sin(frame * 0.1f)) * Wander : Vector2.Zero;
        Raylib.ClearBackground(Background);
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < drawArray.Length; i++)
        {
            ref readonly var d = ref drawArray[i];
            var offset = d.InWorld ? offsetInWorld : Vector2.Zero;
            if (d.Kind == Kind.Sprite)
            {
                var dest = new Rectangle(d.Dest.X + offset.X, d.Dest.Y + offset.Y, d.Dest.Width, d.Dest.Height);
                Raylib.DrawTexturePro(d.Texture, d.Source, dest, d.Origin, d.Rotation, d.Tint);
                continue;
            }
            if (d.Additive)
                Raylib.BeginBlendMode(BlendMode.Additive);
            // A change of mode starts a draw with the default texture, so the texture comes after it.
            Rlgl.Begin(d.Kind == Kind.Quads ? DrawMode.Quads : DrawMode.Triangles);
            Rlgl.SetTexture(d.Texture.Id);
            for (var v = d.First; v < d.First + d.Count; v++)
            {
                ref readonly var vertex = ref vertexArray[v];
                Rlgl.Color4ub(vertex.Color.R, vertex.Color.G, vertex.Color.B, vertex.Color.A);
                Rlgl.TexCoord2f(vertex.Uv.X, vertex.Uv.Y);
                Rlgl.Vertex2f(vertex.Position.X + offset.X, vertex.Position.Y + offset.Y);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            if (d.Additive)
                Raylib.EndBlendMode();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private struct Draw
    {
        public Kind Kind;
        public RlTexture Texture;
        public Rectangle Source, Dest;
        public Vector2 Origin;
        public float Rotation;
        public RlColor Tint;
        public int First, Count;
        public bool InWorld, Additive;
    }

    private readonly record struct Vertex(Vector2 Position, Vector2 Uv, RlColor Color);
}
