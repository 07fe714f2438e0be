using System.Collections;

namespace Playtest;

/// <summary>
/// Buys a for-sale store the way a tap on its lot does: count the purchase, pay the level-0 price,
/// raise the level to 1, and after the opening animation's 1.95 s let the store's controller start
/// its spawner (or send the tutorial's shopper for the bakery).
/// </summary>
sealed class StoreOpening : Component
{
    const float AnimationSeconds = 1.5f + 0.25f + 0.2f;

    public bool Buy(int store)
    {
        var shoppers = ShopperMove.Manage;
        var user = OS_User.Mange;
        if (shoppers.isCreating || GameMoves.Level(store) > 0) return false;
        if (new BuildConfig(0, store).curUpgrade is not { } price || price > user.getPlayerMoney()) return false;
        user.buildNum++;
        if (store == 1 && user.noviceGuide == 1) shoppers.specialShopper = true;
        shoppers.isCreating = true;
        if (shoppers.taskType == TaskType.openBuild) GameEvents.OnUpDataTask?.Invoke(TaskType.openBuild, "");
        Player.Manage.setPlayerMoney(price, false);
        StartCoroutine(Open(store));
        return true;
    }

    IEnumerator Open(int store)
    {
        OS_User.Mange.addFinishNum(store, 1);
        yield return new WaitForSeconds(AnimationSeconds);
        GameEvents.OnFollowUICreate?.Invoke(store);
        GameEvents.OnCountAllOutput?.Invoke();
        GameEvents.OnChangeMoneyTips?.Invoke();
        ShopperMove.Manage.isCreating = false;
    }
}
