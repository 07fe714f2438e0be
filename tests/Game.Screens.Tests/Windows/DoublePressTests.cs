using Game.Tests.Reborn;
using Game.Tests.Research;
using Game.Tests.Tasks;
using static Game.Tests.Rewards.OfflineStreet;

namespace Game.Tests.Windows;

/// <summary>
/// Every button that pays or spends, pressed twice within two frames as an impatient thumb does:
/// the street must end exactly as after one press.
/// </summary>
public class DoublePressTests
{
    const string Shop = "MainCanvas/All/Window/ShopPanel";
    const string ShopRows = Shop + "/Content/Scroll View/Viewport/Content/";
    const string Reform = "MainCanvas/All/Window/BuildingReform";

    /// <summary>How to reach a paying button: the record before the start, then the way to the button.</summary>
    sealed record Case(Func<PayingStreet, string> Reach, int AwaySeconds = 0, Action<OS_User>? Record = null);

    static readonly Dictionary<string, Case> Cases = new()
    {
        ["task collect"] = new(s => s.Then(TaskStreet.Floor, TaskStreet.Goto)),
        ["task triple collect"] = new(s => s.Then(TaskStreet.Floor, TaskStreet.Three)),
        ["offline collect"] = new(_ => Get, AwaySeconds: 600),
        ["offline double collect"] = new(_ => GetTwo, AwaySeconds: 600),
        ["shop diamond good"] = new(s => s.Then("MainCanvas/All/Bottom/shop", ShopRows + "item3/buyBtn")),
        ["shop video good collect"] = new(s => s.Then("MainCanvas/All/Bottom/shop", ShopRows + "item6/getBtn"),
            Record: u => u.playerShopIdSix = 1),
        ["VIP gift"] = new(s => s.Opened<VIPShopper>(WindowID.VIPShopper, w => w.show(), "VIPShopper/Bg/Bottom/GetTwo")),
        ["renovation confirmation"] = new(s =>
        {
            s.Press("MainCanvas/All/Bottom/reform");
            s.Tap(s.host.Find(Reform + "/Content/Scroll View/Viewport/Content")!.children[0].Find("reform")!);
            return Reform + "/Upgrade/Floor/goonBtn";
        }),
        ["research start"] = new(s => s.Research(ResearchStreet.Start)),
        ["research video cut"] = new(s => s.Research(ResearchStreet.Start, ResearchStreet.Video)),
        ["research diamond finish"] = new(s => s.Research(ResearchStreet.Start, ResearchStreet.Buy)),
        ["new-shopper unlock"] = new(s => s.Opened<WatchUnlock>(WindowID.WatchUnlock, w => w.show(21), "WatchUnlock/Bg/Bottom/GetTwo")),
        ["bus offer"] = new(s => s.Then(BusButton, Watch)),
        ["double income offer"] = new(s => s.Then(CarnivalButton, Watch)),
        ["reborn confirmation"] = new(s => s.Reborn(RebornStreet.Move)),
        ["reborn confirmation after a video"] = new(s => s.Reborn(RebornStreet.MoveAndKeep)),
    };

    public static TheoryData<string> Buttons => new(Cases.Keys);

    [Theory, MemberData(nameof(Buttons))]
    public void A_second_press_within_two_frames_pays_nothing_more(string button)
    {
        var once = Play(Cases[button], presses: 1);
        var twice = Play(Cases[button], presses: 2);

        Assert.Equal(once, twice);
    }

    /// <summary>Plays a case with one or two presses on the same frames and returns what the street holds afterwards.</summary>
    static string Play(Case c, int presses)
    {
        using var s = new PayingStreet(c.AwaySeconds, c.Record);
        string button = c.Reach(s);
        var before = s.Ledger();
        Assert.True(s.host.Click(button), "could not reach " + button);
        if (presses == 2) s.host.Click(button);
        else s.host.RunFrames(2);
        s.host.RunFor(3f);
        var after = s.Ledger();
        // The street earns meanwhile, so the press shows in what it moved besides the money.
        Assert.NotEqual(before[1..], after[1..]);
        return string.Join("\n", after);
    }

    /// <summary>
    /// The real game for a returning player past the tutorial, nine stores open, rich in money and
    /// diamonds, with an ad network that plays every video to the end.
    /// </summary>
    sealed class PayingStreet : IDisposable
    {
        readonly SavedPlayer player;
        public readonly GameHost host;
        readonly WatchingAdNetwork _network = new();

        public PayingStreet(int awaySeconds, Action<OS_User>? record)
        {
            player = SavedPlayer.InMemory().Seed(9).Speaking("EN").Ads(_network)
                .Returning().Bought(9).Open(9, level: 10).Task(1).Diamonds(5000).Money(new BigInt(50_000_000, 14))
                .Away(TimeSpan.FromSeconds(awaySeconds - 4));
            if (record is not null) player.Record(record);
            host = player.Boot(6f);
        }

        /// <summary>Presses each step but the last and names the last.</summary>
        public string Then(params string[] path)
        {
            foreach (var step in path[..^1]) Press(step);
            return path[^1];
        }

        /// <summary>Presses a widget and lets what it opens pop in.</summary>
        public void Press(string path)
        {
            Assert.True(host.Click(path), "could not click " + path);
            host.RunFor(1.5f);
        }

        /// <summary>Presses a widget where it shows (list copies share their template's name).</summary>
        public void Tap(SceneObject widget)
        {
            var point = host.ScreenPointOf(widget)!.Value;
            host.PointerDown(point);
            host.RunFrames(1);
            host.PointerUp(point);
            host.RunFor(1f);
        }

        public string Opened<T>(WindowID id, Action<T> show, string button) where T : GameWindow
        {
            WindowManage.Manage.createWindow(id, show);
            host.RunFor(1f);
            return WindowManage.WindowParentPath + "/" + button;
        }

        /// <summary>Opens research on its second technology and presses all but the last of <paramref name="path"/>.</summary>
        public string Research(params string[] path)
        {
            Press(ResearchStreet.ResearchButton);
            Tap(host.Find(ResearchStreet.Content)!.children[1]);
            return Then(path);
        }

        /// <summary>Opens the move to land 2, which the street is rich enough for.</summary>
        public string Reborn(string button) => Then(RebornStreet.HudButton, RebornStreet.Right, RebornStreet.Card(2) + "/buyButton", button);

        /// <summary>Everything a press can pay or spend, and what it can move on; the money first.</summary>
        public string[] Ledger()
        {
            var u = OS_User.Mange;
            return [
                $"money {u.PlayerMoney}", $"diamonds {u.playerDiamonds}", $"quality {u.playerQuality}",
                $"task {u.taskId}", $"research {u.SciAndTechStr} {u.sciCountDown}", $"models {u.storefrontLvStr}",
                $"shoppers {u.unlockShopper}", $"land {u.RebornCount} {u.beRebornIndex}", $"stores {u.finishDic}",
                $"offline {u.offLineTime} starts {u.firstGame}", $"shop videos {u.playerShopIdSix}",
                $"videos asked {string.Join(",", _network.requests)} watched {u.playerAllLookAdNumber}"];
        }

        public void Dispose() => player.Dispose();
    }

    /// <summary>Plays every video to the end.</summary>
    sealed class WatchingAdNetwork : AdBridgeHost
    {
        public readonly List<int> requests = new();

        public override void mediaLoadVideo(int index)
        {
            requests.Add(index);
            Answer(AdAnswer.Complete);
        }
    }
}
