namespace Ballata.Engine.Visuals;

/// <summary>A screen image: a sprite renderer on the canvas.</summary>
public sealed class Image : SpriteRenderer
{
}
