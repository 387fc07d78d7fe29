using Ballata.Engine.Visuals;
using Ballata.Game.Shell;

namespace Ballata.Game.Tavern;

/// <summary>
/// Moves a conversation on by itself when the player asked for it in the settings: once a line has been shown whole,
/// after a pause that grows with its length, the conversation's advance control is pressed. Any new line, a line
/// still appearing, or an open settings panel starts the wait over.
/// </summary>
public sealed class AvanzamentoAutomatico : Component
{
    public Label? Testo;
    public Button? Avanti;

    private int versione = -1;
    private double attesa;

    public override void Update()
    {
        if (Testo is null || Avanti is null || !Avanti.GameObject.ActiveInHierarchy || !Avanti.Interactable
            || !Game.Services.Preferences.GetSwitch(Impostazioni.ChiaveAvanzamento, false)
            || PannelloImpostazioni.instance is { IsDestroyed: false, Aperto: true })
        {
            Ricomincia();
            return;
        }

        if (Testo.Version != versione || Testo.IsRevealing || Testo.Text.Length == 0)
        {
            versione = Testo.Version;
            attesa = 0;
            return;
        }

        attesa += Engine.GameLoop.StepSeconds;
        if (attesa < Impostazioni.PausaAvanzamento(Testo.Text.Length)) return;
        attesa = 0;
        // The same line may follow: the wait starts over from the press either way.
        versione = -1;
        Avanti.Press();
    }

    private void Ricomincia()
    {
        versione = -1;
        attesa = 0;
    }
}
