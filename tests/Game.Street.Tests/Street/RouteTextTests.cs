/*
 * Checks how route text becomes steps and which orders of steps make a valid route. In the text
 * "&" parts the steps, ":" the fields of a step, ";" the points of a polyline and "," the
 * coordinates of a point. The tests go from the fields of good steps, through single steps that
 * must be refused, to whole routes whose steps read well but may stand in the wrong order. Read
 * keeps a bad step as Broken, and ShapeFault judges the order.
 */
namespace Game.Tests;

public class RouteTextTests
{
    [Fact]
    public void Every_kind_of_step_reads_into_its_fields()
    {
        // Each step opens with its kind's digit: 1 walk, 4 arrive, 3 shop, 5 pay, 2 stand, 6
        // handover, 7 end. So "3:1" is shopping at store 1, and "2:1.5" is standing for 1.5
        // seconds.
        const string route = "1:-3.9,0,-20.4;-3.9,0,-14.64&4:1:-4.5,0,-14.64;-5.3,0,-14.64&3:1&5:1:-4.5,0,-14.64&2:1.5&6:-3.9,0,-20.4&7";

        var steps = RouteText.Read(route).steps;

        Assert.Equal(
            new[] { RouteStepKind.Walk, RouteStepKind.Arrive, RouteStepKind.Shop, RouteStepKind.Pay, RouteStepKind.Stand, RouteStepKind.Handover, RouteStepKind.End },
            steps.Select(s => s.kind));
        Assert.Equal(new[] { new Vector3(-3.9f, 0, -20.4f), new Vector3(-3.9f, 0, -14.64f) }, steps[0].points);
        Assert.Equal((1, 2), (steps[1].store, steps[1].points!.Length));
        Assert.Equal((1, null), (steps[2].store, steps[2].points));
        // Assert.Single returns the only element, so this checks both that there is one point and
        // where it lies.
        Assert.Equal(new Vector3(-4.5f, 0, -14.64f), Assert.Single(steps[3].points!));
        Assert.Equal(1.5f, steps[4].seconds);
        Assert.Null(steps[6].points);
        Assert.Null(RouteText.ShapeFault(steps));
    }

    /// <summary>
    /// A point needs exactly three finite numbers, so a trailing ";" fails by leaving an empty
    /// point behind it. "Takes n field" counts what follows the kind: "4:3" has one field where two
    /// are needed, and "7:" has an empty one where none is allowed.
    /// </summary>
    [Theory]
    [InlineData("", "unknown step kind")]
    [InlineData("8", "unknown step kind")]
    [InlineData("0:1,0,1", "unknown step kind")]
    [InlineData("walk:1,0,1", "unknown step kind")]
    [InlineData("1:", "empty polyline")]
    [InlineData("1:1,0", "bad point")]
    [InlineData("1:1,0,1,5", "bad point")]
    [InlineData("1:1,0,1;", "bad point")]
    [InlineData("1:1,0,1;;2,0,2", "bad point")]
    [InlineData("1:1.5.2,0,1", "bad point")]
    [InlineData("1:1,0,∞", "bad point")]
    [InlineData("2:", "bad seconds")]
    [InlineData("2:-1", "bad seconds")]
    [InlineData("2:NaN", "bad seconds")]
    [InlineData("3:0", "bad store id")]
    [InlineData("3:11", "bad store id")]
    [InlineData("3:-1", "bad store id")]
    [InlineData("4:3", "takes 2 field")]
    [InlineData("4:x:1,0,1", "bad store id")]
    [InlineData("5:3:", "empty polyline")]
    [InlineData("1:1,0,1:2,0,2", "takes 1 field")]
    [InlineData("7:", "takes 0 field")]
    [InlineData("6", "takes 1 field")]
    public void A_step_that_breaks_the_grammar_is_refused_with_its_reason(string step, string reason)
    {
        Assert.False(RouteText.TryParseStep(step, out _, out var error));
        Assert.Contains(reason, error);

        // In a whole route the broken step keeps its place and its reason, and the steps around it still read.
        var steps = RouteText.Read("1:0,0,0&" + step + "&7").steps;
        // The empty step shows why the place matters: "1:0,0,0&&7" must still give three steps,
        // with the gap kept as Broken and not dropped.
        Assert.Equal(new[] { RouteStepKind.Walk, RouteStepKind.Broken, RouteStepKind.End }, steps.Select(s => s.kind));
        Assert.Equal(error, steps[1].fault);
    }

    /// <summary>
    /// An arrival must be followed at once by shopping and then paying, all at the same store; even
    /// a stand between the last two breaks the visit. Steps are counted from one, so in
    /// "1:0,0,0&amp;4:1:0,0,1&amp;3:2&amp;…" the arrival blamed is step 2. A null fault marks a
    /// well-shaped route.
    /// </summary>
    [Theory]
    [InlineData("1:0,0,0&7", null)]
    [InlineData("1:0,0,0&2:1&1:0,0,1&7", null)]
    [InlineData("2:1&1:0,0,0&7", "the route does not open with a walk")]
    [InlineData("1:0,0,0&4:1:0,0,1&5:1:0,0,0&7", "step 2: arriving at store 1 is not followed")]
    [InlineData("1:0,0,0&4:1:0,0,1&3:2&5:1:0,0,0&7", "step 2: arriving at store 1 is not followed")]
    [InlineData("1:0,0,0&4:1:0,0,1&3:1&5:2:0,0,0&7", "step 2: arriving at store 1 is not followed")]
    [InlineData("1:0,0,0&4:1:0,0,1&3:1&2:1&5:1:0,0,0&7", "step 2: arriving at store 1 is not followed")]
    [InlineData("1:0,0,0&4:1:0,0,1&3:1", "step 2: arriving at store 1 is not followed")]
    [InlineData("1:0,0,0&3:1&5:1:0,0,0&7", "step 2: shopping at store 1 without arriving")]
    [InlineData("1:0,0,0&4:1:0,0,1&3:1&5:1:0,0,0&5:1:0,0,0&7", "step 5: paying at store 1 without arriving")]
    [InlineData("1:0,0,0&7&1:0,0,1&7", "step 2: the route ends before its last step")]
    [InlineData("1:0,0,0&4:1:0,0,1&3:1&5:1:0,0,0", "the route does not end with an end step")]
    public void A_route_keeps_its_shape(string route, string? fault)
    {
        var found = RouteText.ShapeFault(RouteText.Read(route).steps);
        // Only the start of the message is compared, so its ending may change freely.
        if (fault is null) Assert.Null(found);
        else Assert.StartsWith(fault, found);
    }
}
