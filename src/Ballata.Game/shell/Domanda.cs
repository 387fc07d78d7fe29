using Ballata.Engine.Visuals;
using Ballata.Game.Content;

namespace Ballata.Game.Shell;

/// <summary>
/// A yes-or-no question over the screen before something that cannot be undone. The game's time stands still while
/// it is asked; no puts things back as they were, yes does what was asked.
/// </summary>
public sealed class Domanda : Component
{
    public GameObject? Pannello;
    public Label? Testo;
    public Label? Si;
    public Label? No;

    private Action? poi;
    private bool eraInPausa;

    public bool Aperta => Pannello is { ActiveSelf: true };

    /// <summary>Asks the question of <paramref name="chiave"/> in <paramref name="lingua"/>; <paramref name="seSi"/> runs on yes.</summary>
    public void Chiedi(int lingua, string chiave, Action seSi)
    {
        if (Pannello is null || Aperta) return;
        if (Testo is not null) Testo.Text = Languages.Text(lingua, chiave);
        if (Si is not null) Si.Text = Languages.Text(lingua, "ui.confirm.yes");
        if (No is not null) No.Text = Languages.Text(lingua, "ui.confirm.no");
        poi = seSi;
        eraInPausa = Game.Paused;
        Game.Paused = true;
        Pannello.SetActive(true);
    }

    public void Conferma()
    {
        if (!Aperta) return;
        var azione = poi;
        Chiudi();
        azione?.Invoke();
    }

    public void Annulla()
    {
        if (Aperta) Chiudi();
    }

    private void Chiudi()
    {
        Pannello!.SetActive(false);
        poi = null;
        Game.Paused = eraInPausa;
    }
}
