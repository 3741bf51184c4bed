using Raylib_cs;

namespace Crumbquest.Desktop.Backend;

/// <summary>
/// Draws the interface's quads through the sprites' quad batch. Quads that share a texture, a clip
/// rectangle, a material and a grey-scale amount go out in one draw call; a change of any of them
/// flushes. A quad without a material draws with the interface's own grey-scale shader.
/// </summary>
internal sealed unsafe class UIBatchRenderer : IDisposable
{
    private const string GrayscaleFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float grayscale;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float l = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(mix(c.rgb, vec3(l), grayscale), c.a);
        }
        """;

    private readonly TextureCache textures;
    private readonly ShaderLibrary shaders;
    private readonly SpriteQuadBatch batch;
    private readonly CompiledShader plain;

    public UIBatchRenderer(TextureCache textures, ShaderLibrary shaders, SpriteQuadBatch batch)
    {
        this.textures = textures;
        this.shaders = shaders;
        this.batch = batch;
        plain = new CompiledShader("UI", Raylib.LoadShaderFromMemory(null, GrayscaleFragment));
    }

    public void Draw(UIDrawList list)
    {
        var quads = list.Quads;
        if (quads.Length == 0)
            return;
        var white = textures.White;
        var screen = Camera.ScreenSize;
        Rlgl.DrawRenderBatchActive(); // whatever raylib holds lies underneath
        var active = shaders.Bind(quads[0].Material, screen, plain)!;
        batch.UseShader(active);
        var currentMaterial = quads[0].Material;
        var currentGray = float.NaN;
        var currentClip = new Rect(-1, -1, -1, -1);
        for (var i = 0; i < quads.Length; i++)
        {
            ref readonly var q = ref quads[i];
            var tex = q.Texture is null ? white : textures.Get(q.Texture);
            var clipChanged = q.Clip != currentClip;
            var materialChanged = q.Material != currentMaterial;
            if (q.Grayscale != currentGray || clipChanged || materialChanged)
            {
                // Clips, shaders and uniforms change at once: what is batched goes out under the old ones.
                batch.Flush();
                if (clipChanged)
                {
                    if (q.Clip.Width > 0 && q.Clip.Height > 0)
                        Raylib.BeginScissorMode((int)q.Clip.X, (int)q.Clip.Y, (int)MathF.Ceiling(q.Clip.Width), (int)MathF.Ceiling(q.Clip.Height));
                    else
                        Raylib.EndScissorMode();
                    currentClip = q.Clip;
                }
                if (materialChanged)
                {
                    active = shaders.Bind(q.Material, screen, plain)!;
                    batch.UseShader(active);
                    currentMaterial = q.Material;
                }
                active.SetFloat("grayscale", q.Grayscale);
                currentGray = q.Grayscale;
            }
            var c = RaylibBackend.ToRaylib(q.Color);
            // Counter-clockwise on screen (y down): bottom-left, bottom-right, top-right, top-left.
            batch.Add(tex.Id, Corner(q.P0, q.Uv0, c), Corner(q.P3, q.Uv3, c), Corner(q.P2, q.Uv2, c), Corner(q.P1, q.Uv1, c));
        }
        batch.Flush();
        Raylib.EndScissorMode();
        Raylib.EndShaderMode();
    }

    private static SpriteQuadBatch.Corner Corner(System.Numerics.Vector2 position, System.Numerics.Vector2 uv, Raylib_cs.Color color) =>
        new() { Position = position, Uv = uv, Color = color };

    public void Dispose() => plain.Unload();
}
