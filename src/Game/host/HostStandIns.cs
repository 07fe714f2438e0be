using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// The host classes of the desktop build: the simulated video network, and account, toast,
/// banner and build settings that only write what they were asked to the log. A host class a
/// test registered first is kept.
/// </summary>
public static class HostStandIns
{
    public static void Register(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        Keep(host, rewardObject.AndroidAdsClassName, new VideoAdHost());
        Keep(host, NativeConnect.AndroidConnectClassName, new ConnectStandIn());
        Keep(host, NativeConnect.AndroidAdsClassName, new AdsStandIn());
        Keep(host, NativeConnect.AndroidConfigClassName, new BuildConfigStandIn());
    }

    static void Keep<[DynamicallyAccessedMembers(NativeBridge.HostMembers)] T>(GameHost host, string className, T implementation) where T : class
    {
        if (!host.Bridge.HasClass(className)) host.Bridge.RegisterClass(className, implementation);
    }

    static void Note(string what, string arg) => Debug.Log("Host " + what + ": " + arg);

    static void Answer(string method, string arg) => GameHost.Current?.Bridge.SendMessage(NativeConnect.ObjectName, method, arg);

    /// <summary>There are no accounts on the desktop: a login answers with the device's own id.</summary>
    sealed class ConnectStandIn
    {
        public void callSDKLogin(string info) { Note("login", info); Answer("nativeCallBack_Login", SystemInfo.deviceUniqueIdentifier); }
        public void callSDKExit(string info) { Note("exit", info); Answer("nativeCallBack_Exit", info); }
        public void callSDKChangeAccount(string info) => Note("change account", info);
        public void callSDKReportRoleInfo(string info) => Note("role", info);
        public void postEvent(string info) => Note("event", info);
        public void showToast(string str) => Note("toast", str);
    }

    /// <summary>No banners and no videos of its own; a "block" ends at once.</summary>
    sealed class AdsStandIn
    {
        public void showBanner(string str) => Note("banner shown", str);
        public void hideBanner(string str) => Note("banner hidden", str);
        public void showBlock(string str) { Note("block", str); Answer("nativeCallBack_Block", str); }
        public void showVideo(string str) { Note("video", str); Answer("nativeCallBack_Video", "Fail"); }
        public bool getVideo_State(string str) => false;
    }

    sealed class BuildConfigStandIn
    {
        public int GAME_CHANNEL_ID = 0;
        public bool SDK_CHANGE_ACCOUNT = false;
    }
}
