namespace Ballata.Engine.Platform;

/// <summary>The main camera: maps world units (y up, origin at the centre) to the 1280×720 canvas (y down).</summary>
public sealed class Camera
{
    public const float CanvasWidth = 1280;
    public const float CanvasHeight = 720;

    public float PixelsPerUnit { get; set; } = 100;
    public Vec2 Position { get; set; }

    public Vec2 WorldToScreen(Vec2 w) =>
        new((w.X - Position.X) * PixelsPerUnit + CanvasWidth / 2, CanvasHeight / 2 - (w.Y - Position.Y) * PixelsPerUnit);

    public Vec2 ScreenToWorld(Vec2 s) =>
        new((s.X - CanvasWidth / 2) / PixelsPerUnit + Position.X, (CanvasHeight / 2 - s.Y) / PixelsPerUnit + Position.Y);

    /// <summary>The canvas rectangle of an object, centred on its position.</summary>
    public Rect CanvasRect(GameObject o)
    {
        if (o.Space == Space.Screen) return Rect.Centered(o.Position, o.Size);
        return Rect.Centered(WorldToScreen(o.Position), o.Size * PixelsPerUnit);
    }
}
