namespace Game.Tests.Research;

/// <summary>
/// The real game booted headless for a player far enough along to research (tutorial stage 5 done,
/// seven stores bought), with a scripted ad network, every tip recorded, and the research window
/// opened from the HUD's button.
/// </summary>
sealed class ResearchStreet : IDisposable
{
    public const string Window = "MainCanvas/All/Window/SciAndTechPanel";
    public const string ResearchButton = "MainCanvas/All/Bottom/sciandTech";
    public const string Start = Window + "/Central/Explain/Btns/yanfa";
    public const string Video = Window + "/Central/Explain/Btns/lockBtn";
    public const string Buy = Window + "/Central/Explain/Btns/buyBtn";
    public const string Price = Buy + "/icon/Text";
    public const string CountDown = Window + "/Central/Slider/Text";
    public const string Content = Window + "/Content/Scroll View/Viewport/Content";

    readonly SavedPlayer player;
    public readonly GameHost host;
    public readonly ScriptedAdNetwork ads = new();
    public readonly List<int> tips = new();

    /// <param name="record">Changes the saved record before the game loads it.</param>
    public ResearchStreet(Action<OS_User>? record = null)
    {
        // Left just now: a stored count-down goes on where it was.
        player = SavedPlayer.InMemory().Seed(7).Speaking("EN").Ads(ads).Returning(Stage.NewLand).Bought(7).Away(TimeSpan.Zero);
        if (record is not null) player.Record(record);
        host = player.Boot(5f);
        GameEvents.OnTips += tips.Add;
    }

    public SciAndTechPanel Open()
    {
        Assert.True(host.Click(ResearchButton));
        host.RunFor(0.6f);
        return host.Find(Window)!.GetComponent<SciAndTechPanel>()!;
    }

    public SciAndTechItem Item(int id) =>
        host.Find(Content)!.children.Select(c => c.GetComponent<SciAndTechItem>()!).Single(i => i.id == id);

    /// <summary>Taps a technology's row in the list through the hit test.</summary>
    public void Tap(int id)
    {
        var item = Item(id).gameObject;
        var point = host.ScreenPointOf(item)!.Value;
        Assert.True(EventSystem.current!.RaycastTop(point)!.IsChildOf(item), "technology " + id + " is covered");
        host.PointerDown(point);
        host.RunFrames(1);
        host.PointerUp(point);
        host.RunFor(0.3f);
    }

    public void Press(string path, float seconds = 0.3f)
    {
        Assert.True(host.Click(path), "could not click " + path);
        host.RunFor(seconds);
    }

    public bool Shown(string path) => host.Find(path)!.activeInHierarchy;

    public string TextOf(string path) => host.Find(path)!.GetComponent<Text>()!.text;

    public static int Level(int technology) => Player.ParseOrZero(OS_User.Mange.ResearchLevels.GetValueOrDefault(technology, "0"));

    public void Dispose() => player.Dispose();
}
