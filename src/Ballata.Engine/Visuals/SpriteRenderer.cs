namespace Ballata.Engine.Visuals;

/// <summary>
/// Draws a sprite, named and resolved by the host, over the object's rectangle; tinted by <see cref="Color"/>.
/// With no sprite it draws <see cref="Shape"/> in its colour. On the screen it takes pointer presses unless told not to.
/// </summary>
public class SpriteRenderer : Component
{
    public string? Sprite { get; set; }
    public Rgba Color { get; set; } = Rgba.White;
    public ShapeKind Shape { get; set; } = ShapeKind.Rect;
    public bool FlipX { get; set; }

    /// <summary>Outline drawn around the rectangle (alpha 0 for none).</summary>
    public Rgba Outline { get; set; } = Rgba.Clear;

    /// <summary>Whether this image stops a pointer press from reaching what lies below (screen space only).</summary>
    public bool BlocksPointer { get; set; } = true;
}
