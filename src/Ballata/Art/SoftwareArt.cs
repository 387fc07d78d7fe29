using Raylib_cs;

namespace Ballata.Art;

/// <summary>
/// Sprites painted by <see cref="SoftwarePainter"/>, with no window: supersampled and averaged down as the window's
/// registry paints them, so an export or a test gets the same picture without a display.
/// </summary>
public static class SoftwareArt
{
    /// <summary>
    /// <paramref name="art"/> at <paramref name="scale"/> pixels per sprite pixel, painted at
    /// <paramref name="supersample"/> times its size and averaged down: premultiplied RGBA in raylib's memory, the
    /// caller's to unload.
    /// </summary>
    public static Image Paint(SpriteArt art, SoftwareFace? face, int supersample = 2, int scale = 1)
    {
        ArgumentNullException.ThrowIfNull(art);
        var ss = Math.Max(1, supersample);
        var painter = new SoftwarePainter(art.Width * ss, art.Height * ss, ss, face);
        art.Paint(new ArtCanvas(painter, art.Width, art.Height, ss));
        return ImageShrink.Box(ToImage(painter), ss / Math.Clamp(scale, 1, ss));
    }

    /// <summary>A square of <paramref name="size"/> pixels with the art fitted in it (an icon), painted at twice that and averaged.</summary>
    public static Image Square(SpriteArt art, int size, SoftwareFace? face)
    {
        ArgumentNullException.ThrowIfNull(art);
        const int ss = 2;
        var k = (float)size * ss / Math.Max(art.Width, art.Height);
        var painter = new SoftwarePainter(size * ss, size * ss, k, face);
        art.Paint(new ArtCanvas(painter, art.Width, art.Height, k));
        return ImageShrink.Box(ToImage(painter), ss);
    }

    /// <summary>The picture as a PNG file's bytes (straight alpha); the image is unloaded.</summary>
    public static byte[] Png(Image image)
    {
        try
        {
            return StraightPng.Encode(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static unsafe Image ToImage(SoftwarePainter painter)
    {
        var bytes = painter.Pixels;
        var image = new Image
        {
            Width = painter.Width,
            Height = painter.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
            Data = Raylib.MemAlloc((uint)bytes.Length),
        };
        bytes.CopyTo(new Span<byte>(image.Data, bytes.Length));
        return image;
    }
}
