using static Game.Tests.EconomyHosts;

namespace Game.Tests;

public class ShopperMoveTests
{
    static ShopperMove Flow => ShopperMove.Manage;
    static OS_User User => OS_User.Mange;

    // ---- money per purchase ----

    // Fixture street: reborn land 1 has ratio 200 (×2), store 1 pays 10#0 at level 1, store 2 40#0,
    // model level 1 has times 100 and level 2 times 90; shopper 2 favours store 1 by 50 %.
    [Theory]
    [InlineData(1, 1, 1, false, 1, "0=0", 1, 1, "200000#0")]
    [InlineData(1, 1, 1, true, 1, "0=0", 1, 1, "400000#0")]       // double income
    [InlineData(1, 1, 2, false, 1, "0=0", 1, 1, "300000#0")]      // at its favourite store
    [InlineData(1, 2, 2, false, 1, "0=0", 1, 1, "800000#0")]      // elsewhere
    [InlineData(1, 1, 1, false, 2, "0=0", 1, 1, "180000#0")]      // model times 90
    [InlineData(1, 1, 1, false, 1, "2=1", 1, 1, "214000#0")]      // +7 % per purchase
    [InlineData(1, 1, 1, false, 1, "3=1", 1, 1, "220500#0")]      // +5 % all income enters twice
    [InlineData(1, 1, 1, false, 1, "0=0", 2, 1, "400000#0")]      // reborn land 2, ratio 400
    [InlineData(1, 1, 1, false, 1, "0=0", 1, 3, "600000#0")]      // bought quality 3
    [InlineData(4, 1, 1, false, 1, "0=0", 1, 1, "0#0")]           // a level without an output line
    public void A_purchase_pays_the_stores_output_times_every_multiplier(
        int level, int store, int shopper, bool isDouble, int model, string researched, int reborn, int quality, string paid)
    {
        using var host = Street();
        Flow.shopperISDouble = isDouble;
        User.addstorefrontLv(store, model.ToString());
        User.SciAndTechStr = researched;
        User.RebornCount = reborn;
        User.playerQuality = quality;

        Assert.Equal(paid, Flow.countOutput(level, store, shopper).SetToString());
    }

    // ---- purchase time and output per second ----

    [Theory]
    [InlineData(8, 20, 4.0f)]    // base 500 hundredths
    [InlineData(1, 0, 1.5f)]
    [InlineData(1, 50, 0.75f)]
    [InlineData(11, 0, 0f)]      // no base time
    public void Each_speed_level_takes_one_percent_off_the_base_purchase_time(int store, int speed, float seconds)
    {
        using var host = Street();
        User.addbuildSpeedUp(store, speed.ToString());

        Assert.Equal(seconds, Flow.countOutputTime(store));
    }

    // Store 1 at level 1: 4 at once × 200 × 100 (the reborn factor) × 10#0 × 100 / 150 hundredths.
    [Theory]
    [InlineData("1=0+2=0", "0", "0#0", false)]
    [InlineData("1=1+2=0", "0", "533333#0", true)]
    [InlineData("1=1+2=0", "50", "1066666#0", true)]
    [InlineData("1=1+2=1", "0", "2133333#0", true)]      // store 2: 4 × 20000 × 40#0 × 100 / 200
    [InlineData("1=0+2=1", "0", "1600000#0", true)]
    public void The_streets_output_per_second_sums_its_open_stores(string levels, string speed, string perSecond, bool anyOpen)
    {
        using var host = Street();
        User.finishDic = levels;
        User.addbuildSpeedUp(1, speed);
        // Neither double income nor a favourite shopper enters the estimate.
        Flow.shopperISDouble = true;

        Assert.Equal(perSecond, Flow.allBuildSecOutput().SetToString());
        Assert.Equal(anyOpen, Flow.checkIsHaveBuilding());
    }

    // ---- spawning ----

    [Theory]
    [InlineData(1, 1, 3f, 5f)]
    [InlineData(1, 2, 4.5f, 4.5f)]
    [InlineData(1, 10, 0.5f, 1f)]
    [InlineData(1, 7, 0f, 0f)]      // a store the rate does not name tries again at once
    [InlineData(2, 1, 10f, 10f)]    // the first entry of a store wins
    [InlineData(3, 1, 0f, 0f)]      // no such rate level
    public void A_spawn_interval_is_drawn_from_the_city_halls_shopper_rate(int rate, int store, float min, float max)
    {
        using var host = Street();
        User.CityHallShopperRate = rate;

        var draws = Enumerable.Range(0, 200).Select(_ => Flow.getSomeBuildRefresh(store)).ToArray();

        Assert.All(draws, d => Assert.InRange(d, min, max));
        if (min < max) Assert.True(draws.Max() - draws.Min() > (max - min) / 2, "draws should spread over the range");
    }

    [Theory]
    [InlineData(1, 10)]
    [InlineData(2, 12)]
    [InlineData(3, 0)]
    public void The_street_capacity_is_the_capacity_levels_top_limit(int capacityLevel, int capacity)
    {
        using var host = Street();
        User.CityHallShopperCapacity = capacityLevel;

        Assert.Equal(capacity, Flow.shoppperAllNumber());
    }

    [Fact]
    public void A_single_candidate_is_always_chosen_whatever_the_weight_sum()
    {
        using var host = Street();
        foreach (int weightSum in new[] { 0, 1, 5, 1000 })
            for (int i = 0; i < 20; i++)
                Assert.Equal(36, Flow.getModel(new() { [36] = 5 }, weightSum));
    }

    [Fact]
    public void On_equal_scores_the_candidate_listed_first_wins_and_no_candidate_gives_none()
    {
        using var host = Street();
        // A weight sum of 1 draws 1 for everyone, so equal weights tie.
        Assert.Equal(4, Flow.getModel(new() { [4] = 3, [9] = 3, [2] = 1 }, 1));
        Assert.Equal(9, Flow.getModel(new() { [9] = 3, [4] = 3 }, 1));
        Assert.Equal(0, Flow.getModel(new(), 10));
    }

    [Fact]
    public void A_weight_only_shifts_the_draw_so_a_lighter_shopper_still_wins_sometimes()
    {
        using var host = Street();
        // Scores 2..5 against 4..7: the light one wins 3 draw pairs of 16, nothing like 1 in 4 of the weight.
        int lightWins = Enumerable.Range(0, 4000).Count(_ => Flow.getModel(new() { [1] = 1, [2] = 3 }, 4) == 1);

        Assert.InRange(lightWins / 4000.0, 0.16, 0.22);
    }

    // ---- task progress ----

    [Theory]
    [InlineData(40000000, 0, 50000000, 1, 0.08f)]
    [InlineData(50000000, 0, 50000000, 2, 0.01f)]
    [InlineData(99999999, 0, 10000000, 3, 0f)]     // three or more places short
    [InlineData(10000000, 2, 99999999, 1, 1f)]     // already past the target's scale
    [InlineData(25, 0, 100, 0, 0.25f)]
    [InlineData(100, 0, 100, 0, 1f)]
    [InlineData(150, 0, 100, 0, 1f)]
    [InlineData(0, 0, 100, 0, 0f)]
    [InlineData(100, 0, 0, 0, 0f)]
    public void Task_progress_compares_mantissas_over_at_most_two_places(int p1, int u1, int p2, int u2, float fraction)
    {
        using var host = Street();
        var got = new BigInt(p1, u1);

        Assert.Equal(fraction, Flow.getFloat(got, new BigInt(p2, u2)), 6);
        Assert.Equal(new BigInt(p1, u1).SetToString(), got.SetToString());
    }
}

/// <summary>Town fame (research type 3) on the shipped tables: every level raises income, per sale and per second.</summary>
public class TownFameTests
{
    const int TownFame = 3;
    const int MaxFame = 20;
    // A shopper whose favourite store is another one.
    const int Stranger = 2;

    static ShopperMove Flow => ShopperMove.Manage;
    static OS_User User => OS_User.Mange;

    static double Value(BigInt amount) => Playtest.GameMoves.Value(amount);

    // Cuts to four digits inside the big numbers may take a little off, never more than a hundredth
    // (the doubles of the exact figure carry a rounding of their own).
    static void AssertNear(double exact, BigInt paid, string what) =>
        Assert.True(Value(paid) <= exact * (1 + 1e-12) && Value(paid) >= exact * 0.99, $"{what}: {paid.SetToString()}, exactly {exact:F0}");

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(1, 5, 120)]
    [InlineData(2, 1, 1)]
    [InlineData(2, 8, 900)]
    public void Every_level_of_town_fame_shows_in_a_sale_and_in_the_output_per_second(int land, int store, int level)
    {
        using var host = GameHost.Headless(new HostOptions { ContentRoot = AppContext.BaseDirectory });
        ConfigManager.init();
        User.init();
        User.RebornCount = land;
        User.addFinishNum(store, level);
        var tables = DataManage.Manage;
        int ratio = tables.getData<RebornData>(land)!.RebornRatio;
        var model = tables.getData<BuildingModelData>(1)!;
        // The table's sale, doubled at each milestone the level has passed.
        double output = Value(new BuildConfig(level, store).curOutput!)
            * Milestones.Rows(Milestones.StoreKind).Where(m => m.level <= level).Aggregate(1.0, (f, m) => f * m.reward / 100);
        double seconds = Flow.countOutputTime(store);

        for (int fame = 0; fame <= MaxFame; fame++)
        {
            User.SciAndTechStr = $"{TownFame}={fame}";
            double bonus = 1 + Player.Manage.getSciAddNum(TownFame) / 100.0;

            AssertNear(output * ratio * bonus * bonus * model.times, Flow.countOutput(level, store, Stranger), $"sale at fame {fame}");
            AssertNear(model.volume * ratio * bonus * bonus * output * model.times / seconds, Flow.countCurBuildSecOutput(store), $"per second at fame {fame}");
        }
    }
}
