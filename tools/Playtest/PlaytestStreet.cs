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
