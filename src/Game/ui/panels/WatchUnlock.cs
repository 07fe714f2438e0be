/*
 * Offers one shopper kind and unlocks it when the reward video succeeds. show stores the id and
 * fills in the picture and the line of text; the video's answer arrives through the onLookAdBack
 * event and ends in AdSucces, which reads the stored id again. Both AdSucces and the close buttons
 * raise OnShopperWatch before they shrink the window away. init has to run before show, since it
 * finds the parts.
 */
using System.Globalization;

namespace Game;

/// <summary>
/// The invitation of one new shopper, opened from the main screen's offer: a video brings the
/// kind to the street for good. Closing it, or unlocking, sets the offer waiting again.
/// </summary>
public sealed class WatchUnlock : GameWindow
{
    const float FullScreenScale = 0.8f;

    public SceneObject Bg = null!, btnTs = null!, central = null!;
    public Image shopperIcon = null!;
    public LocalizationConfig shopperUseSay = null!;
    public int shopperID;
    public int adIndex = AdIndex.WatchUnlock;

    public override void init()
    {
        GameEvents.onLookAdBack -= onLookAdBack;
        GameEvents.onLookAdBack += onLookAdBack;
        Bg = transform.Find("Bg")!;
        btnTs = Bg.Find("Bottom")!;
        central = Bg.Find("Central")!;
        shopperIcon = central.Find("Icon")!.GetComponent<Image>()!;
        shopperUseSay = central.Find("gred/say")!.GetComponent<LocalizationConfig>()!;
        Part<Button>("Bg/Bottom/GetTwo").onClick.AddListener(btnCallBack_seeAdBtn);
        Part<Button>("Bg/Top/Bt_close").onClick.AddListener(btnCallBack_closeBtn);
        Part<Button>("Bg/Bottom/Get").onClick.AddListener(btnCallBack_closeBtn);
        Part<Button>("BgClose").onClick.AddListener(btnCallBack_closeBtn);
    }

    protected override void OnDestroy() => GameEvents.onLookAdBack -= onLookAdBack;

    public void show(int shopperId)
    {
        // Set before setShow, which takes the picture from this field and only the text from its
        // parameter.
        shopperID = shopperId;
        setShow(shopperId);
        if (Player.Manage.isFullScreen)
        {
            central.localScale = new Vector3(FullScreenScale);
            btnTs.localScale = new Vector3(FullScreenScale);
        }
        // close shrinks this same object, so its scale is put back before the window shows again.
        Bg.localScale = Vector3.One;
        popIn(gameObject, modal: false);
    }

    public void setShow(int id)
    {
        shopperIcon.sprite = GameSprites.Shopper(shopperID);
        var kind = DataManage.Manage.getData<customerData>(id);
        // An unknown kind falls back to store 0 and the key Popup_customer_00; a favourite store 3
        // gives Popup_customer_03.
        int store = kind?.Favourite.Store ?? 0;
        shopperUseSay.setKey("Popup_customer_0" + store.ToString(CultureInfo.InvariantCulture), null);
    }

    public void btnCallBack_seeAdBtn() => playGuardedVideo(adIndex);

    /// <summary>
    /// A lost video only clears the flag and leaves the window open, so the player can try again.
    /// </summary>
    public void onLookAdBack(int adId, bool resulit) => VideoAnswer.For(adIndex, adId, resulit, AdSucces, lost: () => isplayAd = false);

    public void AdSucces()
    {
        VideoTask.countWatched();
        OS_User.Mange.addunlockShopper(shopperID, 1);
        GameEvents.OnShopperWatch?.Invoke();
        Player.Manage.playEffect?.Invoke((int)SoundClip.Button);
        isplayAd = false;
        close();
    }

    public void btnCallBack_closeBtn()
    {
        // The close buttons do nothing while the tutorial runs. AdSucces calls close directly, so
        // an unlock still ends the window then.
        if (Player.Manage.haveGuide) return;
        GameEvents.OnShopperWatch?.Invoke();
        Player.Manage.playEffect?.Invoke((int)SoundClip.Close);
        close();
    }

    public void close() => shrink(Bg, modal: true);
}
