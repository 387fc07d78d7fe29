using Raylib_cs;

namespace Ballata.Art;

/// <summary>
/// How much of a picture covers whatever lies under it. A fully opaque one draws the same pixels with blending or
/// without, and one opaque but for a rim (a card's rounded corners) hides what it is drawn over inside that rim, so
/// what was drawn there before need not have been: a software renderer spends most of a frame on such pixels.
/// </summary>
internal static class ImageOpacity
{
    /// <summary>Pictures larger than this are only asked whether they are opaque throughout.</summary>
    private const int MostInsetPixels = 1 << 20;

    /// <summary>
    /// The narrowest rim, in pixels, within which the RGBA picture has every pixel fully opaque: 0 when it is opaque
    /// throughout, -1 when no rim up to a quarter of its shorter side leaves an opaque inside (or its format is not RGBA).
    /// </summary>
    public static unsafe int OpaqueInset(Image image)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Data == null || image.Width <= 0 || image.Height <= 0) return -1;
        var (width, height) = (image.Width, image.Height);
        var pixels = new ReadOnlySpan<byte>(image.Data, width * height * 4);
        if (Opaque(pixels)) return 0;
        if ((long)width * height > MostInsetPixels) return -1;
        // Each row's rim: the clear pixel nearest its middle is the one a rim must reach past.
        var need = new int[height];
        for (var y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * width * 4, width * 4);
            for (int left = (width - 1) / 2, right = width / 2; left >= 0; left--, right++)
            {
                if (row[left * 4 + 3] != 255 || row[right * 4 + 3] != 255)
                {
                    need[y] = left + 1;
                    break;
                }
            }
        }
        var most = Math.Min(width, height) / 4;
        for (var inset = 1; inset <= most; inset++)
        {
            var fits = true;
            for (var y = inset; fits && y < height - inset; y++) fits = need[y] <= inset;
            if (fits) return inset;
        }
        return -1;
    }

    private static bool Opaque(ReadOnlySpan<byte> pixels)
    {
        for (var i = 3; i < pixels.Length; i += 4)
            if (pixels[i] != 255) return false;
        return true;
    }
}
