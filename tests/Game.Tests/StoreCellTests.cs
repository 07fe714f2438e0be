/*
 * Checks how a cell of store:amount entries gives up one store's amount, first straight through
 * StoreCell.Amount and then through Prices over two loaded tables. The two price readers settle a
 * repeated store differently, so the second test pins both on cells of the same shape.
 */
using static Game.Tests.TestHosts;

namespace Game.Tests;

/// <summary>The cells that give each store an amount: one reader, and a row check as the table loads.</summary>
public class StoreCellTests
{
    /// <summary>
    /// An entry must split into one store and one amount: "2:4:5" gives store 2 nothing, the same
    /// empty result as a store with no entry.
    /// </summary>
    public static TheoryData<string, int, string> Amounts => new()
    {
        // cell, store, amount read
        { "1:20;2:45;10:300", 2, "45" },
        { "1:20;2:45;10:300", 10, "300" },
        { "1:20;2:45", 3, "" },
        { "1:2.00,3.00;2:2.33,3.50", 2, "2.33,3.50" },
        { "1:20;2:4:5", 2, "" },
        { "300+500", 1, "" },
    };

    [Theory, MemberData(nameof(Amounts))]
    public void A_store_reads_its_own_entry(string cell, int store, string amount) =>
        Assert.Equal(amount, StoreCell.Amount(cell, store).ToString());

    [Fact]
    public void A_cell_naming_a_store_twice_gives_the_speed_price_its_first_entry_and_the_renovation_its_last()
    {
        using var host = Headless(EmptyRoot);
        host.Assets.SetText("Data/BuildingModel", Table("""{"id": 1, "Lv": 1, "times": 1, "volume": 2, "cost": "1:20;2:25;1:45"}"""));
        host.Assets.SetText("Data/AccelerateCost", Table("""{"id": 1, "Lv": 0, "effect": 0, "AccelerateCost": "1:20#0;1:45#0"}"""));
        DataManage.Manage.laodDataTable<BuildingModelData>("BuildingModel");
        DataManage.Manage.laodDataTable<AccelerateCostData>("AccelerateCost");

        Assert.Equal((45, 25), (Prices.Renovation(1, 1), Prices.Renovation(2, 1)));
        // A store with no renovation entry gives null, while one with no speed entry gives 0#0,
        // which looks the same as a price of zero.
        Assert.Null(Prices.Renovation(3, 1));
        Assert.Equal("20#0", Prices.SpeedLevel(1, 0).SetToString());
        Assert.Equal("0#0", Prices.SpeedLevel(2, 0).SetToString());
    }
}
