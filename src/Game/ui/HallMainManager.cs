namespace Game;

/// <summary>
/// The main screen over the town, on "MainCanvas/All". It puts its parts on their widgets and
/// ties them together: the counters, the buttons and their badges, the offers, the tip plate and
/// its notes, the reward flights, the curtain of a move to a new land, the task bar and the
/// new-shopper bubble; and it reveals the buttons as the tutorial and the start-up allow.
/// The game tells it what happened only through <see cref="GameEvents"/>; the tutorial and the
/// task window find the buttons and the task bar through it.
/// </summary>
public sealed class HallMainManager : BaseManage<HallMainManager>
{
    public SceneObject topPanel = null!, bottomPanel = null!;
    public HudCounters counters = null!;
    public HudButtons buttons = null!;
    public HudBadges badges = null!;
    public HudOffers offers = null!;
    public HudTips tipPlate = null!;
    public HudFlights flights = null!;
    public HudCurtain curtain = null!;
    public UITaskPart uiTaskPart = null!;
    public UIShopperPart uiShopperPart = null!;

    static OS_User User => OS_User.Mange;

    protected override void Awake()
    {
        topPanel = Child("Top");
        bottomPanel = Child("Bottom");
        var tips = Child("Tips");

        counters = topPanel.AddComponent<HudCounters>();
        buttons = gameObject.AddComponent<HudButtons>();
        badges = bottomPanel.AddComponent<HudBadges>();
        offers = topPanel.AddComponent<HudOffers>();
        tipPlate = tips.AddComponent<HudTips>();
        flights = gameObject.AddComponent<HudFlights>();
        curtain = gameObject.AddComponent<HudCurtain>();
        uiTaskPart = Child("LeftPart/TaskPart").AddComponent<UITaskPart>();
        uiShopperPart = Child("Top/getShopper").AddComponent<UIShopperPart>();

        // The order counts where two parts hear one event: the money is shown before its badges.
        counters.initCounters();
        buttons.initButtons();
        badges.initBadges(buttons);
        offers.initOffers(counters, tipPlate);
        tipPlate.initTips();
        tips.AddComponent<HudNotes>().initNotes(tipPlate);
        flights.initFlights();
        curtain.initCurtain();
        GameEvents.OnShowGameBtn += OnShowGameBtn;
        // A modal window dims the counters and buttons with the street, and keeps their taps.
        GameEvents.OnMask += Child(HudTemplate.ShadePath).SetActive;
        initHall();
    }

    void initHall()
    {
        uiTaskPart.initTast();
        uiShopperPart.initManPart();
    }

    /// <summary>
    /// Reveals buttons: 1 the roster, 2 reform, 3 research, 4 the offers, 5 all that the tutorial
    /// stage and the stores opened allow (the start-up). From the first reveal the badges follow the money.
    /// </summary>
    public void OnShowGameBtn(int btnId)
    {
        switch (btnId)
        {
            case 1: buttons.shopperBtn.gameObject.SetActive(true); break;
            case 2: buttons.reformBtn.gameObject.SetActive(true); break;
            case 3: buttons.skillBtn.gameObject.SetActive(true); break;
            case 4: offers.showOffers(); break;
            case 5: restoreButtons(); break;
        }
        badges.startCount = true;
        badges.isReborn(new BigInt(Player.Manage.playerHoldMoney));
    }

    void restoreButtons()
    {
        int stores = User.buildNum;
        if (Tutorial.Passed(Stage.CityHall) && stores > 4) buttons.shopperBtn.gameObject.SetActive(true);
        if (Tutorial.Passed(Stage.Roster) && stores > 4)
        {
            buttons.reformBtn.gameObject.SetActive(true);
            offers.showOffers();
        }
        if (Tutorial.Passed(Stage.Renovation) && stores > 6) buttons.skillBtn.gameObject.SetActive(true);
        if (Tutorial.Passed(Stage.Research) && stores > 8) buttons.beRebornBtn.gameObject.SetActive(true);
    }

    SceneObject Child(string path) =>
        gameObject.Find(path) ?? throw new InvalidOperationException($"The HUD has no \"{path}\".");
}
