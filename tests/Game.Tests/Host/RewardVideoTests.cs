/*
 * Checks the path of a reward video from AdMgr.ShowRewardVideoAd through a fake ad network and
 * back to the onLookAdBack result. A request stores its index as pending; the first answer is
 * credited to that index, counts the video if it was completed, and sets pending back to -1, so
 * later answers find nothing to act on. Scripted answers are delivered while frames run, so tests
 * must run frames before they look at results.
 */
using static Game.AdAnswer;

namespace Game.Tests;

public class RewardVideoTests
{
    /// <summary>
    /// The last column is the expected result: true for watched, false for failed or closed, and
    /// null when no answer comes at all, which must not be confused with false.
    /// </summary>
    public static TheoryData<int, AdAnswer[], bool?> Outcomes => new()
    {
        { 5, [Complete], true },
        { 5, [Fail], false },
        { 5, [Close], false },
        // The VIP window asks with 0: a real pending index, not "none".
        { 0, [Complete], true },
        // Only the first answer counts; what follows finds nothing pending.
        { 7, [Complete, Close], true },
        { 7, [Close, Complete], false },
        { 7, [Fail, Complete, Complete], false },
        // No answer: the request stays pending.
        { 2, [], null },
    };

    [Theory, MemberData(nameof(Outcomes))]
    public void The_first_answer_goes_to_the_asking_index_and_the_rest_are_dropped(int index, AdAnswer[] sent, bool? watched)
    {
        using var game = new AdHost(new ScriptedAdNetwork().Then(sent));

        AdMgr.Instance.ShowRewardVideoAd(index);
        Assert.Empty(game.answers); // answers come between frames, never inside the request
        game.host.RunFrames(2);

        // Null expects no result at all, while true or false expects exactly one. For index 2
        // without an answer the list stays empty, the count stays 0 and pending stays 2; for index
        // 7 with Close then Complete it is (7, false), 0 and -1.
        Assert.Equal(watched is { } ok ? [(index, ok)] : [], game.answers);
        Assert.Equal(watched == true ? 1 : 0, AdHost.Watched);
        Assert.Equal(watched is null ? index : -1, AdHost.Pending);
    }

    [Fact]
    public void A_new_request_replaces_the_pending_one_and_a_late_answer_is_dropped()
    {
        // The empty Then() scripts silence for the first request, and the second Then gives
        // Complete to the next one.
        var network = new ScriptedAdNetwork().Then().Then(Complete);
        using var game = new AdHost(network);

        AdMgr.Instance.ShowRewardVideoAd(5); // the offline window, never answered
        AdMgr.Instance.ShowRewardVideoAd(7); // the bus offer
        game.host.RunFrames(1);
        network.Answer(Complete); // the first video's answer, arriving at last
        game.host.RunFrames(1);

        Assert.Equal([5, 7], network.requests);
        // Two Completes reach the game after the second request, yet there is one result and one
        // counted video, and nothing is reported for index 5.
        Assert.Equal([(7, true)], game.answers);
        Assert.Equal(1, AdHost.Watched);
    }

    [Fact]
    public void Answers_without_a_request_change_nothing()
    {
        var network = new ScriptedAdNetwork();
        using var game = new AdHost(network);
        // A request normally tells the network where answers go. As none is made here, the
        // listeners are registered by hand; without that the test could pass merely because the
        // answers had no receiver.
        rewardObject.Connect.addListenerVideo();

        foreach (var answer in new[] { Complete, Fail, Close }) network.Answer(answer);
        game.host.RunFrames(1);

        Assert.Empty(game.answers);
        Assert.Equal(0, AdHost.Watched);
        Assert.Equal(-1, AdHost.Pending);
    }

    [Fact]
    public void A_request_tells_the_network_where_each_answer_goes_and_logs_its_index()
    {
        var network = new ScriptedAdNetwork();
        using var game = new AdHost(network);

        AdMgr.Instance.ShowRewardVideoAd(16);

        // Each receiver is a scene object, a method and a message, all given as text. The compiler
        // does not notice when a rename breaks this link, so this test has to.
        Assert.Equal(("rewardObject", "rewardXFunction", "complete"), network.receivers[Complete]);
        Assert.Equal(("rewardObject", "rewardXFailFunction", "fail"), network.receivers[Fail]);
        Assert.Equal(("rewardObject", "rewardXCloseFunction", "close"), network.receivers[Close]);
        Assert.Equal([16], network.requests);
        Assert.Contains("广告Id: 16", game.host.Lines(LogLevel.Info));
    }

    sealed class BrokenNetwork : AdBridgeHost
    {
        public override void mediaLoadVideo(int index) => throw new InvalidOperationException("no fill");
    }

    [Fact]
    public void A_failing_host_reaches_the_caller_and_leaves_the_request_pending()
    {
        using var game = new AdHost(new BrokenNetwork());

        Assert.Throws<InvalidOperationException>(() => AdMgr.Instance.ShowRewardVideoAd(3));
        // The index is stored before the network is called and is not taken back when the call
        // throws, so 3 is still pending after the exception.
        Assert.Equal(3, AdHost.Pending);
    }

    [Fact]
    public void A_watched_video_is_counted_in_the_saved_record()
    {
        using var folder = new TempDataDir("video-count");
        string dir = folder.Path;
        // The first host is disposed before the second opens on the same folder, so the count read
        // at the end can only come from the saved record, not from memory.
        using (var first = GameHost.Headless(new HostOptions { DataDir = dir }))
        {
            // The fake network takes the class name the ad code asks the bridge for, and must be
            // registered before the request.
            first.Bridge.RegisterClass(rewardObject.AndroidAdsClassName, new ScriptedAdNetwork().Then(Complete));
            OS_User.Mange.init();
            AdMgr.Instance.ShowRewardVideoAd(6);
            first.RunFrames(2);
        }
        using var again = GameHost.Headless(new HostOptions { DataDir = dir });
        OS_User.Mange.init();
        Assert.Equal(1, AdHost.Watched);
    }
}
