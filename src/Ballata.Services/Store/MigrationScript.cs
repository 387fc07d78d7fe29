namespace Ballata.Services.Store;

/// <summary>One numbered schema script, as chosen for one store.</summary>
internal sealed record MigrationScript(int Version, string Name, string Sql);
