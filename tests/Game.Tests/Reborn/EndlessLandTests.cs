/*
 * Checks the lands made beyond the table: their numbers, their cards in the new-land window, the
 * move onto one and the look each takes. The first test compares logarithms of the values, the
 * second plays a whole move on a RebornStreet host, and the third reads Palette.LookOf alone. Land
 * ids count from 1, but beRebornIndex, card positions and the argument of LookOf count from 0, so
 * land n has index n - 1. A second class checks how a ratio is written in each language.
 */
using static Game.Tests.Reborn.RebornStreet;

namespace Game.Tests.Reborn;

/// <summary>The lands past the table's last row: made from its last two rows, shown on the strip and moved to as any other.</summary>
public class EndlessLandTests
{
    /// <summary>
    /// Adding the exponent to the logarithm of the digits keeps far lands within a double's range:
    /// 22 with unit 11 gives 1.34 + 11 = 12.34.
    /// </summary>
    static double Log10(BigInt x) => Math.Log10(x.Parget) + x.unit;

    [Fact]
    public void Further_lands_grow_as_the_last_two_rows_of_the_table_did_and_stop_at_the_last_land()
    {
        using var s = new RebornStreet();
        int last = Lands.InTable;
        var rows = new[] { last - 1, last, last + 1, last + 2, Lands.Last }.Select(id => Lands.Of(id)!).ToArray();

        foreach (var pick in new Func<Lands.Land, BigInt>[] { l => l.ratio, l => l.cost, l => l.initial })
        {
            // Within what keeping two digits of a ratio moves it.
            static void Near(double expected, double actual) => Assert.InRange(actual, expected - 0.025, expected + 0.025);
            // Growth by a constant factor is a constant step between logarithms, so one step
            // measured on the last two table rows predicts the lands after them.
            double step = Log10(pick(rows[1])) - Log10(pick(rows[0]));
            Assert.True(step > 0);
            Near(step, Log10(pick(rows[2])) - Log10(pick(rows[1])));
            Near(step * 2, Log10(pick(rows[3])) - Log10(pick(rows[1])));
            // The tolerance is the same for the farthest land as for the first made one, so
            // rounding errors must not pile up from land to land.
            Near(Log10(pick(rows[1])) + step * (Lands.Last - last), Log10(pick(rows[4])));
        }
        Assert.Equal(Land(last).RebornCost, rows[1].cost.SetToString());
        Assert.Null(Lands.Of(Lands.Last + 1));
        Assert.Null(Lands.Of(0));
    }

    [Fact]
    public void A_record_on_the_last_land_of_the_table_moves_on_to_the_next_made_land()
    {
        const int last = DataGen.RebornTable.Lands;
        using var s = new RebornStreet(user =>
        {
            // The same land in both countings: RebornCount from 1, beRebornIndex from 0.
            user.RebornCount = last;
            user.beRebornIndex = last - 1;
            user.addFinishNum(1, 30);
        });
        var user = OS_User.Mange;
        var next = Lands.Of(last + 1)!;
        s.Hold((next.cost * 2).SetToString());
        s.OpenWindow();

        var panel = s.host.Find(Window)!.GetComponent<BeRebornPanel>()!;
        var cards = panel.beRebornItems;
        // The strip starts later, keeping the own land, the next and one beyond on it.
        Assert.Equal(last + 3 - cards.Length, panel.firstLand);
        // With 13 cards the strip starts at land last - 10, which puts the own land at position
        // 10, the next at 11 and the one beyond on the final card, 12.
        int at = last - panel.firstLand;
        var own = cards[at];
        var further = cards[at + 1];
        Assert.Equal((last, BeRebornItem.CurrentOrNext), (own.rebornId, own.threeType));
        Assert.Equal((last + 1, BeRebornItem.CurrentOrNext, true), (further.rebornId, further.threeType, further.isCanClick));
        Assert.Equal(last + 2, cards[at + 2].rebornId);

        string card = Strip + "/" + further.name;
        Assert.Equal("Blossom Row " + (last + 1), s.TextOf(card + "/BaiSe/Miaoshu").Split('\n')[0]);
        Assert.Equal(next.cost.GetUnitText(), s.TextOf(card + "/buyButton/Num"));
        Assert.Equal(Lands.RatioText(next.ratio), s.TextOf(card + "/BaiSe/Button/Text"));
        Assert.Equal(GameSprites.Land(Palette.LookOf(last)), s.host.Find(card + "/picture")!.GetComponent<Image>()!.sprite);

        var income = Player.Manage.returnRebornValue();
        while (panel.howCountry < at + 1) s.Press(Right);
        while (panel.howCountry > at + 1) s.Press(Left);
        s.Press(card + "/buyButton");
        s.Press(Move, 3f);

        Assert.Equal((last + 1, last), (user.RebornCount, user.beRebornIndex));
        // The new land's initial sum replaces the money; what was left after paying the cost is
        // not carried over.
        Assert.Equal(next.initial.SetToString(), user.getPlayerMoney().SetToString());
        Assert.Equal(Palette.LookOf(last), user.GameLand);
        Assert.True(Player.Manage.returnRebornValue() > income * 2);
        // And on again: the land after is the next goal, dearer still.
        Assert.True(Lands.Of(last + 2)!.cost > next.cost);
    }

    [Fact]
    public void The_lands_past_the_named_ones_take_the_five_looks_in_turn_never_one_twice_in_a_row()
    {
        var looks = Enumerable.Range(0, 40).Select(Palette.LookOf).ToArray();
        // Index 13 is land 14, the first past the named ones. The check below runs from index 0,
        // so it also covers the join between the named lands and the cycle.
        Assert.Equal([0, 1, 2, 3, 4, 0, 1, 2, 3, 4], looks[13..23]);
        Assert.All(Enumerable.Range(1, looks.Length - 1), i => Assert.NotEqual(looks[i - 1], looks[i]));
    }
}

/// <summary>The income ratio on a land card, from the first land to the far ones.</summary>
public class LandRatioTextTests : BigIntFixture
{
    public static TheoryData<string, string, string> Ratios => new()
    {
        // language, income ratio (digits#exponent), as the land card shows it
        { "EN", "1#0", "1" },
        { "EN", "95000#0", "95,000" },
        { "DE", "95000#0", "95.000" },
        { "EN", "999999#0", "999,999" },
        { "EN", "27000000#0", "27.0M" }, // read "27000000" before
        { "DE", "27000000#0", "27,0M" },
        { "EN", "22#11", "2.20T" },
    };

    [Theory, MemberData(nameof(Ratios))]
    public void A_land_card_writes_its_income_ratio_in_the_language_s_thousands_or_with_a_suffix(string language, string ratio, string shown)
    {
        // The number style outlives the test, so it is set back to EN even when the assertion
        // fails; otherwise later tests would format in German.
        try
        {
            NumberStyle.Use(language);
            Assert.Equal(shown, Lands.RatioText(new BigInt(ratio)));
        }
        finally
        {
            NumberStyle.Use("EN");
        }
    }
}
