using Playtest;

namespace Reliability;

/// <summary>The real game headless in a data folder, played by the playtest's greedy bot.</summary>
sealed class HeadlessPlay : IDisposable
{
    public const float FrameSeconds = 0.1f;
    const double LookEvery = 0.5;

    public readonly GameHost host;
    readonly GreedyBot _bot;
    double _lastLook;

    /// <summary>A first start plays the opening on a fresh street past the tutorial; a later one goes on with the saved street.</summary>
    public HeadlessPlay(string dataDir, int seed, Action<PreferenceStore>? beforeBoot = null)
    {
        host = GameHost.Headless(new HostOptions { DataDir = dataDir, Seed = seed, FrameTime = FrameSeconds });
        beforeBoot?.Invoke(host.Prefs);
        StoreOpening opening;
        if (host.Prefs.LoadedFrom is null)
        {
            opening = PlaytestStreet.Boot(host);
        }
        else
        {
            GameBoot.Install(host);
            host.RunUntil(() => OS_User.Mange.firstGame > 0 && Player.Manage.isCanClickBtn, 20);
            // A welcome-back window holds the start until it is paid.
            host.Click("MainCanvas/All/Window/OffLinePanel/Bg/Bottom/Get");
            host.RunFor(1);
            opening = new StoreOpening(host);
        }
        _bot = new GreedyBot(new Timeline(), opening.Buy, moveLand: _ => false); // one land: the save, not the pacing, is under test
        _bot.Attach();
        _lastLook = host.Clock.Time;
    }

    public void Frame()
    {
        host.Frame(FrameSeconds);
        if (host.Clock.Time - _lastLook < LookEvery) return;
        _bot.Play(host.Clock.Time, host.Clock.Time - _lastLook);
        _lastLook = host.Clock.Time;
    }

    public void Dispose() => host.Dispose();
}
