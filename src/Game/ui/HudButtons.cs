/*
 * Looks up the buttons, ties each to a handler, and hides the four that come later.
 * HallMainManager calls initButtons before it passes this object to the badges, and both reach the
 * button fields directly to reveal them, so the fields must be filled first. A press runs its
 * handler, which checks the player's state or the tutorial stage at that moment and then opens a
 * window through HudWindow.
 */
namespace Game;

/// <summary>
/// The main screen's buttons that open the panels, each with the rule of when a press opens it:
/// the money and diamond "goto"s, the shop, settings and income report, and the roster, reform,
/// research and new-land buttons the tutorial reveals (<see cref="HallMainManager.OnShowGameBtn"/>).
/// </summary>
public sealed class HudButtons : UiPiece
{
    public Button diamondsBtn = null!, shopperBtn = null!, settingBtn = null!;
    public Button skillBtn = null!, beRebornBtn = null!, shopBtn = null!, reformBtn = null!;

    static OS_User User => OS_User.Mange;

    public void initButtons()
    {
        diamondsBtn = Part<Button>("Top/diamonds/goto");
        shopperBtn = Part<Button>("Top/shopper");
        settingBtn = Part<Button>("Top/setting");
        skillBtn = Part<Button>("Bottom/sciandTech");
        beRebornBtn = Part<Button>("Bottom/reborn");
        shopBtn = Part<Button>("Bottom/shop");
        reformBtn = Part<Button>("Bottom/reform");

        diamondsBtn.onClick.AddListener(btnCallBack_diamondsBtn);
        Part<Button>("Top/roleMoney/goto").onClick.AddListener(btnCallBack_roleMoneyBtn);
        shopBtn.onClick.AddListener(btnCallBack_shopBtn);
        settingBtn.onClick.AddListener(btnCallBack_settingBtn);
        Part<Button>("Top/secMoney").onClick.AddListener(btnCallBack_reportBtn);
        shopperBtn.onClick.AddListener(btnCallBack_shopperBtn);
        skillBtn.onClick.AddListener(btnCallBack_skillBtn);
        reformBtn.onClick.AddListener(btnCallBack_reformBtn);
        beRebornBtn.onClick.AddListener(btnCallBack_beRebornBtn);

        // The listeners are already attached, so a later reveal needs only SetActive(true).
        foreach (var hidden in new[] { shopperBtn, skillBtn, beRebornBtn, reformBtn }) hidden.gameObject.SetActive(false);
    }

    /// <summary>
    /// The common rule for plain buttons: no press counts while a guide step is on show or while
    /// isCanClickBtn is off.
    /// </summary>
    static bool canClick => !Player.Manage.haveGuide && Player.Manage.isCanClickBtn;

    public void btnCallBack_diamondsBtn() { if (canClick) HudWindow.open(WindowID.ShopPanel); }
    public void btnCallBack_roleMoneyBtn() { if (canClick) HudWindow.open(WindowID.ShopPanel); }
    public void btnCallBack_shopBtn() { if (canClick) HudWindow.open(WindowID.ShopPanel); }
    public void btnCallBack_settingBtn() { if (canClick) HudWindow.open(WindowID.SettingPanel); }

    public void btnCallBack_shopperBtn()
    {
        // canClick is false during a guide, so the step that asks for this very button needs its
        // own way in.
        bool guideStep = Player.Manage.haveGuide && Tutorial.IsAt(Stage.Roster, 1);
        if (canClick || guideStep) HudWindow.open(WindowID.ShopperPanel);
    }

    public void btnCallBack_skillBtn()
    {
        // Both branches need seven stores: with buildNum 6 a press does nothing, whatever the
        // stage. During a guide only step 1 of Research lets it through.
        bool allowed = Player.Manage.haveGuide
            ? Tutorial.IsAt(Stage.Research, 1) && User.buildNum >= 7
            : Tutorial.Reached(Stage.Research) && User.buildNum >= 7;
        if (allowed) HudWindow.open(WindowID.SciAndTechPanel);
    }

    public void btnCallBack_reformBtn()
    {
        bool allowed = Player.Manage.haveGuide
            ? Tutorial.IsAt(Stage.Renovation, 1)
            : Tutorial.Reached(Stage.Roster);
        if (allowed) HudWindow.open(WindowID.BuildingReform);
    }

    /// <summary>The income counter opens the street report.</summary>
    public void btnCallBack_reportBtn() { if (canClick) HudWindow.open(WindowID.StatisticPanel); }

    public void btnCallBack_beRebornBtn()
    {
        // Nine stores are the least that pass. haveGuide is not checked, so a press also works
        // while a guide is on show.
        if (Tutorial.Passed(Stage.Research) && User.buildNum > 8) HudWindow.open(WindowID.BeRebornPanel);
    }
}
