using Ballata.Engine.Physics;
using Ballata.Engine.Visuals;
using Ballata.Game.Shell;

namespace Ballata.Game.Duel;

/// <summary>
/// The far end of a duel lane: a note of the lane that gets here was not struck, so it is removed and counts one error.
/// </summary>
public sealed class FineCorsia : Component
{
    /// <summary>Trigger fired on <see cref="Lampo"/> for every note lost here.</summary>
    public const string TriggerMancata = "Mancata";

    /// <summary>The lane's note tag, "Nota1" or "Nota2".</summary>
    public string TagNota = "Nota1";

    /// <summary>What flashes when a note is lost (the lane), if anything.</summary>
    public Animator? Lampo;

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.Tag != TagNota) return;
        Destroy(other.GameObject);
        Audio.PlayEffect(Suoni.Mancato);
        Lampo?.SetTrigger(TriggerMancata);
        if (DirettoreOrchestra.instance is { IsDestroyed: false } direttore) direttore.Errore();
    }
}
