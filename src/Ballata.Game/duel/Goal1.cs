namespace Ballata.Game.Duel;

/// <summary>The hit zone of lane 1. A leaving note tints the note the zone holds, which may be one still inside.</summary>
public sealed class Goal1 : ZonaColpo
{
    public static Goal1? instance;

    public override string TagCorsia => "Nota1";

    public override void Awake()
    {
        if (instance is null || instance.IsDestroyed) instance = this;
    }

    protected override GameObject? NotaDaTingere(GameObject? tenuta, GameObject uscente) => tenuta;
}
