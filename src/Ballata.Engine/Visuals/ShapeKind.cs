namespace Ballata.Engine.Visuals;

/// <summary>What a sprite renderer draws when it has no sprite: a plain shape in its colour.</summary>
public enum ShapeKind
{
    Rect,
    RoundedRect,
    Ellipse,
    None,
}
