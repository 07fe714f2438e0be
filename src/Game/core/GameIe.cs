namespace Game;

/// <summary>
/// The one-second ticker: counts the running research down and keeps the research lock in step
/// with it. Always present, so other parts run their timed sequences on it.
/// </summary>
public sealed class GameIe : Component
{
    static GameIe? self;

    static GameIe() => StaticState.Register(() => self = null);

    public static GameIe Self => self ?? throw new InvalidOperationException("The start scene has no GameIe.");

    /// <summary>True until the first tick since the app started has run.</summary>
    public bool jisuan = true;
    /// <summary>Research seconds left as the last tick worked them out.</summary>
    public int countTime;

    protected override void Awake()
    {
        self = this;
        InvokeRepeating(countDown, 1f, 1f);
    }

    protected override void OnDestroy()
    {
        if (self == this) self = null;
    }

    /// <summary>
    /// The first tick takes the time spent away off the stored count; later ticks read the stored
    /// count as it is. The stored count keeps falling below 0 while no research runs. Each tick
    /// also notes the moment, so a start after a crash or a kill knows when the game was last seen.
    /// </summary>
    public void countDown()
    {
        GameEvents.OnYanFaOver?.Invoke(1, true);
        var user = OS_User.Mange;
        var player = Player.Manage;
        int left;
        if (jisuan)
        {
            jisuan = false;
            left = player.getCurrentCountDown();
        }
        else
        {
            left = user.sciCountDown;
        }
        countTime = left;
        if (left <= 0)
        {
            player.isSciLock = false;
            user.sciCountDown = 0;
            GameEvents.OnSciCoutnTime?.Invoke(0);
        }
        else
        {
            player.isSciLock = true;
            GameEvents.OnSciCoutnTime?.Invoke(left);
        }
        countTime = left - 1;
        // The record saves with every tick, so this is when the game was last seen however it ends.
        user.setResearchClock(countTime, Time.UtcNow.Ticks);
    }
}
