using System.Globalization;
using Ballata.Engine.Visuals;
using Ballata.Game.Content;
using Ballata.Game.Shell;
using Ballata.Game.Tavern;
using Ballata.Game.Views;
using static Ballata.Game.Scenes.TavernLayout;

namespace Ballata.Game.Scenes;

/// <summary>The figure templates the tavern places: patrons, innkeepers, maids, heroes and the lord. Clickable figures carry a control.</summary>
public static class TavernFigures
{
    // Each patron sits at the table of its place in the inn's list: first, third or fourth.
    private static readonly Dictionary<string, int> PatronTable = new(StringComparer.Ordinal)
    {
        ["Avventore1"] = 0,
        ["Avventore2"] = 2,
        ["Avventore5"] = 2,
        ["Avventore7"] = 2,
        ["Avventore6"] = 3,
        ["Avventore4"] = 3,
        ["Avventore3"] = 3,
    };

    public static void AddAll(DialoghiManager dm)
    {
        foreach (var (name, table) in PatronTable)
        {
            // At the fourth table the patron sits at its far end, clear of the lord at the counter.
            var at = Tables[table] + new Vec2(table == 3 ? 50 : 0, -58);
            dm.Modelli[name] = Figure(name, at, PatronSize, name, SortPatron, null, null);
        }

        foreach (var name in Locande.Tutte.Select(l => l.Oste).Distinct(StringComparer.Ordinal))
            dm.Modelli[name] = Figure(name, Innkeeper, InnkeeperSize, name, SortInnkeeper, nameof(DialoghiManager.ParlaOste), dm.ParlaOste, readable: true);

        foreach (var maid in MaidLocande.Tutte)
            dm.Modelli[maid.Figura] = new ObjectTemplate(maid.Figura, Maid, o =>
            {
                Dress(o, MaidSize, FigureSprite(maid.Ritratto), SortStanding, nameof(DialoghiManager.Talk_Maid), dm.Talk_Maid);
                // The maid is where a visit begins: the first arrow goes to her.
                o.GetComponent<Button>()!.FirstChoice = true;
                var plate = Ui.Panel(o.Scene, "TargaMaid", o, new Vec2(0, -125), new Vec2(140, 32), Palette.Parchment, blocks: false);
                Ui.Text(o.Scene, "TargaMaidNome", plate, Vec2.Zero, new Vec2(134, 30), maid.Nome, 20, Palette.Ink);
                KeepReadable(o, plate);
            }, Space.Screen);

        foreach (var hero in RosaEroi.Tutti)
        {
            var first = hero.Slot == 1;
            dm.Modelli[hero.Figura] = new ObjectTemplate(hero.Figura, first ? Hero1 : Hero2, o =>
            {
                Dress(o, HeroSize, FigureSprite(hero.Ritratto), SortHero,
                    first ? nameof(DialoghiManager.Talk_Eroe1) : nameof(DialoghiManager.Talk_Eroe2),
                    first ? dm.Talk_Eroe1 : dm.Talk_Eroe2);
                NamePlate(o, hero, dm);
            }, Space.Screen);
        }

        dm.Modelli[dm.Boss_prefab] = Figure(dm.Boss_prefab, Lord, LordSize, "PersonaBoss", SortStanding,
            nameof(DialoghiManager.ParlaBoss), dm.ParlaBoss, readable: true);
    }

    // What a hero's notes, opened by the ring, must not cover.
    private static void KeepReadable(params GameObject[] parts)
    {
        if (parts.Length > 0 && parts[0].Scene.FindComponent<HudInfo>() is { } info) info.Respect.AddRange(parts);
    }

    /// <summary>The figure sprite of someone whose portrait is <paramref name="portrait"/>.</summary>
    // "Persona", not "Figura": the journey's walking heroes already use "Figura" names for the same people.
    public static string FigureSprite(string portrait) => "Persona" + portrait;

    private static ObjectTemplate Figure(string name, Vec2 at, Vec2 size, string sprite, int sort, string? operation, Action? onClick,
        bool readable = false) =>
        new(name, at, o =>
        {
            Dress(o, size, sprite, sort, operation, onClick);
            if (readable) KeepReadable(o);
        }, Space.Screen);

    private static void Dress(GameObject o, Vec2 size, string sprite, int sort, string? operation, Action? onClick)
    {
        o.Size = size;
        o.SortOrder = sort;
        var img = o.AddComponent<Image>();
        img.Sprite = sprite;
        img.BlocksPointer = false;
        if (operation is null || onClick is null) return;
        var b = o.AddComponent<Button>();
        b.Operation = operation;
        b.OnClick = onClick;
        b.PressSound = Suoni.Tasto;
        b.HoverSound = Suoni.Sfioro;
    }

    /// <summary>Name, the fame the hero asks for and the fee, each number beside its symbol.</summary>
    private static void NamePlate(GameObject o, VoceRosa hero, DialoghiManager dm)
    {
        var s = o.Scene;
        var code = hero.Codice;
        var plate = Ui.Panel(s, "Targa_" + code, o, new Vec2(0, -145), new Vec2(180, 62), Palette.Parchment, blocks: false);
        plate.GetComponent<Image>()!.Outline = Palette.WoodDark;
        Ui.Text(s, "TargaNome_" + code, plate, new Vec2(0, -15), new Vec2(170, 28), hero.Nome, 22, Palette.Ink);
        Ui.Picture(s, "TargaIconaFama_" + code, plate, new Vec2(-66, 14), new Vec2(24, 24), "IconaFamaRichiesta");
        Ui.Text(s, "TargaFama_" + code, plate, new Vec2(-30, 14), new Vec2(48, 26), Num(hero.FamaMinima), 20, Palette.Wine);
        Ui.Picture(s, "TargaIconaCosto_" + code, plate, new Vec2(20, 14), new Vec2(24, 24), "IconaCompenso");
        Ui.Text(s, "TargaCosto_" + code, plate, new Vec2(54, 14), new Vec2(44, 26), Num(hero.Compenso), 20, Palette.Wine);
        // The medal and the coins say what they are under the pointer, as the bar's figures do.
        if (s.FindComponent<HudInfo>() is { } info)
        {
            var fame = s.CreateObject("TargaNotaFama_" + code, plate, Space.Screen, new Vec2(-44, 14));
            fame.Size = new Vec2(80, 28);
            var fee = s.CreateObject("TargaNotaCosto_" + code, plate, Space.Screen, new Vec2(38, 14));
            fee.Size = new Vec2(76, 28);
            // The pointer's notes: the arrows go from hero to hero, as before, not through the plate's figures.
            fame.AddComponent<Button>().Focusable = false;
            fee.AddComponent<Button>().Focusable = false;
            // Above the plate, as the ring's notes: under it they would cover the hero's face and the maid beside him.
            info.Add(fame, () => FameNote(hero, dm.lingua), above: true);
            info.Add(fee, () => FeeNote(hero, dm.lingua), above: true);
            // The keyboard's ring on the hero opens both notes above his plate, clear of the ring.
            if (o.GetComponent<Button>() is { } talk) info.WhenFocused(talk, plate, () => FameNote(hero, dm.lingua) + "\n" + FeeNote(hero, dm.lingua));
        }

        // Why he would not set out now, said before the click; the ribbon hangs from the plate's lower edge.
        // Wider than the plate, so the longest reason reads at 1280x720 without shrinking to a whisper.
        var ribbon = Ui.Panel(s, "TargaMotivo_" + code, plate, new Vec2(0, 44), new Vec2(270, 30), Palette.Wine, blocks: false);
        ribbon.GetComponent<Image>()!.Outline = Palette.Gold;
        var text = Ui.Text(s, "TargaMotivoTesto_" + code, ribbon, Vec2.Zero, new Vec2(262, 28), "", 18, Palette.Cream);
        text.Wrap = false;
        text.ShrinkToFit = true;
        ribbon.SetActive(false);
        KeepReadable(o, plate, ribbon);
        o.AddComponent(new HeroPlateNotice { Dm = dm, Slot = hero.Slot, Ribbon = ribbon, Text = text });
    }

    /// <summary>The medal's note: the fame the hero asks for, or that he asks for none.</summary>
    public static string FameNote(VoceRosa hero, int lingua) =>
        HudInfo.Fill(Languages.Text(lingua, hero.Agreeing(lingua, hero.FamaMinima > 0 ? "ui.plate.fame" : "ui.plate.fame.none")), hero.Nome, hero.FamaMinima);

    /// <summary>The coins' note: the fame paid to hire the hero, half his life.</summary>
    public static string FeeNote(VoceRosa hero, int lingua) =>
        HudInfo.Fill(Languages.Text(lingua, hero.Agreeing(lingua, "ui.plate.fee")), hero.Nome, hero.Compenso);

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
