/*
 * Runs the later tutorial stages step by step without playing the game between them. Street boots
 * a record at the wanted stage, and NextStep calls the hook that opens the next step. The tests
 * check words, buttons and flags, and how each stage ends: by Complete, by skip, or at once when
 * no stage is left.
 */
namespace Game.Tests.Guide;

/// <summary>The later stages' steps called up the way their hooks do, on a returning player's street.</summary>
public class StageTableTests
{
    static Player Player => Player.Manage;
    static OS_User User => OS_User.Mange;

    static GuideStreet Street(int stage, int diamonds = 100)
    {
        var street = new GuideStreet(record: user =>
        {
            user.firstGame = 1;
            user.noviceGuide = stage;
            user.playerDiamonds = diamonds;
        });
        street.host.RunFor(5);
        return street;
    }

    /// <summary>
    /// The hook is a delegate on Player and must be set before it is called, so a street has to be
    /// running first.
    /// </summary>
    static void NextStep() => Player.openNoviceGuide!();

    [Theory]
    [InlineData(2, 4, 8, 4)]
    [InlineData(4, 4, 15, 5)]
    [InlineData(5, 4, 19, 6)]
    [InlineData(6, 4, 23, 7)]
    public void Each_stage_words_its_steps_in_order_flags_its_first_and_ends_on_Complete(int stage, int steps, int firstText, int next)
    {
        using var street = Street(stage);
        var guideTips = new List<int>();
        GameEvents.OnGuideTips += guideTips.Add;

        for (int step = 1; step <= steps; step++)
        {
            NextStep();
            street.host.RunFor(0.1f);
            // Text numbers run on from the stage's first: stage 4 starts at 15, so its step 3 must
            // read UI_guid_17.
            Assert.Equal((step, "UI_guid_" + (firstText + step - 1)), (Player.step, street.Words));
            Assert.True(Player.haveGuide);
            Assert.Equal(step == steps, street.Shown("Complete"));
            Assert.False(street.Shown("man/Base/base/di/skin0/skip"));
        }
        Assert.Equal(1, stage switch { 2 => User.guideTwo, 4 => User.guideFour, 5 => User.guideFive, _ => User.guideSix });

        street.host.RunFor(1);
        Assert.True(street.host.Click(GuideStreet.Complete));
        Assert.Equal((next, 0), (User.noviceGuide, Player.step));
        Assert.False(Player.haveGuide);
        Assert.DoesNotContain(6, guideTips);
    }

    [Fact]
    public void Ending_the_second_stage_glides_the_camera_rig_to_0_2_0_in_a_second()
    {
        using var street = Street(2);
        var rig = street.host.Find(NoviceGuide.CameraRootPath)!;
        for (int step = 1; step <= 4; step++) NextStep();
        // Moves the rig away from the goal, so that the glide has a distance to cover.
        rig.localPosition = new Vector3(3, -4, 0);
        street.guide.callBackBtn_skipBtn();

        street.host.RunFor(0.5f);
        Assert.NotEqual(new Vector3(0, 2, 0), rig.localPosition);
        // 0.5 s and 0.55 s make 1.05 s, just past the one-second glide; the check at half time
        // rules out a jump.
        street.host.RunFor(0.55f);
        Assert.Equal(new Vector3(0, 2, 0), rig.localPosition);
        Assert.Equal(4, User.noviceGuide);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(-1, true)]
    public void A_renovation_the_player_cannot_pay_offers_skip_which_ends_the_stage(int diamondsOverPrice, bool stuck)
    {
        using var street = Street(4);
        // Sets the player's diamonds and the local copy to the same number: exactly the price for
        // 0, one short for -1.
        int diamonds = User.playerDiamonds = Prices.Renovation(1, 1)!.Value + diamondsOverPrice;
        NextStep();
        street.host.RunFor(2.5f);
        // Skip is not offered at step 1 even to a player who cannot pay; it may show only from
        // step 2.
        Assert.False(street.Shown("man/Base/base/di/skin0/skip"));

        for (int step = 2; step <= 3; step++)
        {
            NextStep();
            street.host.RunFor(2.5f);
            Assert.Equal(stuck, street.Shown("man/Base/base/di/skin0/skip"));
        }
        if (!stuck) return;

        Assert.True(street.host.Click(GuideStreet.Window + "/man/Base/base/di/skin0/skip"));
        // Skipping ends stage 4 and costs nothing: the diamonds are what they were at the start.
        Assert.Equal((5, false, diamonds), (User.noviceGuide, Player.haveGuide, User.playerDiamonds));
    }

    [Fact]
    public void Past_the_last_stage_the_window_only_clears_the_tutorial_and_hides()
    {
        using var street = Street(7);
        // Set by hand, so the check below proves that the window clears the flag.
        Player.haveGuide = true;
        NextStep();
        Assert.Equal((0, false), (Player.step, Player.haveGuide));
        Assert.False(street.host.Find(GuideStreet.Window)!.activeSelf);
    }

    [Fact]
    public void A_target_that_maps_nowhere_leaves_the_shade_hidden_and_the_step_goes_on()
    {
        using var street = Street(5);
        // The one-argument constructor puts NaN in all three coordinates, so no screen point can
        // come from this target.
        ShopperMove.Manage.tipsPos1 = new Vector3(float.NaN);
        for (int step = 1; step <= 3; step++) NextStep();
        street.host.RunFor(2.5f);
        Assert.False(street.Shown("Bg/bgTwo"));
        Assert.True(street.Shown("man/Base"));
        // Stage 5 starts at text 19, so its step 3 reads 21: the words came although the shade did
        // not.
        Assert.Equal("UI_guid_21", street.Words);
    }
}
