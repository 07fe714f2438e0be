using System.Collections;

namespace Game;

/// <summary>
/// The lock on a rewarded-video button: a press asks for the video and locks the button for a
/// few seconds, so an impatient double tap never asks twice; a press while locked is ignored.
/// </summary>
public sealed class VideoGuard(float seconds)
{
    /// <summary>Set while the button is locked; a lost video's answer clears it early.</summary>
    public bool locked;

    /// <summary>Asks for video <paramref name="adIndex"/> unless locked; the timer runs on <paramref name="host"/>.</summary>
    public void play(Component host, int adIndex)
    {
        if (locked) return;
        locked = true;
        host.StartCoroutine(unlock());
        AdMgr.Instance.ShowRewardVideoAd(adIndex);
    }

    IEnumerator unlock()
    {
        yield return new WaitForSeconds(seconds);
        locked = false;
    }
}
