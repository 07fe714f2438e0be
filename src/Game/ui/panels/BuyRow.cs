using System.Globalization;

namespace Game;

/// <summary>
/// An upgrade-panel row with a buy button (store level, service speed): a press buys one level and
/// keeps buying while held, or the ten levels or as many as the money pays for of a picked ×10 or
/// MAX tab at once. The button's light follows the money while the row shows, not only the row's
/// own purchases, and so does a MAX press's count and price; under the button, the income the
/// press adds. A row says what a level costs, how high it goes and what a bought level changes.
/// </summary>
public abstract class BuyRow : UiPiece
{
    public const string ButtonClip = "Button_anim";
    /// <summary>The price a buy button shows at the top level, where nothing is left to buy.</summary>
    public const string MaxText = "MAX";
    const int NotEnoughMoneyTip = 5;

    public SceneObject btnLight = null!;
    public Text gain = null!;
    public BuyAmountTabs amountTabs = null!;
    public AnimationPlayer clickAni = null!;
    public EventTrigger up = null!, down = null!;
    public int curID;
    public int curlevel;
    /// <summary>A press is held and buying goes on.</summary>
    public bool isContinuity;
    /// <summary>The levels and price on the button; null while it shows none.</summary>
    protected LevelBatch? _batch;
    /// <summary>A press is paying for its levels: the money it spends does not replan the button.</summary>
    protected bool _buying;

    protected static OS_User User => OS_User.Mange;

    /// <summary>The highest level the row buys to.</summary>
    protected abstract int maxLevel { get; }

    /// <summary>What the level after <paramref name="level"/> costs this store: shown, lit and charged alike.</summary>
    protected abstract BigInt levelPrice(int level);

    /// <summary>The record holds this row's level (the store's row is for an open store).</summary>
    protected abstract bool hasLevel { get; }

    /// <summary>Keeps the level just bought (<see cref="curlevel"/>) and tells the street.</summary>
    protected abstract void raised();

    /// <summary>Shows the button's levels, price and light again from the stored level and the money.</summary>
    protected abstract void refresh();

    /// <summary>Shows the row again after a purchase.</summary>
    protected abstract void refreshAfterPurchase();

    /// <summary>A press at the top level: nothing, unless the row says so.</summary>
    protected virtual void pressedAtTop() { }

    /// <summary>Finds the buy button at <paramref name="path"/> and listens to the money.</summary>
    protected void wireButton(string path)
    {
        btnLight = transform.Find(path + "/liang")!;
        clickAni = Part<AnimationPlayer>(path);
        up = down = Part<EventTrigger>(path);
        down.AddListener(EventTriggerType.PointerDown, btnCallBack_betDown);
        up.AddListener(EventTriggerType.PointerUp, btnCallBack_betUP);
        GameEvents.OnPlayer += OnPlayerMoney;
    }

    protected override void OnDestroy() => GameEvents.OnPlayer -= OnPlayerMoney;

    protected LevelBatch plan() => LevelBatches.plan(amountTabs.amount, curlevel, maxLevel, User.getPlayerMoney(), levelPrice);

    /// <summary>"+X/s" for what the button's levels add, or nothing when the button buys none.</summary>
    protected void showGain(LevelBatch batch, Func<int, BigInt> gainOf) =>
        gain.text = batch.levels > 0 ? PurchaseGain.text(gainOf(batch.levels)) : "";

    /// <summary>Puts the planned levels on the button and lights it when the money pays for them; a held press ends when it cannot.</summary>
    protected void showBatch(LevelBatch batch, LocalizationConfig label, Text price)
    {
        amountTabs.label(label, batch);
        price.text = UnitNote.shown(batch.price);
        _batch = batch;
        bool affordable = batch.affordable(User.getPlayerMoney());
        btnLight.SetActive(affordable);
        if (!affordable) isContinuity = false;
    }

    /// <summary>The top level: the button says MAX, lit, with no levels or gain to show.</summary>
    protected void showTop(LocalizationConfig label, Text price)
    {
        _batch = null;
        amountTabs.label(label, new LevelBatch());
        price.text = MaxText;
        gain.text = "";
        btnLight.SetActive(true);
    }

    /// <summary>Buys one level when the money is there; a refused purchase also ends a held press.</summary>
    public void setAddLevel()
    {
        if (buyLevel()) refreshAfterPurchase();
    }

    /// <summary>
    /// The levels of the picked ×10 or MAX at once, as many as the button shows (money that came in
    /// since does not add any), or none and tip 5 when the money falls short.
    /// </summary>
    public void buyBatch()
    {
        var batch = _batch ?? plan();
        if (batch.levels == 0) return;
        Restart(clickAni);
        if (!batch.affordable(User.getPlayerMoney()))
        {
            GameEvents.OnTips?.Invoke(NotEnoughMoneyTip);
            return;
        }
        _buying = true;
        for (int i = 0; i < batch.levels; i++) buyLevel();
        _buying = false;
        refreshAfterPurchase();
    }

    bool buyLevel()
    {
        if (curlevel >= maxLevel || !hasLevel) return false;
        Restart(clickAni);
        var price = levelPrice(curlevel);
        if (price > User.getPlayerMoney())
        {
            isContinuity = false;
            GameEvents.OnTips?.Invoke(NotEnoughMoneyTip);
            return false;
        }
        Player.Manage.setPlayerMoney(price, false);
        curlevel++;
        raised();
        return true;
    }

    public void btnCallBack_betDown(BaseEventData _)
    {
        if (UpBuildingPanel.WaitsForClose(curID)) return;
        if (curlevel >= maxLevel)
        {
            pressedAtTop();
            return;
        }
        PlayLevel();
        if (amountTabs.amount != BuyAmount.One)
        {
            buyBatch();
            return;
        }
        isContinuity = true;
        StartCoroutine(HoldToBuy.sequence(() => isContinuity, setAddLevel, PlayLevel));
    }

    public void btnCallBack_betUP(BaseEventData _)
    {
        if (!isContinuity) return;
        isContinuity = false;
        StopAllCoroutines();
        refreshAfterPurchase();
    }

    void OnPlayerMoney(string _)
    {
        if (_batch is not { } batch || _buying || !gameObject.activeInHierarchy) return;
        var money = OS_User.Mange.getPlayerMoney();
        if (amountTabs.amount == BuyAmount.Max && maxCountChanges(batch, money)) refresh();
        else btnLight.SetActive(batch.affordable(money));
    }

    /// <summary>
    /// Whether <paramref name="money"/> pays for a different number of levels than the MAX button
    /// shows: fewer, or one more. Only then is it planned again, not at every sale.
    /// </summary>
    bool maxCountChanges(LevelBatch batch, BigInt money)
    {
        if (batch.levels > 1 && batch.price > money) return true;
        int next = curlevel + batch.levels;
        return next < maxLevel && !(batch.price + levelPrice(next) > money);
    }

    static void PlayLevel() => Player.Manage.playEffect?.Invoke((int)SoundClip.Level);

    protected static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);

    internal static void Restart(AnimationPlayer player)
    {
        player.Stop();
        player.Play(ButtonClip);
    }

    internal static void Replay(UiBurst effect)
    {
        effect.gameObject.SetActive(false);
        effect.gameObject.SetActive(true);
        effect.Play();
    }
}
