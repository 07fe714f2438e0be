using System.Numerics;
using Game;

namespace DataGen;

/// <summary>
/// The walking tables, worked out from <see cref="StreetLayout"/>:
/// <list type="bullet">
/// <item>"roadPath": every street route. Route 1 is store 1's plainest walk (the fallback for a
/// missing route id), route 2 the tutorial's, which hands over after its shopper has paid at
/// store 1; then each store's first set (six routes that visit the store and up to two stores
/// of lower id, which are open whenever it is, as stores open in price order) and second set
/// (four routes that visit it and one or two others anywhere on the street, used once store 10
/// is open).</item>
/// <item>"walk": rows 1..10 give each store's first set of routes and its shoppers, rows 11..20
/// its second set.</item>
/// <item>"bus": three routes per store from the bus door, visiting that store first.</item>
/// </list>
/// Every route enters at one of the street's ends (the bus's at its door), walks the pavements,
/// crosses at the zebra crossings, arrives, shops and pays at each store it visits, stands now and
/// then, and leaves at an end.
/// </summary>
public static class WalkingTables
{
    public const int TutorialRoute = 2;
    const int FirstSetRoutes = 6, SecondSetRoutes = 4, BusRoutesPerStore = 3;
    static readonly float[] Pauses = { 1f, 1.5f, 2f, 2.5f };

    public static readonly IReadOnlyList<RoadData> Roads;
    public static readonly IReadOnlyList<WalkData> Walks;
    public static readonly IReadOnlyList<busData> Buses;

    static WalkingTables()
    {
        var roads = new List<RoadData>();
        int Add(string route)
        {
            roads.Add(new RoadData { id = roads.Count + 1, roadPath = route });
            return roads.Count;
        }

        var firstSets = new List<int>[StreetLayout.StoreCount];
        for (int store = 1; store <= StreetLayout.StoreCount; store++)
        {
            firstSets[store - 1] = new List<int>();
            for (int v = 0; v < FirstSetRoutes; v++)
            {
                firstSets[store - 1].Add(Add(FirstSetRoute(store, v)));
                if (roads.Count == 1) Add(TutorialRouteText());
            }
        }
        var secondSets = new List<int>[StreetLayout.StoreCount];
        for (int store = 1; store <= StreetLayout.StoreCount; store++)
            secondSets[store - 1] = Enumerable.Range(0, SecondSetRoutes).Select(v => Add(SecondSetRoute(store, v))).ToList();
        Roads = roads;

        Walks = Enumerable.Range(1, 2 * StreetLayout.StoreCount).Select(id =>
        {
            int store = (id - 1) % StreetLayout.StoreCount + 1;
            bool second = id > StreetLayout.StoreCount;
            var routes = second ? secondSets[store - 1] : firstSets[store - 1];
            return new WalkData
            {
                id = id,
                firstShop = store,
                model = ShopperWeights(store, second),
                shops = routes.Max(r => StoresVisited(roads[r - 1].roadPath)),
                roadPath = string.Join(",", routes),
            };
        }).ToList();

        Buses = Enumerable.Range(1, StreetLayout.StoreCount)
            .SelectMany(store => Enumerable.Range(0, BusRoutesPerStore).Select(v => BusRoute(store, v)))
            .Select((route, i) => new busData { id = i + 1, firstShop = StoreOf(route), roadPath = route })
            .ToList();
    }

    /// <summary>Variant v of a store's first set: one to three stores (never more than the store's id), from either end and either pavement.</summary>
    static string FirstSetRoute(int store, int v)
    {
        int count = Math.Min(1 + v % 3, store);
        var lower = Enumerable.Range(1, store - 1).Reverse().ToList();
        var companions = Rotate(lower, v + store).Take(count - 1).OrderByDescending(s => s);
        bool fromTop = v >= 3;
        bool sameSide = v % 2 == 0;
        var first = StreetLayout.Store(store);
        var entry = StreetWalks.End(fromTop, first.leftSide == sameSide);
        var visits = companions.Prepend(store).ToList();
        var exit = StreetWalks.End((v % 3 == 0) ^ fromTop, StreetLayout.Store(visits[^1]).leftSide);
        return Route(entry, visits, exit, pauseAt: (v + store) % visits.Count);
    }

    /// <summary>Variant v of a store's second set: the store and one or two others anywhere, nearest first.</summary>
    static string SecondSetRoute(int store, int v)
    {
        int count = 2 + v % 2;
        var others = Enumerable.Range(1, StreetLayout.StoreCount).Where(s => s != store).ToList();
        float z = StreetLayout.Store(store).position.Z;
        var companions = Rotate(others, 3 * v + store).Take(count - 1)
            .OrderBy(s => MathF.Abs(StreetLayout.Store(s).position.Z - z));
        var visits = companions.Prepend(store).ToList();
        var entry = StreetWalks.End(v >= 2, v % 2 == 0);
        var exit = StreetWalks.End(v % 2 == 0, StreetLayout.Store(visits[^1]).leftSide);
        return Route(entry, visits, exit, pauseAt: v % visits.Count);
    }

    /// <summary>Variant v of a store's bus routes: from the bus door to the store, then up to two stores of lower id, and out at either end.</summary>
    static string BusRoute(int store, int v)
    {
        int count = Math.Min(1 + v, store);
        var lower = Enumerable.Range(1, store - 1).Reverse().ToList();
        var visits = Rotate(lower, v).Take(count - 1).OrderByDescending(s => s).Prepend(store).ToList();
        bool lastLeft = StreetLayout.Store(visits[^1]).leftSide;
        var exit = StreetWalks.End(v == 1, v == 2 ? !lastLeft : lastLeft);
        return Route(StreetLayout.BusDoor, visits, exit, pauseAt: v % visits.Count);
    }

    /// <summary>From the street's bottom left to store 1; after paying, the hand-over, then back out the way it came.</summary>
    static string TutorialRouteText()
    {
        var store = StreetLayout.Store(1);
        return Visit(new RouteWriter().Walk(StreetWalks.Between(StreetWalks.BottomLeft, store.approach).Prepend(StreetWalks.BottomLeft)), store)
            .Handover(StreetWalks.Between(store.approach, StreetWalks.BottomLeft))
            .End()
            .ToString();
    }

    /// <summary>
    /// Enters at <paramref name="entry"/>, visits <paramref name="stores"/> in order, stands a moment
    /// after the visit numbered <paramref name="pauseAt"/> (from 0), and leaves at <paramref name="exit"/>.
    /// </summary>
    static string Route(Vector3 entry, IReadOnlyList<int> stores, Vector3 exit, int pauseAt)
    {
        var route = new RouteWriter();
        var here = entry;
        route.Walk(StreetWalks.Between(entry, StreetLayout.Store(stores[0]).approach).Prepend(entry));
        for (int k = 0; k < stores.Count; k++)
        {
            var store = StreetLayout.Store(stores[k]);
            if (k > 0) route.Walk(StreetWalks.Between(here, store.approach));
            Visit(route, store);
            here = store.approach;
            if (k == pauseAt) route.Stand(Pauses[(stores[0] + k + stores.Count) % Pauses.Length]);
        }
        return route.Walk(StreetWalks.Between(here, exit)).End().ToString();
    }

    // In at the door from the walk lane, shop, and back out to the walk lane.
    static RouteWriter Visit(RouteWriter route, StorePlace store) => route
        .Arrive(store.id, store.front, store.entrance)
        .Shop(store.id)
        .Pay(store.id, store.front, store.approach);

    /// <summary>
    /// Pairs weight "," shopper id. A first set lists the shoppers who favour the store (kinds up
    /// to 30) and the everyday shoppers (kinds up to 20) of the four stores nearest in id; a second
    /// set the store's and the store across the street's favourites, the rare kinds from 31 on
    /// among them. The rare kinds wait for a reborn before they come by bus, and only the bus
    /// checks that, so they are kept to the second sets, which open with store 10.
    /// </summary>
    static string ShopperWeights(int store, bool second)
    {
        static IEnumerable<int> FavouritesOf(int s, int upToKind) =>
            Enumerable.Range(1, upToKind).Where(kind => CustomerTable.FavouriteStore(kind) == s);
        IEnumerable<(int weight, int kind)> pairs;
        if (second)
        {
            int across = store % 2 == 1 ? store + 1 : store - 1;
            pairs = FavouritesOf(store, CustomerTable.Kinds).Select(k => (40, k))
                .Concat(FavouritesOf(across, CustomerTable.Kinds).Select(k => (20, k)));
        }
        else
        {
            var nearest = Enumerable.Range(1, StreetLayout.StoreCount).Where(s => s != store)
                .OrderBy(s => Math.Abs(s - store)).ThenBy(s => s).Take(4);
            pairs = FavouritesOf(store, 30).Select(k => (30, k))
                .Concat(nearest.SelectMany(s => FavouritesOf(s, 20)).Select(k => (10, k)));
        }
        return string.Join(";", pairs.Select(p => p.weight + "," + p.kind));
    }

    /// <summary>The three table files, by table name.</summary>
    public static IReadOnlyList<(string Table, string Text)> Files() =>
    [
        ("walk", TableFile.Write(Walks)),
        ("roadPath", TableFile.Write(Roads)),
        ("bus", TableFile.Write(Buses)),
    ];

    static IEnumerable<int> Rotate(List<int> items, int by) =>
        items.Count == 0 ? items : items.Skip(by % items.Count).Concat(items.Take(by % items.Count));

    static int StoresVisited(string route) => route.Split(RouteText.StepSeparator).Count(s => s.StartsWith("4:"));

    static int StoreOf(string route) =>
        int.Parse(route.Split(RouteText.StepSeparator).First(s => s.StartsWith("4:")).Split(RouteText.FieldSeparator)[1]);
}
