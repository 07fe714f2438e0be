using System.Collections;

namespace Game;

/// <summary>
/// The two video offers in the main screen's left column ("Top"): the bus of shoppers and the
/// carnival, which doubles every sale for three minutes while its count-down stands where its
/// button was, and says at the end what the doubling added.
/// </summary>
public sealed class HudOffers : UiPiece
{
    const string CarnivalNoteKey = "UI_note_carnival";
    const int NotNowTip = 6;
    const int BusOffer = 1, CarnivalOffer = 2;
    const float OfferShownX = 50f, OfferHiddenX = -205f;

    public SceneObject moreShopperTs = null!;
    public Animator moreManAni = null!;
    public Button moreManBtn = null!;
    public SceneObject carnival = null!;
    public Animator carnivalAni = null!;
    public Button carnivalBtn = null!;
    public SceneObject doubleTs = null!;
    public Text doubleCountDown = null!;

    HudCounters _counters = null!;
    HudTips _tips = null!;
    Coroutine? _countDown;
    /// <summary>What the shoppers have paid since the carnival began, doubled sales included.</summary>
    BigInt _carnivalPaid = new();

    public void initOffers(HudCounters counters, HudTips tips)
    {
        _counters = counters;
        _tips = tips;
        moreShopperTs = Child("moreShopperDown/MoreShopper");
        moreManAni = Part<Animator>("moreShopperDown/MoreShopper");
        moreManBtn = Part<Button>("moreShopperDown/MoreShopper/di");
        carnival = Child("doubleCountDown/Carnival");
        carnivalAni = Part<Animator>("doubleCountDown/Carnival");
        carnivalBtn = Part<Button>("doubleCountDown/Carnival/di");
        doubleTs = Child("doubleCountDown/item");
        doubleCountDown = Part<Text>("doubleCountDown/item/countDown");

        moreManBtn.onClick.AddListener(btnCallBack_moreManBtn);
        carnivalBtn.onClick.AddListener(btnCallBack_carnivalBtn);
        // The tutorial and the start-up reveal them (showOffers).
        moreShopperTs.SetActive(false);
        carnival.SetActive(false);

        GameEvents.OnDoubleBuild += OnDoubleBuild;
        GameEvents.OnflyTextOutput += tallyCarnival;
    }

    public void showOffers()
    {
        moreShopperTs.SetActive(true);
        // A running carnival's count-down stands where its button goes; the button comes back when it ends.
        carnival.SetActive(!ShopperMove.Manage.shopperISDouble);
        moreManAni.Play("Carnival");
        carnivalAni.Play("Carnival");
    }

    public void btnCallBack_moreManBtn()
    {
        var shoppers = ShopperMove.Manage;
        if (!shoppers.beingRefresh && shoppers.checkIsHaveBuilding()) HudWindow.open(WindowID.AdPanel, BusOffer);
        else GameEvents.OnTips?.Invoke(NotNowTip);
    }

    public void btnCallBack_carnivalBtn()
    {
        if (!ShopperMove.Manage.shopperISDouble) HudWindow.open(WindowID.AdPanel, CarnivalOffer);
        else GameEvents.OnTips?.Invoke(NotNowTip);
    }

    public void OnDoubleBuild(bool on)
    {
        if (on) startCarnival();
        else endCarnival();
        _counters.OnCountAllOutput();
    }

    void startCarnival()
    {
        // A second start restarts the count rather than running two.
        StopCoroutine(_countDown);
        carnival.SetActive(false);
        carnival.DOLocalMoveX(OfferHiddenX, 0.1f);
        _carnivalPaid = new BigInt();
        doubleTs.DOLocalMoveX(OfferShownX, 1f);
        _countDown = StartCoroutine(showDoubleCountDown());
    }

    IEnumerator showDoubleCountDown()
    {
        for (int left = ShopperMove.CarnivalSeconds; left > 0;)
        {
            left--;
            doubleCountDown.text = Player.Manage.showFenSec(left);
            yield return new WaitForSeconds(1f);
        }
        GameEvents.OnDoubleBuild?.Invoke(false);
    }

    void endCarnival()
    {
        StopCoroutine(_countDown);
        _countDown = null;
        ShopperMove.Manage.shopperISDouble = false;
        doubleTs.DOLocalMoveX(OfferHiddenX, 1f).OnComplete(() =>
        {
            carnival.SetActive(true);
            carnival.DOLocalMoveX(OfferShownX, 1f);
        });
        doubleCountDown.text = "00:00";
        // Doubled sales paid twice their worth: half of what came in is what the carnival added.
        if (_carnivalPaid > new BigInt()) _tips.showNote(CarnivalNoteKey, (_carnivalPaid / 2).GetUnitText());
        _carnivalPaid = new BigInt();
        if (!ShopperMove.Manage.beingRefresh) GameEvents.OnCelebrate?.Invoke(false);
    }

    void tallyCarnival(int store, BigInt paid, bool favourite)
    {
        if (ShopperMove.Manage.shopperISDouble) _carnivalPaid += paid;
    }
}
