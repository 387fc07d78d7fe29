namespace Ballata.Game.Scenes;

/// <summary>The sprites the duel's scene content names, for the host to provide.</summary>
public static class DuelSprites
{
    public const string Nota1 = "NotaDuello1";
    public const string Nota2 = "NotaDuello2";
    public const string Zona = "ZonaDuello";

    /// <summary>The notes of the high-contrast duel: a round token above, a diamond below.</summary>
    public const string Nota1Contrasto = "NotaDuello1Contrasto";
    public const string Nota2Contrasto = "NotaDuello2Contrasto";
    public const string Liuto = "Liuto";
    public const string Vita = "VitaDuello";

    public static IReadOnlyList<string> All { get; } = [Nota1, Nota2, Nota1Contrasto, Nota2Contrasto, Zona, Liuto, Vita];
}
