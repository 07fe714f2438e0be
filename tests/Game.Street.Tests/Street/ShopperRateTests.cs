using System.Globalization;

namespace Game.Tests;

/// <summary>
/// The city hall's shopper rate against the street: the shoppers its stores send a minute, the
/// ones that buy, and the yardstick a "serve shoppers" task is sized on. Streets booted as the game
/// starts, left to fill their queues, then counted over two minutes.
/// </summary>
public class ShopperRateTests
{
    const float Settle = 60, Counted = 120;

    sealed record Flow(double SentPerMinute, double ServedPerMinute);

    static Flow Count(GameHost host)
    {
        host.RunFor(Settle);
        int sent = 0, served = 0;
        Action<int, int, Route?> onSent = (_, _, _) => sent++;
        Action<int> onServed = _ => served++;
        GameEvents.OnShopperMove += onSent;
        GameEvents.OnShoppingEnd += onServed;
        host.RunFor(Counted);
        GameEvents.OnShopperMove -= onSent;
        GameEvents.OnShoppingEnd -= onServed;
        return new(sent * 60 / Counted, served * 60 / Counted);
    }

    static void AssertNear(double expected, double measured, double share, string what) =>
        Assert.True(Math.Abs(measured - expected) <= expected * share,
            string.Create(CultureInfo.InvariantCulture, $"{what}: expected about {expected:0.#}/min, measured {measured:0.#}/min"));

    // land, shopper rate, capacity level, stores open, the bakery's level (each next store 50 lower), research on every technology.
    public static TheoryData<string, int, int, int, int, int, int> Streets => new()
    {
        { "a late land, ten stores", 13, 25, 30, 10, 2400, 4 },
        { "the first land, ten stores", 1, 10, 5, 10, 600, 0 },
        { "the first land, three stores", 1, 1, 1, 3, 120, 0 },
    };

    [Theory]
    [MemberData(nameof(Streets))]
    public void The_rate_shown_is_what_ten_stores_send_and_a_serve_task_counts_what_the_places_serve(
        string street, int land, int rate, int capacity, int stores, int bakery, int research)
    {
        using var host = SavedPlayer.InMemory().Seed(3).Returning((Stage)((int)Stage.Over + land - 1)).Record(user =>
        {
            user.beRebornIndex = land - 1;
            user.RebornCount = land;
            user.buildNum = stores;
            user.CityHallShopperRate = rate;
            user.CityHallShopperCapacity = capacity;
            for (int store = 1; store <= stores; store++)
            {
                user.addFinishNum(store, bakery - 50 * (store - 1));
                user.addBuildingModel(store, "2");
            }
            for (int technology = 1; technology <= 16; technology++)
                user.addSciAndTech(technology, research.ToString(CultureInfo.InvariantCulture));
        }).Away(TimeSpan.Zero).Boot(5f);
        var flow = Count(host);
        var shoppers = ShopperMove.Manage;
        int shown = int.Parse(DataManage.Manage.getData<HallRefreshData>(rate)!.display, CultureInfo.InvariantCulture);

        // The window's figure is the whole street's with all ten stores open; a younger street
        // sends only its open stores' share of it.
        double sentShare = Enumerable.Range(1, stores).Sum(s => 1 / shoppers.countOutputTime(s))
            / Enumerable.Range(1, 10).Sum(s => 1 / shoppers.countOutputTime(s));
        AssertNear(shown * sentShare, flow.SentPerMinute, 0.1, street + ", shoppers sent");
        // The street never runs full here: every shopper sent is placed.
        Assert.True(shoppers.curStreetShoppperNumber < shoppers.shoppperAllNumber(), street + ": the street is full");
        // What buys is what the places serve, each place idle while the next shopper walks in: a
        // serve task is sized on that. The rest of those sent find the queue full and walk on.
        AssertNear(shoppers.salesPerMinute(), flow.ServedPerMinute, 0.08, street + ", shoppers served");
        Assert.True(flow.ServedPerMinute < flow.SentPerMinute * 0.9, street + ": every shopper sent was served, no queue stood");
    }
}
