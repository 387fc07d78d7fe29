namespace Ballata.Game.Shell;

/// <summary>The speech's reveal speeds the player chooses from, slowest first.</summary>
public enum VelocitaTesto
{
    Lenta,
    Normale,
    Veloce,
    Istantanea,
}
