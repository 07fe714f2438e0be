using System.Collections;

namespace Game;

/// <summary>
/// The base of every pop-up window. A window is built once from its template, finds its widgets
/// and wires its buttons in <see cref="init"/>, and is then only shown and hidden. Each window has
/// its own <c>show(...)</c>; <see cref="popIn"/> and <see cref="popOut"/> are the opening and
/// closing every window shares. A closing window takes no more presses: the press that closed it
/// was the one it meant to take.
/// </summary>
public class GameWindow : UiPiece
{
    const float OpenFrom = 0.1f;
    const float OpenSeconds = 0.5f;
    const float CloseSeconds = 0.1f;
    const float VideoGuardSeconds = 2f;

    Tween? _pop;
    readonly PressGuard _video = new(VideoGuardSeconds);
    /// <summary>A clear cover over the whole window that catches every press while it closes.</summary>
    SceneObject? _shield;

    /// <summary>Set while this window's video button is locked after a press.</summary>
    public bool isplayAd { get => _video.locked; set => _video.locked = value; }

    /// <summary>Finds the widgets under the window's object; runs once, while the window is still hidden.</summary>
    public virtual void init() { }

    /// <summary>Asks for video <paramref name="adIndex"/>, unless a press moments ago already did.</summary>
    protected void playGuardedVideo(int adIndex) => _video.play(this, adIndex);

    /// <summary>Hides the window's object.</summary>
    public void colse() => gameObject.SetActive(false);

    /// <summary>Removes the window's object if it still exists.</summary>
    public void destroy()
    {
        if (gameObject.isAlive) Destroy(gameObject);
    }

    /// <summary>
    /// The opening: a modal window covers the town (<c>OnMask(true)</c>); the window shows and
    /// <paramref name="panel"/> grows from 0.1 to its size in 0.5 s with a short overshoot.
    /// </summary>
    protected void popIn(SceneObject panel, bool modal)
    {
        _pop?.Kill();
        shield(false);
        if (modal) GameEvents.OnMask?.Invoke(true);
        panel.localScale = new Vector3(OpenFrom);
        gameObject.SetActive(true);
        Player.Manage.playEffect?.Invoke((int)SoundClip.Open);
        _pop = panel.DOScale(1f, OpenSeconds).SetEase(Ease.OutBack).SetId(FramePacer.Smooth);
    }

    /// <summary>The closing: the mask lifts for a modal window; <paramref name="panel"/> shrinks to nothing in 0.1 s, then the window hides and <paramref name="then"/> runs.</summary>
    protected void popOut(SceneObject panel, bool modal, Action? then = null)
    {
        Player.Manage.playEffect?.Invoke((int)SoundClip.Close);
        shrink(panel, modal, then);
    }

    /// <summary>The closing without its sound, for windows that close by themselves after a reward.</summary>
    protected void shrink(SceneObject panel, bool modal, Action? then = null)
    {
        _pop?.Kill();
        shield(true);
        if (modal) GameEvents.OnMask?.Invoke(false);
        _pop = panel.DOScale(0f, CloseSeconds).SetEase(Ease.Linear).SetId(FramePacer.Smooth).OnComplete(() =>
        {
            gameObject.SetActive(false);
            shield(false);
            then?.Invoke();
        });
    }

    /// <summary>Lays the clear cover over everything the window shows (made on the first closing), or lifts it.</summary>
    void shield(bool on)
    {
        if (!on)
        {
            _shield?.SetActive(false);
            return;
        }
        if (_shield is null)
        {
            _shield = new SceneObject("PressShield", gameObject).Stretch();
            _shield.AddComponent<Image>().color = Color.clear;
        }
        _shield.SetActive(true);
        _shield.SetAsLastSibling();
    }

    /// <summary>
    /// Plays <paramref name="animationStr"/> from its end at <paramref name="speed"/> (negative plays
    /// it backwards); once the player has stopped, rewinds the clip to its start at normal speed and
    /// calls <paramref name="actionCallBack"/>.
    /// </summary>
    public void playFinishAnimation(AnimationPlayer anim, string animationStr, Action? actionCallBack, float speed)
    {
        anim.Stop();
        var state = anim[animationStr];
        if (state is null)
        {
            Debug.LogError($"{name}: no animation clip \"{animationStr}\" to finish");
            return;
        }
        state.normalizedTime = 1f;
        state.speed = speed;
        anim.Play(animationStr);
        StartCoroutine(waitingEndCallBack(anim, state, actionCallBack));
    }

    static IEnumerator waitingEndCallBack(AnimationPlayer anim, AnimationState state, Action? actionCallBack)
    {
        while (anim.isPlaying) yield return null;
        state.normalizedTime = 0f;
        state.speed = 1f;
        actionCallBack?.Invoke();
    }
}
