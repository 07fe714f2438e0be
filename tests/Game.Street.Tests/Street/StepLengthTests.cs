using System.Globalization;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Game.Tests;

/// <summary>
/// The street earns the same whatever the steps the host takes: a busy machine, a hidden window or
/// a headless run step in other lengths than the window's 1/60 s, and none of them may lose sales.
/// </summary>
[Trait("Category", "Slow")] // ten game minutes of a full street for every step pattern
public class StepLengthTests(ITestOutputHelper output)
{
    const double Minutes = 10;
    const float Frame = 1f / 60f;
    static readonly float[] Uneven = [1f / 60f, 1f / 20f, 1f / 90f, 1f / 30f];

    /// <summary>The usual street, whose stores serve as fast as they can; in a carnival the purchases are quick and the stores wait for shoppers.</summary>
    public enum Play { Usual, Carnival }

    public static TheoryData<Play, string, float[]> Patterns => new()
    {
        { Play.Usual, "uneven frames", Uneven },
        { Play.Usual, "steady 0.05 s", [0.05f] },
        { Play.Usual, "steady 0.1 s", [0.1f] },
        { Play.Usual, "steady 0.25 s", [0.25f] },
        { Play.Usual, "steady 1/3 s, the longest frame the clock counts", [GameClock.MaxDeltaTime] },
        { Play.Carnival, "uneven frames", Uneven },
        { Play.Carnival, "steady 0.25 s", [0.25f] },
    };

    /// <summary>
    /// A returning player with seven stores open, past the tutorial, a minute after the start.
    /// Which shoppers come is drawn by chance, and other steps draw in another order: the shoppers
    /// have no favourite store here, so that their draw does not move the money by itself.
    /// </summary>
    static GameHost Street() => SavedPlayer.InMemory().Seed(3).Returning().Away(TimeSpan.Zero).OnStart(host =>
        host.Assets.SetText("Data/customer", Regex.Replace(host.Assets.LoadText("Data/customer")!, "\"ability\": *\"[^\"]*\"", "\"ability\": \"\"")))
        .Record(user =>
    {
        user.finishDic = "0=0";
        // Levels at which the four dearer stores take about the same for a sale, so that no one store's
        // luck with where its shoppers go decides the sum.
        int[] levels = [150, 140, 130, 216, 99, 30, 6];
        for (int store = 1; store <= levels.Length; store++)
        {
            user.addFinishNum(store, levels[store - 1]);
            user.addbuildSpeedUp(store, "20");
            user.addstorefrontLv(store, "2");
        }
        user.buildNum = levels.Length;
        user.CityHallShopperRate = 30;
        user.CityHallShopperCapacity = 20;
    }).Boot(60); // queues form at every door

    static double Money => Playtest.GameMoves.Value(new BigInt(Player.Manage.playerHoldMoney));

    /// <summary>Ten game minutes of the street in steps of the pattern over and over: the money and the sales.</summary>
    static (double Money, long Served, string ByStore) Played(Play play, float[] pattern)
    {
        using var host = Street();
        var served = new long[11];
        GameEvents.OnflyTextOutput += (store, _, _) => served[store]++;
        double before = Money;
        // A carnival without its count-down: every purchase takes half the time for the whole run.
        ShopperMove.Manage.shopperISDouble = play == Play.Carnival;
        double end = host.Clock.Time + Minutes * 60;
        for (int i = 0; host.Clock.Time < end - 1e-6; i++) host.Frame(pattern[i % pattern.Length]);
        return (Money - before, served.Sum(), string.Join(",", served.Skip(1)));
    }

    static readonly Dictionary<Play, (double Money, long Served, string ByStore)> Even = new();

    [Theory]
    [MemberData(nameof(Patterns))]
    public void The_street_earns_and_serves_within_a_percent_of_what_it_does_in_frames_of_a_sixtieth(Play play, string pattern, float[] steps)
    {
        if (!Even.TryGetValue(play, out var even)) Even[play] = even = Played(play, [Frame]);
        var other = Played(play, steps);
        string figures = string.Create(CultureInfo.InvariantCulture,
            $"{play}, {pattern}: money {other.Money / even.Money:F4} of 1/60 s frames, served {other.Served} against {even.Served} ({other.ByStore} against {even.ByStore})");
        output.WriteLine(figures);
        Assert.True(Math.Abs(other.Money / even.Money - 1) <= 0.01 && Math.Abs((double)other.Served / even.Served - 1) <= 0.01, figures);
    }
}
