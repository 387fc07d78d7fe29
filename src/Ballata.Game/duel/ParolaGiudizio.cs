using Ballata.Engine.Visuals;

namespace Ballata.Game.Duel;

/// <summary>The word that rises over a hit zone for half a second after each tap: how close the hit was, or a miss.</summary>
public sealed class ParolaGiudizio : Component
{
    public const double Durata = 0.5;

    /// <summary>How far the word rises, in canvas pixels.</summary>
    public const float Salita = 36;

    public Label? Testo;
    public string Perfetto = "";
    public string Bene = "";
    public string Mancato = "";
    public Rgba ColorePerfetto = Rgba.White;
    public Rgba ColoreBene = Rgba.White;
    public Rgba ColoreMancato = Rgba.White;

    private double dal = double.NegativeInfinity;
    private Vec2 partenza;

    public Giudizio? Mostrato { get; private set; }

    /// <summary>Shows the word for <paramref name="giudizio"/> starting at the canvas point <paramref name="sopra"/>.</summary>
    public void Mostra(Giudizio giudizio, Vec2 sopra)
    {
        if (Testo is null) return;
        Mostrato = giudizio;
        (Testo.Text, Testo.Color) = giudizio switch
        {
            Giudizio.Perfetto => (Perfetto, ColorePerfetto),
            Giudizio.Bene => (Bene, ColoreBene),
            _ => (Mancato, ColoreMancato),
        };
        dal = Time;
        partenza = sopra;
        Testo.GameObject.LocalPosition = sopra;
        Testo.GameObject.SetActive(true);
    }

    public override void Update()
    {
        if (Testo is null || !Testo.GameObject.ActiveSelf) return;
        var u = (Time - dal) / Durata;
        if (u >= 1)
        {
            Testo.GameObject.SetActive(false);
            Mostrato = null;
            return;
        }
        // With less motion the word stands where it came and goes at once when its time is up.
        var fermo = Game.Services.Settings.ReducedMotion;
        Testo.GameObject.LocalPosition = partenza - new Vec2(0, fermo ? 0 : Salita * (float)u);
        // Full strength for the first half, then it fades as it rises.
        Testo.Color = Testo.Color.WithAlpha(fermo ? 1 : (float)Math.Min(1, 2 * (1 - u)));
    }
}
