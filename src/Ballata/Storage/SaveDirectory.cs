namespace Ballata.Storage;

/// <summary>Where the saved progress lives: the command line wins, then the environment, then the user's data folder.</summary>
public static class SaveDirectory
{
    public const string EnvironmentVariable = "BALLATA_SAVE_DIR";

    public static string Resolve(string? cliSaveDir) =>
        Resolve(cliSaveDir, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>
    /// Picks the directory and tries to create it. A directory that cannot be created is still returned:
    /// the store reports it and the game plays on without saving.
    /// </summary>
    /// <param name="environment">Looks up an environment variable; injected so tests leave the real one alone.</param>
    /// <param name="localAppData">The per-user data folder; empty when the system has none.</param>
    public static string Resolve(string? cliSaveDir, Func<string, string?> environment, string localAppData)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var chosen = !string.IsNullOrWhiteSpace(cliSaveDir) ? cliSaveDir
            : environment(EnvironmentVariable) is { } fromEnv && !string.IsNullOrWhiteSpace(fromEnv) ? fromEnv
            // No data folder (no HOME, say): the temporary folder, never the game's own folder, which may be read-only.
            : Path.Combine(string.IsNullOrEmpty(localAppData) ? Path.GetTempPath() : localAppData, "Ballata");

        var full = Path.GetFullPath(chosen);
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Reported by the store on its first write, once.
        }

        return full;
    }
}
