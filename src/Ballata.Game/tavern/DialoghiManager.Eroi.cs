using Ballata.Game.Progress;
using Incontri = Ballata.Game.Progress.UltimoIncontro;

namespace Ballata.Game.Tavern;

// The recruitment talk: opening, answer and decision, reply, last word, fee, departure.
public sealed partial class DialoghiManager
{
    public void Talk_Eroe1() => ApriEroe(EroeLocanda1, EroeMomento1);

    public void Talk_Eroe2() => ApriEroe(EroeLocanda2, EroeMomento2);

    private void ApriEroe(SchedaEroe eroe, string? ritratto)
    {
        panel?.SetActive(true);
        Ritratto(posto1, Bardo);
        Ritratto(posto2, ritratto);
        testopos = 1;
        interlocutore = eroe;
        conchistoparlando = ConEroe;
        Scene.Heading = GameScenes.JourneyName;
        ChatEroe_(eroe);
    }

    /// <summary>The hero on offer in slot 1 or 2.</summary>
    internal SchedaEroe EroeInSlot(int slot) => slot == 1 ? EroeLocanda1 : EroeLocanda2;

    /// <summary>What would stop the hero from accepting at step 2, worked out as that step does.</summary>
    internal Impedimento Impedimento(SchedaEroe eroe)
    {
        var codice = eroe.Codice;
        var incontrato = eroe.incontrato || Incontri.Contiene(UltimoIncontro, codice);
        if (incontrato && eroeUltimaStoria == codice) return Tavern.Impedimento.AppenaTornato;
        return fama >= eroe.famaMinima ? Tavern.Impedimento.Nessuno : Tavern.Impedimento.FamaScarsa;
    }

    internal void ChatEroe_(SchedaEroe Eroe)
    {
        // The destination goes first: the hero's lines quote it.
        dovestoandando = Eroe.destinazione;
        var ricordo = Ricordo(Eroe);
        var bardo = nomebardo + ":";
        var lui = Eroe.nome + ":";

        switch (testopos)
        {
            case 1: Apertura(bardo, ricordo); break;
            case 2: Risposta(lui, ricordo); break;
            case 3: Replica(bardo, Eroe.rango, ricordo); break;
            case 4: UltimaParola(lui, Eroe.rango, ricordo); break;
            case 5: Compenso(Eroe); break;
            case 6: Partenza(); break;
        }
    }

    private RicordoEroe Ricordo(SchedaEroe eroe)
    {
        var codice = eroe.Codice;
        var incontrato = eroe.incontrato;
        var esitoBuono = eroe.esitoBuono;
        if (Incontri.Contiene(UltimoIncontro, codice))
        {
            incontrato = true;
            esitoBuono = !Incontri.Finestra(UltimoIncontro, codice).Contains("KO", StringComparison.Ordinal);
        }
        return new RicordoEroe(incontrato, esitoBuono, eroeUltimaStoria == codice, fama >= eroe.famaMinima);
    }

    /// <summary>Step 1: the bard greets a companion by how their journey went, a stranger by his own fame.</summary>
    private void Apertura(string bardo, RicordoEroe ricordo) =>
        Parla(bardo, ricordo.Incontrato ? (ricordo.EsitoBuono ? "B15" : "B16") : fama switch
        {
            <= 39 => "B11",
            <= 99 => "B12",
            <= 149 => "B13",
            _ => "B14",
        });

    /// <summary>
    /// Step 2: the hero answers and decides; the decision waits for the fee at step 5. The hero of the last journey
    /// always declines; any other follows a bard with the fame he asks for.
    /// </summary>
    private void Risposta(string lui, RicordoEroe ricordo)
    {
        if (ChiParla is not null) ChiParla.Text = lui;
        idoneo = ricordo.BastaFama && !(ricordo.Incontrato && ricordo.GuidavaUltima);
        var chiave = ricordo switch
        {
            { Incontrato: true, GuidavaUltima: true } => ricordo.EsitoBuono ? "E000" : "E0M0",
            { Incontrato: true } => ricordo.EsitoBuono ? "E23" : "E22",
            { BastaFama: true } => fama switch
            {
                <= 0 => "E21",
                <= 20 => "E24",
                <= 40 => "E26",
                <= 100 => "E28",
                <= 150 => "E210",
                _ => "E212",
            },
            // No hero asks for more than 60 fame, so a refusal never needs a band above 150.
            _ => fama switch
            {
                <= 20 => "E25",
                <= 40 => "E27",
                <= 100 => "E29",
                <= 150 => "E211",
                _ => null,
            },
        };
        if (chiave is not null) Dici(chiave);
    }

    /// <summary>Step 3: the bard's reply.</summary>
    private void Replica(string bardo, int rango, RicordoEroe ricordo)
    {
        if (ricordo.GuidavaUltima) Parla(bardo, ricordo.EsitoBuono ? "B001" : "B0M1");
        else if (ricordo.EsitoBuono) ParlaPerRango(bardo, "B3", rango, ricordo.BastaFama);
        else Parla(bardo, "B37");
    }

    /// <summary>Step 4: the hero's last word.</summary>
    private void UltimaParola(string lui, int rango, RicordoEroe ricordo)
    {
        if (ricordo.GuidavaUltima) Parla(lui, ricordo.EsitoBuono ? "E002" : "E0M2");
        else if (ricordo.EsitoBuono) ParlaPerRango(lui, "E4", rango, ricordo.BastaFama);
        else Parla(lui, ricordo.BastaFama ? "E47" : "E48");
    }

    /// <summary>
    /// The rank lines come in pairs, rank 3 first ("31", "32") down to rank 1 ("35", "36"), the first of a pair
    /// when the fame suffices. An unknown rank sets the speaker and leaves the speech as it was.
    /// </summary>
    private void ParlaPerRango(string chi, string famiglia, int rango, bool bastaFama)
    {
        if (ChiParla is not null) ChiParla.Text = chi;
        if (rango is < 1 or > 3) return;
        var prima = 2 * (3 - rango) + 1;
        Dici(famiglia + Numero(bastaFama ? prima : prima + 1));
    }

    /// <summary>Step 5: a willing hero is paid his fee in fame and named for the journey; any other ends the talk.</summary>
    private void Compenso(SchedaEroe eroe)
    {
        if (!idoneo)
        {
            ChiudiPannello();
            return;
        }
        var costo = eroe.Compenso;
        var avviso = Dizionario_("FAMA-") + Numero(costo);
        Mostra(UITesto, avviso);
        ManagerDenaro.instance?.SottraiFama(costo);
        Store.setInt(Chiavi.OrdineEroe, eroe.ordine);
    }

    /// <summary>Step 6: only a hero who accepted, and has been paid, sets out; a refusal closed the panel.</summary>
    private void Partenza()
    {
        if (!idoneo) return;
        // A new game's first journey sets out: its deal waits for the player, once.
        var settings = Game.Services.Settings;
        settings.FirstJourneyDeal = settings.NewGameDeal;
        settings.NewGameDeal = false;
        LoadScene(GameScenes.Journey);
    }
}
