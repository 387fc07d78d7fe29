/*
 * Runs the scripted talks as numbered steps, each call playing the one step it is given. The
 * introduction has its own screen and its own advance, IntroAvanti, while the innkeeper and the
 * lord use the shared panel and are advanced by Testo_Avanti through conchistoparlando. All of
 * them count in the one testopos field, so an opener must reset it to 1 before its first step.
 * Fame, mood and defeat are asked of ManagerDenaro, and what the next visit needs goes to Store
 * before the scene reloads.
 */
using Ballata.Engine.Visuals;
using Ballata.Game.Progress;
using Ballata.Game.Shell;

namespace Ballata.Game.Tavern;

// The story told in the tavern: the introduction, the innkeeper, the retreat to the first inn, and the lord.
public sealed partial class DialoghiManager
{
    public void IntroAvanti()
    {
        // Start has already played step 1, so the first call here plays step 2. Testo_Avanti can't
        // do this job, as conchistoparlando has no value for the introduction.
        testopos += 1;
        ChatIntro(testopos);
    }

    internal void ChatIntro(int testopos)
    {
        switch (testopos)
        {
            case 1:
                AudioManager.instance?.AudioGioco(3);
                Intro(nomebardo, "Narratore1");
                break;
            case 2:
                Intro(nomebardo, "Narratore2");
                Scatta("Porta");
                break;
            case 3:
                Intro(nomebardo, "Narratore3");
                Scatta("Liuto");
                break;
            case 4:
                Intro(nomebardo, "Narratore4");
                Scatta("Depressione");
                break;
            case 5:
                Scatta("End");
                Intro(Nome("ui.speaker.tutorial"), "Narratore5");
                Tutorial(0);
                break;
            case 6:
                if (ChiIntro is not null) ChiIntro.Text = Nome("ui.speaker.tutorial");
                Tutorial(1);
                TestoIntro("Narratore6");
                break;
            case 7:
                Intro(Nome("ui.speaker.tutorial"), "Narratore7");
                Tutorial(2);
                break;
            case 8:
                Intro(Nome("ui.speaker.tutorial"), "Narratore8");
                Tutorial(3);
                break;
            case 9:
                // No picture is set, so the one from step 8 stays up until step 10 replaces it.
                Intro(Nome("ui.speaker.tutorial"), "Narratore9");
                break;
            case 10:
                if (ChiIntro is not null) ChiIntro.Text = Nome("ui.speaker.tutorial");
                Tutorial(4);
                TestoIntro("Narratore10");
                break;
            case 11:
                ImmagineIntro?.GameObject.SetActive(false);
                TestoIntro("Oste1");
                if (ChiIntro is not null) ChiIntro.Text = Nome("ui.speaker.innkeeper");
                Scatta("chiaro");
                break;
            case 12:
                Intro(Nome("ui.speaker.innkeeper"), "Oste2");
                break;
            case 13:
                // Start plays the introduction while this value is missing or 0, so it is written
                // only at the last step; leaving earlier does not mark it as seen here.
                Store.setInt(Chiavi.Nuovo, 1);
                SchermoNero?.SetActive(false);
                AudioManager.instance?.AudioGioco(1);
                break;
        }
    }

    private void Intro(string chi, string chiave)
    {
        if (ChiIntro is not null) ChiIntro.Text = chi;
        TestoIntro(chiave);
    }

    private void TestoIntro(string chiave)
    {
        var testo = Dizionario_(chiave);
        Mostra(testoIntro, testo);
    }

    private void Tutorial(int indice)
    {
        // Leaves before the array is read when there is no picture to fill. Otherwise indice must
        // be 0 to 4, the positions in tutorial.
        if (ImmagineIntro is null) return;
        ImmagineIntro.Sprite = tutorial[indice];
        ImmagineIntro.GameObject.SetActive(true);
    }

    /// <summary>
    /// Without the screen or its Animator the trigger is skipped and the text still advances.
    /// </summary>
    private void Scatta(string trigger) => SchermoNero?.GetComponent<Animator>()?.SetTrigger(trigger);

    public void ParlaOste()
    {
        panel?.SetActive(true);
        testopos = 1;
        conchistoparlando = ConOste;
        Chat_Oste(1);
    }

    internal void Chat_Oste(int testopos)
    {
        // When no hero here will follow the bard, the innkeeper says so and offers a song for the patrons instead.
        var canzone = NessunEroeSegue && Scene.FindComponent<CanzoneAvventori>() is { InScena: false };
        switch (testopos)
        {
            case 1:
                if (ChiParla is not null) ChiParla.Text = Nome("ui.speaker.innkeeper");
                if (canzone)
                {
                    Dici("Oste_canzone");
                    break;
                }
                // The upper bound is exclusive, as EroeInizio also relies on, so r runs from 1 to
                // 19: ten odd values give Oste_alert2 and nine even ones Oste_alert1. Dici then
                // makes a separate draw for its own lookup.
                var r = randomInt(1, 20);
                Dici(r % 2 == 1 ? "Oste_alert2" : "Oste_alert1");
                break;
            case 2:
                ChiudiPannello();
                // canzone is worked out again on this call, so the song plays only if no hero
                // follows and it is still not in the scene. The panel closes first.
                if (canzone) Scene.FindComponent<CanzoneAvventori>()?.Suona();
                break;
        }
    }

    /// <summary>The bard's fame is below what each hero on offer asks: the game could only go on by starting again.</summary>
    internal bool NessunEroeSegue => fama < EroeLocanda1.famaMinima && fama < EroeLocanda2.famaMinima;

    /// <summary>A song's fame counts at once for the heroes on offer, as if the visit had begun with it.</summary>
    internal void FamaDaCanzone(int fam) => fama += fam;

    public void AlertPerditaPunti()
    {
        var testo = Dizionario_("Avviso");
        // Written straight to the label rather than through Mostra, so this notice is not counted
        // among the lines read.
        if (Avviso is not null) Avviso.Text = testo;
        AvvisoPanel?.SetActive(true);
    }

    public void ChiudiAlert() => AvvisoPanel?.SetActive(false);

    /// <summary>Back to the first inn for 20 fame: the story is forgotten and the tavern reloads.</summary>
    public void RegredisciLocanda()
    {
        // The live fame, not the copy read when the visit began: a fee paid in this visit must stay paid.
        var famaAttuale = ManagerDenaro.instance is { IsDestroyed: false } denaro ? denaro.fama : fama;
        // Both store changes must come before LoadScene, because the next visit's Start reads
        // them. No floor applies: 15 is saved as -5.
        Store.setInt(Chiavi.Fama, famaAttuale - 20);
        // With no saved story Start keeps NessunEroe, and EroeInizio then opens inn 1.
        Store.deleteKey(Chiavi.Storia);
        LoadScene(GameScenes.Tavern);
    }

    public void ParlaBoss()
    {
        // SpawnTaverna places the lord from a search of 99, so at 99 he can be present and this
        // call does nothing.
        if (percentuale < 100) return;
        panel?.SetActive(true);
        Ritratto(posto1, Bardo);
        Ritratto(posto2, Boss);
        testopos = 1;
        conchistoparlando = ConLord;
        Chat_Boss(1);
    }

    internal void Chat_Boss(int testopos)
    {
        var denaro = ManagerDenaro.instance;
        switch (testopos)
        {
            case 1:
                Parla(nomebardo, "BABO1");
                break;
            case 2:
            case 3:
            case 4:
            case 5:
                // Steps 2 to 5 ask for BOBA2 to BOBA5 and take 10 mood each, 40 in all.
                // CostoLordRestante relies on this range: at step 3 two taunts are spoken and it
                // gives 40 - 20 = 20. Moving a taunt means changing that sum too.
                Parla(Nome("ui.speaker.lord"), "BOBA" + Numero(testopos));
                denaro?.SottraiUmore(CostoProvocazione, true);
                break;
            case 6:
                // Asked only after the fourth taunt has been charged. With no manager the
                // comparison is false and the talk takes the victory path. On defeat Dici leaves
                // the lord's name as speaker.
                if (denaro?.HoPerso() == true)
                {
                    AudioManager.instance?.AudioGioco(2);
                    Dici("DiscorsoSconfitta");
                }
                else
                {
                    Parla(nomedonna, "RABO6");
                    AudioManager.instance?.AudioFinale();
                    TraguardiGioco.LordSconfitto();
                }
                break;
            case 7:
                // The outcome is asked again, not remembered from step 6. Defeat ends the talk
                // here, with the panel closed before verificaSconfitta runs; victory goes on to
                // step 13.
                if (denaro?.HoPerso() == true)
                {
                    ChiudiPannello();
                    denaro.verificaSconfitta();
                }
                else
                {
                    if (ChiParla is not null) ChiParla.Text = nomebardo;
                    // The lord's portrait gives way to the woman's only now, one step after her
                    // first line.
                    if (posto2 is not null) posto2.Sprite = Ragazzadacercare;
                    Dici("BARA7");
                }
                break;
            case 8:
            case 9:
            case 10:
                Parla(nomedonna, "RABA" + Numero(testopos));
                break;
            case 11:
                Parla(nomebardo, "BARA11");
                break;
            case 12:
                Parla(Nome("ui.speaker.narrator"), "FINE");
                break;
            case 13:
                ChiudiPannello();
                denaro?.Win();
                TraguardiGioco.VittoriaFinale();
                break;
        }
    }
}
