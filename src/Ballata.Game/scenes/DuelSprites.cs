namespace Ballata.Game.Scenes;

/// <summary>The sprites the duel's scene content names, for the host to provide.</summary>
public static class DuelSprites
{
    public const string Nota1 = "NotaDuello1";
    public const string Nota2 = "NotaDuello2";
    public const string Zona = "ZonaDuello";
    public const string Liuto = "Liuto";
    public const string Vita = "VitaDuello";

    public static IReadOnlyList<string> All { get; } = [Nota1, Nota2, Zona, Liuto, Vita];
}
