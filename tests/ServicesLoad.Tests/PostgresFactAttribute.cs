namespace ServicesLoad.Tests;

/// <summary>A fact that needs PostgreSQL: skipped, saying why, when BALLATA_TEST_POSTGRES is not set.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(LoadOptions.PostgresVariable) is not { Length: > 0 })
            Skip = $"PostgreSQL: set {LoadOptions.PostgresVariable} to a connection string of a server where the tests may create databases";
    }
}
