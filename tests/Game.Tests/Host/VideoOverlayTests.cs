/*
 * Plays through the simulated video that covers the booted game. A request shows the overlay and
 * counts down from five; reaching the end answers watched, the close button answers not watched,
 * and either way the overlay goes and one result arrives through onLookAdBack. Time passes only
 * through RunFrames and RunFor, so each check depends on the game time run so far.
 */
namespace Game.Tests;

/// <summary>The booted game with the desktop's simulated ad network: the count-down video overlay.</summary>
public class VideoOverlayTests
{
    const string Overlay = VideoAdOverlay.ObjectName;
    const string CountDown = Overlay + "/Bg/CountDown";
    const string Close = Overlay + "/Bg/Bt_close";
    const string Settings = "MainCanvas/All/Top/setting";

    sealed class Street : IDisposable
    {
        readonly SavedPlayer player = SavedPlayer.InFolder(); // a new player: nothing saved yet
        public readonly GameHost host;
        public readonly List<(int index, bool watched)> answers = new();

        public Street()
        {
            host = player.Boot(12); // the opening and the camera sweep are over
            // Subscribed after Boot, because a new host starts with no subscribers and an earlier
            // subscription would be lost.
            GameEvents.onLookAdBack += (i, ok) => answers.Add((i, ok));
        }

        public string Seconds => host.Find(CountDown)!.GetComponent<Text>()!.text;
        public bool Shown => host.Find(Overlay) is not null;

        /// <summary>
        /// Casts a ray at the object's screen position and asks whether the topmost hit belongs to
        /// it, so an object that exists but is covered gives false. The path must exist and have a
        /// screen point, otherwise this throws.
        /// </summary>
        public bool Reaches(string path) =>
            EventSystem.current!.RaycastTop(host.ScreenPointOf(host.Find(path)!)!.Value) is { } top && top.IsChildOf(host.Find(path)!);

        public void Dispose() => player.Dispose();
    }

    [Fact]
    public void Watching_to_the_end_counts_down_and_answers_watched()
    {
        using var game = new Street();
        Assert.True(game.Reaches(Settings));

        AdMgr.Instance.ShowRewardVideoAd(5);
        game.host.RunFrames(1);
        Assert.Equal("5", game.Seconds);
        Assert.False(game.Reaches(Settings)); // the video covers the whole game

        // About 2.1 of 5 seconds have passed, leaving 2.9, which is shown rounded up as 3. The
        // next 3 seconds bring the total to 5.1, just past the end.
        game.host.RunFor(2.1f);
        Assert.Equal("3", game.Seconds);
        Assert.Empty(game.answers);

        game.host.RunFor(3);
        Assert.Equal([(5, true)], game.answers);
        Assert.False(game.Shown);
        Assert.Equal(1, OS_User.Mange.playerAllLookAdNumber);
    }

    [Fact]
    public void Closing_early_answers_closed_once()
    {
        using var game = new Street();
        AdMgr.Instance.ShowRewardVideoAd(7);
        game.host.RunFor(1);

        Assert.True(game.host.Click(Close));
        // Runs longer than a whole video, so a countdown still going after the close would have
        // time to send a second answer.
        game.host.RunFor(VideoAdOverlay.Seconds + 1);

        Assert.Equal([(7, false)], game.answers);
        Assert.False(game.Shown);
        Assert.True(game.Reaches(Settings));
        Assert.Equal(0, OS_User.Mange.playerAllLookAdNumber);
    }

    [Fact]
    public void A_new_request_while_the_video_shows_starts_it_again_and_only_the_new_index_is_answered()
    {
        using var game = new Street();
        AdMgr.Instance.ShowRewardVideoAd(5);
        game.host.RunFor(3);
        AdMgr.Instance.ShowRewardVideoAd(8);
        game.host.RunFor(3);

        // Three seconds into the second video 2 remain. Six seconds have passed since the first
        // request, so its countdown would already have answered for index 5 if it were still
        // running.
        Assert.Equal("2", game.Seconds);
        Assert.Empty(game.answers);
        game.host.RunFor(2.5f);
        Assert.Equal([(8, true)], game.answers);
    }

    [Fact]
    public void A_network_the_test_registers_first_takes_the_place_of_the_overlay()
    {
        var network = new ScriptedAdNetwork().Then(AdAnswer.Fail);
        using var host = SavedPlayer.InMemory().Ads(network).Boot();
        // The network was handed over before Boot, and the boot leaves it in place: the request
        // below reaches it and no overlay is created.
        host.RunFrames(1);

        AdMgr.Instance.ShowRewardVideoAd(4);
        host.RunFrames(2);

        Assert.Equal([4], network.requests);
        Assert.Null(host.Find(Overlay));
        // The scripted Fail has arrived and cleared the pending index, so a replacement network's
        // answers take the same way back as the overlay's.
        Assert.Equal(-1, Player.Manage.curLookAdIndex);
    }
}
