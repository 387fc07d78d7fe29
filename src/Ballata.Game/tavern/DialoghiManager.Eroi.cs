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
        dovestoandando = Eroe.destinazione;

        var codice = Eroe.Codice;
        var incontrato = Eroe.incontrato;
        var esitoBuono = Eroe.esitoBuono;
        var guidavaUltima = eroeUltimaStoria == codice;
        if (Incontri.Contiene(UltimoIncontro, codice))
        {
            incontrato = true;
            esitoBuono = !Incontri.Finestra(UltimoIncontro, codice).Contains("KO", StringComparison.Ordinal);
        }

        var bastaFama = fama >= Eroe.famaMinima;
        var bardo = nomebardo + ":";
        var lui = Eroe.nome + ":";

        switch (testopos)
        {
            case 1:
                Parla(bardo, incontrato ? (esitoBuono ? "B15" : "B16") : fama switch
                {
                    <= 39 => "B11",
                    <= 99 => "B12",
                    <= 149 => "B13",
                    _ => "B14",
                });
                break;

            case 2:
                if (ChiParla is not null) ChiParla.Text = lui;
                if (incontrato && guidavaUltima)
                {
                    Dici(esitoBuono ? "E000" : "E0M0");
                    idoneo = false;
                }
                else if (incontrato)
                {
                    Dici(esitoBuono ? "E23" : "E22");
                    idoneo = bastaFama;
                }
                else if (bastaFama)
                {
                    Dici(fama switch
                    {
                        <= 0 => "E21",
                        <= 20 => "E24",
                        <= 40 => "E26",
                        <= 100 => "E28",
                        <= 150 => "E210",
                        _ => "E212",
                    });
                    idoneo = true;
                }
                else
                {
                    // No hero asks for more than 60 fame, so a refusal never needs a band above 150.
                    var chiave = fama switch
                    {
                        <= 20 => "E25",
                        <= 40 => "E27",
                        <= 100 => "E29",
                        <= 150 => "E211",
                        _ => null,
                    };
                    if (chiave is not null) Dici(chiave);
                    idoneo = false;
                }
                break;

            case 3:
                if (guidavaUltima) Parla(bardo, esitoBuono ? "B001" : "B0M1");
                else if (esitoBuono)
                {
                    var chiave = Eroe.rango switch
                    {
                        1 => bastaFama ? "B35" : "B36",
                        2 => bastaFama ? "B33" : "B34",
                        3 => bastaFama ? "B31" : "B32",
                        _ => null,
                    };
                    if (ChiParla is not null) ChiParla.Text = bardo;
                    if (chiave is not null) Dici(chiave);
                }
                else Parla(bardo, "B37");
                break;

            case 4:
                if (guidavaUltima) Parla(lui, esitoBuono ? "E002" : "E0M2");
                else if (esitoBuono)
                {
                    var chiave = Eroe.rango switch
                    {
                        1 => bastaFama ? "E45" : "E46",
                        2 => bastaFama ? "E43" : "E44",
                        3 => bastaFama ? "E41" : "E42",
                        _ => null,
                    };
                    if (ChiParla is not null) ChiParla.Text = lui;
                    if (chiave is not null) Dici(chiave);
                }
                else Parla(lui, bastaFama ? "E47" : "E48");
                break;

            case 5:
                if (idoneo)
                {
                    var costo = Eroe.vita / 2;
                    var avviso = Dizionario_("FAMA-") + Numero(costo);
                    if (UITesto is not null) UITesto.Text = avviso;
                    ManagerDenaro.instance?.SottraiFama(costo);
                    Store.setInt(Chiavi.OrdineEroe, Eroe.ordine);
                }
                else
                {
                    ChiudiPannello();
                }
                break;

            case 6:
                // Only a hero who accepted, and has been paid, sets out; a refusal closed the panel at step 5.
                if (idoneo) LoadScene(GameScenes.Journey);
                break;
        }
    }
}
