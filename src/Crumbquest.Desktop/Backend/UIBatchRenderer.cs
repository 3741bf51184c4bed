using Raylib_cs;

namespace Crumbquest.Desktop.Backend;

/// <summary>
/// Draws the interface's quads with raylib's immediate batcher. Quads that share a texture, a clip
/// rectangle, a material and a grey-scale amount go out in one batch; a change of any of them flushes.
/// A quad without a material draws with the interface's own grey-scale shader.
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
    private readonly CompiledShader plain;

    public UIBatchRenderer(TextureCache textures, ShaderLibrary shaders)
    {
        this.textures = textures;
        this.shaders = shaders;
        plain = new CompiledShader("UI", Raylib.LoadShaderFromMemory(null, GrayscaleFragment));
    }

    public void Draw(UIDrawList list)
    {
        var quads = list.Quads;
        if (quads.Length == 0)
            return;
        var white = textures.White;
        var screen = Camera.ScreenSize;
        var active = shaders.Bind(quads[0].Material, screen, plain)!;
        var currentMaterial = quads[0].Material;
        var currentGray = float.NaN;
        var currentClip = new Rect(-1, -1, -1, -1);
        uint currentTexture = uint.MaxValue;
        for (var i = 0; i < quads.Length; i++)
        {
            ref readonly var q = ref quads[i];
            var tex = q.Texture is null ? white : textures.Get(q.Texture);
            var clipChanged = q.Clip != currentClip;
            var materialChanged = q.Material != currentMaterial;
            if (q.Grayscale != currentGray || clipChanged || materialChanged)
            {
                Rlgl.DrawRenderBatchActive();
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
                    currentMaterial = q.Material;
                }
                active.SetFloat("grayscale", q.Grayscale);
                currentGray = q.Grayscale;
                currentTexture = uint.MaxValue;
            }
            if (tex.Id != currentTexture)
            {
                Rlgl.SetTexture(tex.Id);
                currentTexture = tex.Id;
            }
            var c = RaylibBackend.ToRaylib(q.Color);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            // Counter-clockwise on screen (y down): bottom-left, bottom-right, top-right, top-left.
            Rlgl.TexCoord2f(q.Uv0.X, q.Uv0.Y);
            Rlgl.Vertex2f(q.P0.X, q.P0.Y);
            Rlgl.TexCoord2f(q.Uv3.X, q.Uv3.Y);
            Rlgl.Vertex2f(q.P3.X, q.P3.Y);
            Rlgl.TexCoord2f(q.Uv2.X, q.Uv2.Y);
            Rlgl.Vertex2f(q.P2.X, q.P2.Y);
            Rlgl.TexCoord2f(q.Uv1.X, q.Uv1.Y);
            Rlgl.Vertex2f(q.P1.X, q.P1.Y);
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Raylib.EndScissorMode();
        Raylib.EndShaderMode();
    }

    public void Dispose() => plain.Unload();
}
