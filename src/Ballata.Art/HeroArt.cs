using static Ballata.Art.ArtPen;

namespace Ballata.Art;

/// <summary>
/// The eight heroes who can be recruited, each a portrait for the conversations and the story strip and a standing
/// figure for the tavern floor: two western, two northern, two elven and the two gold adventurers.
/// </summary>
public static class HeroArt
{
    /// <summary>
    /// The portrait painter is handed only the canvas, the look and the backdrop, so this size
    /// reaches it through the sprite alone.
    /// </summary>
    public const int PortraitW = 210;
    public const int PortraitH = 270;
    /// <summary>
    /// Also places the standing figure, whose centre is half of this, 60.
    /// </summary>
    public const int FigureW = 120;
    public const int FigureH = 220;

    /// <summary>
    /// Cast gives each of the four backdrops to two heroes. Only the portrait receives one; the
    /// figure painter is passed no backdrop.
    /// </summary>
    public static readonly ArtColor WestBack = ArtColor.Hex(0xB9793F);
    public static readonly ArtColor NorthBack = ArtColor.Hex(0x56789A);
    public static readonly ArtColor ElvenBack = ArtColor.Hex(0x5E8A52);
    public static readonly ArtColor GoldBack = ArtColor.Hex(0xC9A040);

    // What the heroes carry, shared by the portrait's props, the tavern figure's and the road figure's.
    private static readonly ArtColor LuiseBow = ArtColor.Hex(0x8A5A2A);
    private static readonly ArtColor BerenBow = ArtColor.Hex(0xC8A060);
    private static readonly ArtColor ElenieGem = ArtColor.Hex(0x7AE0F0);
    private static readonly ArtColor TrevorBlade = ArtColor.Hex(0xE4ECF4);
    private static readonly ArtColor FreyaShield = ArtColor.Hex(0xB8402E);

    public static IEnumerable<SpriteArt> Sprites()
    {
        foreach (var (name, _, look, back) in Cast())
        {
            yield return new SpriteArt(name, PortraitW, PortraitH, c => PersonPainter.Portrait(c, look, back));
            var figure = look.Figure();
            yield return new SpriteArt("Persona" + name, FigureW, FigureH, c => PersonPainter.Figure(c, figure, FigureW / 2f, 37, 17.4f));
        }
    }

    /// <summary>Each hero once: his portrait's name, his road figure's name, his look and his portrait's backdrop.</summary>
    internal static (string Name, string Road, PersonLook Look, ArtColor Back)[] Cast() =>
    [
        ("EroeOcc1", "EroeOccidentale1", Henry, WestBack),
        ("EroeOcc2", "EroeOccidentale2", Luise, WestBack),
        ("EroeNord1", "EroeNord1", Knarmhar, NorthBack),
        ("EroeNord2", "EroeNord2", Freya, NorthBack),
        ("EroeElfico1", "EroeElfico1", Beren, ElvenBack),
        ("EroeElfico2", "EroeElfico2", Elenie, ElvenBack),
        ("EroeOro1", "EroeOro1", Trevor, GoldBack),
        ("EroeOro2", "EroeOro2", LadyHawk, GoldBack),
    ];

    /// <summary>A farm lad with a short sword, leather jerkin and a headband.</summary>
    public static readonly PersonLook Henry = new()
    {
        Skin = TavernTones.SkinRosy,
        Hair = TavernTones.HairBrown,
        HairStyle = HairStyle.Tousled,
        Headwear = Headwear.Headband,
        HatColor = ArtColor.Hex(0x3E7A44),
        Freckles = true,
        Smile = 0.7f,
        Top = ArtColor.Hex(0x96633A),
        Under = ArtColor.Hex(0xE8DCC0),
        Trim = ArtColor.Hex(0x5A3A22),
        Legs = ArtColor.Hex(0x6B5B3A),
        Eyes = ArtColor.Hex(0x5A7A3A),
        Jaw = 0.35f,
        Stature = 158,
        Weapon = Weapon.Sword,
        Behind = p => PropPainter.Sword(p, 1.45f, 0.2f, 205, 4.2f, TavernTones.Steel, TavernTones.Leather),
        // The tavern figure: the hands placed and what they grip, in place of the portrait's props.
        Standing = l => l with
        {
            Behind = null,
            RightHand = V(1.75f, 4.6f),
            InFront = p => PropPainter.Sword(p, 1.75f, 4.9f, 20, 4.0f, l.WeaponColor, TavernTones.Leather),
        },
    };

    /// <summary>A huntress in a red hood with a bow.</summary>
    public static readonly PersonLook Luise = new()
    {
        Female = true,
        Skin = TavernTones.SkinFair,
        Hair = TavernTones.HairChestnut,
        HairStyle = HairStyle.Braids,
        HatAccent = ArtColor.Hex(0x3E7A44),
        Headwear = Headwear.Hood,
        HatColor = ArtColor.Hex(0xB0302C),
        Freckles = true,
        Smile = 0.5f,
        Top = ArtColor.Hex(0x4F6E3A),
        Under = TavernTones.Linen,
        Trim = ArtColor.Hex(0xC99A3C),
        Cape = ArtColor.Hex(0xA02C28),
        Eyes = ArtColor.Hex(0x3A6A8A),
        Stature = 152,
        Weapon = Weapon.Bow,
        WeaponColor = LuiseBow,
        RoadBehind = p => HeroFigureArt.Quiver(p, ArtColor.Hex(0x7A4A22)),
        Behind = p => PropPainter.Bow(p, 1.55f, 3.0f, 5.2f, LuiseBow),
        // The tavern figure: the hands placed and what they grip, in place of the portrait's props.
        Standing = l => l with
        {
            Behind = null,
            LeftHand = V(-1.9f, 4.4f),
            InFront = p => PropPainter.Bow(p, -1.95f, 4.3f, 5.6f, l.WeaponColor, facingRight: false),
        },
    };

    /// <summary>A broad warrior with a horned helm, a braided red beard, furs and an axe.</summary>
    public static readonly PersonLook Knarmhar = new()
    {
        Skin = TavernTones.SkinRosy,
        Hair = TavernTones.HairRed,
        HairStyle = HairStyle.Wild,
        Beard = BeardStyle.Braided,
        Headwear = Headwear.HornedHelm,
        HatColor = TavernTones.Iron,
        Build = 1.22f,
        Jaw = 0.9f,
        BrowWeight = 1.8f,
        Smile = 0.1f,
        NoseSize = 1.3f,
        Top = ArtColor.Hex(0x4A5E7A),
        Under = ArtColor.Hex(0x7A6A5A),
        Trim = TavernTones.Brass,
        FurCollar = TavernTones.Fur,
        Legs = ArtColor.Hex(0x4A3C30),
        Eyes = ArtColor.Hex(0x4A6A9A),
        Stature = 124,
        Weapon = Weapon.Axe,
        Behind = p => PropPainter.Axe(p, -1.2f, 5.0f, -14, 5.9f, TavernTones.Steel),
        // The tavern figure: the hands placed and what they grip, in place of the portrait's props.
        Standing = l => l with
        {
            Behind = null,
            RightHand = V(2.0f, 4.6f),
            InFront = p => PropPainter.Axe(p, 2.0f, 6.0f, 5, 5.6f, l.WeaponColor),
        },
    };

    /// <summary>A shieldmaiden with blond braids, a winged helm, spear and round shield.</summary>
    public static readonly PersonLook Freya = new()
    {
        Female = true,
        Skin = TavernTones.SkinPale,
        Hair = TavernTones.HairFlax,
        HairStyle = HairStyle.Braids,
        HatAccent = TavernTones.Sky,
        Headwear = Headwear.WingedHelm,
        HatColor = TavernTones.Steel,
        Smile = 0.45f,
        Top = ArtColor.Hex(0x3F6E9E),
        Under = TavernTones.Linen,
        Trim = ArtColor.Hex(0xE8D8A8),
        FurCollar = TavernTones.FurLight,
        Eyes = ArtColor.Hex(0x3A7ABA),
        Stature = 160,
        Weapon = Weapon.Spear,
        Shield = FreyaShield,
        Behind = p =>
        {
            PropPainter.Spear(p, 1.45f, 6.0f, 4, 7.4f, TavernTones.Steel);
            PropPainter.RoundShield(p, -1.95f, 3.3f, 1.3f, FreyaShield, TavernTones.WoodLight);
        },
        // The tavern figure: the hands placed and what they grip, in place of the portrait's props.
        Standing = l => l with
        {
            Behind = p => PropPainter.Spear(p, 1.95f, 9.8f, 0, 9.6f, l.WeaponColor),
            RightHand = V(1.95f, 4.2f),
            LeftHand = V(-1.5f, 4.2f),
            InFront = p => PropPainter.RoundShield(p, -1.45f, 4.4f, 1.55f, l.Shield.GetValueOrDefault(), TavernTones.WoodLight),
        },
    };

    /// <summary>An elven archer, dark-haired, in a green cloak with a silver circlet.</summary>
    public static readonly PersonLook Beren = new()
    {
        ElfEars = true,
        Skin = TavernTones.SkinFair,
        Hair = TavernTones.HairBlack,
        HairStyle = HairStyle.LongStraight,
        Headwear = Headwear.Circlet,
        HatColor = ArtColor.Hex(0x5EC48A),
        HatAccent = TavernTones.HairSilver,
        Jaw = 0.15f,
        Smile = 0.25f,
        Top = ArtColor.Hex(0x3E6A3A),
        Under = ArtColor.Hex(0xC8D8A8),
        Trim = ArtColor.Hex(0xC8C8B8),
        Cape = ArtColor.Hex(0x2E4E2E),
        Legs = ArtColor.Hex(0x4A5A3A),
        Boots = ArtColor.Hex(0x5A4028),
        Eyes = ArtColor.Hex(0x3A8A5A),
        Stature = 168,
        Weapon = Weapon.Bow,
        WeaponColor = BerenBow,
        Behind = p => PropPainter.Bow(p, -1.7f, 3.2f, 5.6f, BerenBow, facingRight: false),
        // The tavern figure: the hands placed and what they grip, in place of the portrait's props.
        Standing = l => l with
        {
            Behind = null,
            LeftHand = V(-1.9f, 4.4f),
            InFront = p => PropPainter.Bow(p, -1.95f, 4.3f, 6.4f, l.WeaponColor, facingRight: false),
        },
    };

    /// <summary>An elven mage with silver hair, a golden circlet and a staff with a glowing gem.</summary>
    public static readonly PersonLook Elenie = new()
    {
        Female = true,
        ElfEars = true,
        Skin = TavernTones.SkinPale,
        Hair = TavernTones.HairSilver,
        HairStyle = HairStyle.LongStraight,
        Headwear = Headwear.Circlet,
        HatColor = ArtColor.Hex(0x4FC0D8),
        HatAccent = TavernTones.Gold,
        Smile = 0.35f,
        Top = ArtColor.Hex(0x3C8A8A),
        Under = TavernTones.Linen,
        Trim = TavernTones.Gold,
        Skirt = true,
        Legs = ArtColor.Hex(0x2E6E74),
        Eyes = ArtColor.Hex(0x5A4AA0),
        Necklace = TavernTones.Gold,
        Belt = ArtColor.Hex(0xC8A040),
        Stature = 162,
        Weapon = Weapon.Staff,
        WeaponColor = ElenieGem,
        Behind = p => PropPainter.Staff(p, 1.9f, 10f, 10.2f, ArtColor.Hex(0x8A6A40), ElenieGem),
        // The tavern figure: the hands placed and what they grip, in place of the portrait's props.
        Standing = l => l with
        {
            RightHand = V(1.9f, 4.4f),
        },
    };

    /// <summary>A golden knight: blond, square-jawed, in gilt plate with a red cape and a long sword.</summary>
    public static readonly PersonLook Trevor = new()
    {
        Skin = TavernTones.SkinWarm,
        Hair = TavernTones.HairBlond,
        HairStyle = HairStyle.Short,
        Jaw = 1f,
        BrowWeight = 1.4f,
        Smile = 0.55f,
        Armor = true,
        ArmorColor = ArtColor.Hex(0xD7B45A),
        Top = ArtColor.Hex(0x9A2A2A),
        Trim = ArtColor.Hex(0xFFF0B0),
        Cape = ArtColor.Hex(0xA82A2A),
        Legs = ArtColor.Hex(0xB8A060),
        Boots = ArtColor.Hex(0x8A6A30),
        Build = 1.12f,
        Eyes = ArtColor.Hex(0x3A6ABA),
        Stature = 160,
        Weapon = Weapon.Sword,
        WeaponColor = TrevorBlade,
        Behind = p => PropPainter.Sword(p, -1.35f, -0.2f, 160, 5.6f, TrevorBlade, TavernTones.Wine),
        // The tavern figure: the hands placed and what they grip, in place of the portrait's props.
        Standing = l => l with
        {
            Behind = null,
            RightHand = V(1.2f, 4.8f),
            LeftHand = V(0.7f, 4.7f),
            InFront = p => PropPainter.Sword(p, 1.0f, 4.9f, 180, 5.2f, l.WeaponColor, TavernTones.Wine),
        },
    };

    /// <summary>A treasure hunter in a plumed hat, with a rapier and her hawk.</summary>
    public static readonly PersonLook LadyHawk = new()
    {
        Female = true,
        Skin = TavernTones.SkinOlive,
        Hair = TavernTones.HairBlack,
        HairStyle = HairStyle.Long,
        Headwear = Headwear.PlumedHat,
        HatColor = ArtColor.Hex(0x5A1F3A),
        HatAccent = TavernTones.Cream,
        Smile = 0.6f,
        Top = ArtColor.Hex(0x7A2448),
        Under = TavernTones.Linen,
        Trim = TavernTones.Gold,
        Legs = ArtColor.Hex(0x3A2A30),
        Boots = ArtColor.Hex(0x3A2418),
        Eyes = ArtColor.Hex(0x6A4A20),
        Necklace = TavernTones.Gold,
        Held = p => Hawk(p, -1.55f, 1.75f, 1f),
        Stature = 156,
        Weapon = Weapon.Rapier,
        RoadFront = HeroFigureArt.Hawk,
        Behind = p => PropPainter.Sword(p, 1.7f, 5.2f, 20, 4.8f, TavernTones.Steel, TavernTones.Gold),
        // The tavern figure: the hands placed and what they grip, in place of the portrait's props.
        Standing = l => l with
        {
            Held = null,
            Behind = null,
            RightHand = V(1.8f, 4.5f),
            InFront = p =>
            {
                PropPainter.Sword(p, 1.8f, 4.8f, 35, 4.8f, l.WeaponColor, TavernTones.Gold);
                Hawk(p, -1.35f, 1.55f, 0.8f);
            },
        },
    };

    /// <summary>The standing figure of the hero whose portrait is <paramref name="name"/>.</summary>
    public static PersonLook FigureOf(string name) => Cast().First(h => h.Name == name).Look.Figure();

    /// <summary>A hawk perched at (x, y), looking right.</summary>
    public static void Hawk(ArtPen p, float x, float y, float s)
    {
        // The body, chest marks, head and tail are shades of this one colour, so changing it
        // recolours the plumage together; the pale breast and cheek and the yellow parts are set
        // apart.
        var brown = ArtColor.Hex(0x8A5A30);
        // The shapes below are placed relative to the perch point and sized by s, so callers move
        // or resize the whole bird through the arguments. Smaller y is higher: the head sits at
        // -0.75 and the foot near 1.5.
        var q = p.Sub(x, y, s);
        q.LitBlob(brown.Shade(0.85f), V(-0.55f, -0.2f), V(0.2f, -0.7f), V(0.55f, 0.2f), V(0.2f, 1.3f), V(-0.3f, 1.5f), V(-0.6f, 0.7f));
        // Lies toward the right of the body, the side the bird faces, and must follow it or be
        // hidden.
        q.LitBlob(ArtColor.Hex(0xE8D8B8), V(0, -0.35f), V(0.45f, 0.0f), V(0.35f, 0.9f), V(0.05f, 1.1f), V(-0.1f, 0.4f));
        // Three shallow strokes 0.25 apart, starting at y 0.2, 0.45 and 0.7. Their middle point is
        // 0.08 lower than the ends, so they sag like feather edges. They fall on the pale breast
        // and so come after it.
        for (var k = 0; k < 3; k++) q.Curve(0.05f, brown.Shade(0.8f), V(0.05f, 0.2f + k * 0.25f), V(0.2f, 0.28f + k * 0.25f), V(0.35f, 0.2f + k * 0.25f));
        q.LitCircle(0.2f, -0.75f, 0.42f, brown);
        q.Ellipse(0.32f, -0.62f, 0.2f, 0.14f, ArtColor.Hex(0xE8D8B8));
        // Painted after the head and cheek because it overlaps both.
        q.Circle(0.32f, -0.82f, 0.09f, ArtColor.Hex(0xF0C040));
        // Half the radius of the eye and 0.02 further right, which turns the gaze the way the beak
        // points.
        q.Circle(0.34f, -0.82f, 0.045f, ArtColor.Hex(0x1A1008));
        // The head's edge is at 0.2 + 0.42 = 0.62, so a beak starting at 0.55 overlaps it and
        // leaves no gap.
        q.LitPoly(ArtColor.Hex(0xE8B040), V(0.55f, -0.82f), V(0.85f, -0.7f), V(0.62f, -0.5f));
        // The tail starts inside the body and slants down to the left, away from the beak,
        // reaching y 1.9, the bird's lowest point.
        q.LitPoly(brown.Shade(0.7f), V(-0.5f, 1.0f), V(-0.2f, 1.3f), V(-0.55f, 1.9f), V(-0.8f, 1.6f));
        // The foot begins at 1.45, just above the body's lowest point of 1.5, so it joins the
        // body.
        q.Line(-0.1f, 1.45f, 0.05f, 1.6f, 0.1f, ArtColor.Hex(0xE8B040));
    }
}
