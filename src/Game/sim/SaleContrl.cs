namespace Game;

/// <summary>
/// The for-sale sign of one store: a press on it buys the store, and the purchases that the
/// tutorial waits for move the tutorial on. An unaffordable sign has its tap area switched off,
/// so it takes no press at all; a press the store would still refuse changes nothing.
/// </summary>
public sealed class SaleContrl : Component, ITapHandler
{
    const int FourthStoreSign = 3;
    const int NewLandStores = 9, RestoreButtons = 5;

    /// <summary>The store id − 1 (0..9).</summary>
    public int buildid;

    public void OnMouseDown()
    {
        var player = Player.Manage;
        if (ClickUIMySelf.IsPointerOverUIObject(new Vector2(Input.mousePosition.X, Input.mousePosition.Y)) || !player.isCanClickBuild) return;
        // The store is asked first: a press it would refuse must not count a store or hold the other signs.
        if (!GameWorldManager.Self.buildingList[buildid].isForSale()) return;
        var user = OS_User.Mange;
        var shoppers = ShopperMove.Manage;

        if (Tutorial.In(Stage.Opening))
        {
            // The first tutorial stage lets the player buy the bakery at step 1 and the café at step 6.
            bool bakery = player.step == 1 && buildid == 0, cafe = player.step == 6 && buildid == 1;
            if (!(bakery || cafe) || shoppers.isCreating) return;
            user.buildNum += 1;
            openGuide(player);
            if (bakery) shoppers.specialShopper = true;
            buy(shoppers);
            return;
        }

        if (!Tutorial.Passed(Stage.Opening) || player.haveGuide || shoppers.isCreating) return;
        user.buildNum += 1;
        int bought = user.buildNum;
        if (bought == 3 && Tutorial.In(Stage.CityHall) && user.guideTwo == 0) takeOverForGuide(player);
        if (bought == 5 && Tutorial.In(Stage.Renovation) && user.guideFour == 0)
        {
            GameEvents.OnShowGameBtn?.Invoke(2);
            takeOverForGuide(player);
        }
        if (bought == 7 && Tutorial.In(Stage.Research) && user.guideFive == 0)
        {
            GameEvents.OnShowGameBtn?.Invoke(3);
            takeOverForGuide(player);
        }
        // The ninth store earns the new-land button at once, not at the next start.
        if (bought == NewLandStores) GameEvents.OnShowGameBtn?.Invoke(RestoreButtons);
        if (buildid == FourthStoreSign)
        {
            GameEvents.OnShowGameBtn?.Invoke(1);
            GameEvents.OnShopperWatch?.Invoke();
        }
        buy(shoppers);
    }

    void buy(ShopperMove shoppers)
    {
        shoppers.isCreating = true;
        if (shoppers.taskType == TaskType.openBuild) GameEvents.OnUpDataTask?.Invoke(TaskType.openBuild, "");
        GameEvents.OnBuildCreate?.Invoke(buildid);
    }

    static void takeOverForGuide(Player player)
    {
        player.setPlayerClick();
        openGuide(player);
    }

    static void openGuide(Player player)
    {
        if (player.openNoviceGuide is { } open) open();
        else Debug.Log("NoviceGuide (1012): no window manager yet, the tutorial window stays closed");
    }
}
