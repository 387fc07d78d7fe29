using Ballata.Engine.Visuals;
using Ballata.Game.Content;
using Ballata.Game.Progress;

namespace Ballata.Game.Shell;

/// <summary>The menu's language: shows the flag and the captions, and steps through the game's languages (Italian and English).</summary>
public sealed class TraduttoreMenu : Component
{
    public static TraduttoreMenu? instance;

    public Image? LinguaOggetto;
    public Label? Nuovo;
    public Label? Continua;
    public int linguaattuale;

    public override void Awake()
    {
        if (instance is null || instance.IsDestroyed) instance = this;
    }

    /// <summary>The language a screen shows: in the menu the one being chosen, not saved yet; elsewhere the saved one.</summary>
    public static int LinguaMostrata(Engine.Platform.ProgressStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return instance is { IsDestroyed: false } menu ? menu.linguaattuale : store.getInt(Chiavi.Lingua);
    }

    public override void Start()
    {
        linguaattuale = Store.hasKey(Chiavi.Lingua) ? Store.getInt(Chiavi.Lingua) : 0;
        LinguaAttuale(linguaattuale);
    }

    /// <summary>Shows language <paramref name="attuale"/>; a code that is no language changes nothing.</summary>
    private void LinguaAttuale(int attuale)
    {
        if (Languages.ByCode(attuale) is { } lingua)
            Mostra(lingua.Flag, Languages.Text(attuale, "ui.menu.new"), Languages.Text(attuale, "ui.menu.continue"));
    }

    private void Mostra(string bandiera, string nuovo, string continua)
    {
        if (LinguaOggetto is not null) LinguaOggetto.Sprite = bandiera;
        if (Nuovo is not null) Nuovo.Text = nuovo;
        if (Continua is not null) Continua.Text = continua;
    }

    /// <summary>The next language of the list, after the last the first: with the two shipped, Italian and English in turn.</summary>
    public void CambioLingua()
    {
        if (Languages.Next(linguaattuale) is not { } prossima) return;
        linguaattuale = prossima.Code;
        LinguaAttuale(linguaattuale);
    }
}
