/*
 * Plays two conversations in the shared panel, one step per call. An opener sets testopos to 1 and
 * puts the talk's name in conchistoparlando; Testo_Avanti then raises testopos and sends each
 * further step back here. The maid's talk forks on scocciatura: once that is used up it ends at
 * step 2, otherwise it runs to step 6, saving the clue at step 4 and charging mood at step 5.
 * Start opens the hope talk, which has two steps.
 */
using Ballata.Game.Progress;
using Ballata.Game.Shell;

namespace Ballata.Game.Tavern;

// The maid's talk, which gains search at the cost of mood, and the bard's hope at three points of the search.
public sealed partial class DialoghiManager
{
    public void Talk_Maid()
    {
        panel?.SetActive(true);
        Ritratto(posto1, Bardo);
        // Maid here is the field holding the portrait RandomMaid chose; inside ChatMaid_ a
        // parameter of the same name hides it.
        Ritratto(posto2, Maid);
        testopos = 1;
        interlocutore = MaidLocanda;
        conchistoparlando = ConMaid;
        ChatMaid_(MaidLocanda);
    }

    internal void ChatMaid_(SchedaMaid Maid)
    {
        var bardo = nomebardo + ":";
        var lei = Maid.nome + ":";
        // scocciatura starts at 1 and step 5 lowers it, so after one finished talk the next takes
        // the short path.
        var stufa = scocciatura <= 0;

        switch (testopos)
        {
            case 1:
                if (stufa) Parla(lei, "Scocciata");
                else ParlaPerRicerca(bardo, "BM1");
                break;

            case 2:
                if (stufa) ChiudiPannello();
                else ParlaPerRicerca(lei, "MB2");
                break;

            case 3:
                ParlaPerRicerca(bardo, "BM3");
                break;

            case 4:
                // With a gain of 5, a search of 98 becomes 100, not 103, which keeps it inside the
                // bands of ParlaPerRicerca. The reply below goes by the new figure, here MB48.
                percentuale = Math.Min(percentuale + Maid.aumentoRicerca, 100);
                if (Indizi is not null) Indizi.Text = Numero(percentuale);
                // The search chip shows the same figure: there is one search, however many chips show it.
                ManagerDenaro.instance?.MostraRicerca(percentuale);
                Store.setInt(Chiavi.Percentuale, percentuale);
                Audio.PlayEffect(Suoni.Indizio);
                Parla(lei, percentuale switch
                {
                    <= 9 => "MB41",
                    <= 24 => "MB42",
                    <= 49 => "MB43",
                    <= 74 => "MB44",
                    <= 84 => "MB45",
                    <= 94 => "MB46",
                    <= 98 => "MB47",
                    _ => "MB48",
                });
                break;

            case 5:
                scocciatura -= 1;
                // The lookup also sets rigaCercata, so Mostra counts the line under its key
                // without the number. The 10 shown must match the amount taken below.
                var avviso = Dizionario_("UMORE-") + "10";
                Mostra(UITesto, avviso);
                ManagerDenaro.instance?.SottraiUmore(10, false);
                NascondiRitratti();
                break;

            case 6:
                Audio.PlayEffect(Suoni.Chiusura);
                panel?.SetActive(false);
                break;
        }
    }

    /// <summary>Steps 1 to 3 speak by the search as it was before the clue: bands up to 10, 20, 30, 50, 70, 90, 100.</summary>
    private void ParlaPerRicerca(string chi, string famiglia)
    {
        // A search of 27 gives 3, so family BM1 asks for key BM13. Above 100 the result is 0: the
        // speaker changes but the previous speech stays.
        var variante = percentuale switch
        {
            <= 10 => 1,
            <= 20 => 2,
            <= 30 => 3,
            <= 50 => 4,
            <= 70 => 5,
            <= 90 => 6,
            <= 100 => 7,
            _ => 0,
        };
        if (ChiParla is not null) ChiParla.Text = chi;
        if (variante > 0) Dici(famiglia + Numero(variante));
    }

    private void Chat_Speranza(int grado_speranza)
    {
        panel?.SetActive(true);
        Ritratto(posto1, Bardo);
        testopos = 1;
        // Kept in a field because Testo_Avanti passes on only the step.
        grado = grado_speranza;
        conchistoparlando = ConBardo;
        Chat_speranza_dialogo(1);
    }

    internal void Chat_speranza_dialogo(int testopos)
    {
        switch (testopos)
        {
            case 1:
                Parla(nomebardo, grado switch
                {
                    1 => "BASPERANZA1",
                    2 => "BASPERANZA2",
                    _ => "BASPERANZA3",
                });
                break;
            case 2:
                Audio.PlayEffect(Suoni.Chiusura);
                panel?.SetActive(false);
                posto1?.GameObject.SetActive(false);
                break;
        }
    }
}
