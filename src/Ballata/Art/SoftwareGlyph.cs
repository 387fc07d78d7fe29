namespace Ballata.Art;

/// <summary>Where a glyph's picture lies in the face's atlas, padding included, in texels.</summary>
public readonly record struct SoftwareGlyph(float X, float Y, float Width, float Height);
