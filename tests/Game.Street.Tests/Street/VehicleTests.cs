namespace Game.Tests;

/// <summary>
/// The real game booted for a returning player with store 1 open, played past the opening camera
/// move; the video rewards are stood in for by the events they raise.
/// </summary>
sealed class VehicleStreet : IDisposable
{
    const string Cars = StreetLayout.AllBuildingPath + "/CarMoveRoot/";

    readonly SavedPlayer player = SavedPlayer.InMemory().Seed(3).Returning().Away(TimeSpan.Zero).Open(1); // just left: no offline earnings to collect
    public readonly GameHost host;
    public readonly List<string> raised = new();
    /// <summary>Shoppers placed on the street by the bus (every placement but the spawners' own).</summary>
    public int busShoppers => placed - sent;
    int placed, sent, lastOnStreet;

    public VehicleStreet()
    {
        host = player.BootUntilHandedOver(10f);

        GameEvents.OnFiftyCustomer += () => raised.Add($"fifty at {Now:0.00}");
        GameEvents.OnBusGo += go => raised.Add($"bus {go} at {Now:0.00}");
        GameEvents.OnShopperMove += (_, _, _) => sent++;
        GameEvents.OnshopperVolumeChange += () =>
        {
            if (Shoppers.curStreetShoppperNumber > lastOnStreet) placed++;
            lastOnStreet = Shoppers.curStreetShoppperNumber;
        };
        lastOnStreet = Shoppers.curStreetShoppperNumber;
        start = host.Clock.Time;
    }

    readonly double start;
    /// <summary>Seconds since the opening camera move ended.</summary>
    public double Now => host.Clock.Time - start;
    public static ShopperMove Shoppers => ShopperMove.Manage;
    public SceneObject Bus => host.Find(Cars + "Bus/Bus")!;
    public SceneObject Car => host.Find(Cars + "EffCar")!;

    /// <summary>Plays on to <paramref name="seconds"/> after the opening camera move.</summary>
    public void RunTo(double seconds) => host.RunFor((float)(seconds - Now));

    public void Dispose() => player.Dispose();
}

public class VehicleTests
{
    static void AssertNear(Vector3 expected, Vector3 actual, float within = 0.02f) =>
        Assert.True(Vector3.Distance(expected, actual) <= within, $"expected {expected}, got {actual}");

    static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    [Fact]
    public void The_bus_drives_in_lets_fifty_shoppers_off_and_drives_back()
    {
        using var street = new VehicleStreet();
        var (start, stop) = (StreetLayout.BusStartLocal, StreetLayout.BusStopLocal);
        GameEvents.OnCelebrate?.Invoke(true);
        GameEvents.OnBusGo?.Invoke(true);
        Assert.True(VehicleStreet.Shoppers.beingRefresh);

        // Quadratic ease-out: three quarters of the way at half time.
        street.RunTo(2.25);
        AssertNear(Lerp(start, stop, 0.75f), street.Bus.localPosition, 0.05f);
        Assert.DoesNotContain(street.raised, r => r.StartsWith("fifty"));

        street.RunTo(4.6);
        AssertNear(stop, street.Bus.localPosition);
        Assert.Equal(["bus True at 0.00", "fifty at 4.50"], street.raised);
        Assert.True(VehicleStreet.Shoppers.beingRefresh);

        // Fifty shoppers a quarter second apart, then the bus leaves the stop.
        Assert.True(street.host.RunUntil(() => street.raised.Count == 3, 15f));
        Assert.Equal(50, street.busShoppers);
        Assert.InRange(street.Now, 4.5 + 12.5, 4.5 + 13.5);
        Assert.Equal("bus False", street.raised[2][..9]);
        Assert.False(VehicleStreet.Shoppers.beingRefresh);
        AssertNear(stop, street.Bus.localPosition, 0.05f);

        double left = street.Now;
        street.RunTo(left + 4.6);
        AssertNear(start, street.Bus.localPosition);
        Assert.Equal(3, street.raised.Count);
        Assert.Empty(street.host.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_prestige_while_the_bus_arrives_turns_it_back_from_where_it_is_and_nobody_gets_off()
    {
        using var street = new VehicleStreet();
        var (start, stop) = (StreetLayout.BusStartLocal, StreetLayout.BusStopLocal);
        GameEvents.OnBusGo?.Invoke(true);
        street.RunTo(2.25);
        var turnedAt = street.Bus.localPosition;

        // What a prestige raises.
        GameEvents.OnBusGo?.Invoke(false);
        GameEvents.OnBeReborn?.Invoke();

        street.RunTo(2.25 + 2.25);
        AssertNear(Lerp(turnedAt, start, 0.75f), street.Bus.localPosition, 0.05f);
        street.RunTo(20);
        AssertNear(start, street.Bus.localPosition);
        Assert.DoesNotContain(street.raised, r => r.StartsWith("fifty"));
        Assert.Equal(0, street.busShoppers);

        // The next bus makes the whole trip again.
        GameEvents.OnBusGo?.Invoke(true);
        street.RunTo(20 + 4.6);
        AssertNear(stop, street.Bus.localPosition);
        Assert.Single(street.raised, r => r.StartsWith("fifty"));
    }

    static readonly Vector3[] CarPath = EffCarManager.getMoveLine(StreetLayout.CarPath);

    /// <summary>The point a constant-speed drive from the start through the path reaches at <paramref name="share"/> of its length.</summary>
    static Vector3 AlongPath(float share)
    {
        var points = CarPath.Prepend(StreetLayout.CarStart).ToArray();
        var lengths = points.Zip(points.Skip(1), Vector3.Distance).ToArray();
        float left = share * lengths.Sum();
        for (int i = 0; i < lengths.Length; i++)
        {
            if (left <= lengths[i]) return Lerp(points[i], points[i + 1], left / lengths[i]);
            left -= lengths[i];
        }
        return points[^1];
    }

    [Fact]
    public void The_car_drives_its_path_once_at_constant_speed_when_double_income_starts()
    {
        using var street = new VehicleStreet();
        Assert.False(street.Car.activeSelf);
        Assert.Equal(18, CarPath.Length);

        VehicleStreet.Shoppers.shopperISDouble = true;
        GameEvents.OnDoubleBuild?.Invoke(true);
        Assert.True(street.Car.activeSelf);
        AssertNear(StreetLayout.CarStart, street.Car.localPosition);

        foreach (var share in new[] { 0.25f, 0.5f, 0.9f })
        {
            street.RunTo(60 * share);
            AssertNear(AlongPath(share), street.Car.localPosition, 0.05f);
            Assert.True(street.Car.activeSelf);
            // Its nose points along the road ahead.
            var ahead = AlongPath(share + 0.01f) - AlongPath(share);
            var nose = Vector3.Transform(Vector3.UnitZ, street.Car.localRotation);
            Assert.True(Vector3.Dot(Vector3.Normalize(ahead), nose) > 0.95f, $"at {share}: nose {nose}, road {ahead}");
        }

        // The end of double income does not touch the car; the end of the path hides it.
        GameEvents.OnDoubleBuild?.Invoke(false);
        Assert.True(street.Car.activeSelf);
        street.RunTo(60.1);
        Assert.False(street.Car.activeSelf);
        AssertNear(CarPath[^1], street.Car.localPosition);

        // The main screen's count-down ends the period; the car stays away.
        street.RunTo(185);
        Assert.False(VehicleStreet.Shoppers.shopperISDouble);
        Assert.False(street.Car.activeSelf);
    }

    [Fact]
    public void A_prestige_stops_the_car_where_it_is_and_hides_it()
    {
        using var street = new VehicleStreet();
        GameEvents.OnDoubleBuild?.Invoke(true);
        street.RunTo(20);

        GameEvents.OnBeReborn?.Invoke();
        var stoppedAt = street.Car.localPosition;
        Assert.False(street.Car.activeSelf);

        street.RunTo(70);
        Assert.False(street.Car.activeSelf);
        Assert.Equal(stoppedAt, street.Car.localPosition);
    }

    [Fact]
    public void A_path_text_that_does_not_read_gives_no_drive_and_an_error_line()
    {
        using var host = GameHost.Headless();
        Assert.Empty(EffCarManager.getMoveLine("1,0,2;oops"));
        Assert.Contains(host.Lines(LogLevel.Error), l => l.Contains("oops"));
    }
}
