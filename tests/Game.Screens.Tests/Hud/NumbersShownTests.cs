/*
 * Plays on a full street and reads the figures where a player would see them: shop buttons,
 * technology pages and the tip line. Expected amounts are worked out from the street's income, the
 * shop table or the sales events, then compared as formatted text. Most of the waiting is done on
 * the host's clock, and notes that may appear only once are checked by overwriting the tip line
 * and then raising the money again.
 */
using Game.Tests.Research;
using Game.Tests.Rewards;
using static Game.AdAnswer;
using static Game.Tests.Rewards.OfflineStreet;

namespace Game.Tests.Hud;

/// <summary>The figures a player looks for, where they look: on a cash bag's button, on a technology's page, after a carnival, at the first two-letter unit.</summary>
public class NumbersShownTests
{
    const string HudShop = "MainCanvas/All/Bottom/shop";
    /// <summary>
    /// Ends in "item" so that a row's number can be appended, as in "item3/buyBtn".
    /// </summary>
    const string Rows = "MainCanvas/All/Window/ShopPanel/Content/Scroll View/Viewport/Content/item";
    const string TipText = Tip + "/Text";

    [Fact]
    public void A_cash_bag_writes_on_its_button_the_money_it_pays_and_follows_the_income()
    {
        using var s = new OfflineStreet(10, record: u => u.playerDiamonds = 1000);
        s.Press(HudShop, 0.6f);
        // Income is read afresh at each call; a bag pays that many seconds of it, the number being
        // the shop row's Value.
        BigInt Bag(int seconds) => ShopperMove.Manage.allBuildSecOutput() * seconds;
        int seconds = DataManage.Manage.getData<ShopData>(3)!.Value;

        Assert.Equal("+" + Bag(seconds).GetUnitText(), s.TextOf(Rows + "3/buyBtn/money"));
        Assert.Equal("+" + Bag(DataManage.Manage.getData<ShopData>(4)!.Value).GetUnitText(), s.TextOf(Rows + "4/buyBtn/money"));
        foreach (int other in new[] { 2, 6, 9 }) Assert.False(s.Shown(Rows + other + "/buyBtn/money"), "row " + other);

        // A level bought while the shop is open raises the street's output, and the button with it.
        string before = s.TextOf(Rows + "3/buyBtn/money");
        OS_User.Mange.addFinishNum(1, 40);
        // The added levels reach the button through this event, which asks for the income to be
        // counted again.
        GameEvents.OnCountAllOutput?.Invoke();
        Assert.NotEqual(before, s.TextOf(Rows + "3/buyBtn/money"));

        // Read again after the income rose, because the purchase must pay the new figure and not
        // the one first shown.
        var shown = s.TextOf(Rows + "3/buyBtn/money");
        var money = s.Money;
        s.Press(Rows + "3/buyBtn");
        Assert.Equal(shown, "+" + (s.Money - money).GetUnitText());
    }

    /// <summary>
    /// Stored levels are written as technology=level, so "2=3" is technology 2 at level 3: 3 × 10%
    /// now and 4 × 10% next. Technology 4 moves by 2% a level, and an empty record counts as level
    /// 0. At level 20 there is no next step to show.
    /// </summary>
    public static TheoryData<string, int, string> Effects => new()
    {
        // stored levels, technology shown, its effect line
        { "", 2, "Effect: 0% → +10% at the next level" },
        { "2=3", 2, "Effect: +30% → +40% at the next level" },
        { "2=20", 2, "Effect: +200% (top level)" },
        { "4=4", 4, "Effect: −8% → −10% at the next level" }, // price labels I, off every store's level prices
    };

    [Theory, MemberData(nameof(Effects))]
    public void A_technology_page_shows_what_its_level_does_now_and_at_the_next_level(string levels, int technology, string effect)
    {
        using var s = new ResearchStreet(u => u.SciAndTechStr = levels);
        s.Open();
        s.Tap(technology);
        Assert.Equal(effect, s.TextOf(ResearchStreet.Window + "/Central/Explain/AllText/effect"));
    }

    [Fact]
    public void Starting_a_research_moves_the_effect_line_on_a_level()
    {
        using var s = new ResearchStreet(u => u.SciAndTechStr = "2=3");
        s.Open();
        s.Tap(2);
        // The line moves on 0.1 s after the press, from level 3's +30% to level 4's +40%.
        s.Press(ResearchStreet.Start, 0.1f);
        Assert.Equal("Effect: +40% → +50% at the next level", s.TextOf(ResearchStreet.Window + "/Central/Explain/AllText/effect"));
    }

    [Fact]
    public void When_the_carnival_ends_a_note_says_what_it_added_half_of_what_the_doubled_sales_paid()
    {
        using var s = new OfflineStreet(10, new ScriptedAdNetwork().Then(Complete));
        var paid = new BigInt();
        // Subscribed before the carnival starts and adding only while the flag is on, so ordinary
        // sales stay out of the sum.
        GameEvents.OnflyTextOutput += (_, money, _) => { if (ShopperMove.Manage.shopperISDouble) paid += money; };
        s.OpenOffer(CarnivalButton);
        s.Press(Watch);

        s.host.RunFor(178f);
        Assert.True(ShopperMove.Manage.shopperISDouble);
        s.host.RunFor(3f);

        Assert.False(ShopperMove.Manage.shopperISDouble);
        // Without a sale the note's amount would be zero and the next check would prove little.
        Assert.True(paid > new BigInt(), "nobody bought during the carnival");
        // A doubled sale of 200 would have paid 100 anyway, so half of the total is what the
        // carnival added.
        Assert.Equal($"The carnival added {(paid / 2).GetUnitText()} to your income!", s.TextOf(TipText));
        Assert.True(s.Shown(Tip));
        s.host.RunFor(4f); // a note stays long enough to read
        Assert.True(s.host.Find(Tip)!.localScale.X > 0.5f);
    }

    [Fact]
    public void The_first_two_letter_unit_on_the_money_counter_brings_one_note_for_good()
    {
        // Both streets below use this folder, so the second starts from the record the first one
        // left.
        var data = Directory.CreateTempSubdirectory("numbers-units-");
        const string Note = "New unit: 1aa = 1,000T.\nThen come ab, ac … az, ba …, each 1,000 times the one before.";
        try
        {
            using (var s = new OfflineStreet(10, dataDir: data.FullName))
            {
                // 99900000#9 is 999,000 × 10^9, the last size before two letters.
                Player.Manage.setPlayerMoney(new BigInt("99900000#9"), true); // 999T
                s.host.RunFor(0.5f);
                Assert.NotEqual(Note, s.TextOf(TipText));

                // 1#17 is 0.01 × 10^17, or 10^15, which is exactly 1aa; with the money already
                // held the total is beyond it.
                Player.Manage.setPlayerMoney(new BigInt("1#17"), true); // past 1aa
                s.host.RunFor(0.5f);
                Assert.EndsWith("aa", s.TextOf("MainCanvas/All/Top/roleMoney/secMoneyNum"));
                Assert.Equal(Note, s.TextOf(TipText));
                Assert.Equal(1, OS_User.Mange.unitNoteShown);

                // Tip 8 replaces the note's text, so a second showing would be visible as a
                // change.
                GameEvents.OnTips?.Invoke(8);
                Player.Manage.setPlayerMoney(new BigInt("1#17"), true);
                s.host.RunFor(0.5f);
                Assert.Equal(VideoFailed, s.TextOf(TipText)); // not shown a second time
            }
            using (var again = new OfflineStreet(10, dataDir: data.FullName))
            {
                again.host.RunFor(1f);
                // The note must stay away after a restart too, although the money is still past
                // 1aa.
                Assert.NotEqual(Note, again.TextOf(TipText));
            }
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_first_millions_bring_a_note_on_the_unit_letters_before_the_two_letter_one()
    {
        const string Letters = "Money units: K = thousand, M = million,\nB = billion, T = trillion.";
        using var s = new OfflineStreet(10);
        Player.Manage.setPlayerMoney(new BigInt("12000000#0"), true); // 120K
        s.host.RunFor(0.5f);
        Assert.NotEqual(Letters, s.TextOf(TipText));

        // The exponent 1 makes this 1.2M, ten times the 120K above that brought no note.
        Player.Manage.setPlayerMoney(new BigInt("12000000#1"), true); // past 1M
        s.host.RunFor(0.5f);
        Assert.Equal(Letters, s.TextOf(TipText));

        GameEvents.OnTips?.Invoke(8);
        Player.Manage.setPlayerMoney(new BigInt("12000000#2"), true);
        s.host.RunFor(0.5f);
        Assert.Equal(VideoFailed, s.TextOf(TipText)); // once only

        Player.Manage.setPlayerMoney(new BigInt("1#17"), true);
        s.host.RunFor(0.5f);
        Assert.StartsWith("New unit: 1aa", s.TextOf(TipText)); // the two-letter note still comes
        // Two notes have appeared by now, yet the value is 1, just as after the two-letter note
        // alone.
        Assert.Equal(1, OS_User.Mange.unitNoteShown);
    }
}
