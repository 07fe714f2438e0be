using System.Reflection;

namespace Game;

/// <summary>
/// The one place the parts of the game tell each other what happened. Any code subscribes with
/// <c>+=</c>, unsubscribes one subscription with <c>-=</c> and raises with <c>?.Invoke(...)</c>;
/// subscribers run in the order they subscribed, and an exception in one ends that raise and
/// reaches the raiser. Store ids are 1 to 10 unless noted.
/// </summary>
public static class GameEvents
{
    // Every new host starts with no subscribers, as the app does at launch.
    static GameEvents() => StaticState.Register(() =>
    {
        foreach (var field in typeof(GameEvents).GetFields(BindingFlags.Public | BindingFlags.Static))
            field.SetValue(null, null);
    });

    // ---- money, diamonds and output ----

    /// <summary>The money changed; its big-number text form.</summary>
    public static Action<string>? OnPlayer;
    /// <summary>Output may have changed: recount the total per second.</summary>
    public static Action? OnCountAllOutput;
    /// <summary>Fly reward icons from a screen position: position, amount (may be null; not shown), kind (1 coins, 2 diamonds, other both).</summary>
    public static Action<Vector3, BigInt?, int>? OnAssetsFly;
    /// <summary>The new diamond count.</summary>
    public static Action<int>? OnPlayerDiamonds;
    /// <summary>A shop purchase changed the purchase counters.</summary>
    public static Action? OnplayerQuality;
    /// <summary>Money changed: stores refresh their affordable-upgrade hints.</summary>
    public static Action? OnChangeMoneyTips;
    /// <summary>Double income started (true) or ended (false).</summary>
    public static Action<bool>? OnDoubleBuild;

    // ---- stores ----

    /// <summary>A for-sale lot was bought; the store's 0-based index.</summary>
    public static Action<int>? OnBuildCreate;
    /// <summary>A store's build animation ended.</summary>
    public static Action<int>? OnFollowUICreate;
    /// <summary>A shopper paid at this store.</summary>
    public static Action<int>? OnBuildingCilck;
    /// <summary>This store gained levels.</summary>
    public static Action<int>? OnBuildingUpgrade;
    /// <summary>This store got a new model.</summary>
    public static Action<int>? OnStorefrontUp;
    /// <summary>Floating income over a store: store id, amount, critical sale.</summary>
    public static Action<int, BigInt, bool>? OnflyTextOutput;
    /// <summary>The upgrade panel shows this store: it reports its counts.</summary>
    public static Action<int>? OnBuildOpen;
    /// <summary>A reform was chosen: store id, cost.</summary>
    public static Action<int, int>? OnUpReform;
    /// <summary>Mark this store as the task's target, or unmark it.</summary>
    public static Action<int, bool>? OnAppointEff;

    // ---- shoppers ----

    /// <summary>Start (or restart) every store's shopper spawning.</summary>
    public static Action? OnRefreshShopper;
    /// <summary>Send a shopper out: model id, road line id, route (none, or one of empty text: the road line's stored route).</summary>
    public static Action<int, int, Route?>? OnShopperMove;
    /// <summary>A shopper joined this store's waiting line.</summary>
    public static Action<int, SceneObject>? OnHaveLineUp;
    /// <summary>A shopper left this store after paying.</summary>
    public static Action<int>? OnOutBuild;
    /// <summary>A shopper starts buying at this store.</summary>
    public static Action<int, SceneObject>? OnShoppingStart;
    /// <summary>A shopper finished buying at this store.</summary>
    public static Action<int>? OnShoppingEnd;
    /// <summary>A shopper in a serving slot: store id, slot, buying time, picture name.</summary>
    public static Action<int, int, float, string>? OnShopperShow;
    /// <summary>Shoppers inside a store: store id, count.</summary>
    public static Action<int, int>? OnShopperInToBuilding;
    /// <summary>Shoppers waiting in a store's line: store id, count.</summary>
    public static Action<int, int>? OnLineUpShopper;
    /// <summary>The shopper rate changed.</summary>
    public static Action? OnShopperNumChange;
    /// <summary>The shoppers on the street or the capacity changed.</summary>
    public static Action? OnshopperVolumeChange;
    /// <summary>A store's occupancy changed.</summary>
    public static Action? OnReceptionRateChange;
    /// <summary>Release the bus crowd.</summary>
    public static Action? OnFiftyCustomer;
    /// <summary>The special shopper finished: this store spawns a new shopper if it can.</summary>
    public static Action<int>? refreshBuildOneShopper;
    /// <summary>Start the shopper-unlock offer timer.</summary>
    public static Action? OnShopperWatch;
    /// <summary>This shopper was unlocked by a video.</summary>
    public static Action<int>? OnShopperUiLook;

    // ---- vehicles ----

    /// <summary>Send the bus (true) or stop it.</summary>
    public static Action<bool>? OnBusGo;
    /// <summary>The golden car drives off.</summary>
    public static Action? OnCarLeave;

    // ---- city hall ----

    /// <summary>Start of play: set up the city hall model.</summary>
    public static Action? OnCityHallSet;
    /// <summary>The city hall's shopper rate level changed.</summary>
    public static Action? OnCityHallChange;
    /// <summary>Show or hide the exclamation mark over the city hall.</summary>
    public static Action<bool>? OnCityHallGanTan;

    // ---- research ----

    /// <summary>Every second: seconds left of the running research, 0 when none.</summary>
    public static Action<int>? OnSciCoutnTime;
    /// <summary>Show a technology: technology id, row id, level, name.</summary>
    public static Action<int, int, int, string>? OnSciAndTechShow;
    /// <summary>The item of this technology refreshes.</summary>
    public static Action<int>? OnSomeSciUpdata;
    /// <summary>Mark this technology as selected; 0 unmarks all.</summary>
    public static Action<int>? OnShowSciGou;
    /// <summary>The technology being researched, 0 for none.</summary>
    public static Action<int>? OnCurChoiceSci;
    /// <summary>Research-finished effect check ("yan fa" is research and development): 1 pending effects, 0 start of play; always true.</summary>
    public static Action<int, bool>? OnYanFaOver;

    // ---- camera and start of play ----

    /// <summary>Close-up on or off: store index (0 the city hall), on.</summary>
    public static Action<int, bool>? OnCloseUpShow;
    /// <summary>The start camera move is over: start traffic, tasks and shopper widgets.</summary>
    public static Action<bool>? OnCameraMoveOver;
    /// <summary>Put the camera at its start position.</summary>
    public static Action<bool>? OnReductionCamera;
    /// <summary>Run the camera's intro move.</summary>
    public static Action? OnRunCamera;
    /// <summary>Celebration effect on or off.</summary>
    public static Action<bool>? OnCelebrate;

    // ---- reborn ----

    /// <summary>A reborn was carried out: every part resets its street state.</summary>
    public static Action? OnBeReborn;
    /// <summary>Play the reborn transition effects.</summary>
    public static Action? OnRunBeRebornEffcts;
    /// <summary>After the transition: rebuild the street.</summary>
    public static Action? OnBeRebornCreate;
    /// <summary>Carry out the reborn of this option; true when doubled by a video.</summary>
    public static Action<int, bool>? OnGotoBeReborn;

    // ---- screen, tutorial, tasks, videos ----

    /// <summary>A panel opened (true) or closed: world taps are off while the mask shows.</summary>
    public static Action<bool>? OnMask;
    /// <summary>A short tip: "UI_tips_" + the number; 0 shows the last tip again.</summary>
    public static Action<int>? OnTips;
    /// <summary>Reveal main-screen buttons: 1 to 4 one each, 5 all that are allowed.</summary>
    public static Action<int>? OnShowGameBtn;
    /// <summary>Tutorial hint for this step.</summary>
    public static Action<int>? OnGuideTips;
    /// <summary>Progress toward a task goal of this kind; the text is a store id for aBuildUpLvl, else empty.</summary>
    public static Action<TaskType, string>? OnUpDataTask;
    /// <summary>Redraw the task widget.</summary>
    public static Action? OnTaskShow;
    /// <summary>A rewarded video's result: the requested ad index, success.</summary>
    public static Action<int, bool>? onLookAdBack;
}
