namespace Game;

/// <summary>
/// The badges on the reform, new-land and research buttons ("Bottom") and the city hall's mark:
/// each lights when the money or diamonds held can buy what its button opens. They follow the
/// money once the buttons have first been revealed (<see cref="startCount"/>).
/// </summary>
public sealed class HudBadges : UiPiece
{
    public SceneObject sciGanTan = null!, rebornGanTan = null!, reformGanTan = null!;
    /// <summary>Badges follow the money once the buttons have first been revealed.</summary>
    public bool startCount;

    HudButtons _buttons = null!;

    static OS_User User => OS_User.Mange;

    public void initBadges(HudButtons buttons)
    {
        _buttons = buttons;
        sciGanTan = Child("sciandTech/gantan");
        rebornGanTan = Child("reborn/gantan");
        reformGanTan = Child("reform/gantan");
        foreach (var hidden in new[] { sciGanTan, rebornGanTan, reformGanTan }) hidden.SetActive(false);

        GameEvents.OnPlayer += OnPlayer;
        GameEvents.OnBeReborn += OnBeReborn;
    }

    void OnPlayer(string money)
    {
        if (startCount) isReborn(new BigInt(money));
    }

    public void OnBeReborn()
    {
        GameEvents.OnCountAllOutput?.Invoke();
        rebornGanTan.SetActive(false);
        sciGanTan.SetActive(false);
        Player.Manage.isRebornShow = false;
    }

    /// <summary>Lights the reform, reborn and research badges and the city hall's mark for the money held.</summary>
    public void isReborn(BigInt money)
    {
        reformGanTan.SetActive(canReformSomeStore());

        bool rebornReady = canMoveToNextLand(money);
        rebornGanTan.SetActive(rebornReady);
        Player.Manage.isRebornShow = rebornReady;
        if (rebornReady && Tutorial.In(Stage.NewLand) && User.buildNum > 8 && User.guideSix == 0)
        {
            _buttons.beRebornBtn.gameObject.SetActive(true);
            HudWindow.open(WindowID.NoviceGuide, before: Player.Manage.setPlayerClick);
        }

        sciGanTan.SetActive(!Player.Manage.isSciLock);
        GameEvents.OnCityHallGanTan?.Invoke(canUpgradeCityHall(money));
    }

    static bool canReformSomeStore()
    {
        var levels = User.StoreLevels;
        var models = User.StoreModelLevels;
        int diamonds = User.playerDiamonds;
        for (int store = 1; store <= 10; store++)
        {
            if (Player.ParseOrZero(levels.GetValueOrDefault(store, "0")) <= 0) continue;
            if (Prices.Renovation(store, Player.ParseOrZero(models.GetValueOrDefault(store, "0"))) is { } price && price <= diamonds) return true;
        }
        return false;
    }

    // The land after the moves made and one more; every land costs more than the one before it, so no later land is cheaper.
    static bool canMoveToNextLand(BigInt money) => Lands.Of(User.beRebornIndex + 2) is { } next && next.cost <= money;

    static bool canUpgradeCityHall(BigInt money)
    {
        var rate = DataManage.Manage.getData<HallRefreshData>(User.CityHallShopperRate);
        var capacity = DataManage.Manage.getData<TopLimitData>(User.CityHallShopperCapacity);
        return (rate is not null && money >= new BigInt(rate.cost))
            || (capacity is not null && money >= new BigInt(capacity.cost));
    }
}
