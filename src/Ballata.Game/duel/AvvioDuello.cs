using Ballata.Engine.Visuals;

namespace Ballata.Game.Duel;

/// <summary>
/// The lute on the journey screen: it brings the duel on once per visit, then is put away. It is offered only while
/// the journey is under way, so a duel never starts under the journey's end.
/// </summary>
public sealed class AvvioDuello : Component
{
    /// <summary>The duel's objects, shown by the lute: the lanes with the conductor, and the duel's panel.</summary>
    public List<GameObject> Duello = [];

    /// <summary>The road's marks on the staff, put away while the duel covers the road: they mean nothing until it ends.</summary>
    public List<GameObject> Strada = [];

    public bool Usato { get; private set; }

    private IViaggio? viaggio;

    // Looked up once: the lute asks every step, and the journey's link lives as long as the scene.
    private IViaggio? Viaggio => viaggio is Component { IsDestroyed: false } ? viaggio : viaggio = Scene.FindComponent<IViaggio>();

    private bool Offerto => Viaggio?.InCorso ?? true;

    // The lute may be pressed at any moment, and its piece must start with the duel, not seconds later.
    public override void Start() => Ballata.Game.Shell.AudioManager.instance?.Prevedi(Ballata.Game.Shell.Musiche.Duello);

    public override void Update()
    {
        if (GameObject.GetComponent<Button>() is { } b) b.Interactable = Offerto;
    }

    public void AvviaDuello()
    {
        // A press read in the very step the journey ended finds the lute still lit: it is refused all the same.
        if (Usato || !Offerto) return;
        Usato = true;
        foreach (var o in Duello) o.SetActive(true);
        foreach (var o in Strada) o.SetActive(false);
        Ballata.Game.Shell.AudioManager.instance?.AudioDuello();
        GameObject.SetActive(false);
        Viaggio?.Sosta();
    }
}
