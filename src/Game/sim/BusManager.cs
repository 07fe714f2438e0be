namespace Game;

/// <summary>
/// The bus of a bus-of-shoppers reward: it drives from below the street to its stop, lets its
/// shoppers off (the street places them) and drives back. Lives on "CarMoveRoot/Bus".
/// </summary>
public sealed class BusManager : Component
{
    const float DriveSeconds = 4.5f;

    /// <summary>Child "Bus": the bus model.</summary>
    public SceneObject? bus;
    /// <summary>Where the bus waits out of sight and returns to.</summary>
    public Vector3 busStartPos = StreetLayout.BusStartLocal;
    /// <summary>The bus stop.</summary>
    public Vector3 busEndPos = StreetLayout.BusStopLocal;

    Tweener? drive;

    public void init(SceneObject ts)
    {
        bus = ts.Find("Bus") ?? throw new InvalidOperationException($"\"{ts.name}\" has no bus model \"Bus\".");
        GameEvents.OnBusGo += OnBusGo;
    }

    /// <summary>Sends the bus to its stop (true) or back out of sight from wherever it is (false).</summary>
    public void OnBusGo(bool isGo)
    {
        // A bus sent back while still arriving must not reach the stop and let shoppers off.
        drive?.Kill();
        if (isGo)
        {
            bus!.localPosition = busStartPos;
            ShopperMove.Manage.beingRefresh = true;
            drive = driveTo(busEndPos).OnComplete(() => GameEvents.OnFiftyCustomer?.Invoke());
        }
        else drive = driveTo(busStartPos);
    }

    Tweener driveTo(Vector3 end) => bus!.DOLocalMove(end, DriveSeconds).SetEase(Ease.OutQuad);
}
