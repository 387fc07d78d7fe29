namespace Ballata.Engine;

/// <summary>Ray-cast layers.</summary>
public static class Layers
{
    /// <summary>Bodies on this layer are skipped by the default ray cast.</summary>
    public const int IgnoreRaycast = 2;

    public const int DefaultRaycastMask = ~(1 << IgnoreRaycast);
}
