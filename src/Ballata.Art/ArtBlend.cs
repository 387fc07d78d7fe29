namespace Ballata.Art;

/// <summary>How a painting's strokes combine with what lies below them.</summary>
public enum ArtBlend
{
    /// <summary>Colour over, alpha accumulated: every painting's default.</summary>
    Over,

    /// <summary>Takes away what lies below in proportion to the drawn alpha (cuts corners off a painting).</summary>
    Erase,
}
