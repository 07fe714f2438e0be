/*
 * Checks the offer window that the bus and carnival buttons on the HUD share: its texts, the video
 * it requests and what a watched, failed or closed video leads to. Tests boot an OfflineStreet
 * after a short absence, open an offer and press its buttons while host time runs. Outcomes show
 * up in the scripted network's requests, in GameEvents handlers attached by the test, and in the
 * static ShopperMove.Manage. A network without a scripted answer stays silent, which leaves the
 * press guard to run out by time.
 */
using static Game.AdAnswer;
using static Game.Tests.Rewards.OfflineStreet;

namespace Game.Tests.Rewards;

public class AdPanelTests
{
    /// <summary>
    /// Seconds away, short enough that the welcome-back window stays hidden and does not cover the
    /// HUD buttons.
    /// </summary>
    const int JustBack = 10;

    [Theory]
    [InlineData(BusButton, "Shopper Bus", "A busload of shoppers!", 7)]
    [InlineData(CarnivalButton, "Carnival", "Double income!", 8)]
    public void Each_offer_shows_its_texts_and_asks_for_its_own_video(string hudButton, string title, string headline, int adIndex)
    {
        using var s = new OfflineStreet(JustBack);
        Assert.False(s.Shown(OffLine));
        s.OpenOffer(hudButton);

        Assert.Equal(title, s.TextOf(Offer + "/Bg/Top/bule/title"));
        Assert.Equal(headline, s.TextOf(Offer + "/Bg/Central/title"));
        s.Press(Watch);
        s.Press(Watch); // within the guard
        Assert.Equal([adIndex], s.network.requests);
    }

    [Fact]
    public void An_unanswered_video_keeps_the_button_locked_for_two_seconds()
    {
        // With no answer scripted, only elapsed time can free the button: 1.6 s is too early, 1.6
        // + 0.6 = 2.2 s is enough.
        using var s = new OfflineStreet(JustBack);
        s.OpenOffer(BusButton);

        s.Press(Watch, 1.6f);
        s.Press(Watch, 0.6f); // 1.6 s after the first press: ignored
        Assert.Single(s.network.requests);
        s.Press(Watch); // 2.2 s after it: free again
        Assert.Equal([7, 7], s.network.requests);
    }

    [Fact]
    public void A_watched_bus_video_sends_the_bus_and_celebrates_then_closes()
    {
        using var s = new OfflineStreet(JustBack, new ScriptedAdNetwork().Then(Complete));
        var sent = new List<(string, bool)>();
        GameEvents.OnBusGo += go => sent.Add(("bus", go));
        GameEvents.OnCelebrate += on => sent.Add(("celebrate", on));
        // Makes the video task the current one before the press, so the watched video has a task
        // to count for; lockVedioNum is read below.
        ShopperMove.Manage.taskType = TaskType.lockVideo;
        var panel = s.OpenOffer(BusButton);

        s.Press(Watch);

        // Comparing the whole list also fixes the order: the bus goes first, then the celebration.
        Assert.Equal([("bus", true), ("celebrate", true)], sent);
        Assert.True(ShopperMove.Manage.beingRefresh); // the bus is on its way
        Assert.Equal(1, ShopperMove.Manage.lockVedioNum);
        Assert.False(panel.isplayAd);
        Assert.False(s.Shown(Offer));
    }

    [Fact]
    public void A_watched_carnival_video_starts_double_income_and_the_count_down()
    {
        using var s = new OfflineStreet(JustBack, new ScriptedAdNetwork().Then(Complete));
        var doubled = new List<bool>();
        GameEvents.OnDoubleBuild += doubled.Add;
        s.OpenOffer(CarnivalButton);

        s.Press(Watch, 2f);

        Assert.Equal([true], doubled);
        Assert.True(ShopperMove.Manage.shopperISDouble);
        // Tied to the 2 s wait after the press; a different wait gives a different text.
        Assert.Equal("02:58", s.TextOf("MainCanvas/All/Top/doubleCountDown/item/countDown"));
        Assert.False(s.Shown(Offer));
    }

    [Theory]
    [InlineData(BusButton, Fail)]
    [InlineData(BusButton, Close)]
    [InlineData(CarnivalButton, Fail)]
    [InlineData(CarnivalButton, Close)]
    public void A_video_not_watched_shows_tip_8_and_leaves_the_offer_open_for_another_try(string hudButton, AdAnswer answer)
    {
        // The first answer is a failure or a close, which are treated alike; the second lets the
        // retry succeed.
        using var s = new OfflineStreet(JustBack, new ScriptedAdNetwork().Then(answer).Then(Complete));
        // One counter serves both offers, since either event means a reward was given.
        var sent = 0;
        GameEvents.OnBusGo += _ => sent++;
        GameEvents.OnDoubleBuild += _ => sent++;
        s.OpenOffer(hudButton);

        s.Press(Watch);

        Assert.Equal(0, sent);
        Assert.False(ShopperMove.Manage.shopperISDouble);
        Assert.Equal(VideoFailed, s.TextOf(Tip + "/Text"));
        Assert.True(s.Shown(Offer));

        // Comes 0.3 s after the first press, well inside the two-second guard, so only the answer
        // can have freed the button.
        s.Press(Watch); // the guard was lifted by the answer
        Assert.Equal(2, s.network.requests.Count);
        Assert.Equal(1, sent);
    }

    [Theory]
    [InlineData(CloseOffer)]
    [InlineData(NoThanks)]
    [InlineData(Backdrop)]
    public void The_close_buttons_close_the_offer_except_during_a_tutorial_step(string button)
    {
        using var s = new OfflineStreet(JustBack);
        var masks = new List<bool>();
        // Attached before the offer opens, so the single entry at the end shows that neither the
        // opening nor the refused press raised OnMask.
        GameEvents.OnMask += masks.Add;
        s.OpenOffer(BusButton);

        // The click still lands on the button during a tutorial step; it is the panel that ignores
        // it.
        Player.Manage.haveGuide = true;
        press(s, button);
        Assert.True(s.Shown(Offer));

        Player.Manage.haveGuide = false;
        press(s, button);
        Assert.False(s.Shown(Offer));
        Assert.Equal([false], masks);
        Assert.Empty(s.network.requests);
    }

    static void press(OfflineStreet s, string button)
    {
        // The panel covers much of the backdrop, so it is tapped at a point low on the screen
        // instead of being clicked by path.
        if (button == Backdrop) s.TapBackdrop();
        else s.Press(button);
    }
}
