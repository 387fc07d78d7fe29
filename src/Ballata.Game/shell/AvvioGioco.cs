using Ballata.Game.Progress;

namespace Ballata.Game.Shell;

/// <summary>The menu's two ways into the tavern: a new game, or the saved one.</summary>
public sealed class AvvioGioco : Component
{
    /// <summary>Asked before a new game wipes a saved one.</summary>
    public Domanda? ConfermaNuovo;

    /// <summary>The two controls; the first arrow goes to Continue over a saved game, else to New.</summary>
    public Engine.Visuals.Button? BottoneNuovo;
    public Engine.Visuals.Button? BottoneContinua;

    public override void Start()
    {
        var salvata = Salvata();
        if (BottoneNuovo is not null) BottoneNuovo.FirstChoice = !salvata;
        if (BottoneContinua is not null) BottoneContinua.FirstChoice = salvata;
    }

    // The language and the sound switch are settings, not a game.
    private bool Salvata() => Store.Entries().Any(e => e.Key != Chiavi.Lingua && e.Key != Chiavi.Musica);

    /// <summary>
    /// The new-game control: over a saved game it asks first, since the wipe cannot be undone. The language and the
    /// sound switch are settings, not a game: with nothing else saved there is nothing to lose and no question.
    /// </summary>
    public void NuovaPartita()
    {
        if (ConfermaNuovo is null || !Salvata()) AvviaPartita();
        else ConfermaNuovo.Chiedi(TraduttoreMenu.instance?.linguaattuale ?? 0, "ui.confirm.new", AvviaPartita);
    }

    public void AvviaPartita()
    {
        Store.deleteAll();
        Game.Services.Record.SetJourneys(0);
        Store.setInt(Chiavi.Musica, 1);
        Store.setInt(Chiavi.Fama, 0);
        Store.setInt(Chiavi.Umore, 0);
        Store.setInt(Chiavi.Nuovo, 0);
        Store.setInt(Chiavi.Lingua, TraduttoreMenu.instance?.linguaattuale ?? 0);
        // A new player's first deal waits for the choice, whatever the reading time says.
        Game.Services.Settings.NewGameDeal = true;
        LoadScene(GameScenes.Tavern);
    }

    public void Continua()
    {
        Game.Services.Settings.NewGameDeal = false;
        Store.setInt(Chiavi.Lingua, TraduttoreMenu.instance?.linguaattuale ?? 0);
        LoadScene(GameScenes.Tavern);
    }
}
