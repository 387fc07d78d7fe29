using Ballata.Engine.Visuals;

namespace Ballata.Game.Views;

/// <summary>The song's stage shows the backdrop of the inn the bard is in, whichever it is.</summary>
public sealed class PalcoCanzone : Component
{
    public Image? Fondale;

    public override void Update()
    {
        if (Fondale?.Sprite is { } sprite && GameObject.GetComponent<SpriteRenderer>() is { } r && r.Sprite != sprite) r.Sprite = sprite;
    }
}
