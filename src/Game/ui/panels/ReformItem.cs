using System.Globalization;

namespace Game;

/// <summary>
/// One store in the renovation list: its name and storefront, the model level, and what the next
/// model brings (profit multiplier, shoppers held) for its price in diamonds, green with a pulsing
/// light when affordable. A store not open yet shows dark; one at its last model shows no offer.
/// </summary>
public sealed class ReformItem : UiPiece
{
    /// <summary>Models and looks above this one take no further renovation.</summary>
    public const int LastReformable = 5;
    public const string PulseState = "Image";
    const int NotEnoughDiamondsTip = 2, LastModelTip = 9, NotOpenTip = 10;
    const string Affordable = "<color=#30B346FF>", TooDear = "<color=#FF3C00FF>", EndColour = "</color>";

    public LocalizationConfig nameText = null!;
    public Image icon = null!, shadow = null!;
    public SceneObject disPlay = null!, nothing = null!, tips = null!, finger = null!, fingereff = null!;
    public Text level = null!, needHaveMoney = null!, Profit = null!, rongliang = null!;
    public Button reformBtn = null!;
    public Animator bianXing = null!;
    public int reformId;
    public bool isUnlock;
    public int upNeedMoney;
    public bool isCanBuy;

    [NotCopied] bool _found;

    static OS_User User => OS_User.Mange;

    public static string NameKey(int store) => "UI_renovation_" + Decimal(store);

    /// <summary>The store's model level (1 before any renovation).</summary>
    public static int ModelOf(int store) => Player.ParseOrZero(User.StoreModelLevels.GetValueOrDefault(store, "1"));

    /// <summary>The index of the store's look (0 before any renovation).</summary>
    public static int LookOf(int store) => Player.ParseOrZero(User.BuildingModelDic.GetValueOrDefault(store, "0"));

    public void show(int id)
    {
        if (!_found) findWidgets();
        reformId = id;
        nameText.setKey(NameKey(id), null);
        icon.sprite = shadow.sprite = GameSprites.Storefront(id, LookOf(id));
        pulse(false);
        tips.SetActive(false);
        finger.SetActive(false);
        fingereff.SetActive(false);
        isCanBuy = false;
        OnPlayerMoneyChage(Player.Manage.playerHoldMoney);
    }

    void findWidgets()
    {
        _found = true;
        nameText = Part<LocalizationConfig>("name");
        icon = Part<Image>("icon");
        shadow = Part<Image>("shadow");
        disPlay = transform.Find("display")!;
        nothing = transform.Find("Nothing")!;
        level = Part<Text>("top/lvlicon/lvl");
        reformBtn = Part<Button>("reform");
        bianXing = Part<Animator>("huxideng");
        bianXing.CrossFade(PulseState, 0f);
        needHaveMoney = Part<Text>("display/di/Text");
        Profit = Part<Text>("display/Profit/Text");
        rongliang = Part<Text>("display/rongliang/Text");
        tips = transform.Find("tips")!;
        finger = tips.Find("icon")!;
        fingereff = tips.Find("eff")!;
        reformBtn.onClick.AddListener(btnCallBack_reformBtn);
        GameEvents.OnPlayer += OnPlayerMoneyChage;
    }

    protected override void OnDestroy() => GameEvents.OnPlayer -= OnPlayerMoneyChage;

    /// <summary>
    /// Every change of the money refreshes the offer, also while the window is hidden. The button is
    /// green only while a press renovates: grey for a store not open, too dear or at its last model.
    /// </summary>
    public void OnPlayerMoneyChage(string money)
    {
        bool open = Player.ParseOrZero(User.StoreLevels.GetValueOrDefault(reformId, "0")) > 0;
        isUnlock = open && LookOf(reformId) <= LastReformable;
        int model = ModelOf(reformId);
        if (isUnlock)
        {
            level.text = Decimal(model);
            var tables = DataManage.Manage;
            var next = tables.getData<BuildingModelData>(model + 1);
            Profit.text = "x" + Decimal(next?.times ?? 0);
            rongliang.text = Decimal(next?.volume ?? 0);
            upNeedMoney = Prices.Renovation(reformId, model) ?? 0;
            if (Tutorial.IsAt(Stage.Renovation, 1)) pointForGuide();
        }
        else
        {
            level.text = "0";
        }

        if (model > LastReformable)
        {
            disPlay.SetActive(false);
            nothing.SetActive(false);
            shadow.gameObject.SetActive(false);
            bianXing.gameObject.SetActive(false);
        }
        else
        {
            disPlay.SetActive(isUnlock);
            nothing.SetActive(!isUnlock);
            shadow.gameObject.SetActive(!isUnlock);
            setContent();
        }
        icon.gameObject.SetActive(isUnlock);
        bool renovates = isCanBuy && model <= LastReformable;
        reformBtn.GetComponent<Image>()!.sprite = GameSprites.Button(renovates ? Ui.ButtonStyle.Green : Ui.ButtonStyle.Grey);
    }

    void pointForGuide()
    {
        tips.SetActive(true);
        WindowManage.Manage.createWindow<NoviceGuide>(WindowID.NoviceGuide, guide =>
        {
            ShopperMove.Manage.tipsPos1 = tips.position;
            guide.show();
        });
    }

    /// <summary>The price in green with the light pulsing when the diamonds cover it, else in red.</summary>
    public void setContent()
    {
        isCanBuy = isUnlock && User.playerDiamonds >= upNeedMoney;
        if (!isUnlock) return;
        pulse(isCanBuy);
        needHaveMoney.text = (isCanBuy ? Affordable : TooDear) + Decimal(upNeedMoney) + EndColour;
    }

    void pulse(bool on)
    {
        bianXing.gameObject.SetActive(on);
        bianXing.speed = on ? 1 : 0;
    }

    public void btnCallBack_reformBtn()
    {
        if (ModelOf(reformId) > LastReformable)
        {
            GameEvents.OnTips?.Invoke(LastModelTip);
            return;
        }
        if (!isCanBuy)
        {
            GameEvents.OnTips?.Invoke(isUnlock ? NotEnoughDiamondsTip : NotOpenTip);
            return;
        }
        if (Tutorial.IsAt(Stage.Renovation, 2))
        {
            tips.SetActive(false);
            Player.Manage.openNoviceGuide?.Invoke();
        }
        GameEvents.OnUpReform?.Invoke(reformId, upNeedMoney);
    }

    static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
