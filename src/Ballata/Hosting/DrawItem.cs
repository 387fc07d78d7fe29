using Ballata.Engine;
using Ballata.Engine.Visuals;

namespace Ballata.Hosting;

/// <summary>One object to draw this frame, with where its pose and its parents' poses put it on the canvas.</summary>
public readonly record struct DrawItem(
    GameObject Object,
    SpriteRenderer? Sprite,
    Label? Label,
    Button? Button,
    Vec2 Center,
    Vec2 BaseSize,
    float Rotation,
    float Scale,
    float Alpha,
    Rgba Tint)
{
    /// <summary>Canvas size as drawn: the object's rectangle scaled by its pose.</summary>
    public Vec2 Size => BaseSize * Scale;
}
