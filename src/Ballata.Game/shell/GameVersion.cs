using System.Reflection;

namespace Ballata.Game.Shell;

/// <summary>The version the build was stamped with, for the menu's corner, the journal and the service.</summary>
public static class GameVersion
{
    /// <summary>
    /// The bare version: a build from a checkout also names its commit (1.0.0+abc1234), which only the version
    /// option shows; journals and the service compare the game's version, not the build's.
    /// </summary>
    public static string Number { get; } = Bare(
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0");

    private static string Bare(string informational)
    {
        var plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? informational : informational[..plus];
    }
}
