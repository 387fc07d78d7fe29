/*
 * Paints the sixteen road creatures, as sprites of their own and, through Paint, into the card
 * frames. Paint looks up the creature's box in Sizes and branches: humanoids are described by a
 * FigureLook and drawn by FigurePainter from a pen whose origin is at the feet, while beasts and
 * spirits are drawn shape by shape in box coordinates by their own methods. Later shapes cover
 * earlier ones, so the order of calls sets the depth. The shared state is read-only colours, sizes
 * and looks, and the colours must be declared above the looks that read them.
 */
using static Ballata.Art.StoryPen;

namespace Ballata.Art;

/// <summary>
/// The sixteen creatures of the road. Each is painted facing right in a box of its on-screen size (100 px to the world
/// unit); the road shows them flipped, facing the hero, so their light is painted from the right to fall from the top
/// left on screen. The card faces paint the same creatures, mirrored, into their frames.
/// </summary>
public static class CreatureFigureArt
{
    /// <summary>
    /// Static fields are initialised from top to bottom, and looks such as GoblinLook read these
    /// colours, so a colour moved below its look would be read before it is set.
    /// </summary>
    private static readonly ArtColor GoblinGreen = ArtColor.Hex(0x8DB04A);
    private static readonly ArtColor TrollSkin = ArtColor.Hex(0x7F9C8E);
    private static readonly ArtColor GreatTrollSkin = ArtColor.Hex(0x6C7F62);
    private static readonly ArtColor OrcSkin = ArtColor.Hex(0x6E8C45);
    private static readonly ArtColor Rust = ArtColor.Hex(0x8A6A52);
    private static readonly ArtColor Robe = ArtColor.Hex(0x4C2F6E);
    private static readonly ArtColor Ghost = ArtColor.Hex(0x9CF0D8);
    private static readonly ArtColor Scales = ArtColor.Hex(0x5E8E5A);
    private static readonly ArtColor Hound = ArtColor.Hex(0x6E5450);
    private static readonly ArtColor DragonRed = ArtColor.Hex(0xB0402E);
    private static readonly ArtColor Kobold = ArtColor.Hex(0xC8743A);

    /// <summary>Sprite size in pixels of each creature, named like its template.</summary>
    internal static readonly IReadOnlyDictionary<string, (int W, int H)> Sizes = new Dictionary<string, (int W, int H)>(StringComparer.Ordinal)
    {
        // Keys are compared by exact case, so GrandeTroll keeps its capital. The card faces scale
        // by these numbers and Paint derives the feet from the height. The beasts have their x
        // values written in fixed pixels, so a new width does not recentre them.
        ["goblin"] = (100, 120),
        ["troll"] = (170, 230),
        ["bandito"] = (110, 180),
        ["arpia"] = (140, 140),
        ["lamia"] = (130, 190),
        ["fuocofatuo"] = (80, 80),
        ["kobold"] = (100, 130),
        ["soldatomale"] = (120, 190),
        ["soldatononmorto"] = (120, 190),
        ["spiritoforesta"] = (140, 200),
        ["basilisco"] = (220, 120),
        ["cerbero"] = (200, 160),
        ["orco"] = (160, 220),
        ["drago"] = (300, 260),
        ["GrandeTroll"] = (210, 280),
        ["lich"] = (130, 210),
    };

    /// <summary>
    /// The sprite name is Figura plus the key with its first letter raised: goblin gives
    /// FiguraGoblin, and GrandeTroll, which has its capital already, gives FiguraGrandeTroll.
    /// Taking the first character needs a key that is not empty.
    /// </summary>
    public static IEnumerable<SpriteArt> Sprites() =>
        Sizes.Select(kv => new SpriteArt("Figura" + char.ToUpperInvariant(kv.Key[0]) + kv.Key[1..], kv.Value.W, kv.Value.H,
            c => Paint(kv.Key, On(c, lightFromRight: true))));

    /// <summary>Paints a creature in its own box (see <see cref="Sizes"/>) through the pen, facing right.</summary>
    internal static void Paint(string name, StoryPen p)
    {
        // An unknown name throws KeyNotFoundException here. A name that is in Sizes but has no
        // case below paints nothing and raises no error, so a new creature needs both entries.
        var (w, h) = Sizes[name];
        // The feet stand 6 px above the box's lower edge, which leaves a strip for the ground
        // shadows centred at ground + 1. For the goblin, 120 high, that is y 114, and its sub-pen
        // starts at (50, 114) with negative y going up.
        var feet = h - 6f;
        switch (name)
        {
            case "goblin":
                FigurePainter.Paint(p.Sub(w / 2f, feet, 1), GoblinLook);
                break;
            case "troll":
                // The origin sits 22 px left of the middle, at x 63 of 170, so more of the box
                // lies on the side the troll faces. The other shifts below work the same way.
                FigurePainter.Paint(p.Sub(w / 2f - 22, feet, 1), TrollLook(TrollSkin, 205, 1.75f, Weapon.Club, StoryInk.Wood, ArtColor.Hex(0x5A6A4A)));
                break;
            case "GrandeTroll":
                // The with expression copies the look and replaces only Front, so this troll keeps
                // the shared body and face and adds its growths through that one hook.
                FigurePainter.Paint(p.Sub(w / 2f - 38, feet, 1), TrollLook(GreatTrollSkin, 250, 1.7f, Weapon.Trunk, ArtColor.Hex(0x6A4A2A), StoryInk.LeafDark) with
                {
                    Front = q =>
                    {
                        // Moss and stones grown on the great troll's back and shoulders.
                        q.Blob(StoryInk.Moss, 0.8f, 0, V(-14, -112), V(0, -119), V(12, -114), V(-4, -106));
                        q.Oval(-2, -94, 4, 3, StoryInk.Stone, 0.8f);
                    },
                });
                break;
            case "orco":
                FigurePainter.Paint(p.Sub(w / 2f - 6, feet, 1), OrcLook);
                break;
            case "bandito":
                FigurePainter.Paint(p.Sub(w / 2f - 4, feet, 1), BanditLook);
                break;
            case "soldatomale":
                FigurePainter.Paint(p.Sub(w / 2f - 6, feet, 1), EvilSoldierLook);
                break;
            case "soldatononmorto":
                FigurePainter.Paint(p.Sub(w / 2f - 6, feet, 1), UndeadLook);
                break;
            case "lich":
                FigurePainter.Paint(p.Sub(w / 2f - 8, feet, 1), LichLook);
                break;
            case "kobold":
                FigurePainter.Paint(p.Sub(w / 2f - 4, feet, 1), KoboldLook);
                break;
            case "arpia":
                // Harpy takes no ground line: its coordinates are fixed in the 140 px box, and the
                // claws end at y 130, 4 px above the line where feet would stand.
                Harpy(p);
                break;
            case "lamia":
                Lamia(p, feet);
                break;
            case "fuocofatuo":
                Wisp(p, w / 2f, h / 2f, w / 2f);
                break;
            case "spiritoforesta":
                NatureSpirit(p, feet);
                break;
            case "basilisco":
                Basilisk(p, feet);
                break;
            case "cerbero":
                Cerberus(p, feet);
                break;
            case "drago":
                Dragon(p, feet);
                break;
        }
    }

    // ---- humanoid creatures ---------------------------------------------------------------------------------------

    private static readonly FigureLook GoblinLook = new()
    {
        Height = 104,
        Bulk = 1.05f,
        Hunch = 4,
        Skin = GoblinGreen,
        Top = ArtColor.Hex(0x7A5A3A),
        Sleeves = GoblinGreen,
        Legs = GoblinGreen,
        Boots = ArtColor.Hex(0x5A3E26),
        Trim = ArtColor.Hex(0xB89A5A),
        HairStyle = HairStyle.None,
        PointedEars = true,
        EarScale = 2.2f,
        Weapon = Weapon.Dagger,
        Skirt = ArtColor.Hex(0x7A5A3A),
        Face = (p, x, y, r) =>
        {
            // The face is placed by fixed offsets from x and y, and r is discarded, so the
            // features do not grow with it; the faces of the other looks do the same. Eye, nose
            // and mouth sit at positive x offsets because the figure faces right.
            p.Oval(x + 8, y - 4, 4.2f, 3.6f, ArtColor.Hex(0xF4E04A), 1);
            p.Dot(x + 9.5f, y - 4, 1.8f, StoryInk.Ink);
            p.Shape(GoblinGreen, [V(x + 14, y - 4), V(x + 26, y + 3), V(x + 15, y + 5)], 0.85f);
            p.Line(x + 4, y + 9, x + 14, y + 8, 1.4f, StoryInk.Ink);
            p.Shape(StoryInk.Bone, [V(x + 7, y + 8.5f), V(x + 9, y + 12), V(x + 10.5f, y + 8.3f)], 1);
            p.Line(x + 4, y - 10, x + 12, y - 7, 1.6f, ArtColor.Hex(0x4A6A2A));
            _ = r;
        },
    };

    /// <summary>
    /// Two trolls are built from this with different skin, size and weapon. Legs and boots are
    /// darker shades of the skin, and the Face lambda captures skin, so brow, nose and ear match
    /// the body without further arguments.
    /// </summary>
    private static FigureLook TrollLook(ArtColor skin, float height, float bulk, Weapon weapon, ArtColor weaponColor, ArtColor hair) => new()
    {
        Height = height,
        Bulk = bulk,
        Hunch = 14,
        Skin = skin,
        Top = skin,
        Sleeves = skin,
        Legs = skin.Shade(0.9f),
        Boots = skin.Shade(0.8f),
        Skirt = ArtColor.Hex(0x6A5236),
        Belt = ArtColor.Hex(0x4A3422),
        Trim = StoryInk.Bone,
        Hair = hair,
        HairStyle = HairStyle.Wild,
        Weapon = weapon,
        WeaponColor = weaponColor,
        Face = (p, x, y, r) =>
        {
            p.Dot(x + 7, y - 5, 2, StoryInk.Ink);
            p.Line(x + 2, y - 9, x + 11, y - 8, 2.2f, skin.Shade(0.5f));
            p.Blob(skin, 0.8f, 0, V(x + 10, y - 6), V(x + 22, y - 2), V(x + 22, y + 6), V(x + 12, y + 4));
            p.Line(x + 4, y + 11, x + 15, y + 10, 1.5f, StoryInk.Ink);
            // The tusk points up: its tip at y + 3 is above the mouth line at y + 10 to y + 11,
            // and it is painted after that line so that it covers it.
            p.Shape(StoryInk.Bone, [V(x + 11, y + 11), V(x + 13, y + 3), V(x + 15, y + 10)], 1);
            p.Oval(x - 4, y, 4, 5, skin, 0.85f);
            _ = r;
        },
    };

    private static readonly FigureLook OrcLook = new()
    {
        Height = 196,
        Bulk = 1.55f,
        Hunch = 6,
        Skin = OrcSkin,
        Top = ArtColor.Hex(0x4A3A2E),
        Armour = true,
        Trim = StoryInk.SteelDark,
        Sleeves = OrcSkin,
        Legs = ArtColor.Hex(0x4A3A2E),
        Boots = ArtColor.Hex(0x2E2420),
        Belt = ArtColor.Hex(0x2E2420),
        Hair = ArtColor.Hex(0x1E1A16),
        HairStyle = HairStyle.Ponytail,
        Weapon = Weapon.Axe,
        WeaponColor = StoryInk.SteelDark,
        Skirt = ArtColor.Hex(0x5A4632),
        Face = (p, x, y, r) =>
        {
            p.Dot(x + 9, y - 4, 2.2f, ArtColor.Hex(0xE8402A));
            p.Line(x + 3, y - 9, x + 14, y - 6, 2.4f, OrcSkin.Shade(0.45f));
            p.Line(x + 6, y + 10, x + 16, y + 9, 1.6f, StoryInk.Ink);
            p.Shape(StoryInk.Bone, [V(x + 12, y + 10), V(x + 14, y + 1), V(x + 16, y + 9)], 1);
            p.Oval(x - 4, y, 3.5f, 4.5f, OrcSkin, 0.85f);
            _ = r;
        },
    };

    private static readonly FigureLook BanditLook = new()
    {
        Height = 160,
        Bulk = 0.95f,
        Top = ArtColor.Hex(0x5A5048),
        Sleeves = ArtColor.Hex(0x4A423C),
        Legs = ArtColor.Hex(0x3A342E),
        Boots = ArtColor.Hex(0x2A221C),
        Trim = ArtColor.Hex(0x8A7A5A),
        Headgear = Headgear.Hood,
        HeadgearColor = ArtColor.Hex(0x3E3834),
        HairStyle = HairStyle.None,
        Weapon = Weapon.Dagger,
        Cape = ArtColor.Hex(0x3E3834),
        Face = (p, x, y, r) =>
        {
            // The eye must stay above the mask, whose upper points lie at y + 1 and y + 2; the
            // mask is painted afterwards and would cover anything lower.
            p.Dot(x + 9, y - 3, 2.1f, StoryInk.Ink);
            p.Line(x + 5, y - 8, x + 13, y - 6, 1.6f, StoryInk.Ink);
            // Mask over nose and mouth.
            p.Blob(StoryInk.Wine, 0.8f, 0, V(x - 2, y + 1), V(x + 19, y + 2), V(x + 16, y + 14), V(x + 2, y + 16));
            _ = r;
        },
    };

    private static readonly FigureLook EvilSoldierLook = new()
    {
        Height = 166,
        Bulk = 1.1f,
        Top = ArtColor.Hex(0x4A4E58),
        Armour = true,
        Trim = StoryInk.Wine,
        Sleeves = ArtColor.Hex(0x3A3E48),
        Legs = ArtColor.Hex(0x2E3038),
        Boots = ArtColor.Hex(0x22242A),
        Belt = StoryInk.Wine,
        Headgear = Headgear.SpikedHelm,
        HeadgearColor = ArtColor.Hex(0x4A4E58),
        HairStyle = HairStyle.None,
        Weapon = Weapon.Sword,
        Cape = ArtColor.Hex(0x2A1A22),
        Shield = ArtColor.Hex(0x2A1A22),
        Face = (p, x, y, r) =>
        {
            // A visor: the face is a dark slit with a red glint.
            p.Shape(ArtColor.Hex(0x3A3E48), [V(x - 6, y - 8), V(x + 18, y - 8), V(x + 17, y + 14), V(x - 4, y + 14)], 0.8f);
            // The slit spans y - 4 to y - 0.5, so the glint at y - 2.3 sits at its middle height.
            // Both come after the visor plate, which would otherwise hide them.
            p.Rect(x + 2, y - 4, 15, 3.5f, StoryInk.Ink);
            p.Dot(x + 11, y - 2.3f, 1.6f, StoryInk.Ember);
            _ = r;
        },
    };

    /// <summary>
    /// Bone for skin, sleeves and legs makes the limbs read as bare bones beside the rusted armour.
    /// Skull is passed directly as the face; the lich calls the same method.
    /// </summary>
    private static readonly FigureLook UndeadLook = new()
    {
        Height = 164,
        Bulk = 0.85f,
        Skin = StoryInk.Bone,
        Top = Rust,
        Armour = true,
        Trim = ArtColor.Hex(0x5A4A3A),
        Sleeves = StoryInk.Bone,
        Legs = StoryInk.Bone,
        Boots = ArtColor.Hex(0x4A3E34),
        Belt = ArtColor.Hex(0x4A3E34),
        Headgear = Headgear.NasalHelm,
        HeadgearColor = Rust,
        HairStyle = HairStyle.None,
        Weapon = Weapon.Sword,
        WeaponColor = ArtColor.Hex(0x9A8A7A),
        Shield = ArtColor.Hex(0x5A4A3A),
        Face = Skull,
    };

    /// <summary>
    /// Top, sleeves, legs and skirt share Robe so that they merge with the gown that Front lays
    /// over the legs, down to y 0 at the ground.
    /// </summary>
    private static readonly FigureLook LichLook = new()
    {
        Height = 182,
        Bulk = 0.9f,
        Skin = StoryInk.Bone,
        Top = Robe,
        Trim = StoryInk.Gold,
        Sleeves = Robe,
        Legs = Robe,
        Boots = Robe.Shade(0.8f),
        Skirt = Robe,
        Cape = ArtColor.Hex(0x2E1A44),
        Headgear = Headgear.Crown,
        HeadgearColor = StoryInk.Gold,
        HairStyle = HairStyle.None,
        Weapon = Weapon.Staff,
        WeaponColor = Ghost,
        Belt = StoryInk.Gold,
        Face = (p, x, y, r) =>
        {
            // Skull must run first: the glow is centred on the same point as the eye socket, (x +
            // 8, y - 3), and lies over it.
            Skull(p, x, y, r);
            p.Glow(x + 8, y - 3, 8, Ghost.WithAlpha(0.8f));
        },
        Front = p =>
        {
            // The robe falls to the ground over the legs.
            p.Blob(Robe, 0.78f, 0, V(-14, -74), V(14, -74), V(22, -20), V(24, 0), V(-22, 0), V(-20, -30));
            p.CurveStroke(StoryInk.Gold, 2, V(-21, -4), V(0, -2), V(23, -3));
        },
    };

    /// <summary>
    /// Skin, sleeves, legs, tail and snout use the same Kobold colour, so the body reads as one
    /// hide. The tail runs to negative x, the rear of a figure that faces right, and narrows from
    /// 12 at the hip to 2 at the tip.
    /// </summary>
    private static readonly FigureLook KoboldLook = new()
    {
        Height = 112,
        Bulk = 0.95f,
        Hunch = 3,
        Skin = Kobold,
        Top = ArtColor.Hex(0x6A4A2A),
        Sleeves = Kobold,
        Legs = Kobold,
        Boots = Kobold.Shade(0.75f),
        Trim = StoryInk.Gold,
        HairStyle = HairStyle.None,
        Weapon = Weapon.Spear,
        Skirt = ArtColor.Hex(0x6A4A2A),
        Behind = p => p.Tail(Kobold, 12, 2, V(-8, -50), V(-26, -34), V(-36, -12), V(-46, -6)),
        Face = (p, x, y, r) =>
        {
            // A lizard's snout and two small horns.
            p.Blob(Kobold, 0.82f, 0, V(x + 6, y - 8), V(x + 28, y - 2), V(x + 28, y + 6), V(x + 8, y + 10));
            p.Line(x + 12, y + 5, x + 27, y + 4, 1.2f, StoryInk.Ink);
            p.Oval(x + 6, y - 5, 3.6f, 3.6f, ArtColor.Hex(0xF4E04A), 1);
            // The slit pupil is a rectangle of 1.4 by 5 centred on the eye: x + 5.5 + 0.7 gives x
            // + 6.2, and y - 7.5 + 2.5 gives y - 5.
            p.Rect(x + 5.5f, y - 7.5f, 1.4f, 5, StoryInk.Ink);
            p.Shape(StoryInk.Bone, [V(x - 6, y - 12), V(x - 16, y - 24), V(x - 2, y - 15)], 0.8f);
            p.Shape(StoryInk.Bone, [V(x + 0, y - 15), V(x - 6, y - 28), V(x + 4, y - 16)], 0.8f);
            _ = r;
        },
    };

    /// <summary>
    /// Shared by the undead soldier and the lich: socket, glint, nose hole, then teeth. The glint
    /// repeats the value of Ghost as a literal, so recolouring one leaves the other as it is.
    /// </summary>
    private static void Skull(StoryPen p, float x, float y, float r)
    {
        p.Oval(x + 8, y - 3, 4.6f, 4.6f, StoryInk.Ink, 1, 0, false);
        p.Dot(x + 8.5f, y - 3, 1.4f, ArtColor.Hex(0x9CF0D8));
        p.Shape(StoryInk.Ink, [V(x + 15, y + 1), V(x + 17, y + 5), V(x + 14, y + 5)], 1, false);
        p.Rect(x + 6, y + 9, 10, 3.4f, StoryInk.Bone.Shade(0.7f));
        for (var i = 0; i < 4; i++) p.Line(x + 7 + i * 2.6f, y + 8.5f, x + 7 + i * 2.6f, y + 12.5f, 0.8f, StoryInk.Ink);
        _ = r;
    }

    // ---- beasts and spirits ---------------------------------------------------------------------------------------

    private static void Harpy(StoryPen p)
    {
        var feather = ArtColor.Hex(0x7A5A8A);
        var skin = ArtColor.Hex(0xE0B890);
        // Far wing up, body, near wing, head with wild hair, talons.
        p.Blob(feather.Shade(0.75f), 0.8f, 0, V(60, 60), V(40, 16), V(14, 4), V(24, 26), V(10, 34), V(30, 48), V(22, 60), V(50, 70));
        p.Blob(feather, 0.78f, 0.05f, V(56, 62), V(74, 56), V(86, 72), V(82, 98), V(70, 110), V(54, 104), V(50, 84));
        p.Blob(feather.Shade(0.9f), 0.8f, 0, V(54, 100), V(40, 118), V(46, 122), V(62, 110));
        p.Blob(skin, 0.8f, 0.05f, V(64, 58), V(82, 52), V(90, 64), V(84, 80), V(66, 78));
        p.Limb(V(64, 108), V(66, 124), 3, 2.5f, ArtColor.Hex(0xD8A84A));
        p.Limb(V(74, 108), V(80, 124), 3, 2.5f, ArtColor.Hex(0xD8A84A));
        for (var i = 0; i < 3; i++)
        {
            p.Line(66, 124, 62 + i * 4, 130, 1.4f, StoryInk.Ink);
            p.Line(80, 124, 76 + i * 4, 130, 1.4f, StoryInk.Ink);
        }
        // The near wing hides the shoulder, so it follows the body, and the hair and face follow
        // the wing so that the head stays in front of its root.
        p.Blob(feather, 0.78f, 0.08f, V(70, 62), V(96, 30), V(126, 12), V(132, 26), V(118, 40), V(128, 48), V(110, 58), V(116, 70), V(90, 72));
        p.CurveStroke(feather.Shade(0.6f), 1.4f, V(96, 48), V(112, 36), V(124, 22));
        p.CurveStroke(feather.Shade(0.6f), 1.4f, V(92, 60), V(108, 54), V(118, 48));
        p.Blob(ArtColor.Hex(0x2A2A3A), 0.8f, 0, V(70, 40), V(82, 24), V(98, 26), V(102, 38), V(92, 50), V(80, 56), V(66, 58));
        p.Blob(skin, 0.84f, 0.05f, V(84, 34), V(98, 32), V(104, 40), V(100, 50), V(88, 50));
        p.Shape(StoryInk.Gold, [V(102, 42), V(110, 45), V(102, 47)], 0.8f);
        p.Oval(96, 39, 2.6f, 2.2f, ArtColor.Hex(0xF4E04A), 1);
        p.Dot(97, 39, 1.2f, StoryInk.Ink);
    }

    /// <summary>
    /// Here ground is the y of the ground line, 184 in the 190 px box, and heights are written as
    /// ground minus an offset, while x values are fixed in the box. The other methods that take
    /// ground work the same way.
    /// </summary>
    private static void Lamia(StoryPen p, float ground)
    {
        var scales = ArtColor.Hex(0x4E9A6A);
        var belly = ArtColor.Hex(0xD8D08A);
        var skin = ArtColor.Hex(0xB8D8A8);
        p.Ell(60, ground + 1, 52, 5, ArtColor.Hex(0x000000, 0.28f));
        // The coiled tail on the ground and rising into the waist.
        p.Tail(scales, 10, 34, V(8, ground - 24), V(22, ground - 6), V(56, ground - 10), V(92, ground - 12), V(100, ground - 34), V(82, ground - 60), V(64, ground - 84));
        p.CurveStroke(belly, 4, V(30, ground - 4), V(60, ground - 6), V(88, ground - 10));
        for (var i = 0; i < 5; i++) p.CurveStroke(scales.Shade(0.7f), 1, V(36 + i * 10, ground - 24), V(40 + i * 10, ground - 16));
        // Upper body.
        p.Blob(skin, 0.8f, 0.06f, V(52, ground - 86), V(58, ground - 122), V(72, ground - 126), V(78, ground - 100), V(74, ground - 80));
        p.Blob(StoryInk.Gold, 0.8f, 0.2f, V(56, ground - 112), V(76, ground - 114), V(76, ground - 104), V(56, ground - 104));
        p.Limb(V(70, ground - 118), V(86, ground - 104), 5, 4, skin);
        p.Limb(V(86, ground - 104), V(100, ground - 116), 4, 3.5f, skin);
        // The hair is painted in two parts: this mass behind the face and, further down, a fringe
        // over the forehead, so the face must stay between them.
        p.Blob(ArtColor.Hex(0x1E3A2A), 0.8f, 0, V(52, ground - 148), V(66, ground - 162), V(82, ground - 156), V(80, ground - 136), V(62, ground - 108), V(48, ground - 120));
        p.Blob(skin, 0.84f, 0.05f, V(62, ground - 144), V(76, ground - 152), V(86, ground - 144), V(84, ground - 130), V(70, ground - 128));
        p.Oval(78, ground - 142, 2.6f, 2.2f, ArtColor.Hex(0xF4E04A), 1);
        p.Rect(77.5f, ground - 143.8f, 1, 3.6f, StoryInk.Ink);
        p.Line(78, ground - 133, 84, ground - 134, 1.2f, StoryInk.Wine);
        p.Blob(ArtColor.Hex(0x1E3A2A), 0.8f, 0, V(60, ground - 156), V(80, ground - 160), V(88, ground - 150), V(72, ground - 150), V(62, ground - 140));
        p.Glow(104, ground - 118, 10, ArtColor.Hex(0xB8F060, 0.7f));
        p.Dot(104, ground - 118, 3, ArtColor.Hex(0xE8FFB0));
    }

    /// <summary>
    /// Positions and sizes are fractions of r, so the flame scales to any radius. With r at 40 its
    /// tip is 34 px above the centre, and the outer glow is given the full 40, half the width of
    /// the wisp's 80 px box.
    /// </summary>
    internal static void Wisp(StoryPen p, float cx, float cy, float r)
    {
        var flame = ArtColor.Hex(0x8FF0E0);
        p.Glow(cx, cy, r, flame.WithAlpha(0.55f));
        p.Glow(cx, cy, r * 0.6f, ArtColor.Hex(0xD8FFF4, 0.7f));
        p.Blob(flame, 0.85f, 0.25f, V(cx - r * 0.3f, cy + r * 0.1f), V(cx - r * 0.15f, cy - r * 0.55f), V(cx + r * 0.05f, cy - r * 0.85f),
            V(cx + r * 0.05f, cy - r * 0.45f), V(cx + r * 0.3f, cy - r * 0.3f), V(cx + r * 0.35f, cy + r * 0.2f), V(cx, cy + r * 0.38f));
        p.Oval(cx + r * 0.02f, cy + r * 0.02f, r * 0.2f, r * 0.22f, StoryInk.White, 1, 0, false);
        // The eyes sit at -0.06 r and +0.1 r, evenly about the white core's centre at +0.02 r, and
        // must be painted after the core.
        p.Dot(cx - r * 0.06f, cy - r * 0.02f, r * 0.05f, StoryInk.Ink);
        p.Dot(cx + r * 0.1f, cy - r * 0.02f, r * 0.05f, StoryInk.Ink);
        p.Dot(cx - r * 0.55f, cy + r * 0.5f, r * 0.06f, flame);
        p.Dot(cx + r * 0.55f, cy - r * 0.55f, r * 0.05f, flame);
    }

    private static void NatureSpirit(StoryPen p, float ground)
    {
        var bark = ArtColor.Hex(0x7A5A3A);
        var leaf = ArtColor.Hex(0x6EA83E);
        var glow = ArtColor.Hex(0xE8F070);
        p.Ell(70, ground + 1, 40, 5, ArtColor.Hex(0x000000, 0.28f));
        // Root feet, a trunk body, branch arms and a crown of leaves.
        p.Blob(bark.Shade(0.8f), 0.8f, 0, V(52, ground - 40), V(44, ground - 8), V(30, ground), V(58, ground - 2), V(64, ground - 34));
        p.Blob(bark, 0.78f, 0.06f, V(58, ground - 140), V(84, ground - 140), V(88, ground - 60), V(100, ground - 2), V(74, ground - 6), V(70, ground - 40), V(60, ground - 60));
        p.CurveStroke(bark.Shade(0.6f), 1.4f, V(66, ground - 120), V(70, ground - 80), V(76, ground - 40));
        p.Tail(bark, 9, 3, V(80, ground - 114), V(102, ground - 100), V(116, ground - 110), V(124, ground - 124));
        p.Tail(bark.Shade(0.8f), 8, 3, V(60, ground - 114), V(42, ground - 104), V(28, ground - 116));
        // Each tuple is a tuft of leaves: x, height relative to ground, and half its size. The
        // first two sit 2 px above the ends of the branch arms, such as (124, ground - 126) over
        // an arm that ends at ground - 124, so moving an arm means moving its tuft.
        foreach (var (x, y, s) in new[] { (124f, -126f, 9f), (28f, -118f, 8f), (116f, -106f, 6f) })
            p.Blob(leaf, 0.8f, 0, V(x, ground + y - s), V(x + s, ground + y), V(x, ground + y + s), V(x - s, ground + y));
        p.Blob(leaf.Shade(0.85f), 0.8f, 0, V(40, ground - 150), V(52, ground - 184), V(86, ground - 192), V(112, ground - 168), V(104, ground - 140), V(70, ground - 132));
        p.Blob(leaf, 0.8f, 0.12f, V(50, ground - 156), V(66, ground - 188), V(96, ground - 184), V(104, ground - 160), V(80, ground - 146));
        for (var i = 0; i < 5; i++) p.Dot(56 + i * 11, ground - 160 - (i % 2) * 12, 2.2f, ArtColor.Hex(0xF0A8C8));
        p.Glow(80, ground - 118, 9, glow.WithAlpha(0.9f));
        p.Dot(80, ground - 118, 3, StoryInk.White);
        p.Dot(72, ground - 118, 2.5f, glow);
        p.CurveStroke(bark.Shade(0.5f), 1.4f, V(68, ground - 104), V(76, ground - 100), V(84, ground - 104));
    }

    private static void Basilisk(StoryPen p, float ground)
    {
        var belly = ArtColor.Hex(0xD8C87A);
        p.Ell(110, ground + 1, 96, 6, ArtColor.Hex(0x000000, 0.28f));
        // Long tail, a low lizard body on four legs, a crested, crowned head.
        p.Tail(Scales, 26, 3, V(60, ground - 44), V(30, ground - 30), V(12, ground - 14), V(4, ground - 24));
        // The far legs are darker and come before the body, which hides their tops; the near pair
        // follows it in full colour. Cerberus and Dragon keep the same order.
        p.Limb(V(76, ground - 30), V(68, ground - 6), 7, 6, Scales.Shade(0.75f));
        p.Limb(V(146, ground - 30), V(140, ground - 6), 7, 6, Scales.Shade(0.75f));
        p.Blob(Scales, 0.78f, 0.06f, V(50, ground - 50), V(90, ground - 70), V(150, ground - 66), V(176, ground - 50), V(160, ground - 26), V(100, ground - 22), V(60, ground - 28));
        p.CurveStroke(belly, 5, V(66, ground - 28), V(110, ground - 24), V(156, ground - 30));
        // Seven crest spikes, 14 px apart. Those with i from 2 to 4 start 4 px higher, where the
        // back arches: with i = 3 the rear corner is at (108, ground - 66) and the tip at (114,
        // ground - 76).
        for (var i = 0; i < 7; i++)
            p.Shape(ArtColor.Hex(0xA83A2A), [V(66 + i * 14, ground - 62 - (i is > 1 and < 5 ? 4 : 0)), V(72 + i * 14, ground - 76), V(78 + i * 14, ground - 64)], 0.8f);
        p.Limb(V(92, ground - 30), V(98, ground - 4), 7.5f, 6.5f, Scales);
        p.Limb(V(160, ground - 34), V(168, ground - 4), 7.5f, 6.5f, Scales);
        p.Blob(Scales, 0.8f, 0.06f, V(160, ground - 58), V(186, ground - 74), V(214, ground - 66), V(216, ground - 52), V(196, ground - 44), V(170, ground - 40));
        p.Shape(StoryInk.Gold, [V(176, ground - 70), V(178, ground - 86), V(184, ground - 76), V(190, ground - 90), V(194, ground - 76), V(200, ground - 86), V(200, ground - 68)], 0.8f, true, 0.3f);
        p.Oval(200, ground - 62, 4, 3.4f, ArtColor.Hex(0xF4E04A), 1);
        p.Rect(199.3f, ground - 64.8f, 1.4f, 5.6f, StoryInk.Ink);
        p.Line(196, ground - 50, 215, ground - 54, 1.4f, StoryInk.Ink);
        p.CurveStroke(StoryInk.Ember, 1.2f, V(215, ground - 53), V(220, ground - 50), V(218, ground - 46));
    }

    private static void Cerberus(StoryPen p, float ground)
    {
        var fur = Hound;
        p.Ell(100, ground + 1, 86, 6, ArtColor.Hex(0x000000, 0.28f));
        p.Tail(fur, 10, 3, V(40, ground - 96), V(22, ground - 108), V(14, ground - 124), V(20, ground - 134));
        p.Limb(V(52, ground - 64), V(48, ground - 8), 10, 7, fur.Shade(0.75f));
        p.Limb(V(130, ground - 64), V(126, ground - 8), 10, 7, fur.Shade(0.75f));
        p.Blob(fur, 0.78f, 0.06f, V(34, ground - 100), V(80, ground - 112), V(140, ground - 108), V(156, ground - 80), V(140, ground - 56), V(70, ground - 54), V(36, ground - 70));
        p.Limb(V(66, ground - 64), V(64, ground - 6), 11, 7.5f, fur);
        p.Limb(V(144, ground - 66), V(150, ground - 6), 11, 7.5f, fur);
        // The heads come last so that the necks, which start inside the body at (124, ground -
        // 88), cover its front.
        Heads(p, fur, ground);
    }

    private static void Heads(StoryPen p, ArtColor fur, float ground)
    {
        // Three heads on three necks: the far two darker, the near one in front.
        (float X, float Y, float Shade)[] heads = [(126, ground - 114, 0.66f), (166, ground - 108, 0.84f), (150, ground - 78, 1f)];
        // Shade serves as both colour factor and depth: sorting upwards paints 0.66, 0.84 and then
        // 1, so the brightest head lands on top whatever the order of the array.
        foreach (var (x, y, s) in heads.OrderBy(hd => hd.Shade))
        {
            var c = fur.Shade(s);
            p.Limb(V(124, ground - 88), V(x - 8, y + 4), 13, 10, c);
            // The sub-pen moves the origin to the head's centre and enlarges by 1.2: the snout, 26
            // units long, reaches 31.2 px, so the head at x 166 ends near 197 of the 200 px box.
            var hp = p.Sub(x, y, 1.2f);
            DogHead(hp, c);
        }
        p.Shape(StoryInk.Wine, Band([V(118, ground - 100), V(132, ground - 90), V(140, ground - 76)], 6, 6), 0.8f);
    }

    /// <summary>
    /// Paints one head around the pen's origin, with x and y fixed at 0; place and scale come from
    /// the caller's sub-pen.
    /// </summary>
    private static void DogHead(StoryPen p, ArtColor c)
    {
        const float x = 0, y = 0;
        {
            p.Blob(c, 0.8f, 0.05f, V(x - 16, y - 6), V(x - 2, y - 16), V(x + 14, y - 8), V(x + 26, y - 2), V(x + 26, y + 8), V(x + 4, y + 12), V(x - 14, y + 8));
            p.Shape(c.Shade(0.9f), [V(x - 10, y - 10), V(x - 8, y - 26), V(x + 2, y - 12)], 0.8f);
            p.Oval(x + 4, y - 4, 2.6f, 2.4f, StoryInk.Ember, 1);
            p.Line(x + 4, y + 5, x + 24, y + 5, 1.4f, StoryInk.Ink);
            p.Shape(StoryInk.Bone, [V(x + 14, y + 5), V(x + 16, y + 10), V(x + 18, y + 5)], 1);
            p.Dot(x + 25, y - 1, 2, StoryInk.Ink);
        }
    }

    private static void Dragon(StoryPen p, float ground)
    {
        var belly = ArtColor.Hex(0xE8B86A);
        var wing = ArtColor.Hex(0x8A2E28);
        p.Ell(150, ground + 1, 120, 8, ArtColor.Hex(0x000000, 0.28f));
        // Far wing raised behind the body.
        p.Shape(wing.Shade(0.75f), ClosedCurve([V(130, ground - 150), V(110, ground - 230), V(140, ground - 250), V(190, ground - 236), V(176, ground - 200), V(170, ground - 160)], 6), 0.85f);
        // The tail narrows from 34 to 4 and is painted before the body, which covers its thick
        // end. The fin that follows is set at the thin end, near (14, ground - 80), and has to
        // move with it.
        p.Tail(DragonRed, 34, 4, V(90, ground - 80), V(50, ground - 50), V(20, ground - 40), V(6, ground - 60), V(14, ground - 80));
        p.Shape(DragonRed, [V(10, ground - 78), V(0, ground - 96), V(22, ground - 86)], 0.8f);
        p.Limb(V(104, ground - 70), V(96, ground - 10), 14, 10, DragonRed.Shade(0.75f));
        p.Limb(V(182, ground - 76), V(186, ground - 12), 12, 9, DragonRed.Shade(0.75f));
        p.Blob(DragonRed, 0.78f, 0.06f, V(70, ground - 90), V(120, ground - 130), V(190, ground - 130), V(214, ground - 100), V(196, ground - 56), V(130, ground - 46), V(80, ground - 60));
        p.CurveStroke(belly, 10, V(100, ground - 56), V(150, ground - 52), V(196, ground - 70), V(214, ground - 106));
        for (var i = 0; i < 6; i++) p.CurveStroke(belly.Shade(0.75f), 1, V(112 + i * 16, ground - 60 - i * 2), V(114 + i * 16, ground - 48 - i * 3));
        // Six back spikes, 18 px apart, each 5 px higher than the last to follow the rising back:
        // the first tip is at (92, ground - 124), the sixth at (182, ground - 149).
        for (var i = 0; i < 6; i++)
            p.Shape(belly, [V(84 + i * 18, ground - 106 - i * 5), V(92 + i * 18, ground - 124 - i * 5), V(98 + i * 18, ground - 110 - i * 5)], 0.8f);
        p.Limb(V(126, ground - 72), V(124, ground - 10), 15, 11, DragonRed);
        p.Limb(V(200, ground - 80), V(210, ground - 12), 13, 10, DragonRed);
        // The claws belong to the near feet: 124 and 210 repeat the x where the two near legs end,
        // and each foot gets claws starting 4, 9 and 14 px further on.
        foreach (var x in new[] { 124f, 210f })
            for (var i = 0; i < 3; i++) p.Shape(StoryInk.Bone, [V(x + 4 + i * 5, ground - 6), V(x + 10 + i * 5, ground), V(x + 4 + i * 5, ground)], 1);
        // Neck and head.
        p.Tail(DragonRed, 40, 24, V(196, ground - 110), V(224, ground - 150), V(236, ground - 184));
        p.CurveStroke(belly, 8, V(214, ground - 112), V(232, ground - 146), V(244, ground - 176));
        p.Blob(DragonRed, 0.8f, 0.06f, V(218, ground - 200), V(240, ground - 214), V(270, ground - 204), V(296, ground - 192), V(294, ground - 178), V(262, ground - 170), V(230, ground - 170));
        p.Shape(belly, [V(226, ground - 206), V(204, ground - 232), V(238, ground - 212)], 0.8f);
        p.Shape(belly, [V(238, ground - 210), V(224, ground - 240), V(250, ground - 212)], 0.8f);
        p.Oval(254, ground - 196, 4.6f, 3.8f, ArtColor.Hex(0xF4E04A), 1);
        p.Rect(253.3f, ground - 199.4f, 1.4f, 6.8f, StoryInk.Ink);
        p.Line(262, ground - 180, 294, ground - 184, 1.6f, StoryInk.Ink);
        p.Dot(288, ground - 193, 1.8f, StoryInk.Ink);
        // The ember glow is centred at x 300, the right edge of the box, so half of it falls
        // outside.
        p.Glow(300, ground - 182, 16, StoryInk.Ember.WithAlpha(0.65f));
        // Near wing, folded half open over the back.
        var wingPts = ClosedCurve([V(150, ground - 120), V(120, ground - 200), V(150, ground - 232), V(206, ground - 214), V(190, ground - 180), V(200, ground - 150), V(180, ground - 124)], 6);
        p.Shape(wing, wingPts, 0.8f);
        // Three wing ribs fan out from one joint at (152, ground - 124). They come after the wing,
        // whose fill would hide them, and their ends sit close to its outline, so a change to the
        // wing's points means changing them too.
        p.Stroke(DragonRed.Shade(0.6f), 3, V(152, ground - 124), V(148, ground - 228));
        p.Stroke(DragonRed.Shade(0.6f), 2.2f, V(152, ground - 124), V(200, ground - 212));
        p.Stroke(DragonRed.Shade(0.6f), 2.2f, V(152, ground - 124), V(192, ground - 164));
    }
}
