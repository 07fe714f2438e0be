namespace Playtest;

/// <summary>
/// How many videos a person watches: at most <see cref="PerHour"/> in any hour and
/// <see cref="PerDay"/> in any day, counted on the calendar (time away included). The most
/// worthwhile videos may use all of it; lesser ones leave room for them.
/// </summary>
sealed class VideoBudget
{
    public const int PerHour = 10, PerDay = 40;

    /// <summary>What a video is for, the most worthwhile first; each kind may use its share of the hour's and the day's videos.</summary>
    public enum Use
    {
        /// <summary>The welcome-back's double money and a task that asks for a video (it cannot be done without).</summary>
        Best,
        /// <summary>A new kind of shopper, the golden car's gift and a task's triple reward.</summary>
        Good,
        /// <summary>The carnival and the shop's diamond video, watched by habit.</summary>
        Habit,
    }

    readonly List<DateTime> watched = new();

    public int Count => watched.Count;

    public bool Allows(DateTime now, Use use)
    {
        double share = use switch { Use.Best => 1, Use.Good => 0.7, _ => 0.5 };
        return Since(now.AddHours(-1)) < PerHour * share && Since(now.AddDays(-1)) < PerDay * share;
    }

    public void Watched(DateTime now) => watched.Add(now);

    int Since(DateTime from)
    {
        int n = 0;
        for (int i = watched.Count - 1; i >= 0 && watched[i] > from; i--) n++;
        return n;
    }
}
