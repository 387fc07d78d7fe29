using Raylib_cs;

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

    public Color Skin { get; init; } = StoryInk.Skin;
    public Color Hair { get; init; } = StoryInk.Leather;
    public Color Top { get; init; } = StoryInk.Leather;
    public Color Trim { get; init; } = StoryInk.Gold;
    public Color Legs { get; init; } = StoryInk.WoodDark;
    public Color Boots { get; init; } = StoryInk.WoodDark;
    public Color Belt { get; init; } = StoryInk.WoodDark;
    public Color Sleeves { get; init; } = StoryInk.Leather;
    public Color? Cape { get; init; }
    public Color? Skirt { get; init; }

    public HairStyle HairStyle { get; init; } = HairStyle.Short;
    public Headgear Headgear { get; init; } = Headgear.None;
    public Color HeadgearColor { get; init; } = StoryInk.Steel;
    public Beard Beard { get; init; } = Beard.None;
    public Color BeardColor { get; init; } = StoryInk.Leather;
    public bool PointedEars { get; init; }

    /// <summary>How far pointed ears reach (goblins' stick far out).</summary>
    public float EarScale { get; init; } = 1;
    public bool Armour { get; init; }
    public bool FurCollar { get; init; }
    public Color FurColor { get; init; } = StoryInk.Fur;

    public Weapon Weapon { get; init; } = Weapon.None;
    public Color WeaponColor { get; init; } = StoryInk.Steel;
    public Color? Shield { get; init; }

    /// <summary>Drawn before anything else (behind the body), in the figure's units with the feet at the origin.</summary>
    public Action<StoryPen>? Behind { get; init; }

    /// <summary>Drawn after the body (in front of it), in the figure's units.</summary>
    public Action<StoryPen>? Front { get; init; }

    /// <summary>Draws the face instead of the usual eye and mouth (skulls, masks, beasts).</summary>
    public Action<StoryPen, float, float, float>? Face { get; init; }

    public bool Shadow { get; init; } = true;
}
