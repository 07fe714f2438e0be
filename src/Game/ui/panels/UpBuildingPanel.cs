using System.Collections;
using System.Globalization;

namespace Game;

/// <summary>
/// The window a tap on an open store brings up: the store's name, the shoppers being served with
/// the first one's count-down and the income it brings, how many are inside and in line, the
/// store-level and speed rows, and arrows to the neighbouring stores. While it shows, the camera
/// stands close to the store. It also carries three steps of the tutorial.
/// </summary>
public sealed class UpBuildingPanel : GameWindow
{
    public const int StoreCount = 10;
    public const int LineCapacity = 4;
    const int ClosedStoreTip = 7;
    const float FingerDelay = 1f, FingerEffectDelay = 0.25f;

    public int curBuildingIndex;
    public LocalizationConfig nameText = null!;
    public Button bt_close = null!;
    public SceneObject tips = null!, finger = null!, fingereff = null!;
    public StoreUpItem storeUpItem = null!;
    public SpeedUpItem speedUpItem = null!;
    public SceneObject heads = null!;
    /// <summary>The serving places' faces, as many as the largest model holds; the first three show who is served.</summary>
    public static readonly string[] Places = ["one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten"];
    public const float PlacesWidth = 420, PlacesHeight = 130;
    const float PlaceSize = 120, PlaceGap = 14, FaceInset = 0.07f;
    public Image oneIcon = null!, twoIcon = null!, threeIcon = null!;
    public Text shopperNum = null!, lineUpShopper = null!;
    public Image clockSlider = null!;
    public Text modelIncome = null!, clockTime = null!;
    public LocalizationConfig prevName = null!, nextName = null!;

    static OS_User User => OS_User.Mange;

    /// <summary>The key of a store's name: "UI_upgrade_0" and the id (store 10 is UI_upgrade_010).</summary>
    public static string StoreNameKey(int store) => "UI_upgrade_0" + store.ToString(CultureInfo.InvariantCulture);

    /// <summary>The tutorial step where store 1's panel waits for its close button and the buy buttons do nothing.</summary>
    public static bool WaitsForClose(int store) =>
        Tutorial.IsAt(Stage.Opening, 5) && store == 1;

    public override void init()
    {
        nameText = Part<LocalizationConfig>("Central/Top/Title");
        bt_close = Part<Button>("Central/Top/Bt_close");
        tips = transform.Find("Central/Message/tips1")!;
        finger = tips.Find("icon")!;
        fingereff = tips.Find("eff")!;
        storeUpItem = transform.Find("Content/StoreUp")!.AddComponent<StoreUpItem>();
        speedUpItem = transform.Find("Content/SpeedUp")!.AddComponent<SpeedUpItem>();
        heads = transform.Find("Central/Message/heads")!;
        oneIcon = Part<Image>("Central/Message/heads/one");
        twoIcon = Part<Image>("Central/Message/heads/two");
        threeIcon = Part<Image>("Central/Message/heads/three");
        shopperNum = Part<Text>("Central/Message/shopper/num");
        lineUpShopper = Part<Text>("Central/Message/lineUp/num");
        clockSlider = Part<Image>("Central/Message/time/tiao");
        modelIncome = Part<Text>("Central/Message/time/tiao/Text");
        clockTime = Part<Text>("Central/Message/time/clock/Text");
        prevName = Part<LocalizationConfig>("ChoiceMove/Prev/leftBtn/prevText");
        nextName = Part<LocalizationConfig>("ChoiceMove/next/rightBtn/nextText");

        bt_close.onClick.AddListener(btnCallBack_closeBtn);
        Part<Button>("ChoiceMove/Prev/leftBtn").onClick.AddListener(btnCallBack_prevBtn);
        Part<Button>("ChoiceMove/next/rightBtn").onClick.AddListener(btnCallBack_nextBtn);
        hideGuidePointer();

        GameEvents.OnShopperShow += OnShopperShow;
        GameEvents.OnShopperInToBuilding += OnShopperInToBuilding;
        GameEvents.OnLineUpShopper += OnLineUpShopper;
        GameEvents.OnBeReborn += OnBeReborn;
        GameEvents.OnGuideTips += OnGuideTips;
    }

    protected override void OnDestroy()
    {
        GameEvents.OnShopperShow -= OnShopperShow;
        GameEvents.OnShopperInToBuilding -= OnShopperInToBuilding;
        GameEvents.OnLineUpShopper -= OnLineUpShopper;
        GameEvents.OnBeReborn -= OnBeReborn;
        GameEvents.OnGuideTips -= OnGuideTips;
    }

    public void show(int buildId)
    {
        setShow(buildId);
        popIn(gameObject, modal: true);
    }

    public void setShow(int buildId)
    {
        curBuildingIndex = buildId;
        clearPurchase();
        if (tips.activeSelf) hideGuidePointer();

        GameEvents.OnCloseUpShow?.Invoke(buildId, true);
        GameEvents.OnBuildOpen?.Invoke(buildId);

        nameText.setKey(StoreNameKey(buildId), null);
        prevName.setKey(StoreNameKey(neighbour(buildId, -1)), null);
        nextName.setKey(StoreNameKey(neighbour(buildId, +1)), null);

        storeUpItem.show(buildId);
        speedUpItem.show(buildId);

        if (buildId == 1 && Tutorial.IsAt(Stage.Opening, 3))
        {
            ShopperMove.Manage.tipsPos1 = bt_close.transform.position;
            Player.Manage.openNoviceGuide?.Invoke();
        }
    }

    /// <summary>The store beside this one, round the street: 1's previous is 10 and 10's next is 1.</summary>
    public static int neighbour(int store, int step) => (store - 1 + step + StoreCount) % StoreCount + 1;

    static bool isOpen(int store) =>
        User.StoreLevels.TryGetValue(store, out var level) && Player.ParseOrZero(level) > 0;

    public void btnCallBack_prevBtn() => step(-1);
    public void btnCallBack_nextBtn() => step(+1);

    // Only the direct neighbour is tried: a closed one stops the arrow even if a store beyond it is open.
    void step(int direction)
    {
        Player.Manage.playEffect?.Invoke((int)SoundClip.Open);
        int store = neighbour(curBuildingIndex, direction);
        if (!isOpen(store))
        {
            GameEvents.OnTips?.Invoke(ClosedStoreTip);
            return;
        }
        setShow(store);
    }

    public void btnCallBack_closeBtn()
    {
        var player = Player.Manage;
        if (!player.haveGuide)
        {
            closeThis();
            return;
        }
        if (Tutorial.IsAt(Stage.Opening, 5) && curBuildingIndex == 1)
        {
            closeThis();
            player.openNoviceGuide?.Invoke();
        }
    }

    public void closeThis()
    {
        popOut(gameObject, modal: true, then: () =>
        {
            clearPurchase();
            GameEvents.OnCloseUpShow?.Invoke(curBuildingIndex, false);
        });
    }

    void clearPurchase()
    {
        clockSlider.fillAmount = 0;
        modelIncome.text = "0";
        clockTime.text = "00:00";
    }

    void hideGuidePointer()
    {
        tips.SetActive(false);
        finger.SetActive(false);
        fingereff.SetActive(false);
    }

    // ---- what the store reports ----

    /// <summary>A shopper in a serving place: its picture, and for the first place the sale's clock and income.</summary>
    public void OnShopperShow(int store, int slot, float shopTime, string text)
    {
        if (store != curBuildingIndex) return;
        if (!ServingText.TryRead(text, out float total, out var kind, out int shopper)) return;
        string picture = ShopperPicture(kind);
        switch (slot)
        {
            case 2: twoIcon.sprite = picture; return;
            case 3: threeIcon.sprite = picture; return;
            case 1: break;
            default: return;
        }
        oneIcon.sprite = picture;
        clockTime.text = Player.Manage.showFenSec((int)shopTime);
        // A purchase of no length shows as finished.
        float done = total > 0 ? 1 - shopTime / total : 1;
        clockSlider.fillAmount = done;
        if (done >= 1) clearPurchase();
        int level = User.StoreLevels.TryGetValue(store, out var stored) ? Player.ParseOrZero(stored) : 0;
        modelIncome.text = ShopperMove.Manage.countOutput(level, store, shopper).GetUnitText();
    }

    /// <summary>The picture of a shopper kind ("Shopper/" and its number).</summary>
    public static string ShopperPicture(string kind) => "Shopper/" + kind;

    /// <summary>"Inside n/m", and the serving places: one circle per place the model holds, a face in each of the n taken.</summary>
    public void OnShopperInToBuilding(int store, int num)
    {
        if (store != curBuildingIndex) return;
        int model = User.StoreModelLevels.TryGetValue(store, out var lv) ? Player.ParseOrZero(lv) : 0;
        int volume = DataManage.Manage.getData<BuildingModelData>(model)?.volume ?? 0;
        shopperNum.text = Decimal(num) + "/" + Decimal(volume);
        showPlaces(Math.Min(volume, Places.Length), num);
    }

    void showPlaces(int places, int taken)
    {
        var circles = transform.Find("Central/Message/places")!;
        float size = Math.Min(PlaceSize, (PlacesWidth - (places - 1) * PlaceGap) / Math.Max(places, 1));
        for (int i = 0; i < Places.Length; i++)
        {
            var place = circles.GetChild(i);
            var head = heads.GetChild(i);
            place.SetActive(i < places);
            head.SetActive(i < places && i < taken);
            var at = new Vector2(i * (size + PlaceGap), -(PlacesHeight - size) / 2);
            Sit(place, at, size);
            Sit(head, at + new Vector2(size * FaceInset, -size * FaceInset), size * (1 - 2 * FaceInset));
        }
    }

    static void Sit(SceneObject circle, Vector2 topLeft, float size)
    {
        var rect = circle.GetComponent<RectTransform>()!;
        rect.anchoredPosition = topLeft;
        rect.sizeDelta = new Vector2(size);
    }

    public void OnLineUpShopper(int store, int num)
    {
        if (store != curBuildingIndex) return;
        lineUpShopper.text = Decimal(num) + "/" + Decimal(LineCapacity);
    }

    public void OnBeReborn() => clearPurchase();

    public void OnGuideTips(int id)
    {
        if (id != curBuildingIndex) return;
        tips.SetActive(true);
        if (gameObject.activeInHierarchy) StartCoroutine(pointAtGuide());
    }

    IEnumerator pointAtGuide()
    {
        yield return new WaitForSeconds(FingerDelay);
        finger.SetActive(true);
        yield return new WaitForSeconds(FingerEffectDelay);
        fingereff.SetActive(true);
    }

    static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
