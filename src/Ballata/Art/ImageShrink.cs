using Raylib_cs;

namespace Ballata.Art;

/// <summary>
/// Shrinks a supersampled painting by averaging each block of pixels, as the renderer builds its smaller copies of a
/// texture: the shrunk sprite drawn at its size looks as the big one did through its first smaller copy.
/// </summary>
internal static class ImageShrink
{
    /// <summary>The image <paramref name="factor"/> times smaller (RGBA, premultiplied); frees the original.</summary>
    public static unsafe Image Box(Image image, int factor)
    {
        if (factor <= 1) return image;
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var w = image.Width / factor;
        var h = image.Height / factor;
        var result = new Image
        {
            Width = w,
            Height = h,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
            Data = Raylib.MemAlloc((uint)(w * h * 4)),
        };
        var src = (byte*)image.Data;
        var dst = (byte*)result.Data;
        var stride = image.Width * 4;
        var count = factor * factor;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                for (var c = 0; c < 4; c++)
                {
                    var sum = 0;
                    for (var dy = 0; dy < factor; dy++)
                    {
                        var row = src + (y * factor + dy) * stride + x * factor * 4 + c;
                        for (var dx = 0; dx < factor; dx++) sum += row[dx * 4];
                    }
                    dst[(y * w + x) * 4 + c] = (byte)((sum + count / 2) / count);
                }
            }
        }
        Raylib.UnloadImage(image);
        return result;
    }
}
