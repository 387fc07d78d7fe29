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
        new(PrimoViaggio, 0),
        new(PrimaVittoria, 0),
        new(EroiOccidentali, 0),
        new(EroiNordici, 0),
        new(EroiElfici, 0),
        new(EroiOro, 0),
        new(Drago, 0),
        new(Fama300, 0),
        new(LordSconfitto, 0),
        new(GiocoVinto, 0),
        new(Viaggiatore, ViaggiViaggiatore),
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
