namespace Game;

/// <summary>
/// The shopper roster: one row per kind of shopper, the kinds already walking the street first,
/// then the kinds still waiting for a video. Rows are made from the list's first row as needed and
/// kept; rows past the end of the list are hidden.
/// </summary>
public sealed class ShopperPanel : GameWindow
{
    public RectTransform content = null!;
    public SceneObject itemGo = null!;

    static OS_User User => OS_User.Mange;

    public override void init()
    {
        content = transform.Find("Content/Scroll View/Viewport/Content")!.GetComponent<RectTransform>()!;
        itemGo = content.transform.GetChild(0);
        itemGo.AddComponent<ShopperItem>();
        transform.Find("Top/Bt_close")!.GetComponent<Button>()!.onClick.AddListener(btnCallBack_closeBtn);
    }

    public void show()
    {
        GameEvents.OnMask?.Invoke(true);
        setShow();
        popIn(gameObject, modal: false);
    }

    public void setShow()
    {
        var row = content.transform;
        row.localPosition = row.localPosition with { Y = 0 };
        var ids = shopperSort();
        int count = Math.Max(ids.Count, row.childCount);
        for (int i = 0; i < count; i++)
        {
            if (i >= ids.Count)
            {
                row.GetChild(i).SetActive(false);
                continue;
            }
            var item = i < row.childCount ? row.GetChild(i) : host.Scene.Instantiate(itemGo)!;
            item.SetParent(row, false);
            item.SetActive(true);
            item.GetComponent<ShopperItem>()!.setInit(ids[i]);
        }
    }

    /// <summary>The kinds in roster order: the unlocked ones by id, then the locked video kinds by id.</summary>
    public static List<int> shopperSort()
    {
        int rows = DataManage.Manage.getTable<customerData>()?.Count ?? 0;
        var unlocked = new List<int>();
        var locked = new List<int>();
        for (int id = 1; id <= rows; id++)
            if (DataManage.Manage.getData<customerData>(id) is { } kind) (ShopperItem.isUnlocked(kind) ? unlocked : locked).Add(id);
        unlocked.AddRange(locked);
        return unlocked;
    }

    public void btnCallBack_closeBtn()
    {
        GameEvents.OnMask?.Invoke(false);
        popOut(gameObject, modal: false, then: () =>
        {
            transform.localScale = new Vector3(0.1f);
            WindowManage.Manage.resetWindow();
        });
    }
}
