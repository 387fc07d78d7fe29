namespace Ballata.Services.Hosting;

/// <summary>The service's own options; everything else goes on to ASP.NET Core (--urls, --environment, ...).</summary>
public sealed record CommandLine(string? DataDirectory, string? Postgres, IReadOnlyList<string> Rest)
{
    public const string PostgresVariable = "BALLATA_SERVICES_POSTGRES";

    public const string Usage = "usage: Ballata.Services [--data DIR | --postgres CONNSTRING] [--urls URL]";

    public static CommandLine Parse(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        string? data = null, postgres = null;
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
                default:
                    rest.Add(args[i]);
                    break;
            }
        }

        if (data is not null && postgres is not null) throw new StartupError("give --data or --postgres, not both");
        // The variable names the usual store; a --data on the command line still chooses SQLite.
        if (data is null && postgres is null && environment(PostgresVariable) is { Length: > 0 } fromEnvironment) postgres = fromEnvironment;
        return new CommandLine(data, postgres, rest);
    }

    private static string Value(IReadOnlyList<string> args, int i, string option, string what) =>
        i < args.Count && args[i].Length > 0 && !args[i].StartsWith("--", StringComparison.Ordinal)
            ? args[i]
            : throw new StartupError($"{option} needs {what}");
}
