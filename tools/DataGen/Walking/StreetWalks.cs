using System.Numerics;
using Game;

namespace DataGen;

/// <summary>
/// Ways on foot between spots of the street: along a pavement's walk lane, and over the road at
/// the zebra crossing that makes the walk shortest when the two spots lie on opposite sides.
/// </summary>
static class StreetWalks
{
    public static readonly Vector3 BottomLeft = new(StreetLayout.LeftWalkLane, 0, StreetLayout.StreetBottom);
    public static readonly Vector3 BottomRight = new(StreetLayout.RightWalkLane, 0, StreetLayout.StreetBottom);
    public static readonly Vector3 TopLeft = new(StreetLayout.LeftWalkLane, 0, StreetLayout.StreetTop);
    public static readonly Vector3 TopRight = new(StreetLayout.RightWalkLane, 0, StreetLayout.StreetTop);

    public static Vector3 End(bool top, bool left) => top ? (left ? TopLeft : TopRight) : (left ? BottomLeft : BottomRight);

    public static bool OnLeft(Vector3 p) => p.X < StreetLayout.RoadCentre;

    /// <summary>The points after <paramref name="from"/> on the way to <paramref name="to"/>, ending with <paramref name="to"/>.</summary>
    public static List<Vector3> Between(Vector3 from, Vector3 to)
    {
        var way = new List<Vector3>();
        if (OnLeft(from) != OnLeft(to))
        {
            float crossing = StreetLayout.Crossings.MinBy(c => MathF.Abs(from.Z - c) + MathF.Abs(c - to.Z));
            AddDistinct(way, from, new Vector3(Lane(from), 0, crossing));
            AddDistinct(way, from, new Vector3(Lane(to), 0, crossing));
        }
        AddDistinct(way, from, to);
        return way;
    }

    static float Lane(Vector3 p) => OnLeft(p) ? StreetLayout.LeftWalkLane : StreetLayout.RightWalkLane;

    // A point where the shopper already stands would give a walk of no length.
    static void AddDistinct(List<Vector3> way, Vector3 from, Vector3 p)
    {
        var last = way.Count > 0 ? way[^1] : from;
        if (Vector3.Distance(last, p) > 0.01f) way.Add(p);
    }
}
