/*
 * Converts between RgbaImage and PNG bytes through Skia. Both directions describe the pixels as
 * unpremultiplied RGBA, matching RgbaImage, and pin the managed array while native code uses its
 * address, freeing the handle even on failure.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Crumbquest.Tools.Atlas;

/// <summary>PNG files to and from <see cref="RgbaImage"/>.</summary>
internal static class PngCodec
{
    public static byte[] Encode(RgbaImage image)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(image.Pixels, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), info.RowBytes);
            using var data = pixmap.Encode(SKEncodedImageFormat.Png, 100)
                ?? throw new InvalidOperationException("Skia could not encode the PNG");
            return data.ToArray();
        }
        finally
        {
            handle.Free();
        }
    }

    public static RgbaImage Decode(byte[] png)
    {
        using var codec = SKCodec.Create(new MemoryStream(png)) ?? throw new InvalidDataException("not a PNG file");
        // Asking for this format makes the codec convert while decoding, whatever pixel layout the
        // file uses.
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var image = new RgbaImage(info.Width, info.Height);
        var handle = GCHandle.Alloc(image.Pixels, GCHandleType.Pinned);
        try
        {
            var result = codec.GetPixels(info, handle.AddrOfPinnedObject());
            // Anything short of full success throws, including input that ends early, so a
            // part-filled picture is never returned.
            if (result != SKCodecResult.Success)
                throw new InvalidDataException($"the PNG cannot be decoded: {result}");
        }
        finally
        {
            handle.Free();
        }
        return image;
    }
}
