using System.Collections;

namespace Game;

/// <summary>
/// The lock on a button that pays, spends or asks for a rewarded video: a press is taken and locks
/// the button for a few seconds, so an impatient double tap never pays or asks twice; a press
/// while locked is ignored.
/// </summary>
public sealed class PressGuard(float seconds)
{
    /// <summary>Set while the button is locked; a lost video's answer clears it early.</summary>
    public bool locked;

    /// <summary>Takes a press unless locked, and locks; the timer runs on <paramref name="host"/>.</summary>
    public bool take(Component host)
    {
        if (locked) return false;
        locked = true;
        host.StartCoroutine(unlock());
        return true;
    }

    /// <summary>Asks for video <paramref name="adIndex"/> unless locked.</summary>
    public void play(Component host, int adIndex)
    {
        if (take(host)) AdMgr.Instance.ShowRewardVideoAd(adIndex);
    }

    IEnumerator unlock()
    {
        yield return new WaitForSeconds(seconds);
        locked = false;
    }
}
