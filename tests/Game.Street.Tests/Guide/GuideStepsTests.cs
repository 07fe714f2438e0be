namespace Game.Tests.Guide;

/// <summary>The shape every stage of the step table must keep for the window to walk it.</summary>
public class GuideStepsTests
{
    [Fact]
    public void Each_stage_counts_its_steps_from_one_and_only_its_last_completes()
    {
        foreach (var stage in GuideSteps.All.GroupBy(step => step.Stage))
        {
            var steps = stage.ToArray();
            Assert.Equal(Enumerable.Range(1, steps.Length), steps.Select(step => step.Number));
            // The first step that completes is the last one.
            Assert.Equal(steps.Length, Array.FindIndex(steps, step => step.Completes) + 1);
        }
    }

    [Fact]
    public void Every_pointing_step_has_a_pointer_of_the_window_and_a_target_and_no_two_steps_share_words()
    {
        foreach (var step in GuideSteps.All.Where(step => step.Pointer != 0))
        {
            Assert.InRange(step.Pointer, 1, 7);
            Assert.NotNull(step.Target);
            Assert.False(step.Completes);
        }
        Assert.Equal(GuideSteps.All.Length, GuideSteps.All.Select(step => step.Text).Distinct().Count());
    }
}
