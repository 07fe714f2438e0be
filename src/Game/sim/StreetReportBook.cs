using System.Globalization;

namespace Game;

/// <summary>
/// Keeps the street report's figures while the game runs: every sale adds its money and its
/// shopper, every second of play counts, and each minute's income per second joins the last
/// hour's history. The figures go into the player record once a second (with its next save).
/// Lives on "GameManager".
/// </summary>
public sealed class StreetReportBook : Component
{
    public const int HistoryMinutes = 60;
    const float SampleSeconds = 60f;
    const char Separator = ';';

    BigInt _earned = new(), _minuteEarned = new();
    long _served, _seconds;
    float _second, _minute;

    static OS_User User => OS_User.Mange;

    protected override void Start()
    {
        _earned = Amount(User.reportEarned);
        _served = Count(User.reportServed);
        _seconds = Count(User.reportSeconds);
        GameEvents.OnflyTextOutput += OnSale;
    }

    protected override void OnDestroy() => GameEvents.OnflyTextOutput -= OnSale;

    void OnSale(int store, BigInt money, bool favourite)
    {
        _earned += money;
        _minuteEarned += money;
        _served++;
    }

    protected override void Update()
    {
        float dt = host.Clock.DeltaTime;
        _second += dt;
        _minute += dt;
        if (_second >= 1f)
        {
            _seconds += (long)_second;
            _second -= (long)_second;
            User.reportSeconds = _seconds.ToString(CultureInfo.InvariantCulture);
            User.reportServed = _served.ToString(CultureInfo.InvariantCulture);
            User.reportEarned = Stored(_earned);
        }
        if (_minute >= SampleSeconds)
        {
            _minute -= SampleSeconds;
            User.reportIncome = Append(User.reportIncome, _minuteEarned / (int)SampleSeconds);
            _minuteEarned = new BigInt();
        }
    }

    /// <summary>The history with one more minute's income per second, the oldest dropped past an hour.</summary>
    public static string Append(string history, BigInt perSecond)
    {
        var samples = history.Split(Separator, StringSplitOptions.RemoveEmptyEntries).ToList();
        samples.Add(Stored(perSecond));
        return string.Join(Separator, samples.Skip(Math.Max(0, samples.Count - HistoryMinutes)));
    }

    /// <summary>The income per second of the minutes kept, oldest first; a damaged entry is left out.</summary>
    public static List<BigInt> History(string history)
    {
        var samples = new List<BigInt>();
        foreach (var entry in history.Split(Separator, StringSplitOptions.RemoveEmptyEntries).TakeLast(HistoryMinutes))
            if (TryAmount(entry, out var amount)) samples.Add(amount);
        return samples;
    }

    static string Stored(BigInt amount) => amount.SetToString().Replace('#', '+');

    public static BigInt Amount(string stored) => TryAmount(stored, out var amount) ? amount : new BigInt();

    static bool TryAmount(string stored, out BigInt amount)
    {
        try
        {
            amount = new BigInt(stored.Replace('+', '#'));
            return true;
        }
        catch (FormatException)
        {
            amount = new BigInt();
            return false;
        }
    }

    public static long Count(string stored) =>
        long.TryParse(stored, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
