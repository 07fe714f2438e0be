/*
 * Plays the tutorial's first stage on the booted game as a new player would, tapping signs, stores
 * and buttons by their scene paths. Most tests run the host to FirstStepShown and then tap or
 * wait, reading the step from Player, the stage from User, and words and pointers from
 * GuideStreet. The steps have to be taken in order, because each tap or wait brings on the next
 * one. Other tests cover the saved money, the saving step's counter and the timing of the first
 * pointer.
 */
namespace Game.Tests.Guide;

/// <summary>A new player on the real street, led through the first stage by tapping what the guide points at.</summary>
public class FirstStageTests
{
    static Player Player => Player.Manage;
    static OS_User User => OS_User.Mange;

    /// <summary>The finger tip lands within this many pixels of what it points at.</summary>
    const float Near = 40;

    [Fact]
    public void Buying_the_bakery_through_the_sign_earns_real_shoppers_money_that_the_focus_loss_saves()
    {
        using var folder = new TempDataDir("guide-bakery");
        string dataDir = folder.Path;
        BigInt afterPurchase, paid = new(), saved;
        using (var street = new GuideStreet(dataDir))
        {
            var host = street.host;
            // Adds up every amount the fly text reports, starting from a zero BigInt, as a count
            // of the income kept apart from the player's balance.
            GameEvents.OnflyTextOutput += (_, money, _) => paid += money;
            host.RunFor(GuideStreet.FirstStepShown);

            Assert.True(host.Click(GuideStreet.SaleOne));
            Assert.Equal(1, User.buildNum);
            // Taken right after the purchase, so the price is already deducted and only later
            // income can separate the balance from it.
            afterPurchase = User.getPlayerMoney();
            host.RunFor(60);

            Assert.True(paid > new BigInt(), "no shopper paid at the bakery in a minute");
            Assert.Equal((afterPurchase + paid).SetToString(), User.getPlayerMoney().SetToString());
            // Losing focus is what writes the record. The balance is read straight after, with no
            // frame between, so it is the amount that should be found on disk.
            host.LoseFocus();
            saved = User.getPlayerMoney();
        }

        // The first street is disposed before this second host opens the same folder. No game runs
        // on this host, so User.init() has to bring the figures back from the record. The folder
        // is declared first and therefore disposed last, after this host.
        using var again = GuideStreet.Boot(dataDir);
        User.init();
        Assert.Equal(saved.SetToString(), User.getPlayerMoney().SetToString());
        // Shows that the save holds income from shoppers and not just the balance left by the
        // purchase.
        Assert.True(User.getPlayerMoney() > afterPurchase);
        Assert.Equal(1, User.buildNum);
    }

    [Theory]
    [InlineData(5f)]                           // the opening's close-ups
    [InlineData(GuideStreet.FirstStepShown)]   // the first step's pointer on the bakery's sign
    public void The_income_counter_opens_no_street_report_while_the_opening_or_a_step_shows(float at)
    {
        using var street = new GuideStreet();
        street.host.RunFor(at);

        street.host.Click("MainCanvas/All/Top/secMoney");
        // Gives a report window time to appear if the tap had wrongly opened one.
        street.host.RunFor(0.6f);

        Assert.Null(street.host.Find("MainCanvas/All/Window/StatisticPanel"));
    }

    [Fact]
    public void The_first_stage_runs_from_the_bakerys_sign_to_the_cafe_and_ends_with_the_first_task()
    {
        using var street = new GuideStreet();
        var host = street.host;
        var guideTips = new List<int>();
        var dragSwitches = new List<bool>();
        GameEvents.OnGuideTips += guideTips.Add;
        host.RunFor(GuideStreet.FirstStepShown);
        // Attached only once the first step shows, so the list holds the drag switches made from
        // there on; the last of them must be true when the stage ends.
        ShopperMove.Manage.setMapDrag += dragSwitches.Add;

        // Step 1: the welcome, the pointer on the bakery's sign.
        Assert.Equal((1, 1, "UI_guid_1"), (User.noviceGuide, Player.step, street.Words));
        Assert.Equal(1, User.guideOne);
        Assert.True(Player.haveGuide);
        Assert.True(street.Shown("tips1/icon") && street.Shown("Bg/bgOne") && street.Shown("man/Base"));
        Assert.InRange(Vector2.Distance(street.TipOf("tips1"), street.ScreenOf(GuideStreet.SaleOne)), 0, Near);
        var guide = host.Find(GuideStreet.Window + "/man")!.rectTransform!.screenRect;
        // The pointer being near the sign is not enough: the guide's figure must also leave the
        // sign's point uncovered for the player to see it.
        Assert.False(guide.Contains(street.ScreenOf(GuideStreet.SaleOne)), "the guide stands over the sign it points at");

        // Step 2: the bakery is bought through the hit test; the pointer goes.
        Assert.True(host.Click(GuideStreet.SaleOne));
        Assert.Equal((2, "UI_guid_2"), (Player.step, street.Words));
        Assert.False(street.Shown("tips1"));

        // Step 3: the tutorial's own shopper hands over and the guide points again.
        Assert.True(host.RunUntil(() => Player.step == 3, 60));
        Assert.Equal("UI_guid_3", street.Words);

        // Step 4: a tap on the store opens its upgrade window; the hand points at the level button.
        host.RunFor(2);
        Assert.True(host.Click(GuideStreet.StoreOne));
        Assert.Equal((4, "UI_guid_4"), (Player.step, street.Words));
        // The hand comes in with a delay; the first step's finger takes 1.9 s, so 2.5 s leaves
        // some room.
        host.RunFor(2.5f);
        Assert.True(street.Shown("tips2/icon"));
        // Measures from the centre of the "eff" part of tips2, whereas TipOf takes the centre of
        // the whole pointer.
        Assert.InRange(Vector2.Distance(street.host.Find(GuideStreet.Window + "/tips2/eff")!.rectTransform!.screenRect.center,
            street.ScreenOf(GuideStreet.UpgradeBuy)), 0, Near);

        // Step 5: one level bought; the upgrade window is told to point at its close button.
        Assert.True(host.Click(GuideStreet.UpgradeBuy));
        Assert.Equal((5, "UI_guid_5", "2"), (Player.step, street.Words, User.UserFinishDic[1]));
        Assert.Equal(new[] { 1 }, guideTips);

        // Step 6: closing it sends the pointer across the road to the café's sign.
        Assert.True(host.Click(GuideStreet.UpgradeClose));
        Assert.Equal((6, "UI_guide_saving"), (Player.step, street.Words));
        host.RunFor(2.5f);
        Assert.InRange(Vector2.Distance(street.TipOf("tips1"), street.ScreenOf(GuideStreet.SaleTwo)), 0, Near);

        // Step 7: the café, once the bakery has paid for it (the player waits at most a minute); the stage offers Complete.
        var cafeSign = host.Find("GameManager/GameScene/AllBuilding/Build1/0/sale")!.GetComponent<TapArea>()!;
        Assert.True(host.RunUntil(() => cafeSign.enabled, 60), "the bakery did not pay for the café within a minute");
        Assert.True(host.Click(GuideStreet.SaleTwo));
        Assert.Equal((7, "UI_guid_7"), (Player.step, street.Words));
        host.RunFor(1);
        Assert.True(street.Shown("Complete") && street.Shown("Bg/bgLast") && street.Shown("man/Base/base/di/finish0/finish"));

        Assert.True(host.Click(GuideStreet.Complete));
        // Completing moves the record on to stage 2 and puts the step counter back to 0.
        Assert.Equal((2, 0), (User.noviceGuide, Player.step));
        Assert.False(Player.haveGuide);
        Assert.False(host.Find(GuideStreet.Window)!.activeSelf);
        // Over the whole stage only steps 5 and 7 add a guide tip: 1 when the level is bought and
        // 6 by the end.
        Assert.Equal(new[] { 1, 6 }, guideTips);
        Assert.True(dragSwitches[^1]);
    }

    [Fact]
    public void While_the_bakery_saves_for_the_cafe_the_guide_says_so_counts_the_money_in_and_stands_still_clear_of_the_hand()
    {
        using var street = new GuideStreet();
        var host = street.host;
        host.RunFor(GuideStreet.FirstStepShown);
        Assert.True(host.Click(GuideStreet.SaleOne));
        Assert.True(host.RunUntil(() => Player.step == 3, 60));
        host.RunFor(2);
        Assert.True(host.Click(GuideStreet.StoreOne));
        host.RunFor(2.5f);
        Assert.True(host.Click(GuideStreet.UpgradeBuy));
        Assert.True(host.Click(GuideStreet.UpgradeClose));
        // This amount is both the right side of the counter under the guide's words and the sum
        // handed to the player at the end.
        var price = new BuildConfig(0, 2).curUpgrade!;
        var text = host.Find(GuideStreet.Window + "/man/Base/base/di/Text")!.GetComponent<Text>()!;

        var counts = new List<string>();
        var man = host.Find(GuideStreet.Window + "/man")!.rectTransform!;
        // Lets the guide arrive before its height is sampled, as any movement on the way in would
        // add a second height.
        host.RunFor(3);
        var heights = new HashSet<float>();
        // Three looks of 20 moments at 0.5 s each watch the guide for 30 s, with one reading of
        // the counter per look.
        for (int look = 0; look < 3; look++)
        {
            // The guide stands still while it waits, clear of the pointer's hand.
            for (int moment = 0; moment < 20; moment++)
            {
                host.RunFor(0.5f);
                heights.Add(man.anchoredPosition.Y);
                var hand = host.Find(GuideStreet.Window + "/tips1/icon")!.rectTransform!.screenRect;
                Assert.False(man.screenRect.Overlaps(hand), "the pointer's hand covers the guide's words");
            }
            Assert.Equal((6, "UI_guide_saving"), (Player.step, street.Words));
            counts.Add(text.text);
            // No time passes between reading the player's money and the text, so the counter must
            // show the exact current amount.
            Assert.EndsWith(new BigInt(Player.playerHoldMoney).GetUnitText() + " / " + price.GetUnitText(), text.text);
        }
        Assert.NotEqual(counts[0], counts[^1]);
        // The set keeps distinct values, so one entry after 60 samples means the height did not
        // change in any of them.
        Assert.Single(heights);

        Player.setPlayerMoney(price, true);
        host.RunFor(0.5f);
        // With the price in hand the words change from the saving text to the step's ordinary one.
        Assert.Equal("UI_guid_6", street.Words);
    }

    [Fact]
    public void At_the_first_step_the_cafes_sign_buys_nothing()
    {
        using var street = new GuideStreet();
        var host = street.host;
        host.RunFor(GuideStreet.FirstStepShown);

        host.Click(GuideStreet.SaleTwo);
        // The step is still 1 and no building is owned, so the tap neither bought the café nor
        // moved the tutorial on.
        Assert.Equal((1, 0), (Player.step, User.buildNum));
    }

    [Fact]
    public void The_mask_shows_after_0_8_s_the_finger_after_1_9_s_and_its_ring_after_2_15_s()
    {
        using var street = new GuideStreet();
        var host = street.host;
        Assert.True(host.RunUntil(() => Player.haveGuide, 12));
        // The times in the table count from the moment the guide appears, not from the start of
        // the game.
        double begun = host.Clock.Time;
        (double at, string part)[] checks =
        [
            (0.75, ""), (0.85, "Bg/bgOne"), (1.85, "Bg/bgOne"), (1.95, "tips1/icon"), (2.1, "tips1/icon"), (2.2, "tips1/eff"),
        ];
        string[] parts = ["Bg/bgOne", "tips1/icon", "tips1/eff"];
        foreach (var (at, last) in checks)
        {
            // Waits only for what is left until the check's time, read from the clock, so frame
            // rounding does not pile up from check to check.
            host.RunFor((float)(begun + at - host.Clock.Time));
            // The parts appear in array order and stay. For "tips1/icon" the index is 1, so the
            // first two must show and the ring must not; for the empty string it is -1, so none
            // may show.
            int upTo = Array.IndexOf(parts, last);
            for (int i = 0; i < parts.Length; i++)
                Assert.True(street.Shown(parts[i]) == (i <= upTo), $"{parts[i]} at {at} s");
        }
    }
}
