using System.Globalization;

namespace Game;

/// <summary>
/// The store-level row of the upgrade panel: the goods picture with its progress to the next goods,
/// the level, the output of one sale and the price of the next level, with a buy button that buys
/// once on a press and keeps buying while held, or ten or as many levels as the money pays for at
/// once when its ×10 or MAX tab is picked. Sits on "Content/StoreUp".
/// </summary>
public sealed class StoreUpItem : BuyRow
{
    public const int MaxLevel = 3000;
    public const string ButtonClip = "Button_anim";
    const int NotEnoughMoneyTip = 5, MaxLevelTip = 9;
    /// <summary>How far the new-goods text rises, as a share of the goods picture's height.</summary>
    const float TextRise = 0.6f;
    const float TextRiseSeconds = 0.4f;

    public Image icon = null!;
    public Image foreground = null!;
    public LocalizationConfig nameText = null!;
    /// <summary><c>jiacheng</c> ("bonus"): the output at this level; <c>jinDu</c> ("progress"): the level against the next goods picture's level.</summary>
    public Text lvl = null!, jiacheng = null!, jinDu = null!, buyNum = null!;
    public LocalizationConfig buyLabel = null!;
    /// <summary>The store's next milestone and the street's, under the level.</summary>
    public LocalizationConfig milestone = null!, streetMilestone = null!;
    public AnimationPlayer clickAni = null!;
    public EventTrigger up = null!, down = null!;
    public UiBurst changeIcon = null!, upEff = null!;
    public SceneObject wenben = null!;

    public int curID;
    public int curlevel;
    /// <summary>A press is held and buying goes on.</summary>
    public bool isContinuity;
    bool _found;

    static OS_User User => OS_User.Mange;

    public void show(int id)
    {
        if (!_found) findWidgets();
        curID = id;
        amountTabs.offerTo(User);
        setShow(true);
    }

    void findWidgets()
    {
        _found = true;
        icon = Part<Image>("Icon");
        foreground = Part<Image>("Icon/Foreground");
        nameText = Part<LocalizationConfig>("ExplainText/Name");
        lvl = Part<Text>("ExplainText/Lvl");
        jiacheng = Part<Text>("ExplainText/ProjectText/Addition");
        jinDu = Part<Text>("ExplainText/NextText/Addition");
        buyNum = Part<Text>("BuyBtn/money");
        buyLabel = Part<LocalizationConfig>("BuyBtn/Text");
        milestone = Part<LocalizationConfig>("Milestone/Store");
        streetMilestone = Part<LocalizationConfig>("Milestone/Street");
        gain = Part<Text>("Gain");
        amountTabs = Part<BuyAmountTabs>("Amount");
        amountTabs.OnChange += () => setShow(true);
        btnLight = transform.Find("BuyBtn/liang")!;
        clickAni = Part<AnimationPlayer>("BuyBtn");
        up = down = Part<EventTrigger>("BuyBtn");
        down.AddListener(EventTriggerType.PointerDown, btnCallBack_betDown);
        up.AddListener(EventTriggerType.PointerUp, btnCallBack_betUP);
        changeIcon = Part<UiBurst>("Eff/changeIcon");
        wenben = transform.Find("Eff/changeIcon/wenben")!;
        upEff = Part<UiBurst>("ExplainText/Lvl/up");
        Rest(changeIcon);
        Rest(upEff);
        GameEvents.OnBeRebornCreate += OnBeReborn;
        followMoney();
    }

    protected override void OnDestroy()
    {
        GameEvents.OnBeRebornCreate -= OnBeReborn;
        base.OnDestroy();
    }

    static void Rest(UiBurst effect)
    {
        effect.Pause();
        effect.gameObject.SetActive(false);
    }

    /// <summary>Refreshes the row from the stored level; <paramref name="isOpen"/> is the panel opening rather than a purchase.</summary>
    public void setShow(bool isOpen)
    {
        nameText.setKey(UpBuildingPanel.StoreNameKey(curID), null);
        if (!User.StoreLevels.TryGetValue(curID, out var stored) || Player.Manage.stopCalculation) return;
        curlevel = Player.ParseOrZero(stored);
        if (curlevel <= 0) return;

        var config = new BuildConfig(curlevel, curID);
        lvl.text = "LV" + curlevel.ToString(CultureInfo.InvariantCulture);
        // What a sale pays here, multipliers and all, as the serving bar shows it (a shopper's favourite bonus aside).
        jiacheng.text = ShopperMove.Manage.countOutput(curlevel, curID, ShopperMove.NoShopper).GetUnitText();
        setSilder(curID, isOpen);
        showMilestones();

        var batch = amountTabs.amount == BuyAmount.One
            ? new LevelBatch(1, levelPrice(curlevel))
            : plan();
        amountTabs.label(buyLabel, batch);
        buyNum.text = UnitNote.shown(batch.price);
        showGain(batch, levels => PurchaseGain.storeLevels(curID, curlevel, levels));
        _batch = batch;
        bool affordable = batch.affordable(User.getPlayerMoney());
        btnLight.SetActive(affordable);
        if (!affordable) isContinuity = false;
    }

    /// <summary>The goals in sight: the store's next milestone (or all reached) and the street's while one is left.</summary>
    void showMilestones()
    {
        var next = Milestones.nextFor(curID);
        milestone.setKey(next is null ? Milestones.AllReachedKey : Milestones.GoalKey + Decimal(next.id), null);
        var street = Milestones.nextForStreet();
        streetMilestone.gameObject.SetActive(street is not null);
        if (street is not null) streetMilestone.setKey(Milestones.GoalKey + Decimal(street.id), null);
    }

    protected override void refresh() => setShow(true);
    protected override int levelNow => curlevel;
    protected override int topLevel => MaxLevel;
    protected override BigInt priceAfter(int level) => levelPrice(level);

    LevelBatch plan() => LevelBatches.plan(amountTabs.amount, curlevel, MaxLevel, User.getPlayerMoney(), levelPrice);

    /// <summary>What the level after <paramref name="level"/> costs this store: shown, lit and charged alike.</summary>
    BigInt levelPrice(int level) => Player.Manage.storeLevelPrice(curID, level) ?? new BigInt();

    /// <summary>Buys one level when the money is there; a refused purchase also ends a held press.</summary>
    public void setAddLevel()
    {
        if (buyLevel()) setShow(false);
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
        setShow(false);
    }

    bool buyLevel()
    {
        if (curlevel >= MaxLevel || !User.StoreLevels.ContainsKey(curID)) return false;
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
        User.addFinishNum(curID, curlevel);
        Milestones.afterLevelUp(curID);

        GameEvents.OnBuildingUpgrade?.Invoke(curID);
        Replay(upEff);
        GameEvents.OnCountAllOutput?.Invoke();
        countTasks();

        if (Tutorial.IsAt(Stage.Opening, 4) && curID == 1) Player.Manage.openNoviceGuide?.Invoke();
        return true;
    }

    void countTasks()
    {
        var shoppers = ShopperMove.Manage;
        if (shoppers.taskType == TaskType.aBuildUpLvl)
            GameEvents.OnUpDataTask?.Invoke(TaskType.aBuildUpLvl, curID.ToString(CultureInfo.InvariantCulture));
        else if (shoppers.taskType == TaskType.allBuildUpLvl)
        {
            shoppers.allBuildUp++;
            GameEvents.OnUpDataTask?.Invoke(TaskType.allBuildUpLvl, "");
        }
    }

    public void btnCallBack_betDown(BaseEventData _)
    {
        if (UpBuildingPanel.WaitsForClose(curID)) return;
        if (curlevel >= MaxLevel)
        {
            GameEvents.OnTips?.Invoke(MaxLevelTip);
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
        setShow(false);
    }

    public void OnBeReborn()
    {
        curlevel = 0;
        setShow(true);
    }

    /// <summary>
    /// The goods picture of the level and the progress to the next goods; reaching a new goods by a
    /// purchase plays the picture-change flourish with its rising text.
    /// </summary>
    public void setSilder(int id, bool isOpen)
    {
        var goods = DataManage.Manage.getData<GoodsIconData>(id);
        if (goods is null) return;
        var thresholds = goods.Lv.Split(',').Select(Player.ParseOrZero).ToArray();
        var pictures = goods.Icon.Split(',');
        int next = Array.FindIndex(thresholds, t => curlevel < t);
        bool last = next < 0;
        int reached = Math.Max((last ? thresholds.Length : next) - 1, 0);

        icon.sprite = GoodsPicture(pictures[Math.Min(reached, pictures.Length - 1)]);
        int from = thresholds[reached];
        if (curlevel > 1 && curlevel == from && !isOpen) playChangeIcon();
        // From the last goods on, the bar stays full at the last threshold.
        int to = last ? from : thresholds[next];
        jinDu.text = Decimal(curlevel) + "/" + Decimal(to);
        foreground.fillAmount = last ? 1f : (float)(curlevel - from) / (to - from);
    }

    public static string GoodsPicture(string name) => "Icon/" + name;

    void playChangeIcon()
    {
        var rise = icon.rectTransform.rect.height * TextRise;
        TweenKit.Kill(wenben);
        wenben.localPosition = Vector3.Zero;
        Replay(changeIcon);
        wenben.DOLocalMoveY(rise, TextRiseSeconds).SetTarget(wenben)
            .OnComplete(() => changeIcon.gameObject.SetActive(false));
    }

    void PlayLevel() => Player.Manage.playEffect?.Invoke((int)SoundClip.Level);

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

    static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
