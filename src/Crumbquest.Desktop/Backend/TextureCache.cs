/*
 * Turns an engine texture into the raylib texture to draw with. Get passes render textures on to
 * RenderTargets; for others it keeps the GPU copy in the engine texture's own BackendHandle, so a
 * repeat call needs no lookup. The uploaded list lets Dispose find those textures again. Uploading
 * and freeing both need raylib's GL context, so Dispose must run before the window closes.
 */
using Raylib_cs;
using Image = Raylib_cs.Image;
using Color = Raylib_cs.Color;
using Texture2D = Raylib_cs.Texture2D;

namespace Crumbquest.Desktop.Backend;

/// <summary>
/// Uploads engine textures on first use, uploads in-memory pixels again when the texture's version
/// moved (glyph atlas pages), and frees everything at shutdown; also a 1×1 white texture for plain
/// colours. A render texture's picture comes from its render target instead.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly List<Engine.Rendering.Texture2D> uploaded = [];
    private Texture2D white;

    private sealed class Uploaded(Texture2D gpu, int version)
    {
        public Texture2D Gpu { get; } = gpu;

        /// <summary>
        /// Texture version last sent to the GPU; any difference, not just a higher number, makes
        /// Get send the pixels again.
        /// </summary>
        public int Version { get; set; } = version;
    }

    /// <summary>The render targets behind the engine's render textures.</summary>
    public RenderTargetCache RenderTargets { get; } = new();

    public Texture2D White
    {
        get
        {
            // Id 0 marks a texture not made yet, or released by Dispose.
            if (white.Id == 0)
            {
                var image = Raylib.GenImageColor(1, 1, Color.White);
                white = Raylib.LoadTextureFromImage(image);
                Raylib.UnloadImage(image);
            }
            return white;
        }
    }

    public Texture2D Get(Engine.Rendering.Texture2D texture)
    {
        // Tested before the handle, so a render texture never enters the uploaded list and its GPU
        // texture stays owned by RenderTargets.
        if (texture.RenderTarget is { } target)
            return RenderTargets.Get(target).Texture;
        if (texture.BackendHandle is Uploaded ready)
        {
            // Without in-memory pixels a moved version changes nothing, and the first upload stays
            // in use.
            if (ready.Version != texture.Version && texture.Pixels is { } changed)
            {
                Raylib.UpdateTexture(ready.Gpu, changed);
                ready.Version = texture.Version;
            }
            return ready.Gpu;
        }
        Texture2D gpu;
        if (texture.FilePath is { } file)
            gpu = Raylib.LoadTexture(file);
        else
        {
            // Pinned only while raylib copies the pixels to the GPU. The image borrows managed
            // memory, so it must not go to UnloadImage, which would free it.
            fixed (byte* px = texture.Pixels)
            {
                var image = new Image
                {
                    Data = px,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                gpu = Raylib.LoadTextureFromImage(image);
            }
        }
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        texture.BackendHandle = new Uploaded(gpu, texture.Version);
        uploaded.Add(texture);
        return gpu;
    }

    public void Dispose()
    {
        RenderTargets.Dispose();
        foreach (var t in uploaded)
        {
            if (t.BackendHandle is Uploaded u)
                Raylib.UnloadTexture(u.Gpu);
            // A handle left behind would make a later Get return a freed texture.
            t.BackendHandle = null;
        }
        uploaded.Clear();
        if (white.Id != 0)
            Raylib.UnloadTexture(white);
        white = default;
    }
}
