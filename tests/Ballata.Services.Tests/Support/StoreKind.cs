namespace Ballata.Services.Tests.Support;

/// <summary>The two stores every store-dependent test runs against.</summary>
public enum StoreKind
{
    Sqlite,
    Postgres,
}
