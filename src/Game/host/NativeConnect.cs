using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// "NativeConnect": the host's account, toast, banner, "block", video, analytics and build
/// settings, and the host's answers to them by method name.
/// </summary>
public sealed class NativeConnect : Component
{
    /// <summary>Login, exit, account change, role report, toast, analytics.</summary>
    public const string AndroidConnectClassName = "street.host.Connect";
    /// <summary>Banner, "block", the host's own video and its state.</summary>
    public const string AndroidAdsClassName = "street.host.Ads";
    /// <summary>The build's static settings.</summary>
    public const string AndroidConfigClassName = "street.host.BuildConfig";
    public const string ObjectName = "NativeConnect";

    static NativeConnect? _connect;

    static NativeConnect() => StaticState.Register(() => _connect = null);

    /// <summary>Account last reported by a login or account change.</summary>
    public string SDK_OPEN_ID = "";
    public Action<string>? callBack_Login;
    public Action<string>? callBack_ChangeAccount;
    public Action<string>? callBack_Exit;
    public Action? callBack_Block;
    public Action<bool>? callBack_Video;

    /// <summary>The one instance; made on first use and kept across scene loads.</summary>
    public static NativeConnect Connect
    {
        get
        {
            if (_connect is not null) return _connect;
            var obj = new SceneObject(ObjectName);
            DontDestroyOnLoad(obj);
            return _connect = obj.AddComponent<NativeConnect>();
        }
    }

    public string DeviceCode => SystemInfo.deviceUniqueIdentifier;

    public int GameChannelId => NativeCall.GetStaticVariable<int>(AndroidConfigClassName, "GAME_CHANNEL_ID");

    public bool SDKChangeAccount => NativeCall.GetStaticVariable<bool>(AndroidConfigClassName, "SDK_CHANGE_ACCOUNT");

    public string SDKOpenId => SDK_OPEN_ID;

    public bool VideoState => NativeCall.CallStaticFunction<bool>(AndroidAdsClassName, "getVideo_State", [""]);

    // ---- calls to the host ----

    public void callLogin(string info, Action<string> callbackLogin, Action<string> callbackChangeAccount)
    {
        callBack_Login = callbackLogin;
        callBack_ChangeAccount = callbackChangeAccount;
        Connected("callSDKLogin", info);
    }

    public void callExit(string info, Action<string> callBackExit)
    {
        callBack_Exit = callBackExit;
        Connected("callSDKExit", info);
    }

    public void callChangeAccount(string info)
    {
        Connected("callSDKChangeAccount", info);
        callBack_ChangeAccount?.Invoke("");
    }

    public void callReportRoleInfo(string info) => Connected("callSDKReportRoleInfo", info);

    /// <summary>The game sells nothing for real money.</summary>
    public void callPay(string payinfo) { }

    public void showToast(string str) => Connected("showToast", str);

    public void showBanner(string str) => Ads("showBanner", str);

    public void hideBanner(string str) => Ads("hideBanner", str);

    public void showBlock(string str, Action callBackBlock)
    {
        callBack_Block = callBackBlock;
        Ads("showBlock", str);
    }

    public void showVideo(string str, Action<bool> callBackVideo)
    {
        callBack_Video = callBackVideo;
        Ads("showVideo", str);
    }

    public void PostEvent(string category, string action, string label)
    {
        if (string.IsNullOrEmpty(category) || string.IsNullOrEmpty(action) || string.IsNullOrEmpty(label))
        {
            Debug.LogError("PostEvent parameter have null");
            return;
        }
        Connected("postEvent", string.Format(CultureInfo.InvariantCulture, "{0:s}#{1:s}#{2:s}", category, action, label));
    }

    static void Connected(string method, string arg) => NativeCall.CallStaticFunction(AndroidConnectClassName, method, [arg]);

    static void Ads(string method, string arg) => NativeCall.CallStaticFunction(AndroidAdsClassName, method, [arg]);

    // ---- answers from the host ----

    public void nativeCallBack_Login(string info)
    {
        SDK_OPEN_ID = info;
        callBack_Login?.Invoke(info);
    }

    public void nativeCallBack_ChangeAccount(string info)
    {
        SDK_OPEN_ID = info;
        callBack_ChangeAccount?.Invoke(info);
    }

    public void nativeCallBack_Exit(string info) => callBack_Exit?.Invoke(info);

    /// <summary>One answer per "block". The callback is dropped before it runs, so a "block" it asks for in turn keeps its own.</summary>
    public void nativeCallBack_Block(string info)
    {
        var block = callBack_Block;
        callBack_Block = null;
        block?.Invoke();
    }

    public void nativeCallBack_Video(string info) => callBack_Video?.Invoke(info == "Success");
}
