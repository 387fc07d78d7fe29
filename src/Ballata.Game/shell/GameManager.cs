using Ballata.Engine.Visuals;
using Ballata.Game.Duel;
using Ballata.Game.Progress;

namespace Ballata.Game.Shell;

/// <summary>
/// The playing screens' buttons: navigation, quitting, the map panel and the sound switch; and two steps that shift the
/// duel's spawn timing by a second, which no control calls.
/// </summary>
public sealed class GameManager : Component
{
    public static GameManager? instance;

    // Starts on in every scene; a scene that must start silent aligns it once at its start.
    private int suono = 1;
    public string SuonoSI = "SuonoSI";
    public string SuonoNO = "SuonoNO";
    public Image? SUONO;
    public GameObject? PanelMappa;

    /// <summary>The question asked before leaving when leaving now would lose something.</summary>
    public Domanda? DomandaUscita;

    /// <summary>The text key of what leaving now would lose, or null when everything is saved.</summary>
    public Func<string?> PerditaUscita = () => null;

    public override void Awake()
    {
        if (instance is null || instance.IsDestroyed) instance = this;
    }

    public void AllaTaverna() => Lascia(() => LoadScene(GameScenes.Tavern));

    public void Tornomenu() => Lascia(() => LoadScene(GameScenes.Menu));

    public void Exit() => Lascia(Game.Scenes.Quit);

    private void Lascia(Action azione)
    {
        var perdita = PerditaUscita();
        if (DomandaUscita is null || perdita is null) azione();
        else DomandaUscita.Chiedi(Store.getInt(Chiavi.Lingua), perdita, azione);
    }

    public void MappaOn()
    {
        if (PanelMappa is { ActiveSelf: false }) Audio.PlayEffect(Suoni.Mappa);
        PanelMappa?.SetActive(true);
    }

    public void MappaOff() => PanelMappa?.SetActive(false);

    /// <summary>Opens the settings panel over whatever the screen shows; any panel's "settings" control calls this.</summary>
    public void ApriImpostazioni() => PannelloImpostazioni.instance?.Apri();

    public void SuonoSINO()
    {
        var audio = AudioManager.instance?.audio;
        if (suono == 1)
        {
            suono = 0;
            if (SUONO is not null) SUONO.Sprite = SuonoNO;
            audio?.Stop();
            Store.setInt(Chiavi.Musica, 0);
        }
        else if (suono == 0)
        {
            suono = 1;
            if (SUONO is not null) SUONO.Sprite = SuonoSI;
            audio?.Play();
            Store.setInt(Chiavi.Musica, 1);
        }
    }

    // Earlier notes: both spawn-delay bounds a second shorter, taken up at the next re-draw. Not clamped.
    private void aumentolivello()
    {
        if (DirettoreOrchestra.instance is not { IsDestroyed: false } direttore) return;
        direttore.min -= 1.0f;
        direttore.max -= 1.0f;
    }

    private void diminuzionelivello()
    {
        if (DirettoreOrchestra.instance is not { IsDestroyed: false } direttore) return;
        direttore.min += 1.0f;
        direttore.max += 1.0f;
    }
}
