using System.Collections;

namespace Game;

/// <summary>
/// The tutorial's pointers in the research window: "newTips" at the list's first technology when
/// the research stage begins, then the finger at the start button (step 5) and the one at the
/// close button (step 4).
/// </summary>
public sealed class ResearchGuidePointers
{
    const float FingerDelay = 0.5f, FingerEffectDelay = 0.25f;

    public readonly SceneObject tips, finger, fingereff;
    public readonly SceneObject tips1, finger1, fingereff1;
    public readonly SceneObject newTips;
    /// <summary>The window, which runs the pointers' timing.</summary>
    readonly Component _window;

    public ResearchGuidePointers(Component window)
    {
        _window = window;
        var root = window.transform;
        tips = root.Find("Central/Explain/Btns/yanfa/tips")!;
        finger = tips.Find("icon")!;
        fingereff = tips.Find("eff")!;
        tips1 = root.Find("Central/Guide")!;
        finger1 = tips1.Find("icon")!;
        fingereff1 = tips1.Find("eff")!;
        newTips = root.Find("newTips")!;
        foreach (var hidden in new[] { tips, finger, fingereff, tips1, finger1, fingereff1, newTips })
            hidden.SetActive(false);
    }

    /// <summary>The two fingers go when the window opens; the tutorial calls them back.</summary>
    public void hideFingers()
    {
        tips.SetActive(false);
        tips1.SetActive(false);
    }

    public void OnGuideTips(int id)
    {
        if (id == 5)
        {
            newTips.SetActive(false);
            tips.SetActive(true);
            _window.StartCoroutine(pointAt(finger, fingereff));
        }
        else if (id == 4)
        {
            tips1.SetActive(true);
            _window.StartCoroutine(pointAt(finger1, fingereff1));
        }
    }

    static IEnumerator pointAt(SceneObject pointer, SceneObject effect)
    {
        yield return new WaitForSeconds(FingerDelay);
        pointer.SetActive(true);
        yield return new WaitForSeconds(FingerEffectDelay);
        effect.SetActive(true);
    }
}
