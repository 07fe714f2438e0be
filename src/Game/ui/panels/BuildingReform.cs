using System.Collections;
using System.Globalization;

namespace Game;

/// <summary>
/// The renovation window: the ten stores with what their next model brings and costs in diamonds,
/// and a confirmation that sets the current model beside the next one. Confirming pays, raises the
/// store's model, flies the camera to the store and closes; the store then rebuilds with its new look.
/// </summary>
public sealed class BuildingReform : GameWindow
{
    public const int StoreCount = 10;
    /// <summary>The last look a confirmation shows as the next one.</summary>
    public const int LastLook = 9;
    /// <summary>What the confirmation shows for a model the table does not list.</summary>
    const int UnlistedTimes = 1, UnlistedVolume = 3;
    const int NotEnoughDiamondsTip = 2;
    const float CameraSeconds = 1f;
    const float FingerDelay = 1f, FingerEffectDelay = 0.25f;
    const float TallScreenScale = 0.8f;

    /// <summary>How high the camera stands over each store, from store 1 to 10.</summary>
    static readonly float[] CameraHeights = [2, 4, 8, 9, 12, 14, 20, 22, 24, 25];

    public SceneObject ContentTs = null!, content = null!, itemGo = null!, upgrade = null!;
    public SceneObject tips = null!, finger = null!, fingereff = null!;
    public Image oneIcon = null!, twoIcon = null!;
    public Text curLvl = null!, curRongliang = null!, curLirun = null!;
    public Text nextLvl = null!, nextRongliang = null!, nextLirun = null!;
    public LocalizationConfig curName = null!, nextName = null!;
    public int buildingId;
    public int curUpMoney;

    static OS_User User => OS_User.Mange;

    public override void init()
    {
        ContentTs = transform.Find("Content")!;
        content = transform.Find("Content/Scroll View/Viewport/Content")!;
        itemGo = content.children[0];
        itemGo.AddComponent<ReformItem>();
        upgrade = transform.Find("Upgrade")!;
        tips = upgrade.Find("Floor/goonBtn/tips1")!;
        finger = tips.Find("icon")!;
        fingereff = tips.Find("eff")!;
        finger.SetActive(false);
        fingereff.SetActive(false);

        oneIcon = upgrade.Find("Floor/one")!.GetComponent<Image>()!;
        twoIcon = upgrade.Find("Floor/two")!.GetComponent<Image>()!;
        (curLvl, curName, curRongliang, curLirun) = Model(oneIcon.gameObject);
        (nextLvl, nextName, nextRongliang, nextLirun) = Model(twoIcon.gameObject);

        Part<Button>("Top/Bt_close").onClick.AddListener(btnCallBack_closeBtn);
        Part<Button>("Upgrade/Floor/closeBtn").onClick.AddListener(btnCallBack_closeminBtn);
        Part<Button>("Upgrade/Floor/goonBtn").onClick.AddListener(btnCallBack_goonBtn);
        GameEvents.OnUpReform += OnUpReform;
        GameEvents.OnGuideTips += OnGuideTips;
    }

    protected override void OnDestroy()
    {
        GameEvents.OnUpReform -= OnUpReform;
        GameEvents.OnGuideTips -= OnGuideTips;
    }

    static (Text level, LocalizationConfig name, Text volume, Text times) Model(SceneObject picture) => (
        picture.Find("shuxing/icon/Text")!.GetComponent<Text>()!,
        picture.Find("shuxing/name")!.GetComponent<LocalizationConfig>()!,
        picture.Find("shuxing/jibie")!.GetComponent<Text>()!,
        picture.Find("shuxing/lirun")!.GetComponent<Text>()!);

    public void show()
    {
        GameEvents.OnMask?.Invoke(true);
        upgrade.SetActive(false);
        hideGuidePointer();
        ShopperMove.Manage.tipsPos2 = tips.position;
        setShow();
        if (Player.Manage.isFullScreen) ContentTs.localScale = new Vector3(TallScreenScale);
        // The mask is already up: the shared opening adds only the growth and the sound.
        popIn(gameObject, modal: false);
    }

    /// <summary>Lists the stores 1 to 10 from the top; the first place is the template, the others are its copies, made once.</summary>
    public void setShow()
    {
        var at = content.localPosition;
        content.localPosition = new Vector3(at.X, 0, at.Z);
        float step = itemGo.GetComponent<RectTransform>()!.sizeDelta.Y;
        var first = itemGo.localPosition;
        content.GetComponent<RectTransform>()!.sizeDelta = new Vector2(0, StoreCount * step);
        for (int id = 1; id <= StoreCount; id++)
        {
            var item = id <= content.childCount ? content.children[id - 1] : host.Scene.Instantiate(itemGo);
            if (item.parent != content)
            {
                item.SetParent(content, false);
                item.localPosition = first - new Vector3(0, (id - 1) * step, 0);
            }
            item.SetActive(true);
            item.GetComponent<ReformItem>()!.show(id);
        }
    }

    /// <summary>The confirmation: the store's current model beside the next one.</summary>
    public void OnUpReform(int buildId, int upNeedMoney)
    {
        upgrade.SetActive(true);
        buildingId = buildId;
        int look = ReformItem.LookOf(buildId);
        oneIcon.sprite = GameSprites.Storefront(buildId, look);
        twoIcon.sprite = GameSprites.Storefront(buildId, Math.Min(look + 1, LastLook));

        int level = ReformItem.ModelOf(buildId);
        var tables = DataManage.Manage;
        var current = tables.getData<BuildingModelData>(level);
        var next = tables.getData<BuildingModelData>(level + 1);
        fill(curLvl, curName, curRongliang, curLirun, buildId, level, current?.times ?? 0, current?.volume ?? 0);
        fill(nextLvl, nextName, nextRongliang, nextLirun, buildId, level + 1, next?.times ?? UnlistedTimes, next?.volume ?? UnlistedVolume);
        curUpMoney = upNeedMoney;
    }

    void fill(Text level, LocalizationConfig name, Text volume, Text times, int store, int model, int modelTimes, int modelVolume)
    {
        name.setKey(ReformItem.NameKey(store), null);
        level.text = Decimal(model);
        var words = Localization.Manage;
        volume.text = words.getValue("UI_window_reform_compare_capacity") + Decimal(modelVolume);
        times.text = words.getValue("UI_window_reform_compare_profit") + Decimal(modelTimes);
    }

    public void btnCallBack_closeminBtn()
    {
        Player.Manage.playEffect?.Invoke((int)SoundClip.Close);
        upgrade.SetActive(false);
    }

    /// <summary>
    /// Pays, raises the model, flies to the store and closes. The diamonds are counted again: they
    /// may have gone since the item's press, and a renovation is never paid into the negative.
    /// </summary>
    public void btnCallBack_goonBtn()
    {
        // Gone at once, so a second press while the window shrinks cannot renovate twice.
        upgrade.SetActive(false);
        if (User.playerDiamonds < curUpMoney)
        {
            GameEvents.OnTips?.Invoke(NotEnoughDiamondsTip);
            return;
        }
        int level = ReformItem.ModelOf(buildingId);
        User.playerDiamonds -= curUpMoney;
        GameEvents.OnPlayerDiamonds?.Invoke(User.playerDiamonds);
        Player.Manage.playEffect?.Invoke((int)SoundClip.Button);

        User.addstorefrontLv(buildingId, Decimal(level + 1));
        GameEvents.OnStorefrontUp?.Invoke(buildingId);

        host.Find(NoviceGuide.CameraRootPath)?.GetComponent<ScrollCamera>()?.doMove(new Vector3(0, cameraPos(), 0), CameraSeconds);
        getrewardClose();
    }

    public void btnCallBack_closeBtn() => close(withSound: true);

    /// <summary>The closing after a reform, without the closing sound.</summary>
    public void getrewardClose() => close(withSound: false);

    void close(bool withSound)
    {
        Action then = () =>
        {
            if (Tutorial.IsAt(Stage.Renovation, 3)) Player.Manage.openNoviceGuide?.Invoke();
        };
        if (withSound) popOut(gameObject, modal: true, then);
        else shrink(gameObject, modal: true, then);
    }

    /// <summary>The camera height over the confirmation's store; 0 for no store.</summary>
    public float cameraPos() => buildingId is >= 1 and <= StoreCount ? CameraHeights[buildingId - 1] : 0;

    public void OnGuideTips(int id)
    {
        if (id != 3) return;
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

    void hideGuidePointer()
    {
        tips.SetActive(false);
        finger.SetActive(false);
        fingereff.SetActive(false);
    }

    static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
