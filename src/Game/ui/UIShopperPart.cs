using System.Collections;

namespace Game;

/// <summary>
/// The new-shopper bubble at the top right of the main screen ("Top/getShopper"): every 30 s it
/// slides in with a random kind still waiting for its video, its ring turning, and opens the
/// invitation for that kind on a tap. It stays out of view once every video kind is unlocked.
/// </summary>
public sealed class UIShopperPart : Component
{
    const float WaitSeconds = 30f;
    const float SlideSeconds = 1f;
    /// <summary>The bubble's local x out of view past the screen's right edge, and in view in the HUD's right column.</summary>
    public const float HiddenX = 180f, ShownX = -50f;
    const float RingDegreesPerSecond = 50f;
    /// <summary>The offer starts once the street has more stores than this.</summary>
    const int StoresBeforeOffer = 4;

    public SceneObject openMan = null!, quan = null!;
    public Image shopperIcon = null!;
    public int shopperId;
    public bool isRotation;
    public float agent;

    Coroutine? _go;
    Tween? _slide;

    public void initManPart()
    {
        openMan = transform.Find("OpenMan")!;
        shopperIcon = openMan.Find("di/icon")!.GetComponent<Image>()!;
        quan = openMan.Find("di/quan")!;
        openMan.Find("btn")!.GetComponent<Button>()!.onClick.AddListener(BtnCallBack_openBtn);
        GameEvents.OnCameraMoveOver += OnCameraMoveOver;
        GameEvents.OnShopperWatch += timerStart;
        GameEvents.OnShopperUiLook += OnShopperUiLook;
    }

    protected override void OnDestroy()
    {
        GameEvents.OnCameraMoveOver -= OnCameraMoveOver;
        GameEvents.OnShopperWatch -= timerStart;
        GameEvents.OnShopperUiLook -= OnShopperUiLook;
    }

    public void OnCameraMoveOver(bool over)
    {
        if (over && OS_User.Mange.buildNum > StoresBeforeOffer) timerStart();
    }

    /// <summary>Hides the bubble and begins a fresh 30-second wait (an earlier wait is dropped).</summary>
    public void timerStart()
    {
        isRotation = false;
        shopperId = 0;
        slide(HiddenX);
        StopCoroutine(_go);
        _go = StartCoroutine(go());
    }

    IEnumerator go()
    {
        yield return new WaitForSeconds(WaitSeconds);
        _go = null;
        shopperId = getShopperId();
        if (shopperId == 0) yield break;
        shopperIcon.sprite = GameSprites.Shopper(shopperId);
        isRotation = true;
        slide(ShownX);
    }

    void slide(float x)
    {
        _slide?.Kill();
        _slide = openMan.DOLocalMoveX(x, SlideSeconds);
    }

    /// <summary>A random video kind not yet unlocked, 0 when there is none.</summary>
    public static int getShopperId()
    {
        int rows = DataManage.Manage.getTable<customerData>()?.Count ?? 0;
        var waiting = new List<int>();
        for (int id = 1; id <= rows; id++)
            if (DataManage.Manage.getData<customerData>(id) is { video: 1 } kind && !ShopperItem.isUnlocked(kind))
                waiting.Add(id);
        return waiting.Count == 0 ? 0 : waiting[GameRandom.Range(0, waiting.Count)];
    }

    protected override void FixedUpdate()
    {
        if (!isRotation) return;
        agent += Time.fixedDeltaTime * RingDegreesPerSecond;
        quan.localEulerAngles = new Vector3(0, 0, agent);
    }

    /// <summary>The kind on offer was unlocked from the roster: the bubble leaves and waits again.</summary>
    public void OnShopperUiLook(int id)
    {
        if (id == shopperId) timerStart();
    }

    /// <summary>Opens the invitation of the kind on offer; between offers there is none to open.</summary>
    public void BtnCallBack_openBtn()
    {
        if (shopperId == 0) return;
        WindowManage.Manage.createWindow<WatchUnlock>(WindowID.WatchUnlock, window => window.show(shopperId));
    }
}
