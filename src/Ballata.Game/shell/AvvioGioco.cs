using Ballata.Game.Progress;

namespace Ballata.Game.Shell;

/// <summary>The menu's two ways into the tavern: a new game, or the saved one.</summary>
public sealed class AvvioGioco : Component
{
    public void AvviaPartita()
    {
        Store.deleteAll();
        Store.setInt(Chiavi.Musica, 1);
        Store.setInt(Chiavi.Fama, 0);
        Store.setInt(Chiavi.Umore, 0);
        Store.setInt(Chiavi.Nuovo, 0);
        Store.setInt(Chiavi.Lingua, TraduttoreMenu.instance?.linguaattuale ?? 0);
        LoadScene(GameScenes.Tavern);
    }

    public void Continua()
    {
        Store.setInt(Chiavi.Lingua, TraduttoreMenu.instance?.linguaattuale ?? 0);
        LoadScene(GameScenes.Tavern);
    }
}
