/*
 * Supplies the test server's connection string from the environment; null, for an unset or empty
 * variable, makes PostgreSQL tests skip with SkipReason.
 */
namespace Ballata.Services.Tests.Support;

/// <summary>Where the PostgreSQL tests find their server.</summary>
public static class Postgres
{
    public const string Variable = "BALLATA_TEST_POSTGRES";

    public const string SkipReason = "PostgreSQL: set " + Variable + " to a connection string of a server where the tests may create databases";

    public static string? ConnectionString => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } s ? s : null;
}
