using Ballata.Engine.Visuals;

namespace Ballata.Game.Shell;

/// <summary>
/// The short notice of an achievement just unlocked: its icon, its name and what it took, over the screen for a few
/// seconds. Unlocks that come together are told one after another. It stands in the first of its places that covers
/// nothing the screen keeps clear (a banner, a ribbon, the score), and moves on when one of those shows under it.
/// </summary>
public sealed class AvvisoTraguardo : Component
{
    public const double Durata = 3.5;

    public static AvvisoTraguardo? instance;

    public GameObject? Pannello;
    public Label? Nome;
    public Label? Descrizione;
    public Image? Icona;

    /// <summary>Where the notice may stand, in the order it tries them.</summary>
    public List<Vec2> Posti = [];

    /// <summary>What the notice never covers while it is shown.</summary>
    public List<GameObject> Ripari = [];

    private readonly Queue<(string Nome, string Descrizione, string? Icona)> attesa = new();
    private double resta;

    public override void Awake()
    {
        if (instance is null || instance.IsDestroyed) instance = this;
    }

    public void Mostra(string nome, string descrizione) => Mostra(nome, descrizione, null);

    /// <summary>Tells an unlock with its own icon (a sprite name; null keeps the notice's plain medal).</summary>
    public void Mostra(string nome, string descrizione, string? icona)
    {
        attesa.Enqueue((nome, descrizione, icona));
        if (resta <= 0) Prossimo();
    }

    public override void Update()
    {
        if (resta <= 0) return;
        resta -= Engine.GameLoop.StepSeconds;
        if (resta <= 0) Prossimo();
        else Colloca();
    }

    /// <summary>The first place where the notice covers nothing kept clear; the first place when none is free.</summary>
    public void Colloca()
    {
        if (Pannello is null || Posti.Count == 0) return;
        var camera = Game.Services.Camera;
        foreach (var posto in Posti)
        {
            if (!Copre(Rect.Centered(posto, Pannello.Size), camera))
            {
                Pannello.LocalPosition = posto;
                return;
            }
        }
        Pannello.LocalPosition = Posti[0];
    }

    // A plain loop: this runs every frame a notice shows, and a closure here would allocate each time.
    private bool Copre(Rect qui, Engine.Platform.Camera camera)
    {
        foreach (var r in Ripari)
            if (r.ActiveInHierarchy && qui.Overlaps(camera.CanvasRect(r))) return true;
        return false;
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
        if (Icona is not null) Icona.Sprite = voce.Icona;
        Pannello?.SetActive(true);
        resta = Durata;
        Colloca();
    }
}
