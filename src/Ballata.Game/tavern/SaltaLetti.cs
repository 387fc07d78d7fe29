using Ballata.Engine.Visuals;
using Ballata.Game.Shell;

namespace Ballata.Game.Tavern;

/// <summary>
/// Runs through what has been read while the skip is held: a line read in an earlier visit or game is shown whole and
/// passed at once, a few a second; a new line, a question or panel over the talk, and an advance that would start what
/// the player chooses (a journey, a song) stop it.
/// </summary>
public sealed class SaltaLetti : Component
{
    /// <summary>Steps between two lines passed, so the lines still flash by where the eye can follow.</summary>
    public const int PassiPerRiga = 4;

    /// <summary>The speech labels and the controls that move each of them on: the panel's and the introduction's.</summary>
    public List<(Label Testo, Button Avanti)> Conversazioni = [];

    public DialoghiManager? Dialoghi;

    private int attesa;
    private int versione = -1;

    /// <summary>Whether a skip is running this step.</summary>
    public bool Salta { get; private set; }

    public override void Update()
    {
        // The host reports the release of what the skip is bound to, whatever the player bound it to.
        var azioni = Game.Services.Actions;
        if (azioni.Version != versione)
        {
            versione = azioni.Version;
            Input.Holdable = TastiComodita.Tenuti(Game.Services);
        }
        Salta = TastiComodita.SaltaTenuto(Game.Services) && Game.Ui.Typing is null
            && PannelloImpostazioni.instance is not { IsDestroyed: false, Aperto: true };
        if (!Salta)
        {
            attesa = 0;
            return;
        }
        if (attesa > 0)
        {
            attesa--;
            return;
        }
        foreach (var (testo, avanti) in Conversazioni)
        {
            if (!Passa(testo, avanti)) continue;
            attesa = PassiPerRiga - 1;
            return;
        }
    }

    private bool Passa(Label testo, Button avanti)
    {
        if (!avanti.GameObject.ActiveInHierarchy || !avanti.Interactable || !Game.Ui.Reachable(Scene, avanti)) return false;
        if (RigheLette.instance is not { } lette || !lette.GiaLetta(testo)) return false;
        if (Dialoghi is { AvantiDecide: true }) return false;
        if (testo.IsRevealing) testo.RevealAll();
        avanti.Press();
        return true;
    }
}
