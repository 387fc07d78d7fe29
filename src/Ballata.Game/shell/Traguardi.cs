namespace Ballata.Game.Shell;

/// <summary>The game's achievements, as configured on the game-services account, in the order the screen lists them.</summary>
public static class Traguardi
{
    public const string PrimoViaggio = "achievement_primo_viaggio";
    public const string PrimaVittoria = "achievement_prima_vittoria";
    public const string EroiOccidentali = "achievement_eroi_occidentali";
    public const string EroiNordici = "achievement_eroi_nordici";
    public const string EroiElfici = "achievement_eroi_elfici";
    public const string EroiOro = "achievement_eroi_oro";
    public const string Drago = "achievement_drago";
    public const string Fama300 = "achievement_fama_300";
    public const string LordSconfitto = "achievement_lord_baffo";
    public const string GiocoVinto = "achievement_gioco_vinto";
    public const string Viaggiatore = "achievement_viaggiatore";

    public const int FamaFamoso = 300;
    public const int ViaggiViaggiatore = 10;

    /// <summary>The encounter code of the dragon.</summary>
    public const string CodiceDrago = "N8";

    public static IReadOnlyList<Traguardo> Tutti { get; } =
    [
        new(PrimoViaggio, 0, "Primo viaggio", "First journey", "Porta a termine un viaggio", "Finish a journey"),
        new(PrimaVittoria, 0, "Prima vittoria", "First victory", "Riporta un eroe vivo alla taverna", "Bring a hero back alive"),
        new(EroiOccidentali, 0, "Eroi dell'Ovest", "Heroes of the West", "Un eroe occidentale sopravvive a un viaggio", "A western hero survives a journey"),
        new(EroiNordici, 0, "Eroi del Nord", "Heroes of the North", "Un eroe del Nord sopravvive a un viaggio", "A northern hero survives a journey"),
        new(EroiElfici, 0, "Eroi elfici", "Elven heroes", "Un eroe elfico sopravvive a un viaggio", "An elven hero survives a journey"),
        new(EroiOro, 0, "Eroi d'oro", "Golden heroes", "Un eroe d'oro sopravvive a un viaggio", "A golden hero survives a journey"),
        new(Drago, 0, "Il drago", "The dragon", "Incontra il drago", "Meet the dragon"),
        new(Fama300, 0, "Famoso", "Famous", "Raggiungi 300 di fama", "Reach 300 fame"),
        new(LordSconfitto, 0, "Lord Baffo", "Lord Baffo", "Sconfiggi Lord Baffo", "Defeat Lord Baffo"),
        new(GiocoVinto, 0, "Ritrovata", "Found", "Ritrova la donna che cerchi", "Find the woman you seek"),
        new(Viaggiatore, ViaggiViaggiatore, "Viaggiatore", "Traveller", "Porta a termine 10 viaggi", "Finish 10 journeys"),
    ];

    public static Traguardo? Cerca(string id) => Tutti.FirstOrDefault(t => t.Id == id);

    /// <summary>The region achievement of a hero, by order number: two heroes per region.</summary>
    public static string? Regione(int ordineEroe) => ordineEroe switch
    {
        1 or 2 => EroiOccidentali,
        3 or 4 => EroiNordici,
        5 or 6 => EroiElfici,
        7 or 8 => EroiOro,
        _ => null,
    };
}
