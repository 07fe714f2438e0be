/*
 * Follows the street's shopper offer from its 30-second wait, through the invitation window, to
 * the answer of the video. Most tests run the game for 32 s so that the offer is in, then open the
 * invitation with the bubble's button. The offered kind is read from UIShopperPart before the
 * video, because a successful unlock sets shopperId back to 0, which stands for no offer.
 */
using static Game.AdAnswer;
using static Game.Tests.ShopperRoster.RosterStreet;

namespace Game.Tests.ShopperRoster;

public class ShopperOfferTests
{
    const string VideoFailed = "Video not finished, no reward.";
    const string Watch = Invite + "/Bg/Bottom/GetTwo", Later = Invite + "/Bg/Bottom/Get";

    static UIShopperPart Part(RosterStreet s) => s.host.Find("MainCanvas/All/Top/getShopper")!.GetComponent<UIShopperPart>()!;

    static float OfferX(RosterStreet s) => s.host.Find(Offer)!.localPosition.X;

    [Fact]
    public void The_offer_slides_in_after_30_seconds_with_a_locked_video_kind_and_its_ring_turns()
    {
        using var s = new RosterStreet();
        s.host.RunFor(20f);
        Assert.Equal(180f, OfferX(s));
        // Waiting, the bubble stands wholly past the screen's edge, so no kind-less invitation can be opened.
        Assert.True(s.host.Find(Offer)!.GetComponent<RectTransform>()!.screenRect.xMin >= s.host.ScreenWidth);
        // Calls the button's handler directly, since a bubble beyond the screen's edge cannot be
        // tapped.
        Part(s).BtnCallBack_openBtn();
        s.host.RunFor(0.6f);
        Assert.False(s.Shown(Invite));

        // Brings the run to 32.6 s, past the wait and the slide.
        s.host.RunFor(12f);
        var part = Part(s);
        Assert.InRange(part.shopperId, 21, 36);
        // The range above also spans 31 to 33, which are not video kinds; the table's video flag
        // rules them out.
        Assert.Equal(1, DataManage.Manage.getData<customerData>(part.shopperId)!.video);
        Assert.Equal(-50f, OfferX(s), 1);
        Assert.Equal(GameSprites.Shopper(part.shopperId), s.host.Find(Offer + "/di/icon")!.GetComponent<Image>()!.sprite);
        float angle = part.agent;
        s.host.RunFor(1f);
        // The ring's angle grows by 50 in one second, compared to one decimal.
        Assert.Equal(angle + 50f, part.agent, 1);
    }

    [Fact]
    public void Every_video_kind_unlocked_keeps_the_offer_away()
    {
        // Kinds 31 to 33 are left out because no video unlocks them.
        using var s = new RosterStreet(record: u => { foreach (var k in new[] { 21, 22, 23, 24, 25, 26, 27, 28, 29, 30, 34, 35, 36 }) u.addunlockShopper(k, 1); });
        // Runs past the 30 s wait, so a 0 means there is nothing left to offer, not that it is too
        // early.
        s.host.RunFor(35f);
        Assert.Equal(0, Part(s).shopperId);
        Assert.Equal(180f, OfferX(s));
    }

    [Fact]
    public void A_watched_invitation_unlocks_the_offered_kind_and_the_offer_waits_again()
    {
        using var s = new RosterStreet(new ScriptedAdNetwork().Then(Complete));
        var watched = 0;
        GameEvents.OnShopperWatch += () => watched++;
        s.host.RunFor(32f);
        int kind = Part(s).shopperId;
        s.Press(Offer + "/btn", 0.6f);
        Assert.True(s.Shown(Invite));
        Assert.Equal(GameSprites.Shopper(kind), s.host.Find(Invite + "/Bg/Central/Icon")!.GetComponent<Image>()!.sprite);
        Assert.DoesNotContain("Popup_", s.host.Find(Invite + "/Bg/Central/gred/say")!.GetComponent<Text>()!.text);

        s.Press(Watch, 1.2f);

        // The invitation's request is recorded as 4, while a roster row's is 1 and the VIP
        // window's is 0.
        Assert.Equal([4], s.network.requests);
        Assert.Equal("1", OS_User.Mange.UserunlockShopper[kind]);
        Assert.Equal(1, watched);
        Assert.False(s.Shown(Invite));
        Assert.Equal(0, Part(s).shopperId);
        Assert.Equal(180f, OfferX(s), 1);
    }

    [Fact]
    public void A_failed_invitation_video_shows_tip_8_and_the_window_stays()
    {
        using var s = new RosterStreet(new ScriptedAdNetwork().Then(Close));
        s.host.RunFor(32f);
        int kind = Part(s).shopperId;
        s.Press(Offer + "/btn", 0.6f);

        s.Press(Watch);

        Assert.Equal(VideoFailed, s.TextOf("MainCanvas/All/Tips/Text"));
        // A locked kind has no entry at all in the record.
        Assert.False(OS_User.Mange.UserunlockShopper.ContainsKey(kind));
        Assert.True(s.Shown(Invite));
    }

    [Fact]
    public void The_invitation_does_not_close_during_the_tutorial()
    {
        using var s = new RosterStreet();
        s.host.RunFor(32f);
        s.Press(Offer + "/btn", 0.6f);
        // Set only once the window is open. The same press closes it after the flag is cleared, so
        // the flag alone makes the difference.
        Player.Manage.haveGuide = true;
        s.Press(Later);
        Assert.True(s.Shown(Invite));

        Player.Manage.haveGuide = false;
        s.Press(Later);
        Assert.False(s.Shown(Invite));
    }

    [Fact]
    public void Unlocking_the_offered_kind_from_the_roster_restarts_the_offers_wait()
    {
        using var s = new RosterStreet(new ScriptedAdNetwork().Then(Complete));
        s.host.RunFor(32f);
        int kind = Part(s).shopperId;
        s.OpenRoster();

        s.TapVideo(kind);

        Assert.Equal(0, Part(s).shopperId);
        // With the 0.3 s inside TapVideo this is about 29.3 s after the tap, and the next run
        // makes it 31.3 s, so the two checks lie either side of a fresh 30 s wait.
        s.host.RunFor(29f);
        Assert.Equal(0, Part(s).shopperId);
        s.host.RunFor(2f);
        Assert.NotEqual(0, Part(s).shopperId);
        // The kind just unlocked no longer needs a video, so the next offer must be another one.
        Assert.NotEqual(kind, Part(s).shopperId);
    }
}
