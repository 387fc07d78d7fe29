namespace Ballata.Services.Tests.Support;

/// <summary>A fact that needs PostgreSQL: skipped, saying why, when BALLATA_TEST_POSTGRES is not set.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (Postgres.ConnectionString is null) Skip = Postgres.SkipReason;
    }
}
