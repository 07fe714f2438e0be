namespace Game;

/// <summary>
/// The close-up camera: while a store's or the city hall's window is open it stands at that
/// building's "CloseUp" anchor (key 0 of <see cref="Player.buildCameraDic"/> is the city hall).
/// </summary>
public sealed class BuildCameraManager : Component
{
    protected override void Awake()
    {
        GameEvents.OnCloseUpShow += OnCloseUpShow;
        gameObject.SetActive(false);
    }

    protected override void OnDestroy() => GameEvents.OnCloseUpShow -= OnCloseUpShow;

    public void OnCloseUpShow(int index, bool isshow)
    {
        if (!isshow)
        {
            gameObject.SetActive(false);
            return;
        }
        // A building that has not registered its anchor gets no close-up rather than a stale one.
        if (!Player.Manage.buildCameraDic.TryGetValue(index, out var anchor)) return;
        // The anchors sit deep inside each building, so their pose is taken in the world.
        transform.position = anchor.position;
        transform.rotation = anchor.rotation;
        gameObject.SetActive(true);
    }
}
