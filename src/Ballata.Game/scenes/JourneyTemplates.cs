using Ballata.Engine.Physics;
using Ballata.Engine.Visuals;
using Ballata.Game.Journey;
using Ballata.Game.Views;
using static Ballata.Game.Scenes.JourneyLayout;

namespace Ballata.Game.Scenes;

/// <summary>
/// The journey's templates: the note, the eight heroes, the sixteen creatures, the ten places and the five objectives.
/// Figures draw untinted the sprite "Figura" + their template name (capitalised), places tile the sprite named like the template.
/// </summary>
public static class JourneyTemplates
{
    public const int PlaceSort = 0;
    public const int CompanionSort = 9;
    public const int HeroSort = 10;
    public const int CreatureSort = 11;
    public const int NoteSort = 20;

    public static string Figure(string template) => "Figura" + char.ToUpperInvariant(template[0]) + template[1..];

    public static ObjectTemplate Note() => new("nota", new Vec2(NoteStartX, NoteY), o =>
    {
        o.Size = new Vec2(NoteSize, NoteSize);
        o.SortOrder = NoteSort;
        var look = o.AddComponent<SpriteRenderer>();
        look.Sprite = "Nota";
        look.Shape = ShapeKind.Ellipse;
        var body = o.AddComponent<Rigidbody2D>();
        body.GravityScale = 0;
        o.AddComponent(new BoxCollider2D { Size = new Vec2(NoteSize, NoteSize), IsTrigger = true });
        o.AddComponent<Nota>();
        var anim = o.AddComponent<Animator>();
        anim.WhileTrue("Vola", JourneyMotions.Float(0.08f));
        anim.SetBool("Vola", true);
        anim.OnTrigger("Trasformazione", Motions.Transform(0.7));
        anim.OnTrigger("Trasformazione", () =>
        {
            look.Sprite = "Diario";
            look.Shape = ShapeKind.RoundedRect;
            o.Size = new Vec2(DiarySize, DiarySize);
        });
    });

    public static void Fill(Animatronic a)
    {
        foreach (var name in JourneySprites.Heroes) a.Eroi[name] = Hero(name);

        a.goblin = Creature(nameof(a.goblin), 1.0f, 1.2f);
        a.troll = Creature(nameof(a.troll), 1.7f, 2.3f);
        a.bandito = Creature(nameof(a.bandito), 1.1f, 1.8f);
        a.arpia = Creature(nameof(a.arpia), 1.4f, 1.4f, hover: 0.7f);
        a.lamia = Creature(nameof(a.lamia), 1.3f, 1.9f);
        a.fuocofatuo = Creature(nameof(a.fuocofatuo), 0.8f, 0.8f, hover: 0.8f);
        a.kobold = Creature(nameof(a.kobold), 1.0f, 1.3f);
        a.soldatomale = Creature(nameof(a.soldatomale), 1.2f, 1.9f);
        a.soldatononmorto = Creature(nameof(a.soldatononmorto), 1.2f, 1.9f);
        a.spiritoforesta = Creature(nameof(a.spiritoforesta), 1.4f, 2.0f);
        a.basilisco = Creature(nameof(a.basilisco), 2.2f, 1.2f);
        a.cerbero = Creature(nameof(a.cerbero), 2.0f, 1.6f);
        a.orco = Creature(nameof(a.orco), 1.6f, 2.2f);
        a.drago = Creature(nameof(a.drago), 3.0f, 2.6f);
        a.GrandeTroll = Creature(nameof(a.GrandeTroll), 2.1f, 2.8f);
        a.lich = Creature(nameof(a.lich), 1.3f, 2.1f);

        a.SfondoPianura = Place(nameof(a.SfondoPianura));
        a.SfondoCimitero = Place(nameof(a.SfondoCimitero));
        a.SfondoCastello = Place(nameof(a.SfondoCastello));
        a.SfondoGrotta = Place(nameof(a.SfondoGrotta));
        a.SfondoMontagna = Place(nameof(a.SfondoMontagna));
        a.SfondoForesta = Place(nameof(a.SfondoForesta));
        a.SfondoCitta = Place(nameof(a.SfondoCitta));
        a.SfondoFogne = Place(nameof(a.SfondoFogne));
        a.sfondoPalude = Place(nameof(a.sfondoPalude));
        a.SfondoMiniere = Place(nameof(a.SfondoMiniere));

        a.scrigno = Companion(nameof(a.scrigno), 0.9f, 0.8f);
        a.ragazza = Companion(nameof(a.ragazza), 0.9f, 1.6f);
        a.reliquia = Companion(nameof(a.reliquia), 0.7f, 0.9f);
        a.commerciante = Companion(nameof(a.commerciante), 1.1f, 1.7f);
        a.excalibur = Companion(nameof(a.excalibur), 0.5f, 1.5f);
    }

    /// <summary>Every template <see cref="Fill"/> sets, for checks that walk them all.</summary>
    public static IEnumerable<ObjectTemplate> All(Animatronic a) => a.Eroi.Values.Concat(new[]
    {
        a.goblin, a.troll, a.bandito, a.arpia, a.lamia, a.fuocofatuo, a.kobold, a.soldatomale, a.soldatononmorto,
        a.spiritoforesta, a.basilisco, a.cerbero, a.orco, a.drago, a.GrandeTroll, a.lich,
        a.SfondoPianura, a.SfondoCimitero, a.SfondoCastello, a.SfondoGrotta, a.SfondoMontagna, a.SfondoForesta,
        a.SfondoCitta, a.SfondoFogne, a.sfondoPalude, a.SfondoMiniere,
        a.scrigno, a.ragazza, a.reliquia, a.commerciante, a.excalibur,
    }.OfType<ObjectTemplate>());

    private static ObjectTemplate Hero(string name) =>
        new(name, new Vec2(HeroX, GroundY + HeroHeight / 2), o =>
        {
            o.Size = new Vec2(HeroWidth, HeroHeight);
            o.SortOrder = HeroSort;
            Look(o, Figure(name));
            o.AddComponent<Animator>()
                .WhileTrue("Camminata", Motions.Walk(0.09f, 0.45))
                .OnTrigger("Duello", JourneyMotions.Duel(0.7f))
                .OnTrigger("Loose", Motions.Fall(turn: 90, drop: 0.5f))
                .OnTrigger("Win", Motions.Cheer(0.4f));
        });

    private static ObjectTemplate Creature(string name, float w, float h, float hover = 0) =>
        new(name, new Vec2(CreatureStartX, GroundY + h / 2 + hover), o =>
        {
            o.Tag = Animatronic.TagNemico;
            o.Size = new Vec2(w, h);
            o.SortOrder = CreatureSort;
            Look(o, Figure(name)).FlipX = true;
            var body = o.AddComponent<Rigidbody2D>();
            body.GravityScale = 0;
            o.AddComponent(new BoxCollider2D { Size = new Vec2(w, h), IsTrigger = true });
            o.AddComponent<Animator>()
                .WhileTrue("Cammina", Motions.Walk(0.07f, 0.35))
                .WhileTrue("Combatte", Motions.Fight(-0.15f, 0.5))
                .OnTrigger("Loose", Motions.Fall(turn: -90, drop: h * 0.3f))
                .OnTrigger("Win", Motions.Gloat());
            o.AddComponent<JourneyCreatureApproach>();
        });

    private static ObjectTemplate Companion(string name, float w, float h) =>
        new(name, new Vec2(CompanionX, GroundY + h / 2), o =>
        {
            o.Size = new Vec2(w, h);
            o.SortOrder = CompanionSort;
            Look(o, Figure(name));
            o.AddComponent<Animator>()
                .WhileTrue("Combattimento", Motions.Fight(0.2f, 0.55))
                .OnTrigger(JourneyEntrance.Trigger, JourneyMotions.Enter(new Vec2(-3f, 0), 1.2));
            o.AddComponent<JourneyEntrance>();
        });

    private static ObjectTemplate Place(string name) =>
        new(name, new Vec2(0, BackgroundY), o =>
        {
            o.SortOrder = PlaceSort;
            o.Size = new Vec2(TileWidth * TileCount, TileHeight);
            var body = o.AddComponent<Rigidbody2D>();
            body.GravityScale = 0;
            var scene = o.Scene;
            for (var i = 0; i < TileCount; i++)
            {
                var tile = scene.CreateObject(name + "Tessera", o, Space.World, new Vec2((i - 1) * TileWidth, 0));
                tile.Size = new Vec2(TileWidth, TileHeight);
                Look(tile, name, ShapeKind.Rect);
                // Tufts on the ground show the road moving even before the places are drawn.
                for (var k = 0; k < 4; k++)
                {
                    var tuft = scene.CreateObject("Ciuffo", tile, Space.World,
                        new Vec2(-TileWidth / 2 + 1.6f + k * 3.2f + (i % 2) * 0.9f, TileHeight / 2 - 0.35f - (k % 2) * 0.55f));
                    tuft.Size = new Vec2(0.5f + 0.15f * (k % 3), 0.22f);
                    Look(tuft, "Ciuffo", ShapeKind.Ellipse);
                }
            }
            o.AddComponent<JourneyScrollingTiles>();
        });

    // Untinted: the look of each figure and place is its sprite's.
    private static SpriteRenderer Look(GameObject o, string sprite, ShapeKind shape = ShapeKind.RoundedRect)
    {
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Shape = shape;
        return r;
    }
}
