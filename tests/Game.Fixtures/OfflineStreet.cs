namespace Game.Tests.Rewards;

/// <summary>
/// The real game booted headless for a returning player past the tutorial, with five stores open
/// and a scripted ad network. <c>awaySeconds</c> is how long the app was left, as the start's
/// offline check (about 4 s in) sees it.
/// </summary>
sealed class OfflineStreet : IDisposable
{
    public const string OffLine = "MainCanvas/All/Window/OffLinePanel";
    public const string Get = OffLine + "/Bg/Bottom/Get", GetTwo = OffLine + "/Bg/Bottom/GetTwo", CloseOffLine = OffLine + "/Bg/Top/Bt_close";
    public const string Offer = "MainCanvas/All/Window/AdPanel";
    public const string Watch = Offer + "/Bg/Bottom/GetTwo", NoThanks = Offer + "/Bg/Bottom/Get";
    public const string CloseOffer = Offer + "/Bg/Top/Bt_close", Backdrop = Offer + "/BgClose";
    public const string BusButton = "MainCanvas/All/Top/moreShopperDown/MoreShopper/di";
    public const string CarnivalButton = "MainCanvas/All/Top/doubleCountDown/Carnival/di";
    public const string Tip = "MainCanvas/All/Tips";
    public const string VideoFailed = "Video not finished, no reward.";
    public static readonly DateTime Morning = SavedPlayer.Morning;

    readonly SavedPlayer player;
    public readonly GameHost host;
    public readonly ScriptedAdNetwork network;
    /// <summary>Every <see cref="GameEvents.OnAssetsFly"/> kind raised.</summary>
    public readonly List<int> flights = new();

    /// <param name="dataDir">A folder of the caller's; one that already holds a game goes on from it.</param>
    public OfflineStreet(int awaySeconds, ScriptedAdNetwork? network = null, Action<OS_User>? record = null,
        string? dataDir = null, DateTime? now = null, float frameTime = 1f / 60f)
    {
        this.network = network ?? new ScriptedAdNetwork();
        player = (dataDir is null ? SavedPlayer.InMemory() : SavedPlayer.InFolder(dataDir)).At(now ?? Morning).Seed(3)
            .Options(o => o with { FrameTime = frameTime }).Speaking("EN").Ads(this.network)
            .Record(user =>
            {
                if (user.firstGame != 0) return;
                user.firstGame = 1;
                user.noviceGuide = 6;
                user.buildNum = 5;
                for (int store = 1; store <= 5; store++) user.addFinishNum(store, 1);
            })
            .Away(TimeSpan.FromSeconds(awaySeconds - 3.5))
            .OnStart(_ => GameEvents.OnAssetsFly += (_, _, kind) => flights.Add(kind));
        if (record is not null) player.Record(record);
        host = player.Boot(5f); // the sweep is over and the welcome-back window, if any, has popped in
    }

    public OffLinePanel OffLinePanel => host.Find(OffLine)!.GetComponent<OffLinePanel>()!;
    public AdPanel AdPanel => host.Find(Offer)!.GetComponent<AdPanel>()!;

    public bool Shown(string path) => host.Find(path) is { activeInHierarchy: true };

    public string TextOf(string path) => host.Find(path)!.GetComponent<Text>()!.text;

    /// <summary>Opens an offer from the HUD's button and lets it pop in.</summary>
    public AdPanel OpenOffer(string hudButton)
    {
        Press(hudButton, 0.6f);
        Assert.True(Shown(Offer));
        return AdPanel;
    }

    public BigInt Money => new(Player.Manage.playerHoldMoney);

    /// <summary>Clicks a widget and lets its bounce, the video's answer and the closing play out.</summary>
    public void Press(string path, float seconds = 0.3f)
    {
        Assert.True(host.Click(path), "could not click " + path);
        host.RunFor(seconds);
    }

    /// <summary>A tap on the offer's backdrop, low on the screen where the panel does not reach.</summary>
    public void TapBackdrop()
    {
        var point = new Vector2(host.ScreenPointOf(host.Find(Backdrop)!)!.Value.X, 60);
        Assert.True(host.Find(Backdrop)!.activeInHierarchy && EventSystem.current!.RaycastTop(point) == host.Find(Backdrop));
        host.PointerDown(point);
        host.RunFrames(1);
        host.PointerUp(point);
        host.RunFor(0.3f);
    }

    public void Dispose() => player.Dispose();
}
