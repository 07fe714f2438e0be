using System.Globalization;
using Engine;

namespace Game;

/// <summary>The one door through which a window asks for a rewarded video; the answer comes back as <see cref="GameEvents.onLookAdBack"/>.</summary>
public sealed class AdMgr
{
    static AdMgr? _instance;

    static AdMgr() => StaticState.Register(() => _instance = null);

    public static AdMgr Instance => _instance ??= new AdMgr();

    /// <summary>Asks for a video for <paramref name="index"/>; a request still waiting is replaced, so only the last index is answered.</summary>
    public void ShowRewardVideoAd(int index)
    {
        Debug.Log("广告Id: " + index.ToString(CultureInfo.InvariantCulture));
        Player.Manage.curLookAdIndex = index;
        rewardObject.Connect.showVideo(index);
    }
}
