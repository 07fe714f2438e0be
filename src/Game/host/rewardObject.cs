using Engine;

namespace Game;

/// <summary>
/// "rewardObject": asks the host's ad bridge for a rewarded video and takes its three answers.
/// The first answer to a request decides it; anything after finds nothing pending and is dropped.
/// </summary>
public sealed class rewardObject : Component
{
    /// <summary>The host's ad bridge class.</summary>
    public const string AndroidAdsClassName = "street.host.RewardBridge";
    public const string ObjectName = "rewardObject";

    static rewardObject? _connect;

    static rewardObject() => StaticState.Register(() => _connect = null);

    /// <summary>The one instance; made on first use and kept across scene loads.</summary>
    public static rewardObject Connect
    {
        get
        {
            if (_connect is not null) return _connect;
            var obj = new SceneObject(ObjectName);
            DontDestroyOnLoad(obj);
            return _connect = obj.AddComponent<rewardObject>();
        }
    }

    public void showVideo(int _index)
    {
        addListenerVideo();
        NativeCall.CallStaticFunction(AndroidAdsClassName, "mediaLoadVideo", [_index]);
    }

    /// <summary>Tells the ad bridge where each answer goes; done again before every request.</summary>
    public void addListenerVideo()
    {
        NativeCall.CallStaticFunction(AndroidAdsClassName, "setVideoXCompleteCallback", [ObjectName, nameof(rewardXFunction), "complete"]);
        NativeCall.CallStaticFunction(AndroidAdsClassName, "setVideoXFailCallback", [ObjectName, nameof(rewardXFailFunction), "fail"]);
        NativeCall.CallStaticFunction(AndroidAdsClassName, "setVideoXCloseCallback", [ObjectName, nameof(rewardXCloseFunction), "close"]);
    }

    /// <summary>The video was watched to the end.</summary>
    public void rewardXFunction() => Answer(true);

    public void rewardXFailFunction() => Answer(false);

    public void rewardXCloseFunction() => Answer(false);

    static void Answer(bool watched)
    {
        var player = Player.Manage;
        int index = player.curLookAdIndex;
        if (index == -1) return;
        player.curLookAdIndex = -1;
        if (watched) OS_User.Mange.playerAllLookAdNumber += 1;
        GameEvents.onLookAdBack?.Invoke(index, watched);
    }
}
