using Ballata.Engine.Visuals;

namespace Ballata.Game.Shell;

/// <summary>
/// The short notice of an achievement just unlocked: its name and what it took, over the screen for a few seconds.
/// Unlocks that come together are told one after another.
/// </summary>
public sealed class AvvisoTraguardo : Component
{
    public const double Durata = 3.5;

    public static AvvisoTraguardo? instance;

    public GameObject? Pannello;
    public Label? Nome;
    public Label? Descrizione;

    private readonly Queue<(string Nome, string Descrizione)> attesa = new();
    private double resta;

    public override void Awake()
    {
        if (instance is null || instance.IsDestroyed) instance = this;
    }

    public void Mostra(string nome, string descrizione)
    {
        attesa.Enqueue((nome, descrizione));
        if (resta <= 0) Prossimo();
    }

    public override void Update()
    {
        if (resta <= 0) return;
        resta -= Engine.GameLoop.StepSeconds;
        if (resta <= 0) Prossimo();
    }

    private void Prossimo()
    {
        if (!attesa.TryDequeue(out var voce))
        {
            Pannello?.SetActive(false);
            resta = 0;
            return;
        }
        if (Nome is not null) Nome.Text = voce.Nome;
        if (Descrizione is not null) Descrizione.Text = voce.Descrizione;
        Pannello?.SetActive(true);
        resta = Durata;
    }
}
