/*
 * Checks both directions of the bridge between NativeConnect and the host's classes. Outgoing
 * calls land on RecordingHost objects registered under the connect, ads and config class names,
 * and the tests compare the list those objects share. Answers go the other way: a test sends a
 * named message to NativeConnect.ObjectName, runs a frame and looks at which callbacks ran and
 * what state changed. Host() builds a fresh headless game per test, and it has to exist before
 * NativeConnect.Connect is used.
 */
namespace Game.Tests;

public class NativeConnectTests
{
    /// <summary>Stands for both the connect and the ads class: every call lands in one list as "role.method(arg)".</summary>
    sealed class RecordingHost(string role, List<string> calls)
    {
        /// <summary>
        /// 42 and true differ from the defaults 0 and false, so a read that missed this object
        /// could not pass by accident.
        /// </summary>
        public int GAME_CHANNEL_ID = 42;
        public bool SDK_CHANGE_ACCOUNT = true;

        /// <summary>
        /// The compiler fills in method with the name of the calling member, so a forwarder records
        /// its own name: callSDKLogin("in") on the "connect" object adds
        /// "connect.callSDKLogin(in)". Renaming a forwarder therefore changes the text the tests
        /// expect.
        /// </summary>
        void Note(string arg, [System.Runtime.CompilerServices.CallerMemberName] string method = "") => calls.Add($"{role}.{method}({arg})");

        public void callSDKLogin(string info) => Note(info);
        public void callSDKExit(string info) => Note(info);
        public void callSDKChangeAccount(string info) => Note(info);
        public void callSDKReportRoleInfo(string info) => Note(info);
        public void showToast(string str) => Note(str);
        public void postEvent(string str) => Note(str);
        public void showBanner(string str) => Note(str);
        public void hideBanner(string str) => Note(str);
        public void showBlock(string str) => Note(str);
        public void showVideo(string str) => Note(str);
        public bool getVideo_State(string str) { Note(str); return true; }
    }

    static (GameHost host, List<string> calls) Host()
    {
        var host = GameHost.Headless();
        // One list serves all three roles, so a call that reaches the wrong class shows up under
        // the wrong prefix instead of going missing.
        var calls = new List<string>();
        host.Bridge.RegisterClass(NativeConnect.AndroidConnectClassName, new RecordingHost("connect", calls));
        host.Bridge.RegisterClass(NativeConnect.AndroidAdsClassName, new RecordingHost("ads", calls));
        host.Bridge.RegisterClass(NativeConnect.AndroidConfigClassName, new RecordingHost("config", calls));
        return (host, calls);
    }

    /// <summary>
    /// Pairs the expected record with the call that must cause it. The callbacks do nothing because
    /// no answer is sent here. PostEvent joins its three parts with '#', so "shop", "buy" and "6"
    /// arrive as one argument.
    /// </summary>
    public static TheoryData<string, Action<NativeConnect>> Calls => new()
    {
        { "connect.callSDKLogin(in)", c => c.callLogin("in", _ => { }, _ => { }) },
        { "connect.callSDKExit(bye)", c => c.callExit("bye", _ => { }) },
        { "connect.callSDKReportRoleInfo(lv9)", c => c.callReportRoleInfo("lv9") },
        { "connect.showToast(hi)", c => c.showToast("hi") },
        { "connect.postEvent(shop#buy#6)", c => c.PostEvent("shop", "buy", "6") },
        { "ads.showBanner(b)", c => c.showBanner("b") },
        { "ads.hideBanner(b)", c => c.hideBanner("b") },
        { "ads.showBlock(x)", c => c.showBlock("x", () => { }) },
        { "ads.showVideo(v)", c => c.showVideo("v", _ => { }) },
        { "ads.getVideo_State()", c => Assert.True(c.VideoState) },
    };

    [Theory, MemberData(nameof(Calls))]
    public void Each_operation_reaches_its_host_class_and_method(string expected, Action<NativeConnect> call)
    {
        var (host, calls) = Host();
        // The host comes out of a tuple, so this second variable is what gets it disposed at the
        // end of the test.
        using var _ = host;

        call(NativeConnect.Connect);

        // Comparing the whole list also fails on an extra call, not just on a missing one.
        Assert.Equal([expected], calls);
    }

    [Fact]
    public void Build_settings_are_read_from_the_config_class()
    {
        using var host = Host().host;
        Assert.Equal(42, NativeConnect.Connect.GameChannelId);
        Assert.True(NativeConnect.Connect.SDKChangeAccount);
    }

    /// <summary>
    /// Leaves out one part per row, twice as null and once as an empty string, so both forms count
    /// as missing.
    /// </summary>
    [Theory]
    [InlineData(null, "a", "l")]
    [InlineData("c", "", "l")]
    [InlineData("c", "a", null)]
    public void An_event_with_a_missing_part_is_not_sent(string? category, string? action, string? label)
    {
        var (host, calls) = Host();
        using var _ = host;

        NativeConnect.Connect.PostEvent(category!, action!, label!);

        Assert.Empty(calls);
        Assert.Contains("PostEvent parameter have null", host.Lines(LogLevel.Error));
    }

    [Theory]
    [InlineData("Success", true)]
    [InlineData("success", false)]
    [InlineData("Fail", false)]
    [InlineData("", false)]
    public void Only_an_exact_Success_is_a_watched_host_video(string info, bool watched)
    {
        var (host, _) = Host();
        using var __ = host;
        var outcomes = new List<bool>();
        NativeConnect.Connect.showVideo("v", outcomes.Add);

        host.Bridge.SendMessage(NativeConnect.ObjectName, "nativeCallBack_Video", info);
        // The same answer is sent twice to show that the first one does not use the callback up; a
        // block callback behaves differently.
        host.Bridge.SendMessage(NativeConnect.ObjectName, "nativeCallBack_Video", info);
        host.RunFrames(1);

        Assert.Equal([watched, watched], outcomes); // the video callback stays stored
    }

    [Fact]
    public void A_block_is_answered_once()
    {
        var (host, _) = Host();
        using var __ = host;
        int ended = 0;
        NativeConnect.Connect.showBlock("x", () => ended++);

        host.Bridge.SendMessage(NativeConnect.ObjectName, "nativeCallBack_Block", "");
        // The second answer must find no callback left: ended stays at 1, where a stored callback
        // would bring it to 2.
        host.Bridge.SendMessage(NativeConnect.ObjectName, "nativeCallBack_Block", "");
        host.RunFrames(1);

        Assert.Equal(1, ended);
    }

    [Fact]
    public void Login_and_account_answers_set_the_open_id_and_reach_their_callbacks()
    {
        var (host, _) = Host();
        using var __ = host;
        var seen = new List<string>();
        var connect = NativeConnect.Connect;
        // The second callback handed over here also serves the later account change, which passes
        // none of its own.
        connect.callLogin("in", id => seen.Add("login " + id), id => seen.Add("account " + id));

        host.Bridge.SendMessage(NativeConnect.ObjectName, "nativeCallBack_Login", "u1");
        host.RunFrames(1);
        Assert.Equal("u1", connect.SDKOpenId);

        connect.callChangeAccount("switch"); // answered at once with "", then by the host
        host.Bridge.SendMessage(NativeConnect.ObjectName, "nativeCallBack_ChangeAccount", "u2");
        host.RunFrames(1);

        // Three entries from two callbacks: the login, the immediate empty account answer, then
        // the host's "u2". The account callback has to survive its first use for the last entry to
        // appear.
        Assert.Equal(["login u1", "account ", "account u2"], seen);
        Assert.Equal("u2", connect.SDKOpenId);
    }
}
