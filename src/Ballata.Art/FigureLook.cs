
namespace Ballata.Art;

/// <summary>What tells one standing figure from another: build, colours, hair, headgear, weapon and extras.</summary>
internal sealed record FigureLook
{
    /// <summary>Feet to crown, in the figure's design units (a common hero stands 160).</summary>
    public float Height { get; init; } = 160;

    /// <summary>Breadth of the body and limbs (1 = a common hero).</summary>
    public float Bulk { get; init; } = 1;

    /// <summary>How far the upper body leans forward, in design units at the shoulders.</summary>
    public float Hunch { get; init; }

    public ArtColor Skin { get; init; } = StoryInk.Skin;
    public ArtColor Hair { get; init; } = StoryInk.Leather;
    public ArtColor Top { get; init; } = StoryInk.Leather;
    public ArtColor Trim { get; init; } = StoryInk.Gold;
    public ArtColor Legs { get; init; } = StoryInk.WoodDark;
    public ArtColor Boots { get; init; } = StoryInk.WoodDark;
    public ArtColor Belt { get; init; } = StoryInk.WoodDark;
    public ArtColor Sleeves { get; init; } = StoryInk.Leather;
    public ArtColor? Cape { get; init; }
    public ArtColor? Skirt { get; init; }

    public HairStyle HairStyle { get; init; } = HairStyle.Short;
    public Headgear Headgear { get; init; } = Headgear.None;
    public ArtColor HeadgearColor { get; init; } = StoryInk.Steel;

    /// <summary>The stone set in a circlet, the plume of a hat.</summary>
    public ArtColor HeadgearAccent { get; init; } = ArtColor.Hex(0x7FD3A0);
    public Beard Beard { get; init; } = Beard.None;
    public ArtColor BeardColor { get; init; } = StoryInk.Leather;
    public bool PointedEars { get; init; }

    /// <summary>How far pointed ears reach (goblins' stick far out).</summary>
    public float EarScale { get; init; } = 1;
    public bool Armour { get; init; }
    public bool FurCollar { get; init; }
    public ArtColor FurColor { get; init; } = StoryInk.Fur;

    public Weapon Weapon { get; init; } = Weapon.None;
    public ArtColor WeaponColor { get; init; } = StoryInk.Steel;
    public ArtColor? Shield { get; init; }

    /// <summary>Drawn before anything else (behind the body), in the figure's units with the feet at the origin.</summary>
    public Action<StoryPen>? Behind { get; init; }

    /// <summary>Drawn after the body (in front of it), in the figure's units.</summary>
    public Action<StoryPen>? Front { get; init; }

    /// <summary>Draws the face instead of the usual eye and mouth (skulls, masks, beasts).</summary>
    public Action<StoryPen, float, float, float>? Face { get; init; }

    public bool Shadow { get; init; } = true;
}
