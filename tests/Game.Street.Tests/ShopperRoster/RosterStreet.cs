/*
 * Boots a playable street through OfflineStreet and adds what the shopper tests share: scene
 * paths, the list of shown roster rows and a tap on a row's video button. A test creates one in a
 * using block, may script the ad answers and edit the player's record, then presses paths and
 * reads the result. Kinds reported by OnShopperUiLook gather in uiLooks.
 */
using Game.Tests.Rewards;

namespace Game.Tests.ShopperRoster;

/// <summary>The real game, past the tutorial with five stores open, and helpers to reach the roster's rows the way a player does.</summary>
sealed class RosterStreet : IDisposable
{
    public const string Roster = "MainCanvas/All/Window/ShopperPanel";
    public const string Rows = Roster + "/Content/Scroll View/Viewport/Content";
    public const string RosterButton = "MainCanvas/All/Top/shopper";
    public const string Offer = "MainCanvas/All/Top/getShopper/OpenMan";
    public const string Invite = "MainCanvas/All/Window/WatchUnlock";
    public const string Vip = "MainCanvas/All/Window/VIPShopper";

    readonly OfflineStreet _street;
    public readonly List<int> uiLooks = new();

    public RosterStreet(ScriptedAdNetwork? network = null, Action<OS_User>? record = null)
    {
        _street = new OfflineStreet(10, network, record);
        GameEvents.OnShopperUiLook += uiLooks.Add;
    }

    public GameHost host => _street.host;
    public ScriptedAdNetwork network => _street.network;
    public List<int> flights => _street.flights;
    public bool Shown(string path) => _street.Shown(path);
    public string TextOf(string path) => _street.TextOf(path);
    public void Press(string path, float seconds = 0.3f) => _street.Press(path, seconds);

    public void OpenRoster() => Press(RosterButton, 0.6f);

    /// <summary>The shown rows, in their order on screen.</summary>
    public List<ShopperItem> ShownRows() =>
        host.Find(Rows)!.children.Where(r => r.activeSelf).Select(r => r.GetComponent<ShopperItem>()!).ToList();

    /// <summary>
    /// Throws unless exactly one shown row has this kind, so the roster must have been opened
    /// first.
    /// </summary>
    public ShopperItem Row(int kind) => ShownRows().Single(r => r.shopperId == kind);

    /// <summary>Scrolls the list with the mouse wheel until the row's video button is in view, then taps it.</summary>
    public void TapVideo(int kind)
    {
        var button = Row(kind).transform.Find("lock/lookAd/lookBtn")!;
        var view = host.Find(Rows)!.parent!;
        var wheelAt = host.ScreenPointOf(view)!.Value;
        // One notch per frame lets the list move before the button is tested again; 600 notches
        // bound the search.
        for (int notch = 0; notch < 600 && !Hits(button); notch++)
        {
            host.PointerMove(wheelAt);
            host.Scroll(-3);
            host.RunFrames(1);
        }
        Assert.True(Hits(button), "the row's video button never came into view");
        var point = host.ScreenPointOf(button)!.Value;
        // Press and release fall in separate frames. The 0.3 s run afterwards counts towards any
        // timing a test measures between taps.
        host.PointerDown(point);
        host.RunFrames(1);
        host.PointerUp(point);
        host.RunFor(0.3f);
    }

    /// <summary>
    /// False when nothing lies under the button's point or when something else covers it.
    /// </summary>
    bool Hits(SceneObject button) =>
        EventSystem.current!.RaycastTop(host.ScreenPointOf(button)!.Value) is { } top && top.IsChildOf(button);

    public void Dispose() => _street.Dispose();
}
