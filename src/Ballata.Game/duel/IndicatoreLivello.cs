using System.Globalization;
using Ballata.Engine.Visuals;
using Ballata.Game.Content;
using Ballata.Game.Progress;

namespace Ballata.Game.Duel;

/// <summary>
/// Shows on the level control the difficulty level the duel now applies, what that level changes and the reward,
/// which grows with the level.
/// </summary>
public sealed class IndicatoreLivello : Component
{
    public Label? Testo;
    private int lingua;
    private int mostrato = int.MinValue;

    public override void Start() => lingua = Store.hasKey(Chiavi.Lingua) ? Store.getInt(Chiavi.Lingua) : 0;

    public override void Update()
    {
        if (Testo is null || DirettoreOrchestra.instance is not { IsDestroyed: false } direttore) return;
        // The caption is built only when the level changes, not every frame.
        if (direttore.LivelloDifficolta == mostrato) return;
        mostrato = direttore.LivelloDifficolta;
        Testo.Text = Didascalia(mostrato, direttore.ZoneMobili, lingua);
    }

    /// <summary>"Livello 7" and, one to a line, the note speed, whether the zones move, and the mood and fame at stake.</summary>
    public static string Didascalia(int livello, bool zoneMobili, int lingua)
    {
        var c = CultureInfo.InvariantCulture;
        var testo = Languages.Text(lingua, "ui.duel.level", "livello", livello.ToString(c));
        var righe = new List<string>();
        if (DirettoreOrchestra.Livello(livello) is var (velocita, _, _))
            righe.Add(Languages.Text(lingua, "ui.duel.speed", "velocita", velocita.ToString(c)));
        righe.Add(Languages.Text(lingua, zoneMobili ? "ui.duel.zones.moving" : "ui.duel.zones.fixed"));
        righe.Add(Languages.Text(lingua, "ui.duel.reward", "premio", DirettoreOrchestra.Premio(livello).ToString(c)));
        return testo + "\n" + string.Join("\n", righe);
    }
}
