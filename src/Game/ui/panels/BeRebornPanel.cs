using System.Collections;

namespace Game;

/// <summary>
/// The new-land window: a strip of land cards, one screen wide each, paged with the arrows or a
/// swipe. It opens on the player's own land; a move from any card closes it and plays the HUD's
/// curtain, behind which the street is rebuilt. The lands go on without end, so once the player is
/// far along the strip starts at a later land: the own land, the next and one beyond stay on it.
/// </summary>
public sealed class BeRebornPanel : GameWindow
{
    /// <summary>The width of one card, the strip's step.</summary>
    const float CardWidth = 1080f;
    const float PageSeconds = 0.5f;
    const float OpenSeconds = 0.5f;
    /// <summary>A swipe must travel more than this to turn a page.</summary>
    const float SwipeMin = 10f;
    /// <summary>Cards the strip keeps from the player's own land to its end: the own, the next and one beyond.</summary>
    const int LandsAhead = 3;

    public SceneObject Bgs = null!;
    public BeRebornItem[] beRebornItems = [];
    public int howCountry;
    /// <summary>The land of the strip's first card.</summary>
    public int firstLand = 1;
    public Vector2 m_startPos, m_endPos;
    public bool m_down;
    public Button bt_close = null!;
    public SceneObject btnlight = null!, rightTips = null!, finger = null!, fingereff = null!;
    public SceneObject tips = null!, finger1 = null!, fingereff1 = null!;

    SceneObject _rightArrow = null!;

    int LastCard => beRebornItems.Length - 1;

    static OS_User User => OS_User.Mange;

    public override void init()
    {
        Bgs = Part("Bg/Central/Bgs");
        beRebornItems = Bgs.children.Select(card => card.GetComponent<BeRebornItem>()!).ToArray();
        bt_close = Part("Bg/Top/Bt_close").GetComponent<Button>()!;
        _rightArrow = Part("Bg/Central/Btns/right");
        btnlight = Part("Bg/Central/Btns/right/light");
        rightTips = Part("Bg/Central/Btns/right/tips1");
        finger = Part("Bg/Central/Btns/right/tips1/icon");
        fingereff = Part("Bg/Central/Btns/right/tips1/eff");
        tips = Part("Bg/TipsBtn");
        finger1 = Part("Bg/TipsBtn/tips1/icon");
        fingereff1 = Part("Bg/TipsBtn/tips1/eff");
        bt_close.onClick.AddListener(btnCallBack_closeBtn);
        Part("Bg/Central/Btns/left").GetComponent<Button>()!.onClick.AddListener(btnCallBack_leftBtn);
        _rightArrow.GetComponent<Button>()!.onClick.AddListener(btnCallBack_rightBtn);
        GameEvents.OnBeReborn -= OnBeReborn;
        GameEvents.OnBeReborn += OnBeReborn;
    }

    protected override void OnDestroy() => GameEvents.OnBeReborn -= OnBeReborn;

    SceneObject Part(string path) =>
        transform.Find(path) ?? throw new InvalidOperationException($"The new-land window has no \"{path}\".");

    /// <summary>Opens on the player's own land with every card filled afresh.</summary>
    public void show()
    {
        GameEvents.OnMask?.Invoke(true);
        m_down = false;
        firstLand = Math.Max(1, User.RebornCount - (beRebornItems.Length - LandsAhead));
        howCountry = User.RebornCount - firstLand;
        rightTips.SetActive(false);
        tips.SetActive(false);
        setPanelIndex(howCountry);
        setShow();
        Player.Manage.guideRigjtTs = _rightArrow;
        popIn(gameObject, modal: false);
        if (Tutorial.IsAt(Stage.NewLand, 1))
        {
            rightTips.SetActive(true);
            StartCoroutine(pointAt(finger, fingereff));
            StartCoroutine(guideAtRightArrow());
        }
    }

    /// <summary>
    /// The tutorial's window opens once this window has popped in: it then lies in front of it, and
    /// the pointers' positions it frames are where they will stay.
    /// </summary>
    IEnumerator guideAtRightArrow()
    {
        yield return new WaitForSeconds(OpenSeconds);
        WindowManage.Manage.createWindow<NoviceGuide>(WindowID.NoviceGuide, guide =>
        {
            ShopperMove.Manage.tipsPos1 = rightTips.position;
            ShopperMove.Manage.tipsPos2 = tips.position;
            guide.show();
        });
    }

    public void setPanelIndex(int index)
    {
        var at = Bgs.localPosition;
        Bgs.localPosition = new Vector3(index * -CardWidth, at.Y, at.Z);
        btnlight.SetActive(Player.Manage.isRebornShow);
    }

    public void setShow()
    {
        for (int k = 0; k < beRebornItems.Length; k++) beRebornItems[k].initBeReborn(firstLand + k);
    }

    /// <summary>The tutorial's pointing finger: it shows after a second, its glow a moment later.</summary>
    static IEnumerator pointAt(SceneObject hand, SceneObject glow)
    {
        hand.SetActive(false);
        glow.SetActive(false);
        yield return new WaitForSeconds(1f);
        hand.SetActive(true);
        yield return new WaitForSeconds(0.25f);
        glow.SetActive(true);
    }

    /// <summary>Turns one page (<paramref name="leftORright"/> true: to the right); the ends stay put.</summary>
    public void moveHowCountry(bool leftORright)
    {
        if (leftORright)
        {
            if (howCountry > LastCard - 1) { howCountry = LastCard; return; }
            howCountry++;
        }
        else
        {
            if (howCountry <= 0) { howCountry = 0; return; }
            howCountry--;
        }
        Bgs.DOLocalMoveX(howCountry * -CardWidth, PageSeconds);
    }

    public void btnCallBack_leftBtn()
    {
        if (Player.Manage.haveGuide) return;
        moveHowCountry(false);
    }

    public void btnCallBack_rightBtn()
    {
        var player = Player.Manage;
        bool tutorial = Tutorial.In(Stage.NewLand);
        if (!(tutorial && player.step > 2))
        {
            moveHowCountry(true);
            btnlight.SetActive(false);
        }
        if (!(tutorial && player.step == 2)) return;
        rightTips.SetActive(false);
        tips.SetActive(true);
        StartCoroutine(pointAt(finger1, fingereff1));
        WindowManage.Manage.createWindow<NoviceGuide>(WindowID.NoviceGuide, guide => guide.show());
    }

    /// <summary>
    /// A swipe on the strip (not on a button) turns a page. It needs its press inside the open
    /// window too: the release of the tap that opened the window is no swipe.
    /// </summary>
    protected override void Update()
    {
        var mouse = Input.mousePosition;
        var pointer = new Vector2(mouse.X, mouse.Y);
        if (Input.GetMouseButtonDown(0) && !overButton(pointer) && !m_down)
        {
            m_startPos = pointer;
            m_down = true;
        }
        if (!Input.GetMouseButtonUp(0) || !m_down) return;
        m_down = false;
        if (overButton(pointer)) return;
        m_endPos = pointer;
        if (m_startPos.X - m_endPos.X > SwipeMin) moveHowCountry(true);
        else if (m_endPos.X - m_startPos.X > SwipeMin) moveHowCountry(false);
        m_startPos = m_endPos;
    }

    /// <summary>
    /// Whether the pointer is on a button. The shade under the open window takes every other
    /// press, so "over the interface" alone would rule out every swipe.
    /// </summary>
    static bool overButton(Vector2 pointer) =>
        EventSystem.current?.RaycastTop(pointer)?.GetComponentInParent<Button>() is not null;

    public void closeTips()
    {
        rightTips.SetActive(false);
        tips.SetActive(false);
    }

    public void btnCallBack_closeBtn()
    {
        if (Player.Manage.haveGuide) return;
        GameEvents.OnMask?.Invoke(false);
        Player.Manage.playEffect?.Invoke((int)SoundClip.Close);
        colse();
        WindowManage.Manage.resetWindow();
    }

    /// <summary>A move was made: the window goes and the HUD's curtain rebuilds the street.</summary>
    public void OnBeReborn()
    {
        GameEvents.OnMask?.Invoke(false);
        colse();
        WindowManage.Manage.resetWindow();
        GameEvents.OnRunBeRebornEffcts?.Invoke();
    }
}
