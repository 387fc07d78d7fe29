using System.Reflection;

namespace Ballata.Game.Shell;

/// <summary>The version the build was stamped with, for the menu's corner.</summary>
public static class GameVersion
{
    public static string Number { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";
}
