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

    /// <summary>Where the notice stands: the top right corner, or the bottom right while a page needs its top.</summary>
    public Vec2 PostoAlto;
    public Vec2 PostoBasso;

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

    /// <summary>Moves the notice to the bottom (a page whose first lines sit under the top corner) or back.</summary>
    public void InBasso(bool basso)
    {
        if (Pannello is not null) Pannello.LocalPosition = basso ? PostoBasso : PostoAlto;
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
