using System.Globalization;

namespace Game;

/// <summary>
/// One row of the shop. Rows 2 to 5 are bought with diamonds (an income multiplier or a lump of
/// the street's output); rows 6 to 9 count watched videos and pay diamonds once the count is full.
/// </summary>
public sealed class ShopItem : UiPiece
{
    const int DiamondPriced = 2, VideoPriceIcon = 3, QualityRow = 2, FirstVideoRow = 6, LastVideoRow = 9, QualityGood = 2;
    /// <summary>How far the price drops on a money good's button to make room for the money above it.</summary>
    const float PriceDrop = 24;
    const int DiamondFlyKind = 2;

    public int shopId, shopCtrlId;
    public int useType;
    public float useValue;
    public int getType, getValue;
    const float VideoGuardSeconds = 2f;
    /// <summary>A purchase locks the button for its click bounce: a double tap buys once.</summary>
    const float PurchaseGuardSeconds = 0.2f;
    readonly PressGuard _video = new(VideoGuardSeconds);
    readonly PressGuard _purchase = new(PurchaseGuardSeconds);
    /// <summary>Set while this row's video button is locked after a press.</summary>
    public bool isplayAd { get => _video.locked; set => _video.locked = value; }

    public Image icon = null!;
    public Button buyBtn = null!, canGetBtn = null!;
    public Text buyNum = null!, beishu = null!, buyMoney = null!;
    public SceneObject buyIcon1 = null!, buyIcon2 = null!, xx = null!;
    public LocalizationConfig title = null!, shopSay = null!;

    bool _built;

    static OS_User User => OS_User.Mange;

    static readonly Dictionary<int, (string title, string say)> Texts = new()
    {
        [2] = ("UI_shop_1", "UI_shop_10"), [3] = ("UI_shop_2", "UI_shop_11"),
        [4] = ("UI_shop_3", "UI_shop_12"), [5] = ("UI_shop_4", "UI_shop_13"),
        [6] = ("UI_shop_5", "UI_shop_14"), [7] = ("UI_shop_6", "UI_shop_15"),
        [8] = ("UI_shop_7", "UI_shop_16"), [9] = ("UI_shop_8", "UI_shop_17"),
    };

    public void show(int id)
    {
        shopCtrlId = id - 2;
        shopId = id;
        if (!_built) build();
        setShow();
    }

    /// <summary>Finds the widgets and wires the buttons; once per row.</summary>
    void build()
    {
        _built = true;
        icon = Part<Image>("icon");
        icon.sprite = GameSprites.Shop(shopId);
        buyBtn = Part<Button>("buyBtn");
        buyNum = Part<Text>("buyBtn/num");
        buyIcon1 = transform.Find("buyBtn/icon1")!;
        buyIcon2 = transform.Find("buyBtn/icon2")!;
        title = Part<LocalizationConfig>("title");
        shopSay = Part<LocalizationConfig>("introduce");
        xx = transform.Find("xx")!;
        beishu = Part<Text>("xx/num");
        canGetBtn = Part<Button>("getBtn");
        buyMoney = Part<Text>("buyBtn/money");
        buyBtn.onClick.AddListener(callBtnBack_buyBtn);
        GameEvents.OnPlayerDiamonds += showAffordable;
        xx.SetActive(false);
        if (shopId == QualityRow) GameEvents.OnplayerQuality += OnplayerQuality;
        if (shopId > 5)
        {
            GameEvents.onLookAdBack += onLookAdBack;
            canGetBtn.onClick.AddListener(callBtnBack_canGetBtn);
        }
    }

    protected override void OnDestroy()
    {
        GameEvents.OnplayerQuality -= OnplayerQuality;
        GameEvents.onLookAdBack -= onLookAdBack;
        GameEvents.OnCountAllOutput -= showMoney;
        GameEvents.OnPlayerDiamonds -= showAffordable;
    }

    /// <summary>A diamond-priced button is green while the diamonds held pay for it and red when they do not, as the store buttons are.</summary>
    void showAffordable(int diamonds)
    {
        if (useType != DiamondPriced) return;
        bool affordable = diamonds >= useValue;
        buyBtn.GetComponent<Image>()!.sprite = GameSprites.Button(affordable ? Ui.ButtonStyle.Green : Ui.ButtonStyle.Red);
    }

    public void setShow()
    {
        var row = DataManage.Manage.getData<ShopData>(shopId);
        if (row is null) return;
        howLanguage();
        useType = row.useType;
        showBuyIcon(useType == VideoPriceIcon);
        if (shopId > 5) checkLookAdNumber(row);
        else
        {
            useValue = row.Cost;
            buyNum.text = row.Cost.ToString(CultureInfo.InvariantCulture);
        }
        getType = row.getType;
        getValue = row.Value;
        showMoney();
        showAffordable(User.playerDiamonds);
        OnplayerQuality();
    }

    /// <summary>A money good writes what it pays now on its button, above its price; it follows the street's output.</summary>
    void showMoney()
    {
        bool money = useType == DiamondPriced && getType != QualityGood;
        if (money != buyMoney.gameObject.activeSelf)
        {
            buyMoney.gameObject.SetActive(money);
            var drop = new Vector3(0, money ? -PriceDrop : PriceDrop, 0);
            buyIcon1.localPosition += drop;
            buyNum.gameObject.localPosition += drop;
            if (money) GameEvents.OnCountAllOutput += showMoney;
            else GameEvents.OnCountAllOutput -= showMoney;
        }
        if (money) buyMoney.text = "+" + moneyGiven.GetUnitText();
    }

    /// <summary>What a money good pays at this moment: its seconds of the street's output, as the purchase counts them.</summary>
    BigInt moneyGiven => ShopperMove.Manage.allBuildSecOutput() * getValue;

    public void howLanguage()
    {
        if (!Texts.TryGetValue(shopId, out var keys)) return;
        title.setKey(keys.title, null);
        shopSay.setKey(keys.say, null);
    }

    /// <summary>The price mark: a video for video rows, a diamond otherwise.</summary>
    public void showBuyIcon(bool isHow)
    {
        buyIcon2.SetActive(isHow);
        buyIcon1.SetActive(!isHow);
    }

    /// <summary>A full count swaps the buy button for the collect button; otherwise the button shows the count so far.</summary>
    public void checkLookAdNumber(ShopData shopData)
    {
        if (shopId < FirstVideoRow || shopId > LastVideoRow) return;
        int watched = counter;
        bool full = shopData.Cost <= watched;
        canGetBtn.gameObject.SetActive(full);
        buyBtn.gameObject.SetActive(!full);
        if (full) return;
        useValue = shopData.Cost;
        buyNum.text = watched.ToString(CultureInfo.InvariantCulture) + "/" + shopData.Cost.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The multiplier badge belongs to the first row only.</summary>
    public void OnplayerQuality()
    {
        xx.SetActive(shopId == QualityRow);
        beishu.text = User.playerQuality.ToString(CultureInfo.InvariantCulture);
    }

    public void callBtnBack_buyBtn()
    {
        if (useType == DiamondPriced)
        {
            if (_purchase.take(this)) Player.Manage.gameShopCost(useType, useValue, getType, getValue, buyIcon1.position, shopCtrlId);
            return;
        }
        _video.play(this, shopId + AdIndex.ShopRowOffset);
    }

    public void onLookAdBack(int adId, bool resulit) =>
        VideoAnswer.For(shopId + AdIndex.ShopRowOffset, adId, resulit, AdSucces, lost: () => isplayAd = false);

    public void AdSucces()
    {
        counter++;
        setShow();
    }

    public void callBtnBack_canGetBtn()
    {
        User.playerDiamonds += getValue;
        GameEvents.OnPlayerDiamonds?.Invoke(User.playerDiamonds);
        GameEvents.OnAssetsFly?.Invoke(buyIcon2.position, null, DiamondFlyKind);
        counter = 0;
        setShow();
    }

    /// <summary>The saved count of videos watched for this row (rows 6 to 9).</summary>
    int counter
    {
        get => shopId switch
        {
            6 => User.playerShopIdSix,
            7 => User.playerShopIdSeven,
            8 => User.playerShopIdEight,
            9 => User.playerShopIdNine,
            _ => 0,
        };
        set
        {
            switch (shopId)
            {
                case 6: User.playerShopIdSix = value; break;
                case 7: User.playerShopIdSeven = value; break;
                case 8: User.playerShopIdEight = value; break;
                case 9: User.playerShopIdNine = value; break;
            }
        }
    }
}
