using System.Globalization;

namespace Game;

/// <summary>
/// The store-level row of the upgrade panel: the goods picture with its progress to the next goods,
/// the level, the output of one sale, the next milestones and the price of the next level, with the
/// buy button of every <see cref="BuyRow"/>. Sits on "Content/StoreUp".
/// </summary>
public sealed class StoreUpItem : BuyRow
{
    public const int MaxLevel = 3000;
    const int MaxLevelTip = 9;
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
    public UiBurst changeIcon = null!, upEff = null!;
    public SceneObject wenben = null!;

    bool _found;

    protected override int maxLevel => MaxLevel;

    protected override bool hasLevel => User.StoreLevels.ContainsKey(curID);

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
        wireButton("BuyBtn");
        changeIcon = Part<UiBurst>("Eff/changeIcon");
        wenben = transform.Find("Eff/changeIcon/wenben")!;
        upEff = Part<UiBurst>("ExplainText/Lvl/up");
        Rest(changeIcon);
        Rest(upEff);
        GameEvents.OnBeRebornCreate += OnBeReborn;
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

        if (curlevel >= MaxLevel)
        {
            showTop(buyLabel, buyNum);
            return;
        }
        var batch = amountTabs.amount == BuyAmount.One
            ? new LevelBatch(1, levelPrice(curlevel))
            : plan();
        showBatch(batch, buyLabel, buyNum);
        showGain(batch, levels => PurchaseGain.storeLevels(curID, curlevel, levels));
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

    protected override void refreshAfterPurchase() => setShow(false);

    protected override BigInt levelPrice(int level) => Player.Manage.storeLevelPrice(curID, level) ?? new BigInt();

    protected override void pressedAtTop() => GameEvents.OnTips?.Invoke(MaxLevelTip);

    protected override void raised()
    {
        User.addFinishNum(curID, curlevel);
        Milestones.afterLevelUp(curID);

        GameEvents.OnBuildingUpgrade?.Invoke(curID);
        Replay(upEff);
        GameEvents.OnCountAllOutput?.Invoke();
        TaskProgress.LevelRaised(curID);

        if (Tutorial.IsAt(Stage.Opening, 4) && curID == 1) Player.Manage.openNoviceGuide?.Invoke();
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
        var (thresholds, pictures) = (goods.Thresholds, goods.Pictures);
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
}
