namespace Ballata.Game.Duel;

/// <summary>The hit zone of lane 2. A leaving note becomes the held note and is tinted itself.</summary>
public sealed class Goal2 : ZonaColpo
{
    public static Goal2? instance;

    public override string TagCorsia => "Nota2";

    public override void Awake()
    {
        if (instance is null || instance.IsDestroyed) instance = this;
    }

    protected override GameObject? NotaDaTingere(GameObject? tenuta, GameObject uscente) => uscente;
}
