namespace Game;

/// <summary>
/// A scale pop for interface objects: a quick grow on <see cref="show"/>, a shrink-and-hide on
/// <see cref="close"/> and, on a button, a press bounce on every click. Its fields are set by the
/// template that builds the object, before the object comes up.
/// </summary>
public sealed class DTAnimation : Component
{
    public enum TriggerType { Active = 0, ButtonClick = 1 }
    public enum AnimationType { Scale = 0 }

    const float MiniFactor = 0.7f;
    const float ShowSeconds = 0.1f;
    const float CloseSeconds = 0.05f;
    const float ClickHalfSeconds = 0.1f;

    public TriggerType triggerType;
    public AnimationType Type;
    public Sequence? currentSequence;
    public Vector3 localScale;
    public Vector3 miniScale;
    /// <summary>Raised with the object after a close or a click bounce.</summary>
    public Action<SceneObject>? TriggerEvent;

    protected override void Awake()
    {
        if (triggerType == TriggerType.ButtonClick) GetComponent<Button>()?.onClick.AddListener(doClick);
        localScale = transform.localScale;
        miniScale = localScale * MiniFactor;
    }

    /// <summary>Shows the object, growing it from the small size to its own.</summary>
    public void show()
    {
        gameObject.SetActive(true);
        if (Type != AnimationType.Scale) return;
        restart().Append(transform.DOScale(localScale, ShowSeconds));
    }

    /// <summary>Shrinks the object, then hides it and raises <see cref="TriggerEvent"/>.</summary>
    public void close()
    {
        if (Type != AnimationType.Scale) return;
        transform.localScale = localScale;
        restart(fromMini: false).Append(transform.DOScale(miniScale, CloseSeconds)).AppendCallback(onClose);
    }

    /// <summary>The press bounce: down to the small size and back, then <see cref="TriggerEvent"/>; the object stays shown.</summary>
    public void doClick()
    {
        if (Type != AnimationType.Scale) return;
        transform.localScale = localScale;
        restart(fromMini: false)
            .Append(transform.DOScale(miniScale, ClickHalfSeconds))
            .Append(transform.DOScale(localScale, ClickHalfSeconds))
            .AppendCallback(onClick);
    }

    Sequence restart(bool fromMini = true)
    {
        currentSequence?.Kill();
        if (fromMini) transform.localScale = miniScale;
        return currentSequence = TweenKit.Sequence().SetId(FramePacer.Smooth);
    }

    void onClose()
    {
        gameObject.SetActive(false);
        TriggerEvent?.Invoke(gameObject);
    }

    void onClick() => TriggerEvent?.Invoke(gameObject);
}
