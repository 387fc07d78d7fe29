namespace Ballata.Services.Tests.Web;

/// <summary>
/// Debian's chromium for the browser tests: BALLATA_CHROMIUM, else chromium or chromium-browser on PATH. Playwright's
/// own browser download is never used.
/// </summary>
public static class Chromium
{
    /// <summary>Quiet on a closed network: no updates, sync or first-run pages reaching out.</summary>
    public static readonly string[] Args =
        ["--disable-gpu", "--disable-background-networking", "--disable-component-update", "--no-first-run", "--disable-sync"];

    private static readonly (string? Path, string Why) Found = Find();

    public static string? Path => Found.Path;

    /// <summary>One line on why the browser tests do not run, or null when they do.</summary>
    public static string? Missing => Found.Path is null ? Found.Why : null;

    private static (string?, string) Find()
    {
        var chosen = Environment.GetEnvironmentVariable("BALLATA_CHROMIUM");
        if (!string.IsNullOrWhiteSpace(chosen))
        {
            return (File.Exists(chosen) ? chosen : null, $"BALLATA_CHROMIUM names {chosen}, which is not a file");
        }
        var onPath = (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(System.IO.Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .SelectMany(dir => new[] { "chromium", "chromium-browser" }.Select(name => System.IO.Path.Combine(dir, name)))
            .FirstOrDefault(File.Exists);
        return (onPath, "no chromium: set BALLATA_CHROMIUM or put Debian's chromium on PATH");
    }
}
