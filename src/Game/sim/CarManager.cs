using System.Collections;

namespace Game;

/// <summary>
/// The golden car that brings the VIP visitor's offer. Once store 6 is open it drives in and waits
/// under a light pillar; a tap on it opens the VIP window, and when that window closes it drives
/// off and comes back a while later. The street does not set it up, so it only runs where
/// <see cref="init"/> is called.
/// </summary>
public sealed class CarManager : Component, ITapHandler
{
    const float FirstComeDelay = 3f, DriveInSeconds = 3.5f, AwaySeconds = 15f, ComeBackDelay = 3f;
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

    AnimationPlayer? carAni;

    /// <summary>Set-up with <paramref name="ts"/>, the parent of this object, which holds "Aperture".</summary>
    public void init(SceneObject ts)
    {
        car = transform.Find("PaoChe") ?? throw new InvalidOperationException($"\"{name}\" has no car \"PaoChe\".");
        carAni = car.GetComponent<AnimationPlayer>();
        aperture = ts.Find("Aperture");
        tapArea = GetComponent<TapArea>() ?? throw new InvalidOperationException($"\"{name}\" has no tap area.");
        tapArea.enabled = false;
        GameEvents.OnCameraMoveOver += OnInitData;
        GameEvents.OnCarLeave += OnGoldenCarLeave;
        GameEvents.OnMask += OnMask;
        GameEvents.OnBeReborn += OnBeReborn;
    }

    public void OnInitData(bool _) => StartCoroutine(firstCome());

    IEnumerator firstCome()
    {
        yield return new WaitForSeconds(FirstComeDelay);
        if (OS_User.Mange.UserFinishDic.TryGetValue(VipStore, out var level) && Player.ParseOrZero(level) > 0)
            yield return backCar();
    }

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
        yield return new WaitForSeconds(AwaySeconds);
        carAni?.Stop();
        yield return WaitForEndOfFrame.Instance;
        yield return new WaitForSeconds(ComeBackDelay);
        yield return backCar();
    }

    /// <summary>A window's dimming mask keeps the waiting car from being tapped through it.</summary>
    public void OnMask(bool isShow)
    {
        if (isWaiting) tapArea!.enabled = !isShow;
    }

    public void OnBeReborn()
    {
        StopAllCoroutines();
        carAni?.Stop();
        isWaiting = false;
        isClickOn = false;
        tapArea!.enabled = false;
        aperture?.SetActive(false);
        car!.SetActive(false);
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
