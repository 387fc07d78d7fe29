using System.Globalization;
using Ballata.Engine.Visuals;

namespace Ballata.Game.Duel;

/// <summary>
/// The duel's tally on its panel: hits and streaks while it runs, and once it is over the closing line with hits,
/// misses and the best streak. The wording comes from the scene, with {0} hits, {1} streak or misses, {2} best streak.
/// </summary>
public sealed class ConteggioDuello : Component
{
    public Label? Testo;
    public string InCorso = "{0} {1} {2}";
    public string Finale = "{0} {1} {2}";

    private (int, int, int, bool)? mostrato;

    public override void Update()
    {
        if (Testo is null || DirettoreOrchestra.instance is not { IsDestroyed: false } d) return;
        var finito = d.Finito;
        var ora = (d.Colpi, finito ? d.Mancati : d.Serie, d.SerieMigliore, finito);
        // Built only when a number changes, not every frame.
        if (mostrato == ora) return;
        mostrato = ora;
        Testo.Text = string.Format(CultureInfo.InvariantCulture, finito ? Finale : InCorso, ora.Item1, ora.Item2, ora.Item3);
    }
}
