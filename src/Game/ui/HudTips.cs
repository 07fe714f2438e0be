namespace Game;

/// <summary>The tip plate over the main screen ("Tips"): short tips by number and longer notes by text key.</summary>
public sealed class HudTips : UiPiece
{
    const string TipKeyPrefix = "UI_tips_";

    public SceneObject tips = null!;
    public AnimationPlayer tipsAni = null!;
    public LocalizationConfig tipsText = null!;

    public void initTips()
    {
        tips = gameObject;
        tipsAni = GetComponent<AnimationPlayer>() ?? throw new InvalidOperationException("The tip plate needs its AnimationPlayer.");
        tipsText = Part<LocalizationConfig>("Text");
        GameEvents.OnTips += OnTips;
    }

    /// <summary>Shows tip <paramref name="dataId"/>; 0 shows the last tip again.</summary>
    public void OnTips(int dataId)
    {
        if (dataId != 0) tipsText.setKey(TipKeyPrefix + dataId.ToString(System.Globalization.CultureInfo.InvariantCulture), null);
        pop("Tips");
    }

    /// <summary>A longer message on the tip plate, held long enough to read a sentence; <paramref name="value"/> fills its "{0}".</summary>
    public void showNote(string key, string? value)
    {
        tipsText.setKey(key, value);
        pop("Note");
    }

    // A new tip starts its pop-in again even while the last one is still showing.
    void pop(string clip)
    {
        tips.SetActive(true);
        tipsAni.Stop();
        tipsAni.Play(clip);
    }
}
