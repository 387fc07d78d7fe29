using System.Globalization;

namespace ServicesLoad;

/// <summary>What one run does: how many players, how many samples, how long each load lasts, where it writes.</summary>
public sealed record LoadOptions
{
    public const string PostgresVariable = "BALLATA_TEST_POSTGRES";

    public const string Usage = """
        usage: ServicesLoad [--postgres CONNSTRING] [--players N] [--samples N] [--warmup N] [--seconds S] [--warmup-seconds S] [--rounds N]
                            [--clients N] [--copy-cores N] [--pool N] [--service PATH/Ballata.Services.dll] [--out FILE] [--keep]
        The connection string is an administrator's (it creates and drops its own database); the default is $BALLATA_TEST_POSTGRES.
        """;

    public required string Postgres { get; init; }

    public int Players { get; init; } = 1_000_000;

    /// <summary>Timed calls of each operation, after <see cref="Warmup"/> untimed ones.</summary>
    public int Samples { get; init; } = 5000;

    public int Warmup { get; init; } = 500;

    /// <summary>How long each submission load is counted, after <see cref="WarmupSeconds"/> of the same load.</summary>
    public double Seconds { get; init; } = 20;

    public double WarmupSeconds { get; init; } = 5;

    /// <summary>Turns of one copy then two; each figure is the median of its turns.</summary>
    public int Rounds { get; init; } = 3;

    /// <summary>Concurrent HTTP clients, each its own connection from its own loopback address.</summary>
    public int Clients { get; init; } = 2048;

    /// <summary>Cores each copy of the service is pinned to.</summary>
    public int CopyCores { get; init; } = 2;

    /// <summary>Each copy's most PostgreSQL connections (the server's max_connections is shared by everyone).</summary>
    public int Pool { get; init; } = 32;

    public string? Service { get; init; }

    public string? Out { get; init; }

    /// <summary>Leave the database in place at the end (to look at it with EXPLAIN).</summary>
    public bool Keep { get; init; }

    public static LoadOptions Parse(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        string? postgres = environment(PostgresVariable) is { Length: > 0 } fromEnvironment ? fromEnvironment : null;
        int players = 1_000_000, samples = 5000, warmup = 500, clients = 2048, copyCores = 2, pool = 32, rounds = 3;
        double seconds = 20, warmupSeconds = 5;
        string? service = null, output = null;
        var keep = false;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--postgres": postgres = Value(args, ++i); break;
                case "--players": players = Int(args, ++i, 10); break;
                case "--samples": samples = Int(args, ++i, 10); break;
                case "--warmup": warmup = Int(args, ++i, 0); break;
                case "--seconds": seconds = Duration(args, ++i); break;
                case "--warmup-seconds": warmupSeconds = Duration(args, ++i); break;
                case "--rounds": rounds = Int(args, ++i, 1); break;
                case "--clients": clients = Int(args, ++i, 1); break;
                case "--copy-cores": copyCores = Int(args, ++i, 1); break;
                case "--pool": pool = Int(args, ++i, 2); break;
                case "--service": service = Value(args, ++i); break;
                case "--out": output = Value(args, ++i); break;
                case "--keep": keep = true; break;
                default: throw new ArgumentException($"unknown option {args[i]}");
            }
        }

        return new LoadOptions
        {
            Postgres = postgres ?? throw new ArgumentException($"give --postgres CONNSTRING or set {PostgresVariable}"),
            Players = players,
            Samples = samples,
            Warmup = warmup,
            Seconds = seconds,
            WarmupSeconds = warmupSeconds,
            Rounds = rounds,
            Clients = clients,
            CopyCores = copyCores,
            Pool = pool,
            Service = service,
            Out = output,
            Keep = keep,
        };
    }

    private static string Value(IReadOnlyList<string> args, int i) =>
        i < args.Count && !args[i].StartsWith("--", StringComparison.Ordinal) ? args[i] : throw new ArgumentException($"{args[i - 1]} needs a value");

    private static int Int(IReadOnlyList<string> args, int i, int min) =>
        int.TryParse(Value(args, i), NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v >= min
            ? v
            : throw new ArgumentException($"{args[i - 1]} needs a whole number, {min} or more");

    private static double Duration(IReadOnlyList<string> args, int i) =>
        double.TryParse(Value(args, i), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= 0
            ? v
            : throw new ArgumentException($"{args[i - 1]} needs a number of seconds");
}
