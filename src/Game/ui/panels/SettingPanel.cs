using System.Collections;

namespace Game;

/// <summary>
/// The settings window: the sound-effects and music switches, each an on and an off picture of
/// which one shows, and a drop-down of the twelve languages. Closed, the drop-down shows only the
/// current language's button; a press opens it with the other eleven below, in button order; a
/// press on any of them then switches to that language and folds the list back.
/// </summary>
public sealed class SettingPanel : GameWindow
{
    /// <summary>The drop-down's languages, button 1 to 12: the first three as they always were, then the rest of the language table's order.</summary>
    public static readonly string[] Languages = ["CN", "TW", "EN", "JP", "DE", "RU", "FR", "KO", "SV", "PT", "ES", "TH"];
    /// <summary>How far apart the open list's buttons stand, from the folded one down.</summary>
    public const float ListStep = 94;
    const int Closed = 1, Open = 2;
    const float MoveSeconds = 0.5f;
    const int EnglishButton = 3;

    public Button bgmOn = null!, bgmOff = null!, bgMusicOn = null!, bgMusicOff = null!;
    public Button btnLangiage1 = null!, btnLangiage2 = null!, btnLangiage3 = null!;
    /// <summary>Every language button, button 1 first.</summary>
    public Button[] languageButtons = [];
    /// <summary>1 while the drop-down is folded, 2 while it is open; all three always alike.</summary>
    public int lan1 = Closed, lan2 = Closed, lan3 = Closed;
    /// <summary>The home of the language buttons: the closed drop-down.</summary>
    public Vector3 zero = new(356, 83, 0);

    SceneObject bg = null!, list = null!;
    Tween?[] _moves = [];
    Coroutine? _gotoSetShowLanguage;

    static SoundManager Sound => SoundManager.Manage;

    /// <summary>The language-table key of a language's own name, as its button shows it.</summary>
    public static string NameKey(string language) => "UI_window_settings_lang_" + language.ToLowerInvariant();

    public override void init()
    {
        bg = transform.Find("Bg")!;
        Part<Button>("Bg/Top/Bt_close").onClick.AddListener(btnCallBack_closeBtn);
        bgmOn = Part<Button>("Bg/Central/Sound/set/on");
        bgmOff = Part<Button>("Bg/Central/Sound/set/off");
        bgMusicOn = Part<Button>("Bg/Central/Music/set/on");
        bgMusicOff = Part<Button>("Bg/Central/Music/set/off");
        list = Part<RectTransform>("Bg/Central/Language/List").gameObject;
        languageButtons = [.. Languages.Select((_, i) => Part<Button>("Bg/Central/Language/set" + (i + 1)))];
        (btnLangiage1, btnLangiage2, btnLangiage3) = (languageButtons[0], languageButtons[1], languageButtons[2]);
        _moves = new Tween?[languageButtons.Length];

        showSwitch(bgmOn, bgmOff, Sound.SavePlayState == 1);
        showSwitch(bgMusicOn, bgMusicOff, Sound.SavePlayBgState == 1);
        bgmOn.onClick.AddListener(() => btnCallBack_SetSoundState(0));
        bgmOff.onClick.AddListener(() => btnCallBack_SetSoundState(1));
        bgMusicOn.onClick.AddListener(() => btnCallBack_SetBgMusicState(0));
        bgMusicOff.onClick.AddListener(() => btnCallBack_SetBgMusicState(1));
        btnLangiage1.onClick.AddListener(btnCallBack_btnLangiage1);
        btnLangiage2.onClick.AddListener(btnCallBack_btnLangiage2);
        btnLangiage3.onClick.AddListener(btnCallBack_btnLangiage3);
        for (int button = 4; button <= languageButtons.Length; button++)
        {
            int pressed = button;
            languageButtons[button - 1].onClick.AddListener(() => press(pressed));
        }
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

    /// <summary>The button of a language, 1 to 12; a code the game does not ship has English's, 3.</summary>
    public static int ButtonOf(string language) => Array.IndexOf(Languages, language) is >= 0 and var i ? i + 1 : EnglishButton;

    /// <summary>
    /// Folds the drop-down: every button at home and only the current language's showing. It also
    /// marks the list closed, so a window shut while the list was open opens it again on the next press.
    /// </summary>
    public void setShowLanguage()
    {
        setState(Closed);
        int current = ButtonOf(OS_User.Mange.UserLanguage);
        for (int i = 0; i < languageButtons.Length; i++)
        {
            _moves[i]?.Kill();
            languageButtons[i].transform.localPosition = zero;
            languageButtons[i].gameObject.SetActive(i + 1 == current);
        }
        list.SetActive(false);
        GameEvents.OnTaskShow?.Invoke();
    }

    public void btnCallBack_btnLangiage1() => press(1);
    public void btnCallBack_btnLangiage2() => press(2);
    public void btnCallBack_btnLangiage3() => press(3);

    void press(int button)
    {
        if (lan1 == Closed) openList(button);
        else choose(button);
    }

    void setState(int state) => lan1 = lan2 = lan3 = state;

    /// <summary>Shows the other languages one under another below the pressed one, in button order.</summary>
    void openList(int pressed)
    {
        setState(Open);
        list.SetActive(true);
        int slot = 0;
        for (int i = 0; i < languageButtons.Length; i++)
        {
            if (i + 1 == pressed) continue;
            languageButtons[i].gameObject.SetActive(true);
            move(i, zero.Y - ListStep * ++slot);
        }
    }

    void choose(int button)
    {
        setState(Closed);
        Localization.Manage.setLanguage(Languages[button - 1]);
        moveBtn();
    }

    /// <summary>Brings every button back home, then folds the list once they are there.</summary>
    public void moveBtn()
    {
        StopCoroutine(_gotoSetShowLanguage);
        for (int i = 0; i < languageButtons.Length; i++)
            if (languageButtons[i].transform.localPosition.Y != zero.Y) move(i, zero.Y);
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
