/*
 * Builds the recipes from which the journey's moving pieces are copied: the note, heroes,
 * creatures, places and objectives. Each builder returns an ObjectTemplate holding a name, a start
 * position and a callback that dresses a new object with size, sprite, physics and animation. The
 * scene's Build takes the note's template for Master and calls Fill to load the others into
 * Animatronic's two dictionaries, keyed by hero name and card figure. Sprite names come from one
 * helper that JourneySprites also uses, so what is drawn and what is listed agree.
 */
using Ballata.Engine.Physics;
using Ballata.Engine.Visuals;
using Ballata.Game.Journey;
using Ballata.Game.Views;
using static Ballata.Game.Scenes.JourneyLayout;

namespace Ballata.Game.Scenes;

/// <summary>
/// The journey's templates: the note, the roster's heroes, and the creatures, places and objectives of the card table.
/// Figures draw untinted the sprite "Figura" + their template name (capitalised), places tile the sprite named like the template.
/// </summary>
public static class JourneyTemplates
{
    public const int PlaceSort = 0;
    public const int CompanionSort = 9;
    public const int HeroSort = 10;
    public const int CreatureSort = 11;
    /// <summary>
    /// Above the staff at 15 and its marks at 16, so the note passes in front of both.
    /// </summary>
    public const int NoteSort = 20;

    /// <summary>
    /// Raises only the first letter and leaves the rest as it is. The name must have at least one
    /// character, since indexing an empty one throws.
    /// </summary>
    public static string Figure(string template) => "Figura" + char.ToUpperInvariant(template[0]) + template[1..];

    // A clip holds no state of its own (each animator keeps its own time), so every copy of a template shares its
    // clips, made with the template: a note or a creature made on the road makes no clips.
    public static ObjectTemplate Note()
    {
        var vola = JourneyMotions.Float(0.08f);
        var trasformazione = Motions.Transform(0.7);
        return new("nota", new Vec2(NoteStartX, NoteY), o =>
        {
            o.Size = new Vec2(NoteSize, NoteSize);
            o.SortOrder = NoteSort;
            var look = o.AddComponent<SpriteRenderer>();
            look.Sprite = "Nota";
            look.Shape = ShapeKind.Ellipse;
            var body = o.AddComponent<Rigidbody2D>();
            // Without gravity the note keeps to the staff's height instead of dropping.
            body.GravityScale = 0;
            // Contact with a zone begins before the centres meet: half of 0.5 plus half of the
            // zone's 0.2 is 0.35, so the zone at 3.3 is touched when the note's centre is at 3.65.
            o.AddComponent(new BoxCollider2D { Size = new Vec2(NoteSize, NoteSize), IsTrigger = true });
            o.AddComponent<Nota>();
            var anim = o.AddComponent<Animator>();
            anim.WhileTrue("Vola", vola);
            anim.SetBool("Vola", true);
            anim.OnTrigger("Trasformazione", trasformazione);
            // A second handler on the same trigger: the one above plays the clip, this one swaps
            // the picture, shape and drawn size. The collider's size is not changed here.
            anim.OnTrigger("Trasformazione", () =>
            {
                look.Sprite = "Diario";
                look.Shape = ShapeKind.RoundedRect;
                o.Size = new Vec2(DiarySize, DiarySize);
            });
        });
    }

    public static void Fill(Animatronic a)
    {
        // Entries are set by key, so a repeated name replaces the earlier template instead of
        // throwing.
        foreach (var name in JourneySprites.Heroes) a.Eroi[name] = Hero(name);
        foreach (var card in TabellaCarte.Mazzo)
        {
            // Only creatures take the hover height, and places ignore the card's width and height
            // because their tiles have a fixed size. Any kind that is neither creature nor place
            // becomes a companion.
            a.Figure[card.Figura] = card.Tipo switch
            {
                TipoCarta.Creatura => Creature(card.Figura, card.Larghezza, card.Altezza, card.Sospesa),
                TipoCarta.Luogo => Place(card.Figura),
                _ => Companion(card.Figura, card.Larghezza, card.Altezza),
            };
        }
    }

    /// <summary>Every template <see cref="Fill"/> sets, for checks that walk them all.</summary>
    public static IEnumerable<ObjectTemplate> All(Animatronic a) => a.Eroi.Values.Concat(a.Figure.Values);

    private static ObjectTemplate Hero(string name)
    {
        var figura = Figure(name);
        var (cammina, duello, cade, esulta) =
            (Motions.Walk(0.09f, 0.45), JourneyMotions.Duel(0.7f), Motions.Fall(turn: 90, drop: 0.5f), Motions.Cheer(0.4f));
        // Positions are centres, so half the height is added to stand the feet on the ground: -1.5
        // + 0.9 = -0.6.
        return new(name, new Vec2(HeroX, GroundY + HeroHeight / 2), o =>
        {
            o.Size = new Vec2(HeroWidth, HeroHeight);
            o.SortOrder = HeroSort;
            Look(o, figura);
            o.AddComponent<Animator>()
                .WhileTrue("Camminata", cammina)
                .OnTrigger("Duello", duello)
                .OnTrigger("Loose", cade)
                .OnTrigger("Win", esulta);
        });
    }

    private static ObjectTemplate Creature(string name, float w, float h, float hover = 0)
    {
        var figura = Figure(name);
        // The drop grows with the creature's height, which is why these clips are made per
        // template and not once for all creatures.
        var (cammina, combatte, cade, gongola) =
            (Motions.Walk(0.07f, 0.35), Motions.Fight(-0.15f, 0.5), Motions.Fall(turn: -90, drop: h * 0.3f), Motions.Gloat());
        // Hover lifts the lower edge clear of the ground: with h 1.2 and hover 0.5 the centre is
        // at -0.4 and the lower edge at -1.0.
        return new(name, new Vec2(CreatureStartX, GroundY + h / 2 + hover), o =>
        {
            o.Tag = Animatronic.TagNemico;
            o.Size = new Vec2(w, h);
            o.SortOrder = CreatureSort;
            // Mirrored, because a creature comes in from the right and walks left towards the
            // hero.
            Look(o, figura).FlipX = true;
            var body = o.AddComponent<Rigidbody2D>();
            body.GravityScale = 0;
            // As wide as the figure, so the edge that stops at -2.35 lies inside the duel zone,
            // which spans -2.4 to -2.1. A collider much narrower than the figure could stop short
            // of it.
            o.AddComponent(new BoxCollider2D { Size = new Vec2(w, h), IsTrigger = true });
            o.AddComponent<Animator>()
                .WhileTrue("Cammina", cammina)
                .WhileTrue("Combatte", combatte)
                .OnTrigger("Loose", cade)
                .OnTrigger("Win", gongola);
            o.AddComponent<JourneyCreatureApproach>();
        });
    }

    /// <summary>
    /// Unlike a creature, a companion is given no body or collider here, so it has nothing to set
    /// off the duel zone or the sweeper with.
    /// </summary>
    private static ObjectTemplate Companion(string name, float w, float h)
    {
        var figura = Figure(name);
        var (combatte, entra) = (Motions.Fight(0.2f, 0.55), JourneyMotions.Enter(new Vec2(-3f, 0), 1.2));
        return new(name, new Vec2(CompanionX, GroundY + h / 2), o =>
        {
            o.Size = new Vec2(w, h);
            o.SortOrder = CompanionSort;
            Look(o, figura);
            o.AddComponent<Animator>()
                .WhileTrue("Combattimento", combatte)
                .OnTrigger(JourneyEntrance.Trigger, entra);
            o.AddComponent<JourneyEntrance>();
        });
    }

    private static ObjectTemplate Place(string name)
    {
        var tessera = name + "Tessera";
        // The centre lies half a tile below the ground line, at -2.55, which puts the strip's top
        // edge exactly at GroundY.
        return new(name, new Vec2(0, BackgroundY), o =>
        {
            o.SortOrder = PlaceSort;
            o.Size = new Vec2(TileWidth * TileCount, TileHeight);
            var body = o.AddComponent<Rigidbody2D>();
            body.GravityScale = 0;
            var scene = o.Scene;
            for (var i = 0; i < TileCount; i++)
            {
                // Children are placed relative to the strip's centre: -12.8, 0 and 12.8, edge to
                // edge. Subtracting 1 centres the row only for three tiles, so it must change
                // along with TileCount.
                var tile = scene.CreateObject(tessera, o, Space.World, new Vec2((i - 1) * TileWidth, 0));
                tile.Size = new Vec2(TileWidth, TileHeight);
                Look(tile, name, ShapeKind.Rect);
                // Tufts on the ground show the road moving even before the places are drawn.
                for (var k = 0; k < 4; k++)
                {
                    // Four tufts per tile, 3.2 apart from -4.8 to 4.8; the middle tile's are
                    // shifted by 0.9, which still ends at 5.7, inside the edge at 6.4. Odd tufts
                    // sit 0.55 lower, so the rows look less regular.
                    var tuft = scene.CreateObject("Ciuffo", tile, Space.World,
                        new Vec2(-TileWidth / 2 + 1.6f + k * 3.2f + (i % 2) * 0.9f, TileHeight / 2 - 0.35f - (k % 2) * 0.55f));
                    tuft.Size = new Vec2(0.5f + 0.15f * (k % 3), 0.22f);
                    Look(tuft, "Ciuffo", ShapeKind.Ellipse);
                }
            }
            o.AddComponent<JourneyScrollingTiles>();
        });
    }

    // Untinted: the look of each figure and place is its sprite's.
    private static SpriteRenderer Look(GameObject o, string sprite, ShapeKind shape = ShapeKind.RoundedRect)
    {
        // The renderer is returned so that a caller can adjust it further, as Creature does to
        // flip it.
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Shape = shape;
        return r;
    }
}
