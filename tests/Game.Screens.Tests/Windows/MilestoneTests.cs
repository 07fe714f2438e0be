/*
 * Buys store levels through the upgrade window, or moves the street to another land, and checks
 * which milestones are reached, paid, shown and kept. Purchase tests set up levels and money in
 * the UpgradePanelHost callback, then listen to Milestones.Reached and press the buy button. The
 * move and confetti tests run on a RebornStreet instead. Expected values come from the game's own
 * price and output tables where those exist, so the tests follow the rules rather than copied
 * figures.
 */
using Game.Tests.Reborn;
using static Game.AdAnswer;
using static Game.Tests.UpgradePanelHost;

namespace Game.Tests;

/// <summary>Store and street milestones, reached through the upgrade window's purchases and kept or reset by a move.</summary>
public class MilestoneTests
{
    static readonly BigInt Rich = new("99999999#120");
    const string StoreGoal = "Content/StoreUp/Milestone/Store", StreetGoal = "Content/StoreUp/Milestone/Street";

    static OS_User User => OS_User.Mange;

    static string Tab(string tab) => Window + "/Content/StoreUp/Amount/" + tab;

    /// <summary>
    /// Turns a big number into a double so that two amounts can be divided.
    /// </summary>
    static double Value(BigInt amount) => Playtest.GameMoves.Value(amount);

    /// <summary>What a sale of the bakery at a level is multiplied by: its milestones over the table's output.</summary>
    static double SaleFactor(int level) => Value(Milestones.applyTo(level, new BuildConfig(level, 1).curOutput!)) / Value(new BuildConfig(level, 1).curOutput!);

    // Big numbers keep eight digits and cut some in a product.
    static void AssertNear(double expected, double actual) => Assert.InRange(actual, expected * 0.995, expected * 1.005);

    /// <summary>
    /// Sums the price of each single level: PriceOf(20, 10) adds the prices at levels 20 to 29,
    /// which takes the store to 30.
    /// </summary>
    static BigInt PriceOf(int from, int levels)
    {
        var sum = new BigInt();
        for (int lv = from; lv < from + levels; lv++) sum += LevelPrice(1, lv);
        return sum;
    }

    public static TheoryData<string, int, int, int[], string> Crossings => new()
    {
        // tab, level, levels bought, milestone levels reached, the next goal shown after
        { "Ten", 20, 10, [25], "Next goal: LV 50, sale ×2" },
        { "Max", 45, 60, [50, 75, 100], "Next goal: LV 125, sale ×2" },
    };

    [Theory]
    [MemberData(nameof(Crossings))]
    public void A_ten_or_max_purchase_reaches_each_milestone_it_crosses_once_and_the_sale_shows_it(
        string tab, int level, int levels, int[] reached, string nextGoal)
    {
        var seen = new List<(int store, int level)>();
        using var p = new UpgradePanelHost(1, () =>
        {
            User.noviceGuide = 2;
            Open(1, level);
            // Settles the milestones below the starting level before the handler is attached.
            // Level 45 is already past 25, so the Max case must report only 50, 75 and 100.
            Milestones.catchUp();
            // The exact price plus half of the next level's: Max can afford 60 levels from 45 and
            // must stop at 105.
            SetMoney(PriceOf(level, levels) + LevelPrice(1, level + levels) / 2);
        });
        Milestones.Reached += (store, row) => seen.Add((store, row.level));
        double before = SaleFactor(level);

        Assert.True(p.host.Click(Tab(tab)));
        p.Hold(StoreBuy, 0.1f);

        Assert.Equal(level + levels, Level(1));
        Assert.Equal(reached.Select(l => (1, l)), seen);
        // Dividing by the earlier factor leaves only the new doublings: three milestones crossed
        // give 2 × 2 × 2 = 8, whatever 25 had already added.
        AssertNear(Math.Pow(2, reached.Length), SaleFactor(level + levels) / before);
        Assert.Equal(ShopperMove.Manage.countOutput(level + levels, 1, ShopperMove.NoShopper).GetUnitText(), p.Widget<Text>("Content/StoreUp/ExplainText/ProjectText/Addition").text);
        Assert.Equal(nextGoal, p.Widget<Text>(StoreGoal).text);

        // The next purchase crosses nothing: nothing is reached again.
        SetMoney(Rich);
        // One level more, 30 to 31 or 105 to 106, stays below the next goals of 50 and 125.
        Assert.True(p.host.Click(Tab("One")));
        p.Hold(StoreBuy, 0.1f);
        Assert.Equal(reached.Length, seen.Count);
    }

    /// <summary>
    /// Store and street goals follow separate steps: at level 300 the store aims for 325 while the
    /// street aims for 400.
    /// </summary>
    public static TheoryData<int, string, string?> Goals => new()
    {
        // every store's level, the store's goal, the street's (null: hidden)
        { 1, "Next goal: LV 25, sale ×2", "All stores LV 25: 5 diamonds" },
        { 300, "Next goal: LV 325, sale ×2", "All stores LV 400: 25 diamonds" },
        { StoreUpItem.MaxLevel, "Every goal reached!", null },
    };

    [Theory]
    [MemberData(nameof(Goals))]
    public void The_store_window_shows_the_store_s_next_milestone_and_the_street_s(int level, string store, string? street)
    {
        using var p = new UpgradePanelHost(1, () =>
        {
            // The street goal depends on all ten stores, so they are raised together.
            for (int s = 1; s <= 10; s++) Open(s, level);
            Milestones.catchUp();
        });

        Assert.Equal(store, p.Widget<Text>(StoreGoal).text);
        Assert.Equal(street is not null, p.Part(StreetGoal).activeSelf);
        if (street is not null) Assert.Equal(street, p.Widget<Text>(StreetGoal).text);
    }

    [Fact]
    public void The_last_store_to_reach_a_street_milestone_pays_its_diamonds_once()
    {
        var seen = new List<(int store, int level)>();
        using var p = new UpgradePanelHost(1, () =>
        {
            User.noviceGuide = 2;
            // Store 1 is the only one below 25, so its next level completes both its own milestone
            // and the street's.
            Open(1, 24);
            for (int s = 2; s <= 10; s++) Open(s, 25);
            Milestones.catchUp();
            // Set after catchUp, so the balance starts at exactly 5 whatever the catch-up did.
            User.playerDiamonds = 5;
            SetMoney(Rich);
        });
        Milestones.Reached += (store, row) => seen.Add((store, row.level));

        p.Hold(StoreBuy, 0.1f);
        // The second purchase, 25 to 26, shows that the reward is not paid again.
        p.Hold(StoreBuy, 0.1f);

        Assert.Equal(26, Level(1));
        // Store number 0 stands for the street, and its event follows the store's own.
        Assert.Equal([(1, 25), (0, 25)], seen);
        Assert.Equal(5 + 5, User.playerDiamonds);
        Assert.Equal(1, User.streetMilestones);
        Assert.Equal("All stores LV 50: 10 diamonds", p.Widget<Text>(StreetGoal).text);
    }

    public static TheoryData<string, AdAnswer[], bool> Moves => new()
    {
        // button, the video's answer, milestones kept
        { RebornStreet.Move, [], false },
        { RebornStreet.MoveAndKeep, [Complete], true },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_move_resets_the_milestones_with_the_store_levels_and_a_move_after_a_video_keeps_both(string button, AdAnswer[] answer, bool kept)
    {
        // A record from before the milestones: the street's start gives it what its levels reached.
        using var s = new RebornStreet(user =>
        {
            for (int store = 1; store <= 10; store++) user.addFinishNum(store, 30);
            // This replaces store 1's 30 rather than adding to it: 150 would also pass 125 and
            // make five milestones. The other stores stay at 30, so the street has reached 25 but
            // not 50.
            user.addFinishNum(1, 120);
        }, new ScriptedAdNetwork().Then(answer));
        Assert.Equal("4", User.StoreMilestones[1]); // 25, 50, 75 and 100
        Assert.Equal(1, User.streetMilestones);
        // Taken before the move, so the kept case can be compared with the record exactly as it
        // was.
        var milestones = User.milestoneStr;

        // Twice the price of land 2, so money cannot block the move.
        s.Hold((new BigInt(RebornStreet.Land(2).RebornCost) * 2).SetToString());
        s.OpenWindow();
        s.PressOn(2, "buyButton");
        s.Press(button, 3f);

        Assert.Equal(2, User.RebornCount);
        // A reset keeps an entry for each of the ten stores with a count of 0, rather than
        // emptying the record.
        Assert.Equal(kept ? milestones : "1=0+2=0+3=0+4=0+5=0+6=0+7=0+8=0+9=0+10=0", User.milestoneStr);
        Assert.Equal(kept ? 1 : 0, User.streetMilestones);
    }

    [Fact]
    public void A_store_reaching_a_milestone_shows_its_line_over_the_store_among_confetti_for_a_moment_and_on_the_tip_plate()
    {
        // One level short of 25, so the single purchase below reaches the milestone.
        using var s = new RebornStreet(user => user.addFinishNum(1, 24));
        const string Store = StreetLayout.AllBuildingPath + "/Build0/0";
        s.Hold(Rich.SetToString());
        s.Press(Store + "/Collision");
        Assert.True(s.Shown(Window));

        s.Press(Window + "/Content/StoreUp/BuyBtn", 0.3f);

        Assert.True(s.Shown(Store + "/Milestone"));
        Assert.Equal("LV 25! Sale ×2", s.host.Find(Store + "/Milestone")!.GetComponent<TextMesh>()!.plainText);
        Assert.True(s.host.Find(Store + "/Milestone/confetti")!.GetComponent<ParticleEffect>()!.isPlaying);
        // The window's shade dims the line over the store; the plate above the window says it plainly.
        Assert.True(s.Shown(RebornStreet.Tip));
        Assert.Equal("LV 25! Sale ×2", s.host.Find(RebornStreet.Tip + "/Text")!.GetComponent<Text>()!.text);
        // With the 0.3 s after the purchase, the line must be gone within 2.8 s.
        s.host.RunFor(2.5f);
        Assert.False(s.Shown(Store + "/Milestone"));
    }
}
