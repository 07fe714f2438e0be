/*
 * Plays the tutorial's sixth stage, from the money for the next land to the confirmation of the
 * move. Stage6 boots a street whose record stands at that stage, and PlayToConfirmation follows
 * the four steps through the HUD button, the arrow and the land's card. The tests then either
 * complete the guide and move, or restart on the same folder and move without it.
 */
using Game.Tests.Reborn;

namespace Game.Tests.Guide;

/// <summary>The tutorial's last stage, the guided move to a new land, played through the HUD and the new-land window.</summary>
public class RebornStageTests
{
    const string Guide = GuideStreet.Window;
    const string Complete = GuideStreet.Complete;
    static Player Player => Player.Manage;
    static OS_User User => OS_User.Mange;

    static RebornStreet Stage6(ScriptedAdNetwork? ads = null, string? dataDir = null) =>
        new(u => u.noviceGuide = 6, ads, dataDir);

    /// <summary>The money for the next land arrives; the HUD starts the stage and the player follows it to the confirmation.</summary>
    static void PlayToConfirmation(RebornStreet s)
    {
        // The money alone starts the stage: the test makes no call to open the guide, only waits
        // for step 1 to show.
        Player.setPlayerMoney(new BigInt(RebornStreet.Land(2).RebornCost), true);
        s.host.RunFor(2.5f);
        Assert.Equal((6, 1), (User.noviceGuide, Player.step));
        s.Press(RebornStreet.HudButton, 1.5f);
        Assert.Equal(2, Player.step);
        s.Press(RebornStreet.Right, 1.5f);
        Assert.Equal(3, Player.step);
        s.Press(RebornStreet.Card(2) + "/buyButton", 1.5f);
        Assert.Equal(4, Player.step);
        Assert.True(s.Shown(RebornStreet.Confirm));
    }

    public static TheoryData<string, bool> Moves => new()
    {
        // the confirmation's button, whether it asks for a video (watched to the end)
        { RebornStreet.Move, false },
        { RebornStreet.MoveAndKeep, true },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void The_last_step_stands_in_front_of_the_confirmation_and_after_Complete_its_buttons_move(string button, bool video)
    {
        // Both cases are given one finished video, but only the button that asks for a video may
        // use it, which the request count at the end proves.
        var ads = new ScriptedAdNetwork().Then(AdAnswer.Complete);
        using var s = Stage6(ads);
        PlayToConfirmation(s);
        var windows = s.host.Find(WindowManage.WindowParentPath)!.children;
        // Hidden windows may stand later among the children, so the last active one is the window
        // in front.
        Assert.Equal("NoviceGuide", windows.Last(w => w.activeSelf).name);

        s.Press(Complete);
        // Complete already moves the stage to 7 and hides the guide; the move itself then takes it
        // to 8.
        Assert.Equal((7, false), (User.noviceGuide, Player.haveGuide));
        Assert.False(s.Shown(Guide));

        s.Press(button, 2.5f);

        Assert.Equal(2, User.RebornCount);
        Assert.Equal(8, User.noviceGuide);
        Assert.False(s.Shown(RebornStreet.Confirm));
        Assert.Equal(video ? 1 : 0, ads.requests.Count);
    }

    [Fact]
    public void A_restart_half_way_through_the_stage_ends_it_and_the_player_moves_from_the_hud_without_the_guide()
    {
        using var folder = new TempDataDir("guide-reborn");
        using (var s = Stage6(dataDir: folder.Path))
        {
            PlayToConfirmation(s);
            // Saves the record in the middle of the stage, which is the state the second street
            // starts from.
            s.host.LoseFocus();
        }

        using var again = new RebornStreet(dataDir: folder.Path);
        // No record is passed this time, so the stage comes from the folder: the unfinished stage
        // 6 has turned into 7, with no step open.
        Assert.Equal((7, 0), (User.noviceGuide, Player.step));
        Player.setPlayerMoney(new BigInt(RebornStreet.Land(2).RebornCost), true);
        again.host.RunFor(2.5f);
        // The same money brought the guide up in PlayToConfirmation; now it must stay hidden while
        // the move still works.
        Assert.False(again.Shown(Guide));
        again.OpenWindow();
        again.PressOn(2, "buyButton");
        again.Press(RebornStreet.Move, 2.5f);
        Assert.Equal(2, User.RebornCount);
    }
}
