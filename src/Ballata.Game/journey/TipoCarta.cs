namespace Ballata.Game.Journey;

/// <summary>The three families of story cards.</summary>
public enum TipoCarta
{
    Creatura,
    Luogo,
    Obiettivo,
}
