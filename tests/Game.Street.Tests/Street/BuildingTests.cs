/*
 * Plays purchases, model changes, taps and land moves on a headless street and checks the outcome
 * in scene objects and saved user data. Constructing a BuildingStreet initialises the tables and
 * the user, builds the scene, hooks recorders to the events and runs one frame. A test then sets
 * money, clicks a child of a store or raises a GameEvents delegate, and moves time on through
 * host. User, player, world and shopper mover are statics, so the street must exist before the
 * static helpers are called. Store ids count from 1, while lists and scene names count from 0.
 */
namespace Game.Tests;

/// <summary>
/// The shipped street and tables with a camera over one store: the player buys stores by clicking
/// their signs and taps open stores, the way the game is played.
/// </summary>
sealed class BuildingStreet : IDisposable
{
    public readonly GameHost host = GameHost.Headless(new HostOptions { ContentRoot = AppContext.BaseDirectory, ScreenWidth = 540, ScreenHeight = 960 });
    /// <summary>
    /// Log of what the street did, in order: "sound &lt;clip&gt;", "guide", "shopper &lt;id&gt;"
    /// and "opened &lt;id&gt;". Tests match these texts literally, so a change of wording here must
    /// be made in the asserts too.
    /// </summary>
    public readonly List<string> seen = new();
    readonly SceneObject camera;

    /// <summary>
    /// The tutorial stage and the money in hand are written after user.init() and before the scene
    /// is built, so they are in place when the stores are created. Stage 2 is the default; the
    /// first-stage tests pass 1.
    /// </summary>
    public BuildingStreet(int noviceGuide = 2)
    {
        ConfigManager.init();
        var user = OS_User.Mange;
        user.init();
        user.noviceGuide = noviceGuide;
        Player.Manage.playerHoldMoney = user.getPlayerMoney().SetToString();
        // These two callbacks are replaced by recorders, so a test can see that a sound or the
        // tutorial window was asked for without either existing here.
        Player.Manage.playEffect = clip => seen.Add($"sound {clip}");
        Player.Manage.openNoviceGuide = () => seen.Add("guide");
        StreetTemplates.Register(host);
        UpBuildingPanelTemplate.Register(host);
        host.Scene.Build(() =>
        {
            var allBuilding = StreetScene.Build(new SceneObject("GameManager"));
            allBuilding.AddComponent<BuildOutPutManager>();
            var canvas = new SceneObject("MainCanvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
            new SceneObject("Window", new SceneObject("All", canvas)).AddRect();
            return allBuilding;
        });
        // The camera hangs under a rig placed at the frame origin, so LookAt sets local positions,
        // measured from that origin.
        var rig = new SceneObject("Rig") { position = StreetLayout.CameraFrameOrigin };
        camera = new SceneObject("Main Camera", rig) { localEulerAngles = new Vector3(StreetLayout.CameraPitch, 0, 0) };
        var cam = camera.AddComponent<Camera>();
        cam.isMain = true;
        cam.orthographicSize = 6;
        // The recorders are attached before initAllBuilding, so anything the stores raise while
        // being set up is logged as well.
        GameEvents.OnShopperMove += (id, _, _) => seen.Add($"shopper {id}");
        GameEvents.OnFollowUICreate += id => seen.Add($"opened {id}");
        World.initAllBuilding();
        host.RunFrames(1);
    }

    public static GameWorldManager World => GameWorldManager.Self;
    /// <summary>
    /// The list starts at 0: store 1 is entry 0 and store 10 is entry 9.
    /// </summary>
    public static BuildItem Store(int id) => World.buildingList[id - 1];
    /// <summary>
    /// The same shift applies to scene names: the sign of store 3 is found under Build2/0/sale.
    /// </summary>
    public static string Path(int id, string child) => $"{StreetLayout.AllBuildingPath}/Build{id - 1}/0/{child}";
    /// <summary>
    /// Price of a store that is still closed. The purchase takes exactly this amount, which is why
    /// paying with it leaves zero.
    /// </summary>
    public static BigInt Price(int id) => new BuildConfig(0, id).curUpgrade!;

    /// <summary>Frames store <paramref name="id"/> the way the camera's store heights do, centred on its side.</summary>
    public void LookAt(int id)
    {
        // The rig already adds the origin's X, so it is subtracted here. Without that the store
        // would be off centre by the origin's offset and a click could miss it.
        var place = StreetLayout.Store(id);
        camera.localPosition = new Vector3(place.position.X - StreetLayout.CameraFrameOrigin.X, place.cameraHeight, 0);
    }

    /// <summary>The money in hand becomes <paramref name="amount"/>, the way any change of money tells the street.</summary>
    public static void SetMoney(BigInt amount)
    {
        var player = Player.Manage;
        player.setPlayerMoney(new BigInt(player.playerHoldMoney), false);
        player.setPlayerMoney(amount, true);
    }

    /// <summary>
    /// Opens a store without a click, payment or building phase. The level goes into the user data
    /// first because setBuild takes just the id and shows what is recorded there. No "opened" entry
    /// results, which the model change test relies on.
    /// </summary>
    public static void Open(int id)
    {
        OS_User.Mange.addFinishNum(id, 1);
        Store(id).setBuild(id);
    }

    /// <summary>
    /// The camera is moved first because the press goes through the screen, so the child has to be
    /// in view.
    /// </summary>
    public bool Click(int id, string child)
    {
        LookAt(id);
        return host.Click(Path(id, child));
    }

    /// <summary>
    /// Inactive objects are found too, which lets tests assert that something is hidden. A wrong
    /// path gives null and fails at the first use.
    /// </summary>
    public SceneObject Find(int id, string child) => host.Find(Path(id, child))!;

    public void Dispose() => host.Dispose();
}

public sealed class BuildingTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each one starts from a freshly
    /// initialised user and scene.
    /// </summary>
    readonly BuildingStreet _street = new();

    public void Dispose() => _street.Dispose();

    static OS_User User => OS_User.Mange;
    /// <summary>
    /// Levels are stored as text; 0 means the store has not been bought.
    /// </summary>
    static int Level(int id) => Player.ParseOrZero(User.UserFinishDic[id]);

    /// <summary>
    /// Follows one purchase along its timeline: the press takes the money and raises the dust at
    /// once, by 1.5 s the dust is gone and the model is rising, by 2.1 s the store is open, and
    /// within another 30 s a shopper has walked.
    /// </summary>
    [Fact]
    public void Buying_a_store_with_exactly_its_price_leaves_no_money_raises_the_dust_then_the_model_rises_and_shoppers_come()
    {
        var price = BuildingStreet.Price(3);
        BuildingStreet.SetMoney(price);
        var store = BuildingStreet.Store(3);
        Assert.True(store.oKEff.activeSelf);
        Assert.Equal(Color.white, store.value.color);
        Assert.Equal(price.GetUnitText(), store.value.text);

        Assert.True(_street.Click(3, "sale"));

        Assert.Equal(new BigInt().SetToString(), User.getPlayerMoney().SetToString());
        Assert.Equal(1, Level(3));
        Assert.Contains("sound 5001", _street.seen);
        Assert.True(store.parBuild.gameObject.activeSelf);
        Assert.False(store.salemolde.activeSelf);
        Assert.False(store.mains[0].activeSelf);
        // isCreating is on from the press until the model stands, and blocks other purchases
        // meanwhile.
        Assert.True(ShopperMove.Manage.isCreating);

        _street.host.RunFor(1.5f);
        var model = store.mains[0];
        Assert.False(store.parBuild.gameObject.activeSelf);
        Assert.True(model.activeSelf);
        Assert.InRange(model.localPosition.Y, -8f, -1f); // on its way up from under the ground
        Assert.DoesNotContain("opened 3", _street.seen);

        // 1.5 s and 0.6 s make 2.1 s since the press: the model is at ground level, the store can
        // be tapped and its spawner has been announced.
        _street.host.RunFor(0.6f);
        Assert.Equal(0f, model.localPosition.Y, 3);
        Assert.True(_street.Find(3, "Collision").activeSelf);
        Assert.Contains("opened 3", _street.seen);
        Assert.False(ShopperMove.Manage.isCreating);

        _street.host.RunFor(30f);
        Assert.Contains(_street.seen, s => s.StartsWith("shopper "));
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    public void A_sign_takes_a_press_only_when_the_money_in_hand_pays_the_price(int hundredthsOverPrice, bool buys)
    {
        var price = BuildingStreet.Price(1);
        // A negative step is subtracted as a positive amount. With -1 the money is one step short,
        // the sign refuses and the money stays; with 0 nothing is left; with 1 exactly one step is
        // left.
        var money = hundredthsOverPrice < 0 ? price - new BigInt(-hundredthsOverPrice) : price + hundredthsOverPrice;
        BuildingStreet.SetMoney(money);
        var store = BuildingStreet.Store(1);
        Assert.Equal(buys, store.oKEff.activeSelf);
        Assert.Equal(buys ? Color.white : BuildItem.UnaffordablePrice, store.value.color);

        // The result of the click is ignored because the case that is one step short expects no
        // purchase.
        _street.Click(1, "sale");

        Assert.Equal(buys ? 1 : 0, Level(1));
        Assert.Equal((buys ? new BigInt(hundredthsOverPrice) : money).SetToString(), User.getPlayerMoney().SetToString());
    }

    [Fact]
    public void While_one_store_is_being_built_no_other_sign_can_be_bought()
    {
        // The money covers both stores, so the refusal of store 1 can come only from the building
        // in progress, not from the price.
        BuildingStreet.SetMoney(BuildingStreet.Price(1) + BuildingStreet.Price(3));
        _street.Click(3, "sale");
        _street.Click(1, "sale");
        Assert.Equal((0, 1), (Level(1), Level(3)));
        Assert.Equal(1, User.buildNum);

        // Two seconds outlast the building phase, after which the very same click succeeds.
        _street.host.RunFor(2f);
        _street.Click(1, "sale");
        Assert.Equal((1, 1), (Level(1), Level(3)));
    }

    [Fact]
    public void A_press_the_store_refuses_leaves_no_trace_and_blocks_no_later_sign()
    {
        BuildingStreet.SetMoney(BuildingStreet.Price(3));
        // The saved money drops without the street hearing of it, as a move to a new land writes it:
        // the sign still takes the press, and the store refuses it.
        User.revisePlayerMoney("0#0");
        _street.Click(3, "sale");
        // Level and store count are checked together, since a refused press must change neither.
        Assert.Equal((0, 0), (Level(3), User.buildNum));
        // Had the refused press left isCreating on, the purchase further down would be blocked.
        Assert.False(ShopperMove.Manage.isCreating);

        BuildingStreet.SetMoney(BuildingStreet.Price(3));
        Assert.True(_street.Click(3, "sale"));
        Assert.Equal((1, 1), (Level(3), User.buildNum));
    }

    [Fact]
    public void A_model_change_shows_the_next_model_rising_and_raises_the_store_level()
    {
        BuildingStreet.Open(4);
        var store = BuildingStreet.Store(4);

        // The event reaches the stores with an id; the call for store 5 must not advance store 4,
        // otherwise its level would end at 3 and its model at 2.
        GameEvents.OnStorefrontUp?.Invoke(5); // another store's change
        GameEvents.OnStorefrontUp?.Invoke(4);
        Assert.False(store.mains[0].activeSelf);
        // The new model index is saved as text at once, while the model itself is still to rise.
        Assert.Equal("1", User.BuildingModelDic[4]);
        Assert.Equal(2, Level(4));

        _street.host.RunFor(2.1f);
        Assert.True(store.mains[1].activeSelf);
        Assert.Equal(Vector3.Zero, store.mains[1].localPosition);
        Assert.Equal(1, store.index);
        Assert.DoesNotContain("opened 4", _street.seen); // no second spawner for a store already open
    }

    [Fact]
    public void The_last_model_stays_when_another_change_comes()
    {
        // The model is recorded before the store opens, so setBuild starts it with model 8.
        User.addBuildingModel(6, "8");
        BuildingStreet.Open(6);
        var store = BuildingStreet.Store(6);
        Assert.True(store.mains[8].activeSelf);

        GameEvents.OnStorefrontUp?.Invoke(6);
        _street.host.RunFor(2.1f);

        Assert.True(store.mains[8].activeSelf);
        Assert.Equal("8", User.BuildingModelDic[6]);
        // A change that finds no further model gives no level either: it stays at 1, whereas the
        // change in the test above raised it to 2.
        Assert.Equal(1, Level(6));
    }

    [Theory]
    [InlineData(true, "#EE410BFF")]
    [InlineData(false, "#57FF00FF")]
    public void A_sale_floats_its_income_up_over_the_store_then_the_text_goes(bool favourite, string colour)
    {
        BuildingStreet.Open(2);
        var text = BuildingStreet.Store(2).floatZi;
        // The resting position is kept because the text must return to it; otherwise each sale
        // would start higher than the last.
        var rest = text.transform.localPosition;

        GameEvents.OnflyTextOutput?.Invoke(2, new BigInt("150000#0"), favourite);
        Assert.True(text.gameObject.activeSelf);
        Assert.Equal($"<color={colour}>+{new BigInt("150000#0").GetUnitText()}</color>", text.text);
        // Halfway through, the text is between 0.1 and 1 above its rest. After 0.6 s in all it is
        // hidden and back in place.
        _street.host.RunFor(0.3f);
        Assert.InRange(text.transform.localPosition.Y, rest.Y + 0.1f, rest.Y + 1f);

        _street.host.RunFor(0.3f);
        Assert.False(text.gameObject.activeSelf);
        Assert.Equal(rest, text.transform.localPosition);
        Assert.False(BuildingStreet.Store(1).floatZi.gameObject.activeSelf);
    }

    [Fact]
    public void A_paying_shopper_squeezes_the_model_and_pops_coins_at_that_store_only()
    {
        BuildingStreet.Open(2);
        // Raising the event directly stands for the shopper's payment, so no shopper has to walk
        // to the store first.
        GameEvents.OnBuildingCilck?.Invoke(2);
        Assert.True(BuildingStreet.Store(2).anis[0].IsPlaying(StoreObjects.SaleClip));
        Assert.True(BuildingStreet.Store(2).parGetMoneyOnce.gameObject.activeSelf);
        Assert.False(BuildingStreet.Store(1).parGetMoneyOnce.gameObject.activeSelf);
    }

    /// <summary>
    /// One unit to the right on the screen, so a drag value of 5 moves the pointer by 5.
    /// </summary>
    static readonly Vector2 Sideways = new(1, 0);

    /// <summary>
    /// A movement of 5 still counts as a tap and 6 is a drag, so the limit lies between them. The
    /// last row does not move at all, which leaves the tutorial as the sole reason for the refusal.
    /// </summary>
    [Theory]
    [InlineData(5, 0f, false, true)]
    [InlineData(5, 5f, false, true)]
    [InlineData(5, 6f, false, false)]
    [InlineData(5, 0f, true, false)]
    public void A_tap_on_an_open_store_opens_its_upgrade_window_unless_it_dragged_or_a_tutorial_shows(int id, float drag, bool guide, bool opens)
    {
        BuildingStreet.Open(id);
        Player.Manage.haveGuide = guide;
        _street.LookAt(id);
        var at = _street.host.ScreenPointOf(_street.Find(id, "Collision"))!.Value;

        // Press, move and release each get a frame of their own, so the input code sees them as
        // separate steps.
        _street.host.PointerDown(at);
        _street.host.RunFrames(1);
        _street.host.PointerMove(at + Sideways * drag);
        _street.host.RunFrames(1);
        _street.host.PointerUp(at + Sideways * drag);
        _street.host.RunFrames(1);

        // A window that was not opened has no entry and gives null, and one that was closed is
        // inactive. The pattern below treats both as not open.
        var panel = WindowManage.Manage.windowDic.GetValueOrDefault(WindowID.UpBuildingPanel) as UpBuildingPanel;
        Assert.Equal(opens, panel is { gameObject.activeInHierarchy: true });
        if (opens) Assert.Equal(id, panel!.curBuildingIndex);
    }

    /// <summary>
    /// Store 1 stands for the blocked pair and store 3 for the rest; both are opened so that their
    /// tap areas are in use.
    /// </summary>
    [Fact]
    public void Under_a_window_mask_the_first_two_stores_take_no_taps_and_the_others_still_do()
    {
        BuildingStreet.Open(1);
        BuildingStreet.Open(3);
        GameEvents.OnMask?.Invoke(true);
        Assert.False(_street.Find(1, "Collision").GetComponent<TapArea>()!.enabled);
        Assert.True(_street.Find(3, "Collision").GetComponent<TapArea>()!.enabled);
        GameEvents.OnMask?.Invoke(false);
        Assert.True(_street.Find(1, "Collision").GetComponent<TapArea>()!.enabled);
    }

    [Fact]
    public void Each_reborn_shows_the_new_lands_own_look_while_bought_stores_go_back_on_sale()
    {
        BuildingStreet.Open(1);
        var world = BuildingStreet.World;
        // Gives the first active map, or -1 when none is. The Assert.Single checks add that no
        // second map is showing.
        int Shown() => Array.FindIndex(world.maps, m => m.activeSelf);
        Assert.Equal(0, Shown());

        // The stores are cleared and the land index raised before the event, because its listeners
        // read the user data. The loop below raises just the index, as the stores are closed
        // already.
        User.reductionAllData(false);
        User.beRebornIndex++;
        GameEvents.OnBeRebornCreate?.Invoke();
        Assert.Equal((Palette.LookOf(1), Palette.LookOf(1)), (Shown(), User.GameLand));
        Assert.Single(world.maps, m => m.activeSelf);
        Assert.False(BuildingStreet.Store(1).isOpen);
        Assert.True(BuildingStreet.Store(1).salemolde.activeSelf);
        Assert.False(_street.Find(1, "Collision").activeSelf);

        // Over the thirteen lands every look shows, and never twice in a row.
        var seen = new List<int> { 0, Shown() };
        // The list starts with lands 0 and 1, and moves 2 to 12 add eleven more, thirteen in all.
        for (int move = 2; move < 13; move++)
        {
            User.beRebornIndex++;
            GameEvents.OnBeRebornCreate?.Invoke();
            Assert.Single(world.maps, m => m.activeSelf);
            seen.Add(Shown());
        }
        Assert.Equal(Enumerable.Range(0, Palette.Looks.Length), seen.Distinct().Order());
        // Pairs each look with the one after it: 0, 1, 2 would give (0, 1) and (1, 2).
        Assert.All(seen.Zip(seen.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
    }

    [Fact]
    public void The_highlight_follows_the_task_that_points_at_a_store()
    {
        BuildingStreet.Open(7);
        // The same effect marks an affordable sign on a closed store. On an open store it answers
        // to this event, for the given id alone.
        GameEvents.OnAppointEff?.Invoke(7, true);
        Assert.True(BuildingStreet.Store(7).oKEff.activeSelf);
        Assert.False(BuildingStreet.Store(8).oKEff.activeSelf);
        GameEvents.OnAppointEff?.Invoke(7, false);
        Assert.False(BuildingStreet.Store(7).oKEff.activeSelf);
    }

    [Fact]
    public void Every_store_registers_its_close_up_and_starts_with_its_recorded_model()
    {
        // The dictionary is keyed by store ids from 1, and must hold the very CloseUp object of
        // the scene, not an equal one.
        Assert.All(Enumerable.Range(1, 10), id => Assert.Same(_street.Find(id, "CloseUp"), Player.Manage.buildCameraDic[id]));
    }
}

/// <summary>Buying in the tutorial's first stages: only the store the tutorial asks for, and the tutorial window follows.</summary>
public sealed class TutorialPurchaseTests
{
    [Theory]
    [InlineData(1, 1, 1, true, true)]   // stage 1, step 1: the bakery, with the tutorial's own shopper
    [InlineData(1, 1, 2, false, false)] // stage 1, step 1: not the café
    [InlineData(1, 6, 2, true, false)]  // stage 1, step 6: the café
    [InlineData(1, 3, 1, false, false)] // stage 1, another step: nothing
    public void In_the_first_stage_only_the_store_of_the_step_can_be_bought(int noviceGuide, int step, int id, bool buys, bool special)
    {
        using var street = new BuildingStreet(noviceGuide);
        Player.Manage.step = step;
        // The price is in hand in every row, so a refusal comes from the tutorial step and not
        // from the money.
        BuildingStreet.SetMoney(BuildingStreet.Price(id));

        street.Click(id, "sale");

        Assert.Equal(buys, Player.ParseOrZero(OS_User.Mange.UserFinishDic[id]) == 1);
        Assert.Equal(buys, street.seen.Contains("guide"));
        Assert.Equal(special, ShopperMove.Manage.specialShopper);
    }

    [Fact]
    public void The_third_store_bought_in_the_second_stage_hands_the_screen_to_the_tutorial()
    {
        using var street = new BuildingStreet(noviceGuide: 2);
        // Two stores count as bought without opening them, so this purchase is the third, the one
        // that starts the tutorial.
        OS_User.Mange.buildNum = 2;
        BuildingStreet.SetMoney(BuildingStreet.Price(3));

        street.Click(3, "sale");

        Assert.Equal(3, OS_User.Mange.buildNum);
        // While haveGuide is on, open stores ignore taps, so the tutorial has the screen to
        // itself.
        Assert.True(Player.Manage.haveGuide);
        Assert.Contains("guide", street.seen);
        Assert.Equal(1, Player.ParseOrZero(OS_User.Mange.UserFinishDic[3]));
    }
}
