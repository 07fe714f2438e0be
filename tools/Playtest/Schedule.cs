using System.Globalization;

namespace Playtest;

/// <summary>
/// A player's day: sessions that start at given times of day and last given minutes, the game
/// closed in between. The same day repeats for <see cref="Days"/> days.
/// </summary>
sealed record Schedule(IReadOnlyList<Schedule.Session> Day, int Days)
{
    public sealed record Session(TimeSpan Start, double Minutes);

    /// <summary>Five visits a day, 100 minutes in all: before work, lunch, after work, the evening and bedtime.</summary>
    public static readonly Schedule FiveADay = Parse("7:30/15,12:30/20,17:30/20,20:00/30,22:30/15", 14);

    /// <summary>The first session's day starts here, midnight of a Monday (the game's clock runs in UTC).</summary>
    public static readonly DateTime FirstDay = new(2027, 3, 1, 0, 0, 0, DateTimeKind.Utc);

    public double MinutesADay => Day.Sum(s => s.Minutes);

    /// <summary>Every session of every day, in order: when it starts and how long it lasts.</summary>
    public IEnumerable<(DateTime Start, double Seconds)> Sessions()
    {
        for (int day = 0; day < Days; day++)
            foreach (var session in Day)
                yield return (FirstDay.AddDays(day) + session.Start, session.Minutes * 60);
    }

    /// <summary>Reads "7:30/15,12:30/20": each session's start (hours:minutes) and its minutes, in the order of the day.</summary>
    public static Schedule Parse(string text, int days)
    {
        var sessions = text.Split(',').Select(part =>
        {
            var sides = part.Split('/');
            if (sides.Length != 2
                || !TimeSpan.TryParseExact(sides[0].Trim(), @"h\:mm", CultureInfo.InvariantCulture, out var start)
                || !double.TryParse(sides[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double minutes) || minutes <= 0)
                throw new FormatException($"\"{part}\" is not a session: write its start and minutes as 7:30/15.");
            return new Session(start, minutes);
        }).ToList();
        for (int i = 1; i < sessions.Count; i++)
            if (sessions[i].Start < sessions[i - 1].Start + TimeSpan.FromMinutes(sessions[i - 1].Minutes))
                throw new FormatException($"The session at {sessions[i].Start:h\\:mm} starts before the one before it ends.");
        var last = sessions[^1];
        if (last.Start + TimeSpan.FromMinutes(last.Minutes) > TimeSpan.FromDays(1) + sessions[0].Start)
            throw new FormatException("The day's last session runs into the next day's first.");
        return new Schedule(sessions, days);
    }
}
