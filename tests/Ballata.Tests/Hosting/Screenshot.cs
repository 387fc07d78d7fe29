/*
 * Copies a PNG into a managed array, so that tests can measure pictures after raylib's own memory
 * is freed. Load is the way in, and the indexer and both measures read only that copy.
 */
using Raylib_cs;

namespace Ballata.Tests.Hosting;

/// <summary>A saved PNG read back into pixels.</summary>
internal sealed unsafe class Screenshot
{
    private readonly Color[] _pixels;

    private Screenshot(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public static Screenshot Load(string path)
    {
        var image = Raylib.LoadImage(path);
        // A failed size check throws, and the image must be unloaded then too.
        try
        {
            Assert.True(image.Width > 0, $"{path} could not be read");
            var colors = Raylib.LoadImageColors(image);
            var pixels = new Color[image.Width * image.Height];
            // The colours lie in native memory that is freed right after, so they are copied one
            // by one.
            for (var i = 0; i < pixels.Length; i++) pixels[i] = colors[i];
            Raylib.UnloadImageColors(colors);
            return new Screenshot(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Rows lie one after another: in a picture 1280 wide, (2, 1) is index 1282. Keep x below
    /// Width, or the index falls in another row.
    /// </summary>
    public Color this[int x, int y] => _pixels[y * Width + x];

    public int DistinctColors() => _pixels.Select(c => (c.R << 16) | (c.G << 8) | c.B).Distinct().Count();

    /// <summary>Mean difference per channel between two shots over a box of the canvas.</summary>
    public double Difference(Screenshot other, int x, int y, int w, int h)
    {
        double sum = 0;
        for (var j = y; j < y + h; j++)
            for (var i = x; i < x + w; i++)
            {
                var a = this[i, j];
                var b = other[i, j];
                sum += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
            }
        // Three channels per pixel, so 30 off in one channel everywhere gives 10. The box must not
        // be empty.
        return sum / (3.0 * w * h);
    }
}
