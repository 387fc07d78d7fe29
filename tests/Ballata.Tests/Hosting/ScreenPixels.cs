using Raylib_cs;

namespace Ballata.Tests.Hosting;

/// <summary>What the window shows now, pixel by pixel, for comparing two ways of drawing a frame.</summary>
internal static class ScreenPixels
{
    public static unsafe Color[] Grab()
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var colors = Raylib.LoadImageColors(image);
            var pixels = new Color[image.Width * image.Height];
            for (var i = 0; i < pixels.Length; i++) pixels[i] = colors[i];
            Raylib.UnloadImageColors(colors);
            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
