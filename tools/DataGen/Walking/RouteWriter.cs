/*
 * Builds one route text: each step method formats a numbered step with its fields and passes it to
 * Step, which appends it to the one buffer and returns the same writer, so chained calls must
 * follow the order of the walk.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Game;

namespace DataGen;

/// <summary>Writes route texts step by step in the game's route grammar (see <see cref="RouteText"/>).</summary>
sealed class RouteWriter
{
    readonly StringBuilder _text = new();

    public RouteWriter Walk(IEnumerable<Vector3> points) => Step("1:" + Polyline(points));
    public RouteWriter Stand(float seconds) => Step("2:" + Number(seconds));
    public RouteWriter Shop(int store) => Step("3:" + store);
    public RouteWriter Arrive(int store, params Vector3[] points) => Step("4:" + store + ":" + Polyline(points));
    public RouteWriter Pay(int store, params Vector3[] points) => Step("5:" + store + ":" + Polyline(points));
    public RouteWriter Handover(IEnumerable<Vector3> points) => Step("6:" + Polyline(points));
    public RouteWriter End() => Step("7");

    public override string ToString() => _text.ToString();

    RouteWriter Step(string step)
    {
        // The separator goes only between steps, so splitting the route on it gives whole steps,
        // which WalkingTables counts as store visits by their "4:" prefix.
        if (_text.Length > 0) _text.Append(RouteText.StepSeparator);
        _text.Append(step);
        return this;
    }

    static string Polyline(IEnumerable<Vector3> points) =>
        string.Join(RouteText.PointSeparator, points.Select(p => Number(p.X) + "," + Number(p.Y) + "," + Number(p.Z)));

    // Two decimals at most, never "-0".
    static string Number(float value)
    {
        double rounded = Math.Round(value, 2);
        // -0.004 rounds to negative zero, which equals 0 and is replaced by plain 0; 2.5 stays
        // "2.5" whatever the machine's culture.
        return (rounded == 0 ? 0 : rounded).ToString("0.##", CultureInfo.InvariantCulture);
    }
}
