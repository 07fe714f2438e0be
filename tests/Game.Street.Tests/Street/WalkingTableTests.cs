/*
 * Checks that the shipped walking data fits the street and its own cross references. The
 * constructor loads four tables into the data manager; Rows then hands out a table's rows, and
 * Parse turns a route text into steps, failing on the first broken one. AllRoutes joins street and
 * bus routes under a label, so rules common to both run over one list and a failure names its row.
 * The remaining tests hold rules for one kind: street ends, the bus door, the tutorial route and
 * the walk rows.
 */
namespace Game.Tests;

/// <summary>The shipped "walk", "roadPath" and "bus" tables, read through the game's own loader.</summary>
public sealed class WalkingTableTests : IDisposable
{
    readonly GameHost _host = GameHost.Headless(new HostOptions { ContentRoot = AppContext.BaseDirectory });
    /// <summary>
    /// Field initialisers run from top to bottom, so the static Manage is read only after the host
    /// above has been built. Keep this order.
    /// </summary>
    readonly DataManage _data = DataManage.Manage!;

    /// <summary>
    /// The customer table is loaded as well because the walk rows' model pairs refer to customer
    /// ids.
    /// </summary>
    public WalkingTableTests()
    {
        _data.laodDataTable<WalkData>("walk");
        _data.laodDataTable<RoadData>("roadPath");
        _data.laodDataTable<busData>("bus");
        _data.laodDataTable<customerData>("customer");
    }

    public void Dispose() => _host.Dispose();

    List<T> Rows<T>() where T : Data
    {
        var table = _data.getTable<T>()!;
        // Consumers walk ids 1..N, so a gap would hide rows.
        Assert.Equal(Enumerable.Range(1, table.Count), table.Keys.Order());
        return table.Values.Cast<T>().ToList();
    }

    /// <summary>
    /// The label is more than message text: tests compare it with "route 2" to exempt the tutorial,
    /// so a change of wording here must be made there too.
    /// </summary>
    IEnumerable<(string where, string route)> AllRoutes() =>
        Rows<RoadData>().Select(r => ($"route {r.id}", r.roadPath))
            .Concat(Rows<busData>().Select(b => ($"bus row {b.id}", b.roadPath)));

    static RouteStep[] Parse(string where, string route)
    {
        var steps = RouteText.Read(route).steps;
        // FindIndex gives -1 when no step is broken. The message below is built even then, hence
        // its second test of broken before indexing; the + 1 counts steps from one.
        int broken = Array.FindIndex(steps, s => s.kind == RouteStepKind.Broken);
        Assert.True(broken < 0, $"{where}: step {broken + 1}: {(broken < 0 ? "" : steps[broken].fault)}");
        return steps;
    }

    [Fact]
    public void The_tables_load_without_an_error_line()
    {
        // The log holds what was written since the host was created, so this covers the
        // constructor's loads.
        Assert.Empty(_host.Log);
        Assert.Equal(20, Rows<WalkData>().Count);
        Assert.Equal(3 * StreetLayout.StoreCount, Rows<busData>().Count);
    }

    [Fact]
    public void Every_route_reads_and_visits_each_store_by_arriving_shopping_and_paying_in_order()
    {
        foreach (var (where, route) in AllRoutes())
        {
            var steps = Parse(where, route);
            Assert.True(RouteText.ShapeFault(steps) is null, $"{where}: {RouteText.ShapeFault(steps)}");
            int visits = steps.Count(s => s.kind == RouteStepKind.Arrive);
            Assert.InRange(visits, 1, 3);
            // Equal counts mean no store is visited twice: arrivals at 1, 3, 1 would give 3 visits
            // but only 2 distinct stores.
            Assert.Equal(visits, steps.Where(s => s.kind == RouteStepKind.Arrive).Select(s => s.store).Distinct().Count());
            // Shoppers stand a moment somewhere; the tutorial's goes straight on to its hand-over.
            if (where != "route 2") Assert.Contains(steps, s => s.kind == RouteStepKind.Stand);
        }
    }

    [Fact]
    public void Every_point_of_every_route_is_on_the_street_and_every_walk_has_length()
    {
        foreach (var (where, route) in AllRoutes())
            foreach (var step in Parse(where, route).Where(s => s.points is not null))
            {
                foreach (var p in step.points!)
                    Assert.True(StreetLayout.IsOnStreet(p), $"{where}: {p} is off the street");
                // Two points at one spot would aim a shopper at where it already stands.
                for (int i = 1; i < step.points!.Length; i++)
                    Assert.True(Vector3.Distance(step.points[i - 1], step.points[i]) > 0.2f, $"{where}: repeated point {step.points[i]}");
            }
    }

    [Fact]
    public void Street_routes_come_and_go_at_the_ends_and_bus_routes_start_at_the_bus_door()
    {
        float[] ends = { StreetLayout.StreetBottom, StreetLayout.StreetTop };
        foreach (var road in Rows<RoadData>())
        {
            var steps = Parse($"route {road.id}", road.roadPath);
            // The first step must carry points, and its Z must equal one of the two ends exactly,
            // with no tolerance.
            Assert.Contains(steps[0].points![0].Z, ends);
            // Trailing steps without points are passed over, so the route's last walked point is
            // what gets checked.
            var lastWalk = steps.Last(s => s.points is not null).points!;
            Assert.Contains(lastWalk[^1].Z, ends);
        }
        foreach (var bus in Rows<busData>())
        {
            var steps = Parse($"bus row {bus.id}", bus.roadPath);
            Assert.Equal(StreetLayout.BusDoor, steps[0].points![0]);
            Assert.Equal(bus.firstShop, steps.First(s => s.kind == RouteStepKind.Arrive).store);
        }
        // Together the bus rows must offer each store as a first stop.
        Assert.Equal(Enumerable.Range(1, StreetLayout.StoreCount), Rows<busData>().Select(b => b.firstShop).Distinct().Order());
    }

    [Fact]
    public void Route_two_is_the_tutorial_handing_over_after_paying_at_store_one()
    {
        var steps = Parse("route 2", _data.getData<RoadData>(2)!.roadPath);
        int handover = Array.FindIndex(steps, s => s.kind == RouteStepKind.Handover);
        // A route without a hand-over gives index -1, and reading the step before it throws, so
        // the test fails in that case too.
        Assert.Equal((RouteStepKind.Pay, 1), (steps[handover - 1].kind, steps[handover - 1].store));
        Assert.Single(steps, s => s.kind == RouteStepKind.Arrive);

        // Nobody else hands over: a hand-over without the tutorial's shopper is only a walk, but it would read as a mistake.
        foreach (var (where, route) in AllRoutes().Where(r => r.where != "route 2"))
            Assert.DoesNotContain(Parse(where, route), s => s.kind == RouteStepKind.Handover);
    }

    [Fact]
    public void Walk_rows_send_each_stores_shoppers_on_routes_that_start_at_that_store()
    {
        var kinds = Rows<customerData>().Select(c => c.id).ToHashSet();
        foreach (var row in Rows<WalkData>())
        {
            // Row ids run through the stores set by set. With ten stores, row 13 gives 12 % 10 + 1
            // = 3, the third store of the second set.
            int store = (row.id - 1) % StreetLayout.StoreCount + 1;
            bool firstSet = row.id <= StreetLayout.StoreCount;
            Assert.Equal(store, row.firstShop);

            foreach (var id in row.roadPath.Split(',').Select(int.Parse))
            {
                var road = _data.getData<RoadData>(id);
                // This has to come before road.roadPath is read, so that a bad id is reported with
                // its row and not as a null reference.
                Assert.True(road is not null, $"walk row {row.id} names missing route {id}");
                var visited = Parse($"route {id}", road.roadPath).Where(s => s.kind == RouteStepKind.Arrive).Select(s => s.store).ToList();
                Assert.Equal(store, visited[0]);
                Assert.InRange(visited.Count, 1, row.shops);
                // A first set opens before the stores above it, so it only sends shoppers to stores of lower id.
                if (firstSet) Assert.All(visited, s => Assert.InRange(s, 1, store));
                Assert.NotEqual(WalkingTutorialRoute, id);
            }

            var pairs = row.model.Split(';').Select(p => p.Split(',').Select(int.Parse).ToArray()).ToList();
            // Each pair is a positive weight and a known customer id. The length is tested first,
            // so p[1] is not read from a shorter entry.
            Assert.All(pairs, p => Assert.True(p.Length == 2 && p[0] > 0 && kinds.Contains(p[1]), $"walk row {row.id}: bad pair"));
            Assert.Equal(pairs.Count, pairs.Select(p => p[1]).Distinct().Count());
            // The weighted choice keeps its tie order for up to 16 candidates.
            Assert.InRange(pairs.Count, 1, 16);
            Assert.Contains(pairs, p => _data.getData<customerData>(p[1])!.video == 0);
        }
    }

    /// <summary>
    /// Must stay the same id as the "route 2" label and the row read in the tutorial test.
    /// </summary>
    const int WalkingTutorialRoute = 2;
}
