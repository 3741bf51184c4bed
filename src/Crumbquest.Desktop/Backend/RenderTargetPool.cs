using Raylib_cs;

namespace Crumbquest.Desktop.Backend;

/// <summary>
/// Temporary render targets for full-screen passes: taken during a frame, all given back when it
/// ends, and reused by size on later frames. A target no frame has asked for in a while (the window
/// was resized) is freed.
/// </summary>
internal sealed unsafe class RenderTargetPool : IDisposable
{
    /// <summary>Frames a free target waits for a taker before it is freed.</summary>
    private const int IdleFrames = 120;

    private readonly List<Entry> entries = [];
    private long frame;

    public int Count => entries.Count;

    public RenderTexture2D Take(int width, int height)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (!e.InUse && e.Target.Texture.Width == width && e.Target.Texture.Height == height)
            {
                entries[i] = e with { InUse = true, LastUsed = frame };
                return e.Target;
            }
        }
        var target = Create(width, height);
        entries.Add(new Entry(target, true, frame));
        return target;
    }

    /// <summary>Gives every target back; called once the frame has been presented.</summary>
    public void EndFrame()
    {
        frame++;
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (frame - e.LastUsed > IdleFrames)
            {
                Raylib.UnloadRenderTexture(e.Target);
                entries.RemoveAt(i);
            }
            else if (e.InUse)
                entries[i] = e with { InUse = false };
        }
    }

    /// <summary>A new target of that size, its picture cleared to transparent and filtered smoothly.</summary>
    public static RenderTexture2D Create(int width, int height)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        if (target.Id == 0)
            throw new InvalidOperationException($"the graphics driver refused a {width}×{height} render target");
        // A new target's pixels are undefined until drawn; clear them without switching framebuffers,
        // since this may run while another target is being drawn into.
        var zeros = new byte[width * height * 4];
        fixed (byte* px = zeros)
            Raylib.UpdateTexture(target.Texture, px);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return target;
    }

    public void Dispose()
    {
        foreach (var e in entries)
            Raylib.UnloadRenderTexture(e.Target);
        entries.Clear();
    }

    private readonly record struct Entry(RenderTexture2D Target, bool InUse, long LastUsed);
}
