using Ballata.Engine.Visuals;

namespace Ballata.Game.Tavern;

/// <summary>
/// The lines of this visit, with their speakers, in the order they were said: the conversation panel's and the
/// introduction's. It reads the speech labels as they are set, so no conversation needs to report to it. The panel
/// shows a window of them, the newest at the bottom when it opens, and scrolls a line at a time.
/// </summary>
public sealed class Cronologia : Component
{
    public static Cronologia? instance;

    public GameObject? PannelloCronologia;

    /// <summary>The rows of the panel, top to bottom: speaker and speech.</summary>
    public List<(Label Chi, Label Testo)> Righe = [];

    /// <summary>The speaker and speech labels whose lines are kept.</summary>
    public List<(Label Chi, Label Testo)> Fonti = [];

    private readonly List<(string Chi, string Testo)> voci = [];
    private readonly Dictionary<Label, long> visti = [];
    private int primo;

    public IReadOnlyList<(string Chi, string Testo)> Voci => voci;

    public int Primo => primo;

    public override void Awake()
    {
        if (instance is null || instance.IsDestroyed) instance = this;
    }

    public override void Update() => Raccogli();

    private void Raccogli()
    {
        foreach (var (chi, testo) in Fonti)
        {
            var n = testo.Assignments;
            if (visti.TryGetValue(testo, out var prima) && prima == n) continue;
            visti[testo] = n;
            // A line's own blanks at its ends are no part of what was said.
            if (testo.Text.Trim().Length > 0 && testo.GameObject.ActiveInHierarchy) voci.Add((chi.Text.Trim(), testo.Text.Trim()));
        }
    }

    public void ApriCronologia()
    {
        if (PannelloCronologia is null) return;
        Raccogli();
        primo = Math.Max(0, voci.Count - Righe.Count);
        PannelloCronologia.SetActive(true);
        Mostra();
    }

    public void ChiudiCronologia() => PannelloCronologia?.SetActive(false);

    public void Su() => Scorri(-1);

    public void Giu() => Scorri(1);

    private void Scorri(int di)
    {
        primo = Math.Clamp(primo + di, 0, Math.Max(0, voci.Count - Righe.Count));
        Mostra();
    }

    private void Mostra()
    {
        for (var i = 0; i < Righe.Count; i++)
        {
            var k = primo + i;
            var (chi, testo) = k < voci.Count ? voci[k] : ("", "");
            Righe[i].Chi.Text = chi;
            Righe[i].Testo.Text = testo;
        }
    }
}
