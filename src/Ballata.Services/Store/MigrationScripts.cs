/*
 * Chooses one embedded SQL script per version number for the given dialect and loads its text, for
 * MigrateAsync to run those not yet recorded, in the order returned.
 */
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;

namespace Ballata.Services.Store;

/// <summary>The embedded scripts NNN_name.sql, shared by both stores, or NNN_name.DIALECT.sql where their SQL differs.</summary>
internal static partial class MigrationScripts
{
    /// <summary>
    /// The name part admits no dot, so 002_x.postgres.sql gives the dialect postgres, while
    /// 002_x.other.sql does not match and is skipped.
    /// </summary>
    [GeneratedRegex(@"^migrations/(?<version>\d{3})_(?<name>[a-z0-9_]+?)(\.(?<dialect>sqlite|postgres))?\.sql$")]
    private static partial Regex ScriptName();

    public static IReadOnlyList<MigrationScript> For(string dialect)
    {
        var assembly = typeof(MigrationScripts).Assembly;
        // Sorted by version, so scripts come out in ascending order however the manifest lists
        // them.
        var chosen = new SortedDictionary<int, (bool Variant, MigrationScript Script)>();
        foreach (var resource in assembly.GetManifestResourceNames())
        {
            var m = ScriptName().Match(resource);
            if (!m.Success) continue;
            var variant = m.Groups["dialect"].Success;
            if (variant && m.Groups["dialect"].Value != dialect) continue;
            var version = int.Parse(m.Groups["version"].Value, CultureInfo.InvariantCulture);
            // A dialect's own script stays once chosen and replaces a shared one found earlier, so
            // it wins in either order.
            if (chosen.TryGetValue(version, out var had) && had.Variant) continue;
            chosen[version] = (variant, new MigrationScript(version, m.Groups["name"].Value, Read(assembly, resource)));
        }

        return chosen.Values.Select(v => v.Script).ToList();
    }

    private static string Read(Assembly assembly, string resource)
    {
        // Not null: the name comes from this assembly's own manifest.
        using var stream = assembly.GetManifestResourceStream(resource)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
