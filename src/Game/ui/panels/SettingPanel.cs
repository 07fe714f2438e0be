using System.Collections;

namespace Game;

/// <summary>
/// The settings window: the sound-effects and music switches, each an on and an off picture of
/// which one shows, and a drop-down of three languages. Closed, the drop-down shows only the
/// current language's button; a press opens it with the other two below; a press on any of them
/// then switches to that language and folds the list back.
/// </summary>
public sealed class SettingPanel : GameWindow
{
    /// <summary>The drop-down's languages, button 1 to 3.</summary>
    public static readonly string[] Languages = ["CN", "TW", "EN"];
    const int Closed = 1, Open = 2;
    const float MoveSeconds = 0.5f;
    static readonly float[] OpenY = [-53, -190];

    public Button bgmOn = null!, bgmOff = null!, bgMusicOn = null!, bgMusicOff = null!;
    public Button btnLangiage1 = null!, btnLangiage2 = null!, btnLangiage3 = null!;
    public int lan1 = Closed, lan2 = Closed, lan3 = Closed;
    /// <summary>The home of the language buttons: the closed drop-down.</summary>
    public Vector3 zero = new(356, 83, 0);

    SceneObject bg = null!;
    readonly Tween?[] _moves = new Tween?[3];
    Coroutine? _gotoSetShowLanguage;

    static SoundManager Sound => SoundManager.Manage;

    Button[] languageButtons => [btnLangiage1, btnLangiage2, btnLangiage3];

    public override void init()
    {
        bg = transform.Find("Bg")!;
        Part<Button>("Bg/Top/Bt_close").onClick.AddListener(btnCallBack_closeBtn);
        bgmOn = Part<Button>("Bg/Central/Sound/set/on");
        bgmOff = Part<Button>("Bg/Central/Sound/set/off");
        bgMusicOn = Part<Button>("Bg/Central/Music/set/on");
        bgMusicOff = Part<Button>("Bg/Central/Music/set/off");
        btnLangiage1 = Part<Button>("Bg/Central/Language/set1");
        btnLangiage2 = Part<Button>("Bg/Central/Language/set2");
        btnLangiage3 = Part<Button>("Bg/Central/Language/set3");

        showSwitch(bgmOn, bgmOff, Sound.SavePlayState == 1);
        showSwitch(bgMusicOn, bgMusicOff, Sound.SavePlayBgState == 1);
        bgmOn.onClick.AddListener(() => btnCallBack_SetSoundState(0));
        bgmOff.onClick.AddListener(() => btnCallBack_SetSoundState(1));
        bgMusicOn.onClick.AddListener(() => btnCallBack_SetBgMusicState(0));
        bgMusicOff.onClick.AddListener(() => btnCallBack_SetBgMusicState(1));
        btnLangiage1.onClick.AddListener(btnCallBack_btnLangiage1);
        btnLangiage2.onClick.AddListener(btnCallBack_btnLangiage2);
        btnLangiage3.onClick.AddListener(btnCallBack_btnLangiage3);
    }

    /// <summary>Opens the window with the drop-down closed; the town stays uncovered.</summary>
    public void show()
    {
        setShowLanguage();
        popIn(bg, modal: false);
    }

    public void btnCallBack_closeBtn() => popOut(bg, modal: false, then: WindowManage.Manage.resetWindow);

    // ---- the switches ----

    static void showSwitch(Button on, Button off, bool isOn)
    {
        on.gameObject.SetActive(isOn);
        off.gameObject.SetActive(!isOn);
    }

    /// <summary>Sets the effects switch; the tap sounds before the effects go quiet.</summary>
    public void btnCallBack_SetSoundState(int state)
    {
        bgmOn.gameObject.SetActive(state == 1);
        bgmOff.gameObject.SetActive(state == 0);
        Sound.clearMusic();
        Sound.playEffectById((int)SoundClip.DianJi);
        Sound.SavePlayState = state;
    }

    public void btnCallBack_SetBgMusicState(int state)
    {
        bgMusicOn.gameObject.SetActive(state == 1);
        bgMusicOff.gameObject.SetActive(state == 0);
        OS_User.Mange.bgMusic = state;
        Sound.playEffectById((int)SoundClip.DianJi);
        Sound.SavePlayBgState = state;
    }

    // ---- the language drop-down ----

    /// <summary>The button of a language: "CN" 1, "TW" 2, any other 3 (English).</summary>
    public static int ButtonOf(string language) => language switch
    {
        "CN" => 1,
        "TW" => 2,
        _ => 3,
    };

    /// <summary>
    /// Folds the drop-down: every button at home and only the current language's showing. It also
    /// marks the list closed, so a window shut while the list was open opens it again on the next press.
    /// </summary>
    public void setShowLanguage()
    {
        lan1 = lan2 = lan3 = Closed;
        int current = ButtonOf(OS_User.Mange.UserLanguage);
        var buttons = languageButtons;
        for (int i = 0; i < buttons.Length; i++)
        {
            _moves[i]?.Kill();
            buttons[i].transform.localPosition = zero;
            buttons[i].gameObject.SetActive(i + 1 == current);
        }
        GameEvents.OnTaskShow?.Invoke();
    }

    public void btnCallBack_btnLangiage1() => press(1, lan1);
    public void btnCallBack_btnLangiage2() => press(2, lan2);
    public void btnCallBack_btnLangiage3() => press(3, lan3);

    void press(int button, int state)
    {
        if (state == Closed) openList(button);
        else choose(button);
    }

    /// <summary>Shows the two other languages below the pressed one, in button order.</summary>
    void openList(int pressed)
    {
        lan1 = lan2 = lan3 = Open;
        var buttons = languageButtons;
        int slot = 0;
        for (int i = 0; i < buttons.Length; i++)
        {
            if (i + 1 == pressed) continue;
            buttons[i].gameObject.SetActive(true);
            move(i, OpenY[slot++]);
        }
    }

    void choose(int button)
    {
        lan1 = lan2 = lan3 = Closed;
        Localization.Manage.setLanguage(Languages[button - 1]);
        moveBtn();
    }

    /// <summary>Brings every button back home, then folds the list once they are there.</summary>
    public void moveBtn()
    {
        StopCoroutine(_gotoSetShowLanguage);
        var buttons = languageButtons;
        for (int i = 0; i < buttons.Length; i++)
            if (buttons[i].transform.localPosition.Y != zero.Y) move(i, zero.Y);
        _gotoSetShowLanguage = StartCoroutine(gotoSetShowLanguage());
    }

    IEnumerator gotoSetShowLanguage()
    {
        yield return new WaitForSeconds(MoveSeconds);
        _gotoSetShowLanguage = null;
        setShowLanguage();
    }

    // A button's own move replaces its last one; its click bounce is left alone.
    void move(int index, float y)
    {
        _moves[index]?.Kill();
        _moves[index] = languageButtons[index].transform.DOLocalMoveY(y, MoveSeconds);
    }
}
