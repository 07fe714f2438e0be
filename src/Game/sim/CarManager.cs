using System.Collections;

namespace Game;

/// <summary>
/// The golden car that brings the VIP visitor's offer. Three to six minutes after the opening
/// camera move, when store 6 is open (or a few seconds after store 6 opens) it drives in and waits under a
/// light pillar; a tap on it opens the VIP window, and when that window closes it drives off, out
/// of sight, and comes back three to six minutes later. A prestige sends it away until store 6 is open again (at once after a move that keeps the stores).
/// </summary>
public sealed class CarManager : Component, ITapHandler
{
    const float FirstComeDelay = 3f, DriveInSeconds = 3.5f, ComeBackDelay = 3f;
    /// <summary>How long the car stays away after a gift, drawn anew each time: a few minutes, so its gifts stay a treat beside the street's income.</summary>
    public const float AwaySecondsMin = 180f, AwaySecondsMax = 360f;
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
    /// <summary>On its rounds: driving in, waiting, or away until it comes back.</summary>
    public bool isRunning;

    /// <summary>The opening camera move is over: the car may come.</summary>
    bool streetShown;

    AnimationPlayer? carAni;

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

    /// <summary>The street shows after a start: the car was away while the game was closed and comes back as from a round.</summary>
    public void OnInitData(bool _)
    {
        streetShown = true;
        StartCoroutine(firstCome(drawAway()));
    }

    /// <summary>Store 6 opening once the street shows starts the car's rounds; the event carries the sign number, store id − 1.</summary>
    public void OnBuildCreate(int sign)
    {
        if (sign + 1 == VipStore && streetShown && !isRunning) StartCoroutine(firstCome(FirstComeDelay));
    }

    IEnumerator firstCome(float delay)
    {
        yield return new WaitForSeconds(delay);
        if (isRunning || !vipStoreOpen()) yield break;
        isRunning = true;
        yield return backCar();
    }

    static bool vipStoreOpen() =>
        OS_User.Mange.UserFinishDic.TryGetValue(VipStore, out var level) && Player.ParseOrZero(level) > 0;

    IEnumerator backCar()
    {
        car!.SetActive(true);
        carAni?.Play(BackClip);
        yield return new WaitForSeconds(DriveInSeconds);
        isWaiting = true;
        tapArea!.enabled = true;
        aperture?.SetActive(true);
    }

    /// <summary>The VIP window closed: the car drives off and comes back later.</summary>
    public void OnGoldenCarLeave()
    {
        aperture?.SetActive(false);
        carAni?.Play(LeaveClip);
        StartCoroutine(comeBack());
    }

    IEnumerator comeBack()
    {
        // Out of sight once it has driven off, until it comes back.
        float away = drawAway();
        float leaving = Math.Min(carAni?.GetClip(LeaveClip)?.length ?? 0, away);
        yield return new WaitForSeconds(leaving);
        car!.SetActive(false);
        yield return new WaitForSeconds(away - leaving);
        carAni?.Stop();
        yield return WaitForEndOfFrame.Instance;
        yield return new WaitForSeconds(ComeBackDelay);
        yield return backCar();
    }

    static float drawAway() => GameRandom.Range(AwaySecondsMin, AwaySecondsMax);

    /// <summary>A window's dimming mask keeps the waiting car from being tapped through it.</summary>
    public void OnMask(bool isShow)
    {
        if (isWaiting) tapArea!.enabled = !isShow;
    }

    public void OnBeReborn()
    {
        StopAllCoroutines();
        carAni?.Stop();
        isRunning = false;
        isWaiting = false;
        isClickOn = false;
        tapArea!.enabled = false;
        aperture?.SetActive(false);
        car!.SetActive(false);
        // A move by video keeps the stores: with store 6 still open the car starts its rounds again.
        if (streetShown) StartCoroutine(firstCome(FirstComeDelay));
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
