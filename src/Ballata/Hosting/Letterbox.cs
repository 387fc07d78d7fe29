using Ballata.Engine;
using Ballata.Engine.Platform;

namespace Ballata.Hosting;

/// <summary>Where the 1280×720 canvas sits in a window of any size: as large as fits, aspect kept, centred.</summary>
public readonly record struct Letterbox(float X, float Y, float Scale)
{
    public float Width => Camera.CanvasWidth * Scale;
    public float Height => Camera.CanvasHeight * Scale;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Letterbox(0, 0, 0);
        var scale = MathF.Min(windowWidth / Camera.CanvasWidth, windowHeight / Camera.CanvasHeight);
        var w = Camera.CanvasWidth * scale;
        var h = Camera.CanvasHeight * scale;
        return new Letterbox(MathF.Floor((windowWidth - w) / 2), MathF.Floor((windowHeight - h) / 2), scale);
    }

    /// <summary>The canvas point under a window point, or null when it falls on the bars.</summary>
    public Vec2? ToCanvas(float windowX, float windowY)
    {
        if (Scale <= 0) return null;
        var x = (windowX - X) / Scale;
        var y = (windowY - Y) / Scale;
        if (x < 0 || y < 0 || x >= Camera.CanvasWidth || y >= Camera.CanvasHeight) return null;
        return new Vec2(x, y);
    }
}
