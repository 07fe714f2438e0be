namespace Engine;

/// <summary>
/// The one clock of a host. Game time only moves when the host steps a frame; the date and time
/// (<see cref="UtcNow"/>, in UTC so that a time-zone or summer-time change moves no moment) moves
/// with it and can be set by tests.
/// </summary>
public sealed class GameClock
{
    /// <summary>A frame longer than this (a stall, a dragged window) counts as this long.</summary>
    public const float MaxDeltaTime = 1f / 3f;

    public float FixedDeltaTime { get; set; } = 0.02f;
    public float TimeScale { get; set; } = 1f;
    /// <summary>Seconds of game time since the host started.</summary>
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public int FrameCount { get; private set; }
    internal double FixedTime { get; set; }

    /// <summary>
    /// When what is being handled really happened: the frame's time, or, while a wait or a tween
    /// that ended inside the frame's step is handled, the moment it ended. Timers started from
    /// there count from that moment, so a long step loses nothing of what follows.
    /// </summary>
    public double Moment => _moment ?? Time;

    double? _moment;

    DateTime _nowBase;
    double _nowBaseTime;

    internal GameClock(DateTime utcStart, TimeZoneInfo zone)
    {
        UtcNow = utcStart;
        TimeZone = zone;
    }

    /// <summary>The date and time in UTC; it advances with unscaled game time.</summary>
    public DateTime UtcNow
    {
        get => _nowBase.AddSeconds(UnscaledTime - _nowBaseTime);
        set { _nowBase = DateTime.SpecifyKind(value, DateTimeKind.Utc); _nowBaseTime = UnscaledTime; }
    }

    /// <summary>The player's time zone: only moments written in local time by older versions are read in it.</summary>
    public TimeZoneInfo TimeZone { get; }

    /// <summary>What follows is handled as of <paramref name="moment"/> when that lies before the frame's time; returns what to give back to <see cref="EndMoment"/>.</summary>
    internal double? BeginMoment(double moment)
    {
        var outer = _moment;
        if (moment < Time - Scheduler.Epsilon) _moment = moment;
        return outer;
    }

    internal void EndMoment(double? outer) => _moment = outer;

    /// <summary>Handles what follows as of <paramref name="moment"/>, a time inside the frame's step, until the scope is disposed.</summary>
    public MomentScope HandleAt(double moment) => new(this, BeginMoment(moment));

    public readonly struct MomentScope(GameClock clock, double? outer) : IDisposable
    {
        public void Dispose() => clock.EndMoment(outer);
    }

    /// <summary>Moves the moment being handled on to <paramref name="moment"/> (still before the frame's time, or the frame's time itself).</summary>
    internal void MoveMoment(double moment) => _moment = moment < Time - Scheduler.Epsilon ? moment : null;

    internal void Advance(float realDelta)
    {
        float dt = Math.Clamp(realDelta, 0f, MaxDeltaTime);
        UnscaledDeltaTime = dt;
        DeltaTime = dt * TimeScale;
        UnscaledTime += dt;
        Time += DeltaTime;
        FrameCount++;
    }
}

/// <summary>The game's view of time: the current host's clock.</summary>
public static class Time
{
    static GameClock Clock => GameHost.RequireCurrent.Clock;
    public static float deltaTime => Clock.DeltaTime;
    public static float unscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float fixedDeltaTime => Clock.FixedDeltaTime;
    public static float time => (float)Clock.Time;
    public static double timeAsDouble => Clock.Time;
    public static int frameCount => Clock.FrameCount;
    public static float timeScale { get => Clock.TimeScale; set => Clock.TimeScale = value; }
    /// <summary>The date and time of the game in UTC (never read the machine's clock directly).</summary>
    public static DateTime UtcNow => Clock.UtcNow;
    /// <summary>The player's time zone (see <see cref="GameClock.TimeZone"/>).</summary>
    public static TimeZoneInfo timeZone => Clock.TimeZone;
}
