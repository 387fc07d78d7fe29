using Ballata.Engine.Visuals;
using Ballata.Game.Progress;

namespace Ballata.Game.Shell;

/// <summary>The menu's language: shows the flag and the captions, and switches between Italian and English.</summary>
public sealed class TraduttoreMenu : Component
{
    public static TraduttoreMenu? instance;

    public string Ita = "Ita";
    public string Eng = "Eng";
    public Image? LinguaOggetto;
    public Label? Nuovo;
    public Label? Continua;
    public int linguaattuale;

    public override void Awake()
    {
        if (instance is null || instance.IsDestroyed) instance = this;
    }

    public override void Start()
    {
        linguaattuale = Store.hasKey(Chiavi.Lingua) ? Store.getInt(Chiavi.Lingua) : 0;
        LinguaAttuale(linguaattuale);
    }

    private void LinguaAttuale(int attuale)
    {
        if (attuale == 1) Mostra(Eng, "New", "Continue");
        else if (attuale == 0) Mostra(Ita, "Nuovo", "Continua");
    }

    private void Mostra(string bandiera, string nuovo, string continua)
    {
        if (LinguaOggetto is not null) LinguaOggetto.Sprite = bandiera;
        if (Nuovo is not null) Nuovo.Text = nuovo;
        if (Continua is not null) Continua.Text = continua;
    }

    public void CambioLingua()
    {
        if (linguaattuale == 1)
        {
            linguaattuale = 0;
            LinguaAttuale(0);
        }
        else if (linguaattuale == 0)
        {
            linguaattuale = 1;
            LinguaAttuale(1);
        }
    }
}
