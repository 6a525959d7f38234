using Pellwick.Dev.Driving;

namespace Pellwick.Dev.Tests.Driving;

public sealed class CheckedGuideStepsTests
{
    /// <summary>
    /// A step is checked once a showing: a guide that moves one view on to its next step leaves that step to be
    /// checked, and a step shown again in a view of its own is a showing of its own, while the same step in the same
    /// view, however it compares, is the one already checked.
    /// </summary>
    [Fact]
    public void A_step_is_marked_by_its_name_in_the_view_that_shows_it()
    {
        var (view, next) = (new Showing(), new Showing());
        var steps = new CheckedGuideSteps();

        Assert.True(steps.Add("race_guide_1", view));
        Assert.False(steps.Contains("race_guide_2", view));
        Assert.True(steps.Add("race_guide_2", view));
        Assert.False(steps.Contains("race_guide_1", next));
        Assert.True(steps.Contains("race_guide_1", view));
        Assert.False(steps.Add("race_guide_1", view));

        steps.Clear();
        Assert.False(steps.Contains("race_guide_1", view));
    }

    // Every showing compares equal to every other, as a view that overrode its equality might: only the object counts.
    sealed class Showing
    {
        public override bool Equals(object? obj) => obj is Showing;

        public override int GetHashCode() => 1;
    }
}
