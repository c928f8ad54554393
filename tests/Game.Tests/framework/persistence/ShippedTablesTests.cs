/*
 * Finds the table root from the test's output folder, then expects 13 entries without a parent and
 * no problems from the catalog's check.
 */
using TableTool;

namespace Game.Tests.Framework.Persistence;

public sealed class ShippedTablesTests
{
    [Fact]
    public void Every_shipped_table_decrypts_and_parses_to_its_source()
    {
        var root = TableCatalog.FindRoot(AppContext.BaseDirectory);
        Assert.NotNull(root);
        var catalog = new TableCatalog(root);
        Assert.Equal(13, catalog.Entries.Count(e => e.Under == null));
        Assert.Empty(catalog.Check());
    }
}
