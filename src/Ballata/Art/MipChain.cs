using Raylib_cs;

namespace Ballata.Art;

/// <summary>
/// A texture's smaller copies made on the processor, each half the one before by averaging blocks of two by two (as
/// the renderer makes them, premultiplied alpha included), so that a software renderer's tenth of a second over them
/// is spent off the window's thread. Touches no renderer.
/// </summary>
internal static class MipChain
{
    /// <summary>How many levels a full chain of a <paramref name="width"/>×<paramref name="height"/> texture has, down to one pixel.</summary>
    public static int Levels(int width, int height) => 1 + (int)Math.Floor(Math.Log2(Math.Max(1, Math.Max(width, height))));

    /// <summary>The picture (RGBA) with every smaller copy after it, as raylib uploads a chain; frees the original.</summary>
    public static unsafe Image Build(Image image)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var levels = Levels(image.Width, image.Height);
        long total = 0;
        for (var i = 0; i < levels; i++) total += (long)Math.Max(1, image.Width >> i) * Math.Max(1, image.Height >> i) * 4;
        var result = new Image
        {
            Width = image.Width,
            Height = image.Height,
            Mipmaps = levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
            Data = Raylib.MemAlloc((uint)total),
        };
        var dst = (byte*)result.Data;
        var top = (long)image.Width * image.Height * 4;
        Buffer.MemoryCopy(image.Data, dst, total, top);
        Raylib.UnloadImage(image);
        var (w, h) = (result.Width, result.Height);
        var src = dst;
        dst += top;
        for (var i = 1; i < levels; i++)
        {
            var (nw, nh) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
            Halve(src, w, h, dst, nw, nh);
            src = dst;
            dst += (long)nw * nh * 4;
            (w, h) = (nw, nh);
        }
        return result;
    }

    // Each pixel is the mean of the two by two block under it; a side of one pixel is averaged along the other only.
    private static unsafe void Halve(byte* src, int w, int h, byte* dst, int nw, int nh)
    {
        var stride = w * 4;
        for (var y = 0; y < nh; y++)
        {
            var y0 = Math.Min(y * 2, h - 1);
            var y1 = Math.Min(y * 2 + 1, h - 1);
            for (var x = 0; x < nw; x++)
            {
                var x0 = Math.Min(x * 2, w - 1) * 4;
                var x1 = Math.Min(x * 2 + 1, w - 1) * 4;
                var a = src + y0 * stride;
                var b = src + y1 * stride;
                var o = dst + ((long)y * nw + x) * 4;
                for (var c = 0; c < 4; c++) o[c] = (byte)((a[x0 + c] + a[x1 + c] + b[x0 + c] + b[x1 + c] + 2) >> 2);
            }
        }
    }
}
