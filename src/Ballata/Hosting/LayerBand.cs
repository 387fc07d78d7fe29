namespace Ballata.Hosting;

/// <summary>Where a drawn item's pixels come from this frame, in the order the three are laid on the screen.</summary>
internal enum LayerBand : byte
{
    /// <summary>Kept in the layer under what moves.</summary>
    Bottom,

    /// <summary>Drawn afresh every frame, between the two layers.</summary>
    Moving,

    /// <summary>Kept in the layer over what moves.</summary>
    Top,
}
