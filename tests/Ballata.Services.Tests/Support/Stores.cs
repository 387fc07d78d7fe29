namespace Ballata.Services.Tests.Support;

/// <summary>Theory data: each store, or each store with each row of a table.</summary>
public static class Stores
{
    public static TheoryData<StoreKind> Both => new(StoreKind.Sqlite, StoreKind.Postgres);
}
