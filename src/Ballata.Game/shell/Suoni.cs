using Ballata.Engine.Platform;
using Ballata.Game.Progress;

namespace Ballata.Game.Shell;

/// <summary>
/// The names of the game's sound effects, and the sound switch's hold on them: with "musica" saved as 0 the effects
/// are as silent as the music. With no saved setting at all (a first run, before any new game) they are heard.
/// </summary>
public static class Suoni
{
    public const string Tasto = "Tasto";
    public const string Sfioro = "Sfioro";
    public const string Riga = "Riga";
    public const string Chiusura = "Chiusura";
    public const string Lettera = "Lettera";
    public const string Monete = "Monete";
    public const string FamaSu = "FamaSu";
    public const string FamaGiu = "FamaGiu";
    public const string UmorePerso = "UmorePerso";
    public const string Indizio = "Indizio";
    public const string Porta = "Porta";
    public const string Mappa = "Mappa";
    public const string CartaData = "CartaData";
    public const string CartaSfiorata = "CartaSfiorata";
    public const string CartaScelta = "CartaScelta";
    public const string Fato = "Fato";
    public const string Diario = "Diario";
    public const string Ruggito = "Ruggito";
    public const string CadutaMostro = "CadutaMostro";
    public const string CadutaEroe = "CadutaEroe";
    public const string Obiettivo = "Obiettivo";
    public const string Cielo = "Cielo";
    public const string Vittoria = "Vittoria";
    public const string Sconfitta = "Sconfitta";
    public const string Colpo = "Colpo";
    public const string Mancato = "Mancato";
    public const string VitaPersa = "VitaPersa";
    public const string Livello = "Livello";
    public const string DuelloVinto = "DuelloVinto";
    public const string DuelloPerso = "DuelloPerso";
    public const string Traguardo = "Traguardo";

    /// <summary>The calibration's metronome: dry and sharp, unlike any control, so the tap has one clear moment.</summary>
    public const string Battito = "Battito";

    public static IReadOnlyList<string> Tutti { get; } =
    [
        Tasto, Sfioro, Riga, Chiusura, Lettera, Monete, FamaSu, FamaGiu, UmorePerso, Indizio, Porta, Mappa,
        CartaData, CartaSfiorata, CartaScelta, Fato, Diario, Ruggito, CadutaMostro, CadutaEroe, Obiettivo, Cielo,
        Vittoria, Sconfitta, Colpo, Mancato, VitaPersa, Livello, DuelloVinto, DuelloPerso, Traguardo, Battito,
    ];

    /// <summary>Ties the effects to the saved sound setting of <paramref name="store"/>.</summary>
    public static void Collega(AudioService audio, ProgressStore store)
    {
        ArgumentNullException.ThrowIfNull(audio);
        ArgumentNullException.ThrowIfNull(store);
        audio.Allowed = () => !(store.hasKey(Chiavi.Musica) && store.getInt(Chiavi.Musica) == 0);
    }
}
