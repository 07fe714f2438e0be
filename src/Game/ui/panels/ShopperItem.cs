/*
 * Draws a shopper kind from its table row and the player's saved progress, and handles the video
 * that unlocks it. setInit is the way in: it stores the id, finds the widgets on the first call
 * and redraws on every call, so a row can be given another kind later. A press records the id in
 * Player.Manage.curLookAdshopperId and starts the video. The answer comes back through
 * GameEvents.onLookAdBack, and on success AdSucces saves the unlock and draws the row again.
 */
using System.Globalization;

namespace Game;

/// <summary>
/// One roster row: the kind's picture, name and favoured store with its bonus. A kind one reborn
/// away shows its card; a kind further away shows only its store and bonus; a video kind not yet
/// unlocked offers its video, and the answer is taken only by the row that asked for it.
/// </summary>
public sealed class ShopperItem : Component
{
    /// <summary>The row that points the tutorial's finger.</summary>
    const int GuideRow = 6;
    const int GuideTipsStep = 3;

    public int shopperId;
    public int useBuildId;
    const float VideoGuardSeconds = 3f;
    readonly PressGuard _video = new(VideoGuardSeconds);
    /// <summary>Set while this row's video button is locked after a press.</summary>
    public bool isplayAd { get => _video.locked; set => _video.locked = value; }
    public int adIndex = AdIndex.RosterShopper;

    public SceneObject shopperLock = null!, shpperUnlock = null!;
    public SceneObject shopperNormal = null!, shopperHave = null!, newIcon = null!, tu = null!;
    public LocalizationConfig shopperName = null!, shopperBuildName = null!, unlockShopperBuildName = null!;
    public Image shopperIcon = null!, shopperBuildIcon = null!;
    public Text addText = null!, unlockAddText = null!;
    public SceneObject tips = null!, finger = null!, fingereff = null!;

    // A copied row wires itself afresh.
    [NotCopied] bool _wired;

    static OS_User User => OS_User.Mange;

    /// <summary>
    /// Looked up afresh at each use, so it follows shopperId; the id must have a table row, because
    /// setShow reads the result without a null check.
    /// </summary>
    customerData row => DataManage.Manage.getData<customerData>(shopperId)!;

    /// <summary>The kind walks the street without a video, or its video has been watched.</summary>
    public static bool isUnlocked(customerData kind) =>
        kind.video == 0 || User.UserunlockShopper.TryGetValue(kind.id, out var count) && Player.ParseOrZero(count) > 0;

    public void setInit(int _shopperId)
    {
        // The id must be set before wire, which compares it with GuideRow, and before setShow,
        // which looks the kind up by it.
        shopperId = _shopperId;
        if (!_wired) wire();
        setShow();
    }

    void wire()
    {
        _wired = true;
        GameEvents.onLookAdBack += onLookAdBack;
        shopperLock = transform.Find("lock")!;
        shpperUnlock = transform.Find("unlock")!;
        shopperNormal = shopperLock.Find("bg")!;
        shopperHave = shopperLock.Find("lookAd")!;
        shopperName = shopperLock.Find("name")!.GetComponent<LocalizationConfig>()!;
        newIcon = shopperLock.Find("new")!;
        shopperIcon = shopperLock.Find("icon")!.GetComponent<Image>()!;
        shopperBuildName = shopperLock.Find("build")!.GetComponent<LocalizationConfig>()!;
        addText = shopperLock.Find("add")!.GetComponent<Text>()!;
        tu = shopperLock.Find("tu")!;
        shopperBuildIcon = shopperNormal.Find("buildIcon")!.GetComponent<Image>()!;
        unlockShopperBuildName = shpperUnlock.Find("build")!.GetComponent<LocalizationConfig>()!;
        unlockAddText = shpperUnlock.Find("add")!.GetComponent<Text>()!;
        tips = shopperHave.Find("tips")!;
        finger = tips.Find("icon")!;
        fingereff = tips.Find("eff")!;
        shopperHave.Find("lookBtn")!.GetComponent<Button>()!.onClick.AddListener(btnCallBack_lookBtn);
        finger.SetActive(false);
        fingereff.SetActive(false);
        // Decided by the shopper id, not by the place in the list, and only once, when the row is
        // wired.
        if (shopperId == GuideRow) GameEvents.OnGuideTips += OnGuideTips;
    }

    protected override void OnDestroy()
    {
        GameEvents.onLookAdBack -= onLookAdBack;
        // Removing a handler that was never added does nothing, so rows that skipped the guide
        // subscription can run this too.
        GameEvents.OnGuideTips -= OnGuideTips;
    }

    public void setShow()
    {
        newIcon.SetActive(false);
        tips.SetActive(false);
        var kind = row;
        // showName reads this field, so it has to be set first.
        useBuildId = kind.Favourite.Store;
        setMust(useBuildId, kind.Favourite.Percent);
        // Every card shown, one reborn away too, pictures the kind's own favourite store.
        showName();

        int reborns = User.beRebornIndex;
        // With one rebirth done, a kind with unlock 2 shows its card, one with unlock 3 shows only
        // store and bonus, and one with unlock 1 goes on to setlock. Despite its name, shopperLock
        // holds the full card.
        if (reborns < kind.unlock)
        {
            bool nextLand = kind.unlock == reborns + 1;
            shopperLock.SetActive(nextLand);
            shpperUnlock.SetActive(!nextLand);
            return;
        }
        shopperLock.SetActive(true);
        shpperUnlock.SetActive(false);
        setlock();
    }

    public void setMust(int _id, int _add)
    {
        // The zero is a fixed part of the key, not padding: id 6 gives "UI_customer_06" and id 12
        // gives "UI_customer_012".
        shopperName.setKey("UI_customer_0" + Decimal(shopperId), null);
        shopperIcon.sprite = GameSprites.Shopper(shopperId);
        shopperBuildName.setKey("UI_renovation_" + Decimal(_id), null);
        unlockShopperBuildName.setKey("UI_renovation_" + Decimal(_id), null);
        addText.text = unlockAddText.text = NumberStyle.Percent(_add);
    }

    public void showName()
    {
        shopperBuildIcon.gameObject.SetActive(useBuildId > 0);
        // A kind without a favourite store has its store picture hidden and needs no sprite.
        if (useBuildId <= 0) return;
        User.BuildingModelDic.TryGetValue(useBuildId, out var model);
        shopperBuildIcon.sprite = GameSprites.Storefront(useBuildId, Player.ParseOrZero(model ?? ""));
    }

    public void setlock()
    {
        // Exactly one of the two card faces is active, and tu goes with the video face.
        bool open = isUnlocked(row);
        shopperNormal.SetActive(open);
        shopperHave.SetActive(!open);
        tu.SetActive(!open);
    }

    public void btnCallBack_lookBtn()
    {
        if (isplayAd) return;
        // Recorded before the video starts, because every wired row hears the answer and compares
        // its own id with this one.
        Player.Manage.curLookAdshopperId = shopperId;
        _video.play(this, adIndex);
    }

    public void onLookAdBack(int adId, bool resulit)
    {
        // A lost video only unlocks the button; on success AdSucces does that itself.
        if (shopperId == Player.Manage.curLookAdshopperId) VideoAnswer.For(adIndex, adId, resulit, AdSucces, lost: () => isplayAd = false);
    }

    public void AdSucces()
    {
        isplayAd = false;
        VideoTask.countWatched();
        // Saved before setShow, which asks isUnlocked again to choose the card's face.
        User.addunlockShopper(shopperId, 1);
        GameEvents.OnShopperUiLook?.Invoke(shopperId);
        setShow();
    }

    public void OnGuideTips(int _id)
    {
        if (_id != GuideTipsStep) return;
        tips.SetActive(true);
        finger.SetActive(true);
        fingereff.SetActive(true);
    }

    static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
