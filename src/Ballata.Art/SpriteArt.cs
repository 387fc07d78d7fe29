namespace Ballata.Art;

/// <summary>
/// A sprite drawn by code: its size in pixels and the painting that fills it. Painted once, the first time the
/// sprite is shown, and kept as a texture.
/// </summary>
public sealed record SpriteArt(string Name, int Width, int Height, Action<ArtCanvas> Paint);
