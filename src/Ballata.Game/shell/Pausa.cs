namespace Ballata.Game.Shell;

/// <summary>
/// The journey's pause: Esc, or the window losing the focus, stops the journey's and the duel's time and shows the
/// pause panel; resuming goes on from the very step where it stopped. The panel's other ways out go through the
/// shell's navigation, which asks before a journey is left unfinished.
/// </summary>
public sealed class Pausa : Component
{
    public static Pausa? instance;

    public GameObject? PannelloPausa;

    // Only a focus that goes away pauses: a window that never had it (no window manager) plays on.
    private bool conFocus = true;

    public bool InPausa => PannelloPausa is { ActiveSelf: true };

    public override void Awake()
    {
        if (instance is null || instance.IsDestroyed) instance = this;
    }

    public override void Start() => conFocus = Input.WindowFocused;

    public override void Update()
    {
        var focus = Input.WindowFocused;
        if (conFocus && !focus) Sospendi();
        conFocus = focus;
    }

    public void Sospendi()
    {
        if (PannelloPausa is null || InPausa) return;
        Game.Paused = true;
        PannelloPausa.SetActive(true);
    }

    public void Riprendi()
    {
        if (!InPausa) return;
        PannelloPausa!.SetActive(false);
        Game.Paused = false;
        conFocus = Input.WindowFocused;
    }

    public void PausaTaverna() => GameManager.instance?.AllaTaverna();

    public void PausaMenu() => GameManager.instance?.Tornomenu();
}
