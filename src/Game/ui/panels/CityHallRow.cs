using System.Globalization;

namespace Game;

/// <summary>
/// What the two purchase rows of the city hall window share: the level, the price on a buy button
/// that lights up while it is affordable, and the press that buys once and goes on buying while held.
/// A row sells levels up to its table's row count.
/// </summary>
public abstract class CityHallRow : UiPiece
{
    const int NotEnoughMoneyTip = 5;

    public Text lvl = null!, buyNum = null!;
    public SceneObject btnLight = null!;
    public AnimationPlayer clickAni = null!;
    public EventTrigger up = null!, down = null!;
    /// <summary>A press is held and buying goes on.</summary>
    public bool isContinuity;
    bool _found;

    protected static OS_User User => OS_User.Mange;

    /// <summary>The level held now.</summary>
    protected abstract int level { get; set; }
    /// <summary>The highest level: the row count of the row's table.</summary>
    protected abstract int maxLevel { get; }
    /// <summary>The price of the next level, from the table row of the current level.</summary>
    protected abstract BigInt? price();
    /// <summary>Finds the widgets only this row has.</summary>
    protected abstract void findOwnWidgets();
    /// <summary>Shows what the current level gives.</summary>
    protected abstract void showEffect();
    /// <summary>What one more level sets off, after it is paid and stored.</summary>
    protected abstract void afterPurchase();

    public void show()
    {
        if (!_found) findWidgets();
        setShow();
    }

    void findWidgets()
    {
        _found = true;
        lvl = Part<Text>("ExplainText/Lvl");
        buyNum = Part<Text>("BuyBtn/money");
        btnLight = transform.Find("BuyBtn/liang")!;
        clickAni = Part<AnimationPlayer>("BuyBtn");
        up = down = Part<EventTrigger>("BuyBtn");
        down.AddListener(EventTriggerType.PointerDown, btnCallBack_betDown);
        up.AddListener(EventTriggerType.PointerUp, btnCallBack_betUP);
        findOwnWidgets();
    }

    /// <summary>The level, what it gives, and the lit or dark price of the next one (MAX, lit, at the top).</summary>
    public void setShow()
    {
        lvl.text = "LV" + level.ToString(CultureInfo.InvariantCulture);
        showEffect();
        if (level >= maxLevel)
        {
            buyNum.text = BuyRow.MaxText;
            btnLight.SetActive(true);
            return;
        }
        var cost = price() ?? new BigInt();
        buyNum.text = UnitNote.shown(cost);
        bool affordable = !(cost > User.getPlayerMoney());
        btnLight.SetActive(affordable);
        if (!affordable) isContinuity = false;
    }

    /// <summary>Buys one level when the money is there; a refused purchase also ends a held press.</summary>
    public void setAddLevel()
    {
        if (level >= maxLevel) return;
        BuyRow.Restart(clickAni);
        var cost = price() ?? new BigInt();
        if (cost > User.getPlayerMoney())
        {
            isContinuity = false;
            GameEvents.OnTips?.Invoke(NotEnoughMoneyTip);
            return;
        }
        beforePayment();
        Player.Manage.setPlayerMoney(cost, false);
        level += 1;
        afterPurchase();
        setShow();
    }

    /// <summary>Anything the row shows as the purchase goes through, before the money leaves.</summary>
    protected virtual void beforePayment() { }

    public void btnCallBack_betDown(BaseEventData _)
    {
        PlayLevel();
        isContinuity = true;
        StartCoroutine(HoldToBuy.sequence(() => isContinuity, setAddLevel, PlayLevel));
    }

    public void btnCallBack_betUP(BaseEventData _)
    {
        if (!isContinuity) return;
        endHold();
        setShow();
    }

    /// <summary>Stops buying: the press is over or the window closes.</summary>
    public void endHold()
    {
        isContinuity = false;
        StopAllCoroutines();
    }

    static void PlayLevel() => Player.Manage.playEffect?.Invoke((int)SoundClip.Level);
}
