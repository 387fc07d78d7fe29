using System.Globalization;
using Ballata.Engine.Visuals;
using Ballata.Game.Content;
using Ballata.Game.Journey;
using Ballata.Game.Progress;

namespace Ballata.Game.Tavern;

/// <summary>
/// The page after the lord's talk, before the menu: what became of the bard and Luiselle, what the game came to
/// (journeys, fame, mood, the heroes met) and who made it. Opening it marks the game as played to its end.
/// </summary>
public sealed class Epilogo : Component
{
    /// <summary>The libraries the game is built on, with their licences: names, the same in every language.</summary>
    public const string Librerie = "Raylib (zlib), Raylib-cs (zlib), System.CommandLine (MIT), .NET (MIT)";

    public GameObject? PannelloEpilogo;
    public Label? Destino;
    public Label? Viaggi;
    public Label? Fama;
    public Label? Umore;
    public Label? Eroi;

    public bool Aperto => PannelloEpilogo is { ActiveSelf: true };

    /// <summary>Shows the epilogue of a victory or a defeat, in the saved language.</summary>
    public void Mostra(bool vinto)
    {
        if (PannelloEpilogo is null) return;
        var lingua = Store.getInt(Chiavi.Lingua);
        var c = CultureInfo.InvariantCulture;
        Scrivi(Destino, Languages.Text(lingua, vinto ? "ui.epilogue.win" : "ui.epilogue.loss"));
        Scrivi(Viaggi, Languages.Text(lingua, "ui.epilogue.journeys", "n", Game.Services.Record.Journeys.ToString(c)));
        // A loss reads with the typographic minus, as the score's figures do.
        Scrivi(Fama, Languages.Text(lingua, "ui.epilogue.fame", "n", ManagerPunteggi.Segnato(Store.getInt(Chiavi.Fama))));
        Scrivi(Umore, Languages.Text(lingua, "ui.epilogue.mood", "n", ManagerPunteggi.Segnato(Store.getInt(Chiavi.Umore))));
        var nomi = EroiIncontrati(Store.getString(Chiavi.UltimoIncontro));
        Scrivi(Eroi, Languages.Text(lingua, "ui.epilogue.heroes", "eroi", nomi.Count > 0 ? string.Join(", ", nomi) : Languages.Text(lingua, "ui.epilogue.noheroes")));
        Game.Services.Record.MarkFinished();
        PannelloEpilogo.SetActive(true);
    }

    /// <summary>The heroes of the latest-outcome record, in the order they first came back, by name.</summary>
    public static List<string> EroiIncontrati(string? ultimoIncontro) =>
        (ultimoIncontro ?? "").Split('-', StringSplitOptions.RemoveEmptyEntries)
            .Select(v => v.Split('.')[0])
            .Select(codice => RosaEroi.PerCodice(codice)?.Nome)
            .OfType<string>()
            .Distinct()
            .ToList();

    private static void Scrivi(Label? label, string testo)
    {
        if (label is not null) label.Text = testo;
    }
}
