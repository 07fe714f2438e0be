namespace Game.Tests;

/// <summary>
/// The main screen over the shipped tables in a small scene of its own: "Main Camera", "MainCanvas"
/// with "All/Window", an event system, and the HUD built into it. The player record is fresh;
/// <paramref name="record"/> changes it before the HUD starts.
/// </summary>
static class HudHost
{
    public const string Hud = "MainCanvas/All/";

    public static GameHost Start(Action<OS_User>? record = null)
    {
        var host = GameHost.Headless();
        ConfigManager.init();
        Localization.Manage.init("Data/tmpl_language");
        Localization.Manage.setLanguage("EN");
        OS_User.Mange.init();
        Player.Manage.playerHoldMoney = "0#0";
        record?.Invoke(OS_User.Mange);
        host.Scene.Build(() =>
        {
            new SceneObject("Main Camera").AddComponent<Camera>().isMain = true;
            var canvas = new SceneObject("MainCanvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
            var all = new SceneObject("All", canvas).Stretch();
            new SceneObject("Window", all).Stretch();
            new SceneObject("EventSystem").AddComponent<EventSystem>();
            return HudTemplate.Build(canvas);
        });
        host.RunFrames(1);
        return host;
    }

    public static SceneObject Widget(this GameHost host, string path) =>
        host.Find(Hud + path) ?? throw new InvalidOperationException($"No HUD widget \"{path}\".");

    public static bool Shown(this GameHost host, string path) => host.Widget(path).activeInHierarchy;

    public static string TextOf(this GameHost host, string path) => host.Widget(path).GetComponent<Text>()!.text;

    public static bool ClickHud(this GameHost host, string path) => host.Click(Hud + path);

    /// <summary>The windows asked for so far, by number, in order.</summary>
    public static int[] WindowsAskedFor(this GameHost host) => host.Log
        .Select(l => System.Text.RegularExpressions.Regex.Match(l.Text, @"^Window (\d+) not opened"))
        .Where(m => m.Success).Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
}
