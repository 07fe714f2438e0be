/*
 * Tests both directions of the bridge between game code and its host. Calls out go to an object
 * registered under a class name and return or throw at once, while messages in name a scene object
 * and a method, and wait until the next frame starts. Receivers write into the shared _calls,
 * whose order shows messages against updates. SendMessageOverloadTests covers the direct form on a
 * scene object, which needs no frame.
 */
using Engine.Tests.Scene;

namespace Engine.Tests.Host;

public class NativeBridgeTests : IDisposable
{
    readonly GameHost _host = GameHost.Headless();
    readonly List<string> _calls = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Instance members of this object answer the static calls, whether field, property or method,
    /// so a test can look into shown afterwards.
    /// </summary>
    sealed class AdsClass
    {
        public string channel = "google";
        public string? token = null;
        public int Version => 7;
        public List<string> shown = new();
        public int Add(int a, int b) => a + b;
        public void Show(string id) => shown.Add(id);
        public string Describe() => "ads";
        public void Crash() => throw new ArgumentException("no network");
    }

    [Fact]
    public void Static_calls_and_reads_reach_the_registered_class_by_name()
    {
        var ads = new AdsClass();
        _host.Bridge.RegisterClass("com.street.Ads", ads);

        _host.Bridge.CallStatic("com.street.Ads", "Show", "video_1");
        Assert.Equal(["video_1"], ads.shown);
        Assert.Equal(5, _host.Bridge.CallStatic<int>("com.street.Ads", "Add", 2, 3));
        Assert.Equal("ads", _host.Bridge.CallStatic<string>("com.street.Ads", "Describe"));
        Assert.Equal("google", _host.Bridge.GetStatic<string>("com.street.Ads", "channel"));
        Assert.Equal(7, _host.Bridge.GetStatic<int>("com.street.Ads", "Version"));
        Assert.Null(_host.Bridge.GetStatic<string?>("com.street.Ads", "token")); // a field that holds nothing is still there
    }

    [Fact]
    public void A_missing_class_member_or_a_failing_call_is_an_error_the_caller_sees()
    {
        _host.Bridge.RegisterClass("com.street.Ads", new AdsClass());

        Assert.Throws<TypeLoadException>(() => _host.Bridge.CallStatic("com.street.Nope", "Show", "x"));
        // Show exists but takes one argument; a call with none counts as a missing method, just
        // like an unknown name.
        Assert.Throws<MissingMethodException>(() => _host.Bridge.CallStatic("com.street.Ads", "Show"));
        Assert.Throws<MissingMethodException>(() => _host.Bridge.CallStatic("com.street.Ads", "Hide", "x"));
        Assert.Throws<MissingFieldException>(() => _host.Bridge.GetStatic<string>("com.street.Ads", "secret"));
        // Assert.Throws wants the exact type, so the exception must arrive as it was thrown and
        // not wrapped in a TargetInvocationException.
        Assert.Equal("no network", Assert.Throws<ArgumentException>(() => _host.Bridge.CallStatic("com.street.Ads", "Crash")).Message);
    }

    /// <summary>A scene object's receiver of host answers; also records when in the frame it got them.</summary>
    sealed class Receiver : Component
    {
        public List<string> calls = new();
        protected internal override void Update() => calls.Add("Update");
        /// <summary>
        /// Private, yet the message reaches it, so a receiving method need not be public.
        /// </summary>
        void OnVideoResult(string result) => calls.Add($"OnVideoResult({result})");
        public void OnResume() => calls.Add("OnResume");
        public void OnFail(string result) => throw new InvalidOperationException($"cannot handle {result}");
    }

    Receiver AddReceiver(string name = "ADBridge")
    {
        var r = new SceneObject(name).AddComponent<Receiver>();
        r.calls = _calls;
        // The receiver's first frame is run and cleared here, so later entries come only from what
        // the test does.
        _host.RunFrames(1);
        _calls.Clear();
        return r;
    }

    [Fact]
    public void A_host_message_arrives_at_the_start_of_the_next_frame_on_every_receiving_component()
    {
        var receiver = AddReceiver();
        var second = receiver.AddComponent<Receiver>();
        second.calls = _calls;
        _host.RunFrames(1);
        _calls.Clear();

        _host.Bridge.SendMessage("ADBridge", "OnVideoResult", "complete");
        _host.Bridge.SendMessage("ADBridge", "OnResume");
        Assert.Empty(_calls);

        _host.RunFrames(1);

        // Messages keep the order they were sent in, and one goes to both components before the
        // next: two results, two resumes, then the updates.
        Assert.Equal(["OnVideoResult(complete)", "OnVideoResult(complete)", "OnResume", "OnResume", "Update", "Update"], _calls);
        _calls.Clear();
        _host.RunFrames(1);
        Assert.Equal(["Update", "Update"], _calls); // delivered once
    }

    [Theory]
    [InlineData("Nobody", "OnVideoResult", "Nobody")]
    [InlineData("ADBridge", "OnNothing", "OnNothing")]
    [InlineData("ADBridge", "OnFail", "cannot handle late")]
    public void A_message_that_cannot_be_handled_is_logged_and_the_frame_goes_on(string target, string method, string logged)
    {
        AddReceiver();

        _host.Bridge.SendMessage(target, method, "late");
        // Two frames show that a failure stops neither the frame that delivers the message nor the
        // one after it.
        _host.RunFrames(2);

        Assert.Contains(_host.Log, l => l.Level != LogLevel.Info && l.Text.Contains(logged));
        Assert.Equal(["Update", "Update"], _calls);
    }
}

public class SendMessageOverloadTests
{
    sealed class Window : Component
    {
        public readonly List<string> calls = new();
        public void show() => calls.Add("show()");
        public void show(int offer) => calls.Add($"show({offer})");
    }

    [Fact]
    public void A_message_with_an_argument_reaches_the_overload_that_takes_it_and_one_without_the_plain_method()
    {
        using var host = GameHost.Headless();
        var window = new SceneObject("Offer").AddComponent<Window>();

        // The argument 2 selects show(int), and no argument selects show(). Both have run when the
        // calls return, as no frame follows.
        window.gameObject.SendMessage("show", 2);
        window.gameObject.SendMessage("show");

        Assert.Equal(["show(2)", "show()"], window.calls);
    }
}
