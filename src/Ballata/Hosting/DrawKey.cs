using Ballata.Engine;
using Ballata.Engine.Visuals;
using Raylib_cs;

namespace Ballata.Hosting;

/// <summary>
/// Everything one drawn item's pixels depend on this frame: where it is and how it is posed, the sprite's art and
/// texture, the label's text and how much of it shows, the control's hover and press flash. Two equal keys draw the
/// same pixels, so an unchanged stretch of the list can be kept from one frame to the next. An item too faint to draw
/// keys as nothing but its object, so whatever it does unseen counts as no change.
/// </summary>
internal readonly record struct DrawKey(
    DrawItem Item,
    string? Sprite,
    Rgba SpriteColor,
    ShapeKind Shape,
    bool FlipX,
    Rgba Outline,
    uint Texture,
    int TextureWidth,
    int TextureMipmaps,
    int TextVersion,
    float FontSize,
    Rgba TextColor,
    TextAlign Align,
    bool Wrap,
    bool ShrinkToFit,
    bool CenterVertically,
    bool Shadow,
    int VisibleCharacters,
    float TextScale,
    bool Hovered,
    long FlashAge)
{
    /// <summary>How many frames a control's press flash lasts.</summary>
    public const int FlashFrames = 12;

    /// <summary>Below this alpha an item is not drawn.</summary>
    public const float Faint = 0.002f;

    /// <param name="texture">
    /// The texture the sprite is drawn from (none while it shows as a placeholder): a sharper copy or smaller copies
    /// made later change how it looks, and a freed texture's number may come back for another.
    /// </param>
    /// <param name="frame">The game's frame, against which a press's flash is aged.</param>
    /// <param name="textScale">The player's large-text setting.</param>
    public static DrawKey Of(in DrawItem item, Texture2D texture, long frame, float textScale)
    {
        if (item.Alpha <= Faint) return default(DrawKey) with { Item = new DrawItem { Object = item.Object } };
        var sprite = item.Sprite;
        var label = item.Label;
        // A control shows its hover and press only where it draws its own highlight.
        var button = item.Button is { Highlight: true } b ? b : null;
        var age = button is null ? -1 : frame - button.LastPressFrame;
        return new DrawKey(
            item,
            sprite?.Sprite,
            sprite?.Color ?? default,
            sprite?.Shape ?? ShapeKind.None,
            sprite?.FlipX ?? false,
            sprite?.Outline ?? default,
            texture.Id,
            texture.Width,
            texture.Mipmaps,
            label?.Version ?? -1,
            label?.FontSize ?? 0,
            label?.Color ?? default,
            label?.Align ?? TextAlign.Left,
            label?.Wrap ?? false,
            label?.ShrinkToFit ?? false,
            label?.CenterVertically ?? false,
            label?.Shadow ?? false,
            label?.VisibleCharacters ?? 0,
            label is null ? 0 : textScale,
            button is { Hovered: true, Interactable: true },
            age >= 0 && age < FlashFrames ? age : -1);
    }
}
