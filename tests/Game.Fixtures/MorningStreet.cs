namespace Game.Tests;

/// <summary>
/// A player past the tutorial on a May morning, in English, with whatever street a test sets up,
/// booted as the game starts and played until the first sales have come in.
/// </summary>
static class MorningStreet
{
    public static readonly DateTime Morning = new(2024, 5, 1, 9, 0, 0);

    public static GameHost Boot(Action<OS_User> setUp)
    {
        var host = GameHost.Headless(new HostOptions { Now = Morning, Seed = 3 });
        host.Prefs.SetString(Localization.PlayerPrefsKey, "EN");
        var user = OS_User.Mange;
        user.init();
        user.firstGame = 1;
        user.noviceGuide = 7;
        setUp(user);
        user.sciEndTime = Morning.Ticks;
        user.saveData();
        GameBoot.Install(host);
        host.RunFor(40f);
        return host;
    }
}
