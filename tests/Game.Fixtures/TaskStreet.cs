namespace Game.Tests.Tasks;

/// <summary>
/// The real game booted headless for a returning player past the tutorial, just back (no welcome
/// window), with <c>stores</c> stores open, at begin-task position <c>taskId</c>, and a scripted ad
/// network. The opening camera move is over, so the task bar has its task. The record lives in a
/// folder of its own, so <see cref="Restart"/> is the app started again.
/// </summary>
sealed class TaskStreet : IDisposable
{
    public const string Bar = "MainCanvas/All/LeftPart/TaskPart/Item";
    public const string Floor = Bar + "/Floor";
    public const string BarTitle = Floor + "/Title/Name", BarExtent = Floor + "/Title/Slider/Extent", BarDone = Floor + "/taskEff";
    public const string Window = "MainCanvas/All/Window/TaskPanel";
    public const string Content = Window + "/Bg/Central/Floor/Content";
    public const string Describe = Content + "/Describe", Jindu = Content + "/Foreground/jindu", Finish = Content + "/Finish";
    public const string Ok = Window + "/Bg/Bottom/Ok", Complete = Window + "/Bg/Bottom/Complete";
    public const string Goto = Complete + "/GotoBtn", Three = Complete + "/ThreeBtn";
    public const string ThreeDim = Three + "/therrDim", ThreeNum = Three + "/therrNum";
    public const string Tip = "MainCanvas/All/Tips/Text";

    readonly SavedPlayer player;
    public GameHost host { get; private set; }
    public readonly ScriptedAdNetwork network = new();
    /// <summary>Every store highlight raised, as "store on" or "store off".</summary>
    public readonly List<string> highlights = new();

    public TaskStreet(int taskId = 1, int stores = 2, Action<ScriptedAdNetwork>? ads = null, string language = "EN")
    {
        ads?.Invoke(network);
        player = SavedPlayer.InFolder().Seed(5).Speaking(language).Ads(network)
            .Returning(Stage.NewLand).Bought(stores).Open(stores).Task(taskId).Away(TimeSpan.Zero)
            .OnStart(_ => GameEvents.OnAppointEff += (store, on) => highlights.Add($"{store} {(on ? "on" : "off")}"));
        host = player.Boot(6f);
    }

    /// <summary>Quits (the record is saved) and starts the game again over the same folder, a moment later.</summary>
    public void Restart() => host = player.Restart(TimeSpan.FromMinutes(1), seed: 6, seconds: 6f);

    public UITaskPart Part => host.Find("MainCanvas/All/LeftPart/TaskPart")!.GetComponent<UITaskPart>()!;
    public static OS_User User => OS_User.Mange;
    public static BigInt Money => new(Player.Manage.playerHoldMoney);

    public bool Shown(string path) => host.Find(path) is { activeInHierarchy: true };
    public string TextOf(string path) => host.Find(path)!.GetComponent<Text>()!.text;

    /// <summary>Clicks a widget and lets its bounce, a video's answer and any window's pop play out.</summary>
    public void Press(string path, float seconds = 0.7f)
    {
        Assert.True(host.Click(path), "could not click " + path);
        host.RunFor(seconds);
    }

    public void Dispose() => player.Dispose();
}
