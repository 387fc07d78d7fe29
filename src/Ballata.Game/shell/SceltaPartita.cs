using System.Globalization;
using Ballata.Engine.Platform;
using Ballata.Engine.Visuals;
using Ballata.Game.Content;
using Ballata.Game.Progress;
using Ballata.Game.Tavern;

namespace Ballata.Game.Shell;

/// <summary>
/// The menu's three games side by side, each with its inn, search, fame and the date it was last played; pressing one
/// makes it the game New and Continue act on, and the menu opens again on it. A player who never presses one plays
/// the first game, as always.
/// </summary>
public sealed class SceltaPartita : Component
{
    /// <summary>Each game's control and its caption, game 1 first.</summary>
    public List<(Button Pulsante, Label Testo)> Partite = [];

    /// <summary>Where a game that cannot be opened says why.</summary>
    public Label? Avviso;

    private int linguaMostrata = -1;

    public override void Start() => Mostra();

    public override void Update()
    {
        if (Lingua() != linguaMostrata) Mostra();
    }

    /// <summary>Makes game <paramref name="partita"/> (from 1) the one played, and opens the menu again on it.</summary>
    public void Scegli(int partita)
    {
        var slots = Game.Services.Slots;
        if (partita == slots.Active) return;
        if (slots.Choose(partita) is { } motivo)
        {
            Log.Log("slots: " + motivo);
            if (Avviso is not null) Avviso.Text = Views.HudInfo.Fill(Languages.Text(Lingua(), "ui.menu.slot.busy"), partita);
            return;
        }
        LoadScene(GameScenes.MenuName);
    }

    /// <summary>Every game's caption in the menu's language, the one played picked out.</summary>
    public void Mostra()
    {
        var lingua = linguaMostrata = Lingua();
        var slots = Game.Services.Slots;
        for (var i = 0; i < Partite.Count; i++)
        {
            var (pulsante, testo) = Partite[i];
            var n = i + 1;
            testo.Text = Didascalia(lingua, n, slots.Summary(n));
            var scelta = n == slots.Active;
            if (pulsante.GameObject.GetComponent<Image>() is { } piastra)
            {
                piastra.Color = scelta ? Views.Palette.Parchment : Views.Palette.ParchmentDark.WithAlpha(0.85f);
                piastra.Outline = scelta ? Views.Palette.Gold : Views.Palette.WoodDark;
            }
        }
    }

    /// <summary>A game's three lines: its number, where and how far it stands, and when it was last played (or that it is empty).</summary>
    public static string Didascalia(int lingua, int partita, SlotSummary? sommario)
    {
        string T(string k) => Languages.Text(lingua, k);
        var titolo = Views.HudInfo.Fill(T("ui.menu.slot"), partita);
        if (sommario is null) return titolo + "\n" + T("ui.menu.slot.empty");
        int Intero(string chiave) => sommario.Progress.FirstOrDefault(p => p.Key == chiave).Value is int v ? v : 0;
        var storia = sommario.Progress.FirstOrDefault(p => p.Key == Chiavi.Storia).Value as string ?? "";
        var locanda = RosaEroi.PerCodice(Storia.EroeUltimaStoria(storia)) is { Destinazioni: [var prima, ..] } ? prima : 1;
        var nome = Locande.Numero(locanda)?.Nome ?? "";
        var righe = titolo + "\n" + Views.HudInfo.Fill(T("ui.menu.slot.info"), nome, Intero(Chiavi.Percentuale), Intero(Chiavi.Fama));
        if (sommario.LastPlayed is { } quando) righe += "\n" + quando.ToString(T("ui.menu.slot.date"), CultureInfo.InvariantCulture);
        return righe;
    }

    private int Lingua() => TraduttoreMenu.LinguaMostrata(Store);
}
