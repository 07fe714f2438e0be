using System.Text.Json;

namespace Game.Tests.Reform;

/// <summary>
/// The real game booted headless and handed over to the player, with stores 1 to 5 open and the
/// tips, storefront raises and diamond totals recorded; the renovation window's parts at hand.
/// </summary>
sealed class ReformStreet : IDisposable
{
    public const string HudButton = "MainCanvas/All/Bottom/reform";
    public const string Window = "MainCanvas/All/Window/BuildingReform";
    public const string List = Window + "/Content/Scroll View/Viewport/Content";
    public const string Confirm = Window + "/Upgrade/Floor/goonBtn";
    public const string OpenStores = "1=1+2=1+3=1+4=1+5=1+6=0+7=0+8=0+9=0+10=0";

    readonly SavedPlayer player;
    public readonly GameHost host;
    public readonly List<int> tips = new(), raised = new(), diamonds = new();

    public ReformStreet(int noviceGuide = 7, Action<OS_User>? record = null)
    {
        player = SavedPlayer.InFolder().Seed(7).Tutorial((Stage)noviceGuide).Record(u => u.finishDic = OpenStores).Bought(5);
        if (record is not null) player.Record(record);
        host = player.BootUntilHandedOver();
        GameEvents.OnTips += tips.Add;
        GameEvents.OnStorefrontUp += raised.Add;
        GameEvents.OnPlayerDiamonds += diamonds.Add;
    }

    public SceneObject? window => host.Find(Window);
    public bool WindowShown => window is { activeSelf: true };
    public BuildingReform panel => window!.GetComponent<BuildingReform>()!;

    /// <summary>The list place of <paramref name="store"/> (stores are listed 1 to 10 from the top).</summary>
    public SceneObject Item(int store) => host.Find(List)!.children[store - 1];
    public string ItemText(int store, string path) => Item(store).Find(path)!.GetComponent<Text>()!.text;
    public string Text(string path) => host.Find(Window + "/" + path)!.GetComponent<Text>()!.text;
    public bool Shown(string path) => host.Find(Window + "/" + path)!.activeInHierarchy;

    /// <summary>Presses the HUD's renovation button and lets the pop-in finish.</summary>
    public void OpenFromHud()
    {
        host.Click(HudButton);
        host.RunFor(0.6f);
    }

    /// <summary>Presses store <paramref name="store"/>'s renovate button.</summary>
    public void PressReform(int store)
    {
        // The copies share the template's name, so the press goes to the button's place on the screen.
        var button = Item(store).Find("reform")!;
        var point = host.ScreenPointOf(button)!.Value;
        Assert.True(EventSystem.current?.RaycastTop(point)?.IsChildOf(button) == true, $"store {store}'s renovate button is not covered");
        host.PointerDown(point);
        host.RunFrames(1);
        host.PointerUp(point);
        host.RunFrames(2);
    }

    /// <summary>Store <paramref name="store"/>'s diamond price from <paramref name="model"/>, read from the shipped table itself.</summary>
    public static int Price(int model, int store)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Data", "BuildingModel.json")));
        var row = doc.RootElement.GetProperty("dataArray").EnumerateArray().First(r => r.GetProperty("Lv").GetInt32() == model);
        var entry = row.GetProperty("cost").GetString()!.Split(';').Select(e => e.Split(':')).Last(e => e[0] == store.ToString());
        return int.Parse(entry[1]);
    }

    public void Dispose() => player.Dispose();
}
