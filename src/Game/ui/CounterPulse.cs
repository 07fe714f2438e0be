namespace Game;

/// <summary>Shows a new figure on a counter with a short swell, so a change catches the eye.</summary>
public static class CounterPulse
{
    const float Swell = 1.15f, UpSeconds = 0.08f, DownSeconds = 0.12f;

    /// <summary>Puts <paramref name="value"/> on the counter; an unchanged figure does not pulse.</summary>
    public static void Show(Text counter, string value)
    {
        if (counter.text == value) return;
        counter.text = value;
        var obj = counter.gameObject;
        // Money changes many times a second on a busy street: a running pulse carries on.
        if (TweenKit.IsTweening(obj)) return;
        obj.DOScale(Swell, UpSeconds).SetEase(Ease.OutQuad).OnComplete(() => obj.DOScale(1f, DownSeconds).SetEase(Ease.InQuad));
    }
}
