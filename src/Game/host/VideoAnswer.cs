namespace Game;

/// <summary>
/// A window's answer to a rewarded video. Every window that asks hears every answer
/// (<see cref="GameEvents.onLookAdBack"/>) and takes only those of its own index: a video watched
/// to the end runs its reward; a lost one (failed or closed) shows the tip that says so, then runs
/// what that window does after a lost video.
/// </summary>
public static class VideoAnswer
{
    /// <summary>The tip "the video did not play to the end".</summary>
    public const int LostTip = 8;

    /// <summary>Takes the answer (<paramref name="adId"/>, <paramref name="watched"/>) when it is for <paramref name="index"/>.</summary>
    public static void For(int index, int adId, bool watched, Action reward, Action? lost = null)
    {
        if (adId != index) return;
        if (watched)
        {
            reward();
            return;
        }
        GameEvents.OnTips?.Invoke(LostTip);
        lost?.Invoke();
    }
}
