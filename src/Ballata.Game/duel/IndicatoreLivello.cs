using System.Globalization;
using Ballata.Engine.Visuals;
using Ballata.Game.Content;
using Ballata.Game.Progress;

namespace Ballata.Game.Duel;

/// <summary>
/// Shows on the level control the difficulty level the duel now applies, what that level changes and the reward at
/// stake, which follows the lowest level the duel has been played at.
/// </summary>
public sealed class IndicatoreLivello : Component
{
    public Label? Testo;
    private int lingua;
    private (int Level, int Rewarded) mostrato = (int.MinValue, int.MinValue);

    public override void Start() => lingua = Store.hasKey(Chiavi.Lingua) ? Store.getInt(Chiavi.Lingua) : 0;

    public override void Update()
    {
        if (Testo is null || DirettoreOrchestra.instance is not { IsDestroyed: false } direttore) return;
        // The caption is built only when the level changes, not every frame.
        var ora = (direttore.LivelloDifficolta, direttore.LevelAtStake);
        if (ora == mostrato) return;
        mostrato = ora;
        Testo.Text = Didascalia(ora.LivelloDifficolta, direttore.ZoneMobili, lingua, ora.LevelAtStake);
    }

    /// <summary>"Livello 7" and, one to a line, the note speed, whether the zones move, and the mood and fame at stake.</summary>
    public static string Didascalia(int livello, bool zoneMobili, int lingua, int? rewarded = null)
    {
        var c = CultureInfo.InvariantCulture;
        var testo = Languages.Text(lingua, "ui.duel.level", "livello", livello.ToString(c));
        var righe = new List<string>();
        if (DirettoreOrchestra.Livello(livello) is var (velocita, _, _))
            righe.Add(Languages.Text(lingua, "ui.duel.speed", "velocita", velocita.ToString(c)));
        righe.Add(Languages.Text(lingua, zoneMobili ? "ui.duel.zones.moving" : "ui.duel.zones.fixed"));
        righe.Add(Languages.Text(lingua, "ui.duel.reward", "premio", DirettoreOrchestra.Premio(rewarded ?? livello).ToString(c)));
        return testo + "\n" + string.Join("\n", righe);
    }
}
