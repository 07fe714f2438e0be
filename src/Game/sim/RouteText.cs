using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Game;

/// <summary>The kinds of route step, by the number that opens the step's text.</summary>
public enum RouteStepKind
{
    /// <summary>A step whose text does not read: a shopper that comes to it stops there.</summary>
    Broken = 0,
    /// <summary>"1:polyline": walk along the polyline.</summary>
    Walk = 1,
    /// <summary>"2:seconds": stand still.</summary>
    Stand = 2,
    /// <summary>"3:store": shop inside the store.</summary>
    Shop = 3,
    /// <summary>"4:store:polyline": arrive at the store; go in along the polyline, queue, or give up.</summary>
    Arrive = 4,
    /// <summary>"5:store:polyline": pay, leave the store and walk along the polyline.</summary>
    Pay = 5,
    /// <summary>"6:polyline": the tutorial's hand-over point, then walk along the polyline.</summary>
    Handover = 6,
    /// <summary>"7": leave the street.</summary>
    End = 7,
}

/// <summary>One parsed step of a route. Only the fields of its kind are set.</summary>
public readonly struct RouteStep
{
    public readonly RouteStepKind kind;
    /// <summary>Store id 1..10 of a shop, arrive or pay step.</summary>
    public readonly int store;
    /// <summary>Seconds of a stand step.</summary>
    public readonly float seconds;
    /// <summary>The polyline of a walk, arrive, pay or hand-over step, at least one point.</summary>
    public readonly Vector3[]? points;
    /// <summary>What is wrong with a broken step's text.</summary>
    public readonly string? fault;

    public RouteStep(RouteStepKind kind, int store = 0, float seconds = 0, Vector3[]? points = null)
    {
        this.kind = kind;
        this.store = store;
        this.seconds = seconds;
        this.points = points;
    }

    RouteStep(string fault) => this.fault = fault;

    public static RouteStep Broken(string fault) => new(fault);
}

/// <summary>A route of the walking tables, read once: its text and every step in order, a broken one kept in its place.</summary>
public sealed class Route(string text, RouteStep[] steps)
{
    public readonly string text = text;
    public readonly RouteStep[] steps = steps;
}

/// <summary>
/// Reads the route texts of the walking tables. A route is steps separated by "&amp;"; a step is
/// fields separated by ":", the first its kind (see <see cref="RouteStepKind"/>); a polyline is
/// points separated by ";", each point x "," y "," z in the street frame. Parsing walks the text
/// in place: the only allocations are the point arrays (and the message of a fault).
/// </summary>
public static class RouteText
{
    public const char StepSeparator = '&', FieldSeparator = ':', PointSeparator = ';', CoordinateSeparator = ',';

    /// <summary>
    /// Reads every step of <paramref name="route"/>; a step that does not read is kept as a broken
    /// one, and the steps after it still read, since a turned-away shopper skips two steps unread.
    /// </summary>
    public static Route Read(string route)
    {
        var text = route.AsSpan();
        var steps = new RouteStep[text.Count(StepSeparator) + 1];
        for (int i = 0; i < steps.Length; i++)
            if (!TryParseStep(NextPiece(ref text, StepSeparator), out steps[i], out var error)) steps[i] = RouteStep.Broken(error);
        return new Route(route, steps);
    }

    /// <summary>Parses one step such as "4:3:-4.5,0,-6.08;-5.3,0,-6.08".</summary>
    public static bool TryParseStep(ReadOnlySpan<char> text, out RouteStep step, [NotNullWhen(false)] out string? error)
    {
        step = default;
        var rest = text;
        var kindText = NextPiece(ref rest, FieldSeparator, out bool more);
        if (!int.TryParse(kindText, NumberStyles.None, CultureInfo.InvariantCulture, out int kindNumber)
            || kindNumber < (int)RouteStepKind.Walk || kindNumber > (int)RouteStepKind.End)
        {
            error = $"unknown step kind \"{kindText}\"";
            return false;
        }
        var kind = (RouteStepKind)kindNumber;
        int fields = kind switch
        {
            RouteStepKind.End => 0,
            RouteStepKind.Arrive or RouteStepKind.Pay => 2,
            _ => 1,
        };
        if (CountFields(rest, more) != fields)
        {
            error = $"a step of kind {kindNumber} takes {fields} field(s) after its kind";
            return false;
        }

        int store = 0;
        float seconds = 0;
        Vector3[]? points = null;
        switch (kind)
        {
            case RouteStepKind.Stand:
                if (!float.TryParse(rest, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) || !float.IsFinite(seconds) || seconds < 0)
                {
                    error = $"bad seconds \"{rest}\"";
                    return false;
                }
                break;
            case RouteStepKind.Shop:
                if (!TryParseStore(rest, out store, out error)) return false;
                break;
            case RouteStepKind.Arrive or RouteStepKind.Pay:
                if (!TryParseStore(NextPiece(ref rest, FieldSeparator), out store, out error)) return false;
                if (!TryParsePolyline(rest, out points, out error)) return false;
                break;
            case RouteStepKind.Walk or RouteStepKind.Handover:
                if (!TryParsePolyline(rest, out points, out error)) return false;
                break;
        }
        step = new RouteStep(kind, store, seconds, points);
        error = null;
        return true;
    }

    /// <summary>Parses a polyline of one or more points "x,y,z;x,y,z".</summary>
    public static bool TryParsePolyline(ReadOnlySpan<char> text, [NotNullWhen(true)] out Vector3[]? points, [NotNullWhen(false)] out string? error)
    {
        points = null;
        if (text.IsEmpty)
        {
            error = "empty polyline";
            return false;
        }
        var result = new Vector3[text.Count(PointSeparator) + 1];
        for (int i = 0; i < result.Length; i++)
        {
            var pointText = NextPiece(ref text, PointSeparator);
            if (!TryParsePoint(pointText, out result[i]))
            {
                error = $"bad point \"{pointText}\"";
                return false;
            }
        }
        points = result;
        error = null;
        return true;
    }

    /// <summary>
    /// The first way <paramref name="steps"/> breaks the shape every route keeps, or null: it opens
    /// with a walk (the shopper is placed on its first point), every arrival is followed at once by
    /// shopping and paying at the same store (a turned-away shopper skips exactly those two), shop
    /// and pay steps come only so, and it ends with the one end step.
    /// </summary>
    public static string? ShapeFault(ReadOnlySpan<RouteStep> steps)
    {
        if (steps.IsEmpty || steps[0].kind != RouteStepKind.Walk) return "the route does not open with a walk";
        for (int i = 0; i < steps.Length; i++)
        {
            var step = steps[i];
            switch (step.kind)
            {
                case RouteStepKind.Arrive:
                    if (i + 2 >= steps.Length
                        || steps[i + 1].kind != RouteStepKind.Shop || steps[i + 1].store != step.store
                        || steps[i + 2].kind != RouteStepKind.Pay || steps[i + 2].store != step.store)
                        return $"step {i + 1}: arriving at store {step.store} is not followed by shopping and paying there";
                    i += 2;
                    break;
                case RouteStepKind.Shop or RouteStepKind.Pay:
                    return $"step {i + 1}: {(step.kind == RouteStepKind.Shop ? "shopping" : "paying")} at store {step.store} without arriving there first";
                case RouteStepKind.End when i != steps.Length - 1:
                    return $"step {i + 1}: the route ends before its last step";
            }
        }
        return steps[^1].kind == RouteStepKind.End ? null : "the route does not end with an end step";
    }

    static bool TryParseStore(ReadOnlySpan<char> text, out int store, [NotNullWhen(false)] out string? error)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out store) && store >= 1 && store <= StreetLayout.StoreCount)
        {
            error = null;
            return true;
        }
        error = $"bad store id \"{text}\"";
        return false;
    }

    static bool TryParsePoint(ReadOnlySpan<char> text, out Vector3 point)
    {
        point = default;
        Span<float> xyz = stackalloc float[3];
        for (int i = 0; i < 3; i++)
        {
            var coordinate = NextPiece(ref text, CoordinateSeparator, out bool more);
            if (more != (i < 2)
                || !float.TryParse(coordinate, NumberStyles.Float, CultureInfo.InvariantCulture, out xyz[i])
                || !float.IsFinite(xyz[i]))
                return false;
        }
        point = new Vector3(xyz[0], xyz[1], xyz[2]);
        return true;
    }

    // Fields after the kind: every remaining ":" opens one more (a polyline holds none).
    static int CountFields(ReadOnlySpan<char> rest, bool more) => more ? rest.Count(FieldSeparator) + 1 : 0;

    static ReadOnlySpan<char> NextPiece(ref ReadOnlySpan<char> text, char separator) => NextPiece(ref text, separator, out _);

    /// <summary>Cuts the text before the next <paramref name="separator"/> off <paramref name="text"/>; <paramref name="more"/> tells whether one was found.</summary>
    static ReadOnlySpan<char> NextPiece(ref ReadOnlySpan<char> text, char separator, out bool more)
    {
        int at = text.IndexOf(separator);
        more = at >= 0;
        if (!more)
        {
            var last = text;
            text = default;
            return last;
        }
        var piece = text[..at];
        text = text[(at + 1)..];
        return piece;
    }
}
