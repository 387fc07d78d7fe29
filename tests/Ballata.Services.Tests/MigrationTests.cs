/*
 * Runs the migrations on databases created without them and checks the number of scripts each call
 * reports as applied. Repeated calls must report 0 and leave the dump unchanged, and calls racing
 * on one Postgres database must share the work without applying a script twice.
 */
using Ballata.Services.Tests.Support;

namespace Ballata.Services.Tests;

public sealed class MigrationTests
{
    [StoreTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task Applying_the_scripts_again_is_a_no_op(StoreKind kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind, migrate: false);
        Assert.Equal(5, await db.Store.MigrateAsync(CancellationToken.None));
        var once = await db.DumpAsync();

        Assert.Equal(0, await db.Store.MigrateAsync(CancellationToken.None));
        // A second store on the same database must find the scripts recorded there, not in the
        // first store's memory.
        Assert.Equal(0, await db.NewStore().MigrateAsync(CancellationToken.None));

        Assert.Equal(once, await db.DumpAsync());
        Assert.Equal(5, await db.CountAsync("SELECT COUNT(*) FROM schema_version"));
    }

    [PostgresFact]
    public async Task Copies_starting_together_on_one_database_apply_the_scripts_once()
    {
        await using var db = await TestDatabase.CreateAsync(StoreKind.Postgres, migrate: false);
        var stores = Enumerable.Range(0, 6).Select(_ => db.NewStore()).ToList();

        var applied = await Task.WhenAll(stores.Select(s => Task.Run(() => s.MigrateAsync(CancellationToken.None))));

        // Any of the six may apply scripts; only the total is fixed.
        Assert.Equal(5, applied.Sum());
        Assert.Equal(5, await db.CountAsync("SELECT COUNT(*) FROM schema_version"));
        Assert.Equal(1, await db.CountAsync("SELECT COUNT(*) FROM information_schema.tables WHERE table_name = 'leaderboard_histogram'"));
    }
}
