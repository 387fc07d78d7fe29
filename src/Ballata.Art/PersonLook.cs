using System.Numerics;

namespace Ballata.Art;

/// <summary>
/// Everything that makes one of the tavern's people look like themselves: face, hair, clothes and what they carry.
/// Positions are in head units: the head is two units wide, centred on the origin, y down.
/// </summary>
public sealed record PersonLook
{
    public ArtColor Skin { get; init; } = TavernTones.SkinFair;
    public ArtColor Hair { get; init; } = TavernTones.HairBrown;
    public HairStyle HairStyle { get; init; } = HairStyle.Short;
    public BeardStyle Beard { get; init; } = BeardStyle.None;
    public ArtColor? BeardColor { get; init; }
    public Headwear Headwear { get; init; } = Headwear.None;
    public ArtColor HatColor { get; init; } = TavernTones.Wine;
    public ArtColor HatAccent { get; init; } = TavernTones.Gold;
    public ArtColor Eyes { get; init; } = ArtColor.Hex(0x4A3020);
    public bool Female { get; init; }
    public bool ElfEars { get; init; }

    /// <summary>0 young to 1 old: lines on the face.</summary>
    public float Age { get; init; }

    /// <summary>0 a narrow chin to 1 a broad square jaw.</summary>
    public float Jaw { get; init; } = 0.3f;

    public float NoseSize { get; init; } = 1f;
    public bool RedNose { get; init; }
    public bool Freckles { get; init; }
    public float BrowWeight { get; init; } = 1f;

    /// <summary>-1 a frown to 1 a broad grin.</summary>
    public float Smile { get; init; } = 0.4f;

    /// <summary>Eyes half closed, as the merry or the sleepy have them.</summary>
    public bool Sleepy { get; init; }

    public ArtColor Top { get; init; } = TavernTones.Moss;
    public ArtColor Under { get; init; } = TavernTones.Linen;
    public ArtColor Trim { get; init; } = TavernTones.Gold;
    public ArtColor Legs { get; init; } = ArtColor.Hex(0x5A4632);
    public ArtColor Boots { get; init; } = ArtColor.Hex(0x4A2E1A);
    public bool Skirt { get; init; }
    public ArtColor? Apron { get; init; }
    public ArtColor? Cape { get; init; }
    public ArtColor? FurCollar { get; init; }
    public ArtColor? Belt { get; init; } = TavernTones.Leather;
    public bool Armor { get; init; }
    public ArtColor ArmorColor { get; init; } = TavernTones.Steel;
    public bool Bodice { get; init; }
    public ArtColor? Necklace { get; init; }

    /// <summary>1 is an ordinary build; more is broader.</summary>
    public float Build { get; init; } = 1f;

    /// <summary>0 flat to 1 a round belly.</summary>
    public float Belly { get; init; }

    /// <summary>Where the hands are in a full figure, in head units; null hangs the arm down.</summary>
    public Vector2? LeftHand { get; init; }

    public Vector2? RightHand { get; init; }

    /// <summary>Drawn before the body (behind it): a cloak's fall, a weapon on the back.</summary>
    public Action<ArtPen>? Behind { get; init; }

    /// <summary>Drawn after the body and before the arms: what is held against the chest.</summary>
    public Action<ArtPen>? Held { get; init; }

    /// <summary>Drawn last, over the hands: what the hands grip.</summary>
    public Action<ArtPen>? InFront { get; init; }

    /// <summary>Feet to crown on the road, in the road figure's units (a common hero stands 160).</summary>
    public float Stature { get; init; } = 160;

    /// <summary>What the person fights with: drawn in hand on the road (the tavern's pictures pose their own props).</summary>
    public Weapon Weapon { get; init; } = Weapon.None;

    public ArtColor WeaponColor { get; init; } = TavernTones.Steel;

    public ArtColor? Shield { get; init; }

    /// <summary>What the road figure carries besides (a quiver, a bird), in its units with the feet at the origin.</summary>
    internal Action<StoryPen>? RoadBehind { get; init; }

    internal Action<StoryPen>? RoadFront { get; init; }

    public ArtColor BeardTone => BeardColor ?? Hair;

    /// <summary>
    /// How the person stands as a full figure: the look with the hands placed and the props they grip; null stands as
    /// the portrait is. Kept in the look, so the portrait and the figure read one description.
    /// </summary>
    public Func<PersonLook, PersonLook>? Standing { get; init; }

    /// <summary>The full figure's look: <see cref="Standing"/> applied once.</summary>
    public PersonLook Figure() => Standing is { } standing ? standing(this) with { Standing = null } : this;
}
