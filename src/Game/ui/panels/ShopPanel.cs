using System.Globalization;

namespace Game;

/// <summary>
/// The shop: one <see cref="ShopItem"/> per row laid out in the list, and above it the bonus for
/// every twenty videos watched anywhere in the game (four hours of output and 660 diamonds).
/// </summary>
public sealed class ShopPanel : GameWindow
{
    public const int BonusVideos = 20;
    public const int BonusDiamonds = 660;
    public const int BonusSeconds = 4 * 3600;
    const int BothFlyKind = 3;
    const int FirstShopId = 2;

    public SceneObject content = null!, saySome = null!, flyPos = null!;
    public Button oddsBtn = null!;
    public Text lookadBar = null!;

    static OS_User User => OS_User.Mange;

    public override void init()
    {
        content = transform.Find("Content/Scroll View/Viewport/Content")!;
        oddsBtn = transform.Find("Central/bg/getBtn")!.GetComponent<Button>()!;
        saySome = transform.Find("Central/bg/Say")!;
        lookadBar = saySome.Find("lookAdBar")!.GetComponent<Text>()!;
        flyPos = transform.Find("Central/bg/fly")!;
        oddsBtn.onClick.AddListener(btnCallBack_oddsBtn);
        transform.Find("Central/Top/Bt_close")!.GetComponent<Button>()!.onClick.AddListener(btnCallBack_closeBtn);
        GameEvents.onLookAdBack -= onLookAdBack;
        GameEvents.onLookAdBack += onLookAdBack;
    }

    protected override void OnDestroy() => GameEvents.onLookAdBack -= onLookAdBack;

    public void show()
    {
        showTopShop();
        setShow();
        popIn(gameObject, modal: true);
    }

    /// <summary>The bonus button once twenty videos are in, the count so far until then.</summary>
    public void showTopShop()
    {
        int watched = User.playerAllLookAdNumber;
        bool ready = watched >= BonusVideos;
        oddsBtn.gameObject.SetActive(ready);
        saySome.SetActive(!ready);
        if (!ready) lookadBar.text = watched.ToString(CultureInfo.InvariantCulture) + "/" + BonusVideos;
    }

    /// <summary>Fills the rows from the top: the list's first child is shop id 2, the next 3, and so on.</summary>
    public void setShow()
    {
        var at = content.localPosition;
        content.localPosition = new Vector3(at.X, 0, at.Z);
        var rows = content.children.ToList();
        for (int k = 1; k <= rows.Count; k++)
        {
            var row = rows[k - 1];
            row.SetActive(true);
            var item = row.GetComponent<ShopItem>() ?? row.AddComponent<ShopItem>();
            item.show(k + FirstShopId - 1);
        }
    }

    /// <summary>Every video answer, from whichever window, may have moved the bonus count.</summary>
    public void onLookAdBack(int adId, bool resulit) => showTopShop();

    /// <summary>Takes the bonus; videos past twenty are not carried over.</summary>
    public void btnCallBack_oddsBtn()
    {
        User.playerAllLookAdNumber = 0;
        Player.Manage.setPlayerMoney(ShopperMove.Manage.allBuildSecOutput() * BonusSeconds, true);
        User.playerDiamonds += BonusDiamonds;
        Player.Manage.playEffect?.Invoke((int)SoundClip.Button);
        GameEvents.OnPlayerDiamonds?.Invoke(User.playerDiamonds);
        showTopShop();
        GameEvents.OnAssetsFly?.Invoke(flyPos.position, null, BothFlyKind);
    }

    public void btnCallBack_closeBtn() => popOut(gameObject, modal: true, WindowManage.Manage.resetWindow);
}
