using Ballata.Engine.Visuals;
using Ballata.Game.Content;
using Ballata.Game.Progress;

namespace Ballata.Game.Duel;

/// <summary>Shows on the level control the difficulty level the duel now applies.</summary>
public sealed class IndicatoreLivello : Component
{
    public Label? Testo;
    private int lingua;
    private int mostrato = -1;

    public override void Start() => lingua = Store.hasKey(Chiavi.Lingua) ? Store.getInt(Chiavi.Lingua) : 0;

    public override void Update()
    {
        if (Testo is null || DirettoreOrchestra.instance is not { IsDestroyed: false } direttore) return;
        // The caption is built only when the level changes, not every frame.
        if (direttore.LivelloDifficolta == mostrato) return;
        mostrato = direttore.LivelloDifficolta;
        Testo.Text = Lingue.Testo(lingua, "ui.duel.level", "livello",
            direttore.LivelloDifficolta.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
