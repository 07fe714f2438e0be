using System.Collections;

namespace Game;

/// <summary>
/// The golden car that brings the VIP visitor's offer. When the street shows and store 6 is open it
/// drives in a few seconds later and waits under a light pillar; a tap on it opens the VIP window,
/// and when that window closes it drives off, out of sight, for 25 to 30 minutes of play.
/// Its wait counts only time played and is kept in the record when the game is left, so closing
/// and starting the game again does not bring it back sooner. A prestige sends it away until
/// store 6 is open again (at once after a move that keeps the stores), its wait going on.
/// </summary>
public sealed class CarManager : Component, ITapHandler
{
    const float FirstComeDelay = 3f, DriveInSeconds = 3.5f;
    /// <summary>
    /// Seconds of play the car stays away after a gift, drawn anew each time: a gift is a minute
    /// or so of the street's output, so one in about half an hour of play keeps it a treat beside
    /// the street's own income, a short visit seeing one gift at most.
    /// </summary>
    public const float AwaySecondsMin = 1500f, AwaySecondsMax = 1800f;
    const int VipStore = 6;
    const string BackClip = "backCar", LeaveClip = "leaveCar";

    /// <summary>Child "PaoChe": the car, with the clips "backCar" and "leaveCar".</summary>
    public SceneObject? car;
    /// <summary>The parent's child "Aperture": the light pillar over the waiting car.</summary>
    public SceneObject? aperture;
    public TapArea? tapArea;
    /// <summary>A press on the car that may still become a tap.</summary>
    public bool isClickOn;
    /// <summary>Parked and tappable, waiting for a tap.</summary>
    public bool isWaiting;
    /// <summary>On the street: driving in, waiting, or driving off.</summary>
    public bool isOnStreet;
    /// <summary>Seconds of play before the car may drive in again.</summary>
    public float awayLeft;

    /// <summary>The opening camera move is over: the car may come.</summary>
    bool streetShown;

    AnimationPlayer? carAni;

    static OS_User User => OS_User.Mange;

    /// <summary>Set-up with <paramref name="ts"/>, the parent of this object, which holds "Aperture".</summary>
    public void init(SceneObject ts)
    {
        car = transform.Find("PaoChe") ?? throw new InvalidOperationException($"\"{name}\" has no car \"PaoChe\".");
        carAni = car.GetComponent<AnimationPlayer>();
        aperture = ts.Find("Aperture");
        tapArea = GetComponent<TapArea>() ?? throw new InvalidOperationException($"\"{name}\" has no tap area.");
        tapArea.enabled = false;
        car.SetActive(false);
        aperture?.SetActive(false);
        GameEvents.OnCameraMoveOver += OnInitData;
        GameEvents.OnBuildCreate += OnBuildCreate;
        GameEvents.OnCarLeave += OnGoldenCarLeave;
        GameEvents.OnMask += OnMask;
        GameEvents.OnBeReborn += OnBeReborn;
    }

    /// <summary>The street shows after a start: the car goes on with the wait it had when the game was left.</summary>
    public void OnInitData(bool _)
    {
        streetShown = true;
        awayLeft = Math.Max(User.goldenCarWait, FirstComeDelay);
    }

    /// <summary>Store 6 opening brings the car a few seconds later, or when its wait is over; the event carries the sign number, store id − 1.</summary>
    public void OnBuildCreate(int sign)
    {
        if (sign + 1 == VipStore) awayLeft = Math.Max(awayLeft, FirstComeDelay);
    }

    protected override void Update()
    {
        if (!streetShown || isOnStreet) return;
        awayLeft = Math.Max(0, awayLeft - host.Clock.DeltaTime);
        if (awayLeft == 0 && vipStoreOpen()) StartCoroutine(backCar());
    }

    static bool vipStoreOpen() => Player.LevelIn(User.StoreLevels, VipStore) > 0;

    IEnumerator backCar()
    {
        isOnStreet = true;
        car!.SetActive(true);
        carAni?.Play(BackClip);
        yield return new WaitForSeconds(DriveInSeconds);
        isWaiting = true;
        tapArea!.enabled = true;
        aperture?.SetActive(true);
    }

    /// <summary>The VIP window closed: the car drives off and its wait starts.</summary>
    public void OnGoldenCarLeave()
    {
        aperture?.SetActive(false);
        carAni?.Play(LeaveClip);
        awayLeft = GameRandom.Range(AwaySecondsMin, AwaySecondsMax);
        keepWait();
        StartCoroutine(driveOff());
    }

    IEnumerator driveOff()
    {
        yield return new WaitForSeconds(carAni?.GetClip(LeaveClip)?.length ?? 0);
        carAni?.Stop();
        car!.SetActive(false);
        isOnStreet = false;
    }

    /// <summary>The wait left goes into the record, to go on at the next start.</summary>
    void keepWait() => User.goldenCarWait = (int)Math.Ceiling(awayLeft);

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) keepWait();
    }

    protected override void OnApplicationQuit() => keepWait();

    /// <summary>A window's dimming mask keeps the waiting car from being tapped through it.</summary>
    public void OnMask(bool isShow)
    {
        if (isWaiting) tapArea!.enabled = !isShow;
    }

    public void OnBeReborn()
    {
        StopAllCoroutines();
        carAni?.Stop();
        isOnStreet = false;
        isWaiting = false;
        isClickOn = false;
        tapArea!.enabled = false;
        aperture?.SetActive(false);
        car!.SetActive(false);
        // A move by video keeps the stores: with store 6 still open the car comes back.
        awayLeft = Math.Max(awayLeft, FirstComeDelay);
    }

    public void OnMouseDown() => isClickOn = true;

    public void OnMouseExit() => isClickOn = false;

    public void OnMouseUp()
    {
        if (isClickOn && !ClickUIMySelf.IsPointerOverUIObject(new Vector2(Input.mousePosition.X, Input.mousePosition.Y)))
        {
            isWaiting = false;
            tapArea!.enabled = false;
            WindowManage.Manage.createWindow<VIPShopper>(WindowID.VIPShopper, vip => vip.show());
        }
        isClickOn = false;
    }
}
