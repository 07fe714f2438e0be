namespace Game.Tests.Guide;

/// <summary>
/// A brand-new player plays the whole tutorial by tapping where the guide points, stage by stage,
/// to the first move to a new land. Money may be handed over to skip waiting; diamonds never are.
/// </summary>
public class WholeTutorialTests
{
    const string Street = "GameManager/GameScene/AllBuilding/";
    const string Windows = "MainCanvas/All/Window/";
    const string TaskCollect = Windows + "TaskPanel/Bg/Bottom/Complete/GotoBtn";
    const string MoveToLand = Windows + "RebornVideoPanel/Bg/Bottom/Get";
    /// <summary>A pointer on a point of the town lands within this many pixels of it.</summary>
    const float Near = 40;

    static Player Player => Player.Manage;
    static OS_User User => OS_User.Mange;
    static HallMainManager Hud => GameHost.Current!.Find("MainCanvas/All")!.GetComponent<HallMainManager>()!;
    static SceneObject In(string window, string path) => GameHost.Current!.Find(Windows + window + "/" + path)!;

    /// <summary>What each step waits for the player to tap, found where it stands when the step shows.</summary>
    static readonly Dictionary<(int stage, int step), Func<SceneObject>> Awaited = new()
    {
        [(1, 1)] = () => Find(GuideStreet.SaleOne),
        [(1, 3)] = () => Find(GuideStreet.StoreOne),
        [(1, 4)] = () => Find(GuideStreet.UpgradeBuy),
        [(1, 5)] = () => Find(GuideStreet.UpgradeClose),
        [(1, 6)] = () => Find(GuideStreet.SaleTwo),
        [(2, 1)] = () => Find(NoviceGuide.CityTipsPath),
        [(2, 2)] = () => In("CityHallPanel", "Content/ShopperRateUp/BuyBtn"),
        [(2, 3)] = () => Hud.uiTaskPart.transform.Find("Item/Floor")!,
        [(4, 1)] = () => Hud.buttons.reformBtn.gameObject,
        [(4, 2)] = () => In("BuildingReform", "Content/Scroll View/Viewport/Content").children[0].Find("reform")!,
        [(4, 3)] = () => In("BuildingReform", "Upgrade/Floor/goonBtn"),
        [(5, 1)] = () => Hud.buttons.skillBtn.gameObject,
        [(5, 2)] = () => In("SciAndTechPanel", "Content/Scroll View/Viewport/Content").children.Single(i => i.GetComponent<SciAndTechItem>()!.id == 1),
        [(5, 3)] = () => In("SciAndTechPanel", "Central/Explain/Btns/yanfa"),
        [(6, 1)] = () => Hud.buttons.beRebornBtn.gameObject,
        [(6, 2)] = () => In("BeRebornPanel", "Bg/Central/Btns/right"),
        [(6, 3)] = () => In("BeRebornPanel", "Bg/Central/Bgs/Land2/buyButton"),
    };

    /// <summary>What a step's words name besides its target: the city hall's figures, the old and new look, the list's first rows.</summary>
    static readonly Dictionary<(int stage, int step), Func<IEnumerable<SceneObject>>> Named = new()
    {
        [(2, 2)] = () => [In("CityHallPanel", "Central/Tiaotiao"), In("CityHallPanel", "Content/ShopperRateUp")],
        [(4, 3)] = () => [In("BuildingReform", "Upgrade/Floor/one"), In("BuildingReform", "Upgrade/Floor/two")],
        [(5, 2)] = () => In("SciAndTechPanel", "Content/Scroll View/Viewport/Content").children.Take(3),
    };

    static SceneObject Find(string path) => GameHost.Current!.Find(path)!;

    [Fact]
    public void A_new_player_taps_what_the_guide_points_at_through_every_stage_to_the_first_move_and_then_shops()
    {
        using var street = new GuideStreet();
        var host = street.host;
        var play = new Player_(street);
        host.RunFor(GuideStreet.FirstStepShown);

        // Stage 1: the bakery, its first level, the café.
        play.Follow(1, 1);
        Assert.True(host.RunUntil(() => Player.step == 3, 60), "the tutorial's first shopper never handed over");
        play.Follow(1, 3);
        play.Follow(1, 4);
        play.Follow(1, 5);
        play.Hand(new BuildConfig(0, 2).curUpgrade!);
        play.Follow(1, 6);
        play.Complete(7);

        // Stage 2: a third store calls up the city hall, then the first task, which is collected.
        play.OpenStore(3);
        play.Follow(2, 1);
        play.Hand(new BuildConfig(0, 3).curUpgrade!);
        play.Follow(2, 2);
        play.Follow(2, 3);
        play.Complete(4);
        Assert.True(host.Click(TaskCollect));
        host.RunFor(1);
        Assert.True(User.playerDiamonds >= 20, $"the first task left {User.playerDiamonds} diamonds");

        // Stage 4: the fifth store calls up the renovation, paid with the task's diamonds.
        play.OpenStore(4);
        play.OpenStore(5);
        play.Follow(4, 1);
        play.Follow(4, 2);
        play.Follow(4, 3);
        Assert.Equal("2", User.StoreModelLevels[1]);
        play.Complete(4);

        // Stage 5: the seventh store calls up research.
        play.OpenStore(6);
        play.OpenStore(7);
        play.Follow(5, 1);
        play.Follow(5, 2);
        play.Hand(new BuildConfig(0, 7).curUpgrade!);
        play.Follow(5, 3);
        play.Complete(4);

        // Stage 6: nine stores and the money for the next land call up the move.
        play.OpenStore(8);
        play.OpenStore(9);
        play.Hand(new BigInt(DataManage.Manage.getData<RebornData>(2)!.RebornCost));
        play.Follow(6, 1);
        play.Follow(6, 2);
        play.Follow(6, 3);
        play.Complete(4);
        Assert.True(host.Click(MoveToLand));
        host.RunFor(3);

        Assert.Equal((2, 8), (User.RebornCount, User.noviceGuide));
        Assert.False(Player.haveGuide);
        Assert.False(street.Shown(""));
        Assert.True(host.Click(Hud.buttons.shopBtn.gameObject.path));
        host.RunFor(1);
        Assert.True(host.Find(Windows + "ShopPanel") is { activeInHierarchy: true }, "the shop did not open after the tutorial");
        // The tables' own line for a missing row: nothing on the way asked for a row no table holds.
        Assert.DoesNotContain(host.Log, l => l.Text.StartsWith("没有找到 ", StringComparison.Ordinal));
    }

    /// <summary>The player's hands: taps where the guide points and checks that it points at what the step waits for.</summary>
    sealed class Player_(GuideStreet street)
    {
        readonly GameHost host = street.host;

        /// <summary>The step shows, its pointer, shade and guide are placed as a player needs them; the tap there calls up the next step.</summary>
        public void Follow(int stage, int step)
        {
            Assert.Equal((stage, step), (User.noviceGuide, Player.step));
            host.RunFor(2.5f);
            var target = Awaited[(stage, step)]();
            var pointer = Pointer();
            Assert.True(pointer is not null, $"no pointer at stage {stage} step {step}");
            var at = pointer!.rectTransform!.screenRect.center;
            var where = $"stage {stage} step {step}";

            if (target.rectTransform is not null)
                Assert.True(EventSystem.current!.RaycastTop(at)?.IsChildOf(target) == true,
                    $"{where}: the pointer at {at} is not on {target.name} ({target.rectTransform!.screenRect}) but on {EventSystem.current!.RaycastTop(at)?.name}");
            else
                Assert.InRange(Vector2.Distance(at, host.ScreenPointOf(target)!.Value), 0, Near);
            var shades = new[] { "Bg/bgOne", "Bg/bgTwo", "Bg/bgThree" }.Where(street.Shown).ToArray();
            // The choice of a technology is the one pointed step without a shade.
            Assert.True(shades.Length == ((stage, step) == (5, 2) ? 0 : 1), $"{where}: shades shown: {string.Join(", ", shades)}");
            foreach (var shade in shades)
                Assert.True(Vector2.Distance(host.Find(GuideStreet.Window + "/" + shade)!.rectTransform!.screenRect.center, at) < 1, $"{where}: {shade}'s hole is off the pointer");
            var guide = host.Find(GuideStreet.Window + "/man")!.rectTransform!.screenRect;
            Assert.False(guide.Contains(at), $"{where}: the guide stands over what it asks for");
            foreach (var named in Named.GetValueOrDefault((stage, step), () => [])())
                Assert.False(guide.Overlaps(named.rectTransform!.screenRect), $"{where}: the guide covers {named.name}, which its words name");

            Tap(at);
            Assert.True(host.RunUntil(() => Player.step > step || User.noviceGuide != stage, 3), $"{where}: the tap did not move the tutorial on");
        }

        /// <summary>The guide's shown hand, if any.</summary>
        SceneObject? Pointer() => Enumerable.Range(1, 7)
            .Select(n => host.Find($"{GuideStreet.Window}/tips{n}")!)
            .FirstOrDefault(tips => tips.activeInHierarchy && tips.Find("icon")!.activeSelf);

        void Tap(Vector2 at)
        {
            host.PointerDown(at);
            host.RunFrames(1);
            host.PointerUp(at);
            host.RunFrames(1);
        }

        /// <summary>The stage's last step: Complete ends it.</summary>
        public void Complete(int stepsInStage)
        {
            Assert.Equal(stepsInStage, Player.step);
            host.RunFor(1);
            Assert.True(host.Click(GuideStreet.Complete), $"Complete of stage {User.noviceGuide} is covered");
            Assert.False(Player.haveGuide);
        }

        /// <summary>Money for a purchase, as waiting would bring it.</summary>
        public void Hand(BigInt price)
        {
            var held = new BigInt(Player.playerHoldMoney);
            if (price > held) Player.setPlayerMoney(price - held, true);
            host.RunFrames(1);
        }

        /// <summary>Closes every window left open by its close button, as a player goes back to the street.</summary>
        void CloseWindows()
        {
            var windows = host.Find("MainCanvas/All/Window")!;
            for (int i = 0; i < windows.childCount; i++)
                if (windows.GetChild(i) is { activeSelf: true } window && CloseButton(window) is { } close)
                {
                    Assert.True(host.Click(close.path), $"{window.name}'s close button is covered");
                    host.RunFor(0.6f);
                }
        }

        static SceneObject? CloseButton(SceneObject obj)
        {
            if (obj.name == "Bt_close" && obj.activeInHierarchy) return obj;
            for (int i = 0; i < obj.childCount; i++)
                if (CloseButton(obj.GetChild(i)) is { } found) return found;
            return null;
        }

        /// <summary>The street's object shows on the screen with no widget over it.</summary>
        bool InView(string path)
        {
            var point = host.ScreenPointOf(host.Find(path)!)!.Value;
            return point.X >= 0 && point.X < host.ScreenWidth && point.Y >= 0 && point.Y < host.ScreenHeight
                && EventSystem.current?.RaycastTop(point) is null;
        }

        /// <summary>The street scrolled until the store's lot is in the middle of the view, as a player's drag would leave it.</summary>
        void ScrollTo(int store)
        {
            ScrollCamera.Instance!.doMove(new Vector3(0, StreetLayout.CameraHeights[store - 1], 0), 0.5f);
            host.RunFor(0.6f);
        }

        /// <summary>Buys store <paramref name="store"/>'s lot through its sign with money handed over, scrolling to it when it is out of view.</summary>
        public void OpenStore(int store)
        {
            int before = User.buildNum;
            Hand(new BuildConfig(0, store).curUpgrade!);
            Assert.True(host.RunUntil(() => !ShopperMove.Manage.isCreating, 10));
            string sign = $"{Street}Build{store - 1}/0/sale/salePos";
            CloseWindows();
            if (!InView(sign)) ScrollTo(store);
            Assert.True(host.Click(sign), $"store {store}'s sign is covered");
            Assert.Equal(before + 1, User.buildNum);
            host.RunFor(4);
        }
    }
}
