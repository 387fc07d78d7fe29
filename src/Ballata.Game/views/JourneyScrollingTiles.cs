using Ballata.Game.Scenes;

namespace Ballata.Game.Views;

/// <summary>
/// Keeps a scrolling place endless: a tile that has slid off the left edge moves to the right end of the row.
/// </summary>
public sealed class JourneyScrollingTiles : Component
{
    public float TileWidth = JourneyLayout.TileWidth;

    /// <summary>The left edge of the view in world units.</summary>
    public float LeftEdge = -6.4f;

    public override void Update()
    {
        var tiles = GameObject.Children;
        if (tiles.Count == 0) return;
        var row = tiles.Count * TileWidth;
        for (var i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            if (tile.Position.X + TileWidth / 2 < LeftEdge - 0.05f)
                tile.LocalPosition = tile.LocalPosition with { X = tile.LocalPosition.X + row };
        }
    }
}
