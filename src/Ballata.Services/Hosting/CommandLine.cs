namespace Ballata.Services.Hosting;

/// <summary>The service's own options; everything else goes on to ASP.NET Core (--urls, --environment, ...).</summary>
/// <param name="NoWorker">Serve the API only: this copy replays nothing, other copies verify.</param>
/// <param name="Carried">Versions this copy takes scores of beyond its replayer's, for the copies that verify them.</param>
public sealed record CommandLine(string? DataDirectory, string? Postgres, IReadOnlyList<string> Rest, bool NoWorker = false, IReadOnlyList<string>? Carried = null)
{
    public const string PostgresVariable = "BALLATA_SERVICES_POSTGRES";

    public const string Usage = "usage: Ballata.Services [--data DIR | --postgres CONNSTRING] [--no-worker] [--carry VERSION]... [--urls URL]";

    public static CommandLine Parse(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        string? data = null, postgres = null;
        var noWorker = false;
        var carried = new List<string>();
        var rest = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--data":
                    data = Value(args, ++i, "--data", "a folder");
                    break;
                case "--postgres":
                    postgres = Value(args, ++i, "--postgres", "a connection string");
                    break;
                case "--no-worker":
                    noWorker = true;
                    break;
                case "--carry":
                    carried.Add(Value(args, ++i, "--carry", "a game version"));
                    break;
                default:
                    rest.Add(args[i]);
                    break;
            }
        }

        if (data is not null && postgres is not null) throw new StartupError("give --data or --postgres, not both");
        // The variable names the usual store; a --data on the command line still chooses SQLite.
        if (data is null && postgres is null && environment(PostgresVariable) is { Length: > 0 } fromEnvironment) postgres = fromEnvironment;
        return new CommandLine(data, postgres, rest, noWorker, carried);
    }

    private static string Value(IReadOnlyList<string> args, int i, string option, string what) =>
        i < args.Count && args[i].Length > 0 && !args[i].StartsWith("--", StringComparison.Ordinal)
            ? args[i]
            : throw new StartupError($"{option} needs {what}");
}
