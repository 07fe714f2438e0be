using System.Globalization;
using System.Text.RegularExpressions;

namespace Playtest;

/// <summary>The real game as a player who has done the tutorial finds it on a fresh street: the start scene, the opening and the street's first land.</summary>
static class PlaytestStreet
{
    /// <summary>The stage the tutorial reaches once its last stage is done.</summary>
    public const int TutorialDone = 7;
    /// <summary>Longest the start-up may take: 1 s, the 5 s opening and the 3 s camera sweep, with room to spare.</summary>
    const float StartUpSeconds = 15;

    /// <summary>
    /// Writes the player record, installs the game and runs frames until the start-up has handed
    /// the street to the player.
    /// </summary>
    public static StoreOpening Boot(GameHost host)
    {
        WriteRecord();
        GameBoot.Install(host);
        if (!host.RunUntil(() => OS_User.Mange.firstGame > 0 && Player.Manage.isCanClickBtn, StartUpSeconds))
            throw new InvalidOperationException($"The start-up did not reach play within {StartUpSeconds} s.");
        return new StoreOpening(host);
    }

    /// <summary>
    /// Starts the game again from what its last run saved, and runs frames until the start-up has
    /// handed the street to the player or opened the welcome-back window.
    /// </summary>
    public static StoreOpening Restart(GameHost host)
    {
        GameBoot.Install(host);
        host.RunFrames(1); // the record is read
        // Each start that reaches play counts itself; the welcome-back window holds the count until it closes.
        int starts = OS_User.Mange.firstGame;
        if (!host.RunUntil(() => OS_User.Mange.firstGame > starts || host.Find(WelcomeBack) is { activeInHierarchy: true }, StartUpSeconds))
            throw new InvalidOperationException($"The start-up did not reach play within {StartUpSeconds} s.");
        return new StoreOpening(host);
    }

    const string WelcomeBack = "MainCanvas/All/Window/OffLinePanel";

    /// <summary>Runs frames until the closed welcome-back window has let play begin.</summary>
    public static void WaitForPlay(GameHost host)
    {
        if (!host.RunUntil(() => host.Find(WelcomeBack) is not { activeInHierarchy: true } && Player.Manage.isCanClickBtn, StartUpSeconds))
            throw new InvalidOperationException($"Play did not begin within {StartUpSeconds} s of the welcome-back window.");
    }

    /// <summary>
    /// An amount as the counters show it ("1.50B/s", "37.25/s"), in hundredths as the game counts
    /// money; null when the text is not a figure with a unit of the suffix table.
    /// </summary>
    public static double? ReadAmount(string? shown)
    {
        var match = Regex.Match(shown ?? "", @"^([0-9]+(?:\.[0-9]+)?)([A-Za-z]*)");
        if (!match.Success || !double.TryParse(match.Groups[1].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out double figure)) return null;
        string unit = match.Groups[2].Value;
        if (unit.Length == 0) return figure * 100;
        foreach (var (power, suffix) in ConfigManager.unitDic)
            if (suffix == unit) return figure * 100 * Math.Pow(1000, power);
        return null;
    }

    /// <summary>
    /// A record past the tutorial, so that buying stores is not held to its steps (its window is
    /// not in the game yet), and with no start reached yet, so that the opening plays and brings
    /// the first land's 120 000 on an empty street.
    /// </summary>
    static void WriteRecord()
    {
        var user = OS_User.Mange;
        user.init();
        user.noviceGuide = TutorialDone;
        user.firstGame = 0;
    }

    /// <summary>The street in one line: city hall levels, shoppers out, and each open store's level (speed in brackets).</summary>
    public static string Describe()
    {
        var user = OS_User.Mange;
        var stores = Enumerable.Range(1, 10).Where(s => GameMoves.Level(s) > 0)
            .Select(s => GameMoves.Speed(s) > 0 ? $"{GameMoves.Level(s)}({GameMoves.Speed(s)})" : $"{GameMoves.Level(s)}");
        return $"rate {user.CityHallShopperRate} cap {user.CityHallShopperCapacity} out {ShopperMove.Manage.curStreetShoppperNumber} levels {string.Join(",", stores)}";
    }
}
