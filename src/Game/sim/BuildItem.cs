using System.Collections;
using System.Globalization;

namespace Game;

/// <summary>
/// One store on the street as the player sees it: the for-sale lot with its price, or the open
/// store's model; the manager figure; the effects of a sale, an upgrade and a purchase; the
/// floating income. Buying the store and changing its model both run the opening animation,
/// which raises the store level by one.
/// </summary>
public sealed class BuildItem
{
    const int BuildSound = 5001;
    const float DustSeconds = 1.5f, RiseSeconds = 0.25f, SettleSeconds = 0.2f;
    const float RiseFrom = -8f, RiseTo = 0.5f;
    const float FloatRise = 1f, FloatSeconds = 0.5f;
    const float MilestoneRise = 0.8f, MilestoneSeconds = 2.2f;
    const string MilestoneColour = "<color=#FFD24CFF>";
    const string CritColour = "<color=#EE410BFF>+", SaleColour = "<color=#57FF00FF>+";
    const int ManagerEffects = 10;

    /// <summary>Store id 1..10.</summary>
    public int buildId;
    public SceneObject buildTs;
    public ParticleEffect parGetMoneyOnce;
    public ParticleEffect parUpgrade;
    public ParticleEffect parBuild;
    public TextMesh value;
    public SceneObject salemolde;
    public AnimationPlayer anim;
    public bool isOpen;
    /// <summary>Store level as last read; 0 while for sale.</summary>
    public int curLevel;
    public TextMesh floatZi;
    /// <summary>The line of a milestone just reached, over the store, and its confetti.</summary>
    public TextMesh milestoneLine;
    public ParticleEffect milestoneConfetti;
    Vector3 milestoneAt;
    public Vector3 startPos;
    public SceneObject[] mains = new SceneObject[StoreModels.ModelCount];
    public AnimationPlayer[] anis = new AnimationPlayer[StoreModels.ModelCount];
    /// <summary>The model shown.</summary>
    public int index;
    public SceneObject thatMan;
    /// <summary>The manager's clip may still play once (until the next reborn).</summary>
    public bool isPlay = true;
    public SceneObject[] manEff = new SceneObject[ManagerEffects];
    public SceneObject buildCollision;
    public SceneObject oKEff;

    readonly SceneObject closeUp;
    readonly TapArea saleArea;
    Tween? floating, celebrating;

    static OS_User User => OS_User.Mange;

    /// <summary>Finds the store's parts under "0", hides everything that shows only on demand and listens for the store's events.</summary>
    public BuildItem(SceneObject store)
    {
        buildTs = store;
        parGetMoneyOnce = Part(store, "0/qian02").GetComponent<ParticleEffect>()!;
        parUpgrade = Part(store, "0/shengji").GetComponent<ParticleEffect>()!;
        parBuild = Part(store, "0/jianzhu").GetComponent<ParticleEffect>()!;
        salemolde = Part(store, "0/sale");
        saleArea = salemolde.GetComponent<TapArea>()!;
        value = Part(store, "0/sale/value").GetComponent<TextMesh>()!;
        floatZi = Part(store, "0/FloatText").GetComponent<TextMesh>()!;
        startPos = floatZi.transform.localPosition;
        milestoneLine = Part(store, "0/Milestone").GetComponent<TextMesh>()!;
        milestoneConfetti = Part(store, "0/Milestone/confetti").GetComponent<ParticleEffect>()!;
        milestoneAt = milestoneLine.transform.localPosition;
        for (int i = 0; i < mains.Length; i++)
        {
            mains[i] = Part(store, "0/Main" + i);
            anis[i] = mains[i].GetComponent<AnimationPlayer>()!;
        }
        thatMan = Part(store, "0/Manager");
        anim = thatMan.GetComponent<AnimationPlayer>()!;
        for (int i = 0; i < manEff.Length; i++) manEff[i] = Part(thatMan, "Effect/effect" + (i + 1));
        buildCollision = Part(store, "0/Collision");
        oKEff = Part(store, "0/OkEff");
        closeUp = Part(store, "0/CloseUp");

        floatZi.gameObject.SetActive(false);
        milestoneLine.gameObject.SetActive(false);
        oKEff.SetActive(false);
        parGetMoneyOnce.gameObject.SetActive(false);
        parUpgrade.gameObject.SetActive(false);
        parBuild.gameObject.SetActive(false);
        foreach (var model in mains) model.SetActive(false);
        hideManager();

        GameEvents.OnBuildCreate += UpdataCreate;
        GameEvents.OnBuildingCilck += OnBuildingCilck;
        GameEvents.OnflyTextOutput += OnflyTextOutput;
        GameEvents.OnAppointEff += OnAppointEff;
        GameEvents.OnBuildingUpgrade += OnBuildingUpgrade;
        GameEvents.OnStorefrontUp += OnDianMianUpgrade;
        GameEvents.OnBeRebornCreate += OnBeReborn;
        Milestones.Reached += OnMilestone;
    }

    static SceneObject Part(SceneObject root, string path) =>
        root.Find(path) ?? throw new InvalidOperationException($"Store \"{root.path}\" has no \"{path}\".");

    // Sequences that must finish whatever else is switched off run on the managers' object, which lives for the whole run.
    static Component Runner => Player.Manage;

    /// <summary>Shows the store as the player record has it: for sale or open, with its model and manager.</summary>
    public void setBuild(int id)
    {
        buildId = id;
        setBuildingModel();
        setHaveManager();
        Player.Manage.buildCameraDic.TryAdd(id, closeUp);
        salemolde.GetComponent<SaleContrl>()!.buildid = id - 1;
        buildCollision.GetComponent<CollisionContrl>()!.setBuildId(id);

        if (User.StoreLevels.TryGetValue(id, out var stored))
        {
            curLevel = Player.ParseOrZero(stored);
            isOpen = curLevel > 0;
            salemolde.SetActive(!isOpen);
            mains[index].SetActive(isOpen);
            buildCollision.SetActive(isOpen);
        }
        setBuildType();
    }

    /// <summary>Shows only the model the record names, at rest.</summary>
    public void setBuildingModel()
    {
        // A damaged record must not point past the nine models.
        index = User.BuildingModelDic.TryGetValue(buildId, out var stored) ? Math.Clamp(Player.ParseOrZero(stored), 0, mains.Length - 1) : 0;
        anis[index].Stop(StoreObjects.OpenClip);
        mains[index].localScale = Vector3.One;
        for (int i = 0; i < mains.Length; i++) mains[i].SetActive(i == index);
    }

    /// <summary>Shows the manager with the badge of his level, or hides him while the store has none.</summary>
    public void setHaveManager()
    {
        int level = User.managerLvDic.TryGetValue(buildId, out var stored) ? Player.ParseOrZero(stored) : 0;
        if (level <= 0)
        {
            hideManager();
            return;
        }
        thatMan.SetActive(true);
        playManagerEff(Math.Min(level / 10, ManagerEffects - 1));
        if (!isPlay) return;
        isPlay = false;
        anim.Play(StoreObjects.OpenClip);
    }

    /// <summary>Shows only badge <paramref name="lvl"/> (0..9).</summary>
    public void playManagerEff(int lvl)
    {
        for (int i = 0; i < manEff.Length; i++) manEff[i].SetActive(i == lvl);
    }

    void hideManager()
    {
        thatMan.SetActive(false);
        foreach (var effect in manEff) effect.SetActive(false);
    }

    /// <summary>A light red that still reads on the sign's dark board.</summary>
    public static readonly Color UnaffordablePrice = Color.Hex("#FF7B73");

    /// <summary>Writes the price on the sign: white when the player can pay it, red when not.</summary>
    public void SetmoneyShow(string str, bool islock)
    {
        value.text = str;
        value.color = islock ? Color.white : UnaffordablePrice;
    }

    /// <summary>The for-sale look of a closed store at the current balance: price, highlight and whether the sign takes a press.</summary>
    public void setBuildType()
    {
        if (isOpen) return;
        bool affordable = isCanGouMai();
        SetmoneyShow(price()?.GetUnitText() ?? "", affordable);
        oKEff.SetActive(affordable);
        saleArea.enabled = affordable;
    }

    /// <summary>Still closed, and the money in hand pays its price.</summary>
    public bool isForSale() => !isOpen && isCanGouMai();

    /// <summary>Whether the money in hand pays the store's price; a store without a price cannot be bought.</summary>
    public bool isCanGouMai() => price() is { } cost && User.getPlayerMoney() >= cost;

    BigInt? price() => new BuildConfig(curLevel, buildId).curUpgrade;

    // ---- event handlers ----

    /// <summary>Buys the store whose sign <paramref name="id"/> (store id − 1) was pressed.</summary>
    public void UpdataCreate(int id)
    {
        // Paying twice, or without the money, must not happen even if the event comes again.
        if (id + 1 != buildId || !isForSale()) return;
        parGetMoneyOnce.gameObject.SetActive(false);
        isOpen = true;
        Player.Manage.setPlayerMoney(price()!, false);
        Runner.StartCoroutine(BuildAni(true));
    }

    /// <summary>
    /// Dust for a moment, then the model rises from under the ground, overshoots and settles. Raises the
    /// store level by one, unless the level tables end there; a purchase (<paramref name="isUpBuildLevel"/>)
    /// then lets the store's shoppers come.
    /// </summary>
    public IEnumerator BuildAni(bool isUpBuildLevel)
    {
        int level = User.StoreLevels.TryGetValue(buildId, out var stored) ? Player.ParseOrZero(stored) : 0;
        // Past the tables' last line a store would earn nothing and could never be raised again.
        if (new BuildConfig(level + 1, buildId).curOutput is not null) level += 1;
        User.addFinishNum(buildId, level);
        curLevel = level;
        var model = mains[index];
        var rest = model.localPosition;
        salemolde.SetActive(false);
        oKEff.SetActive(false);
        parBuild.gameObject.SetActive(true);
        Player.Manage.playEffect?.Invoke(BuildSound);
        yield return new WaitForSeconds(DustSeconds);

        parBuild.gameObject.SetActive(false);
        model.SetActive(true);
        model.localPosition = new Vector3(rest.X, RiseFrom, rest.Z);
        model.DOLocalMove(new Vector3(rest.X, RiseTo, rest.Z), RiseSeconds);
        anis[index].Play(StoreObjects.OpenClip);
        yield return new WaitForSeconds(RiseSeconds);

        model.DOLocalMove(rest, SettleSeconds);
        buildCollision.SetActive(true);
        if (isUpBuildLevel) GameEvents.OnFollowUICreate?.Invoke(buildId);
        GameEvents.OnCountAllOutput?.Invoke();
        GameEvents.OnChangeMoneyTips?.Invoke();
        ShopperMove.Manage.isCreating = false;
    }

    /// <summary>The store got its next model: the new one rises like a new store (and the level goes up by one).</summary>
    public void OnDianMianUpgrade(int id)
    {
        // Nine models: the last one stays.
        if (id != buildId || index >= mains.Length - 1) return;
        mains[index].SetActive(false);
        index += 1;
        User.addBuildingModel(buildId, index.ToString(CultureInfo.InvariantCulture));
        Runner.StartCoroutine(BuildAni(false));
    }

    /// <summary>A shopper paid here: the model gives a squeeze and coins pop.</summary>
    public void OnBuildingCilck(int id)
    {
        if (id != buildId) return;
        anis[index].Stop(StoreObjects.SaleClip);
        anis[index].Play(StoreObjects.SaleClip);
        Replay(parGetMoneyOnce);
    }

    /// <summary>The income of a sale floats up over the store, orange-red for a shopper's favourite store.</summary>
    public void OnflyTextOutput(int _buildId, BigInt _curBuildMoney, bool isCrit)
    {
        if (_buildId != buildId) return;
        floating?.Kill();
        var text = floatZi.transform;
        text.localPosition = startPos;
        floatZi.text = (isCrit ? CritColour : SaleColour) + _curBuildMoney.GetUnitText() + "</color>";
        text.SetActive(true);
        floating = text.DOLocalMoveY(startPos.Y + FloatRise, FloatSeconds).OnComplete(() =>
        {
            text.SetActive(false);
            text.localPosition = startPos;
        });
    }

    /// <summary>A milestone of this store was reached: its line rises over the store in gold among confetti.</summary>
    public void OnMilestone(int store, MilestoneData row)
    {
        if (store != buildId) return;
        celebrating?.Kill();
        var line = milestoneLine.transform;
        line.localPosition = milestoneAt;
        milestoneLine.text = MilestoneColour + Localization.Manage.getValue(Milestones.DoneKey + row.id.ToString(CultureInfo.InvariantCulture)) + "</color>";
        line.SetActive(true);
        Replay(milestoneConfetti);
        celebrating = line.DOLocalMoveY(milestoneAt.Y + MilestoneRise, MilestoneSeconds).OnComplete(() =>
        {
            line.SetActive(false);
            line.localPosition = milestoneAt;
        });
    }

    public void OnAppointEff(int _id, bool _isShow)
    {
        if (_id == buildId) oKEff.SetActive(_isShow);
    }

    public void OnBuildingUpgrade(int id)
    {
        if (id == buildId) Replay(parUpgrade);
    }

    /// <summary>After a reborn: the store as the record now has it.</summary>
    public void OnBeReborn()
    {
        isPlay = true;
        curLevel = 0;
        index = 0;
        oKEff.SetActive(false);
        setBuild(buildId);
    }

    static void Replay(ParticleEffect effect)
    {
        effect.gameObject.SetActive(true);
        effect.Stop(clear: true);
        effect.Play();
    }
}
