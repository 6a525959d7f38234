using Pellwick.Events.CoinDash;

namespace Pellwick.Events.Tests.CoinDash;

/// <summary>The dash's race as its samples leave it at rest: racers side by side read as apart.</summary>
public sealed class CoinDashPopupSampleTests : SampleTest
{
    [Theory]
    [InlineData("coin-dash")]
    [InlineData("coin-dash-finish")]
    [InlineData("coin-dash-first")]
    public void Score_tags_side_by_side_stand_a_space_apart(string name)
    {
        OpenSample(name);
        // Read once every racer stands still, before a finished race's popup closes itself.
        List<CoinDashRacerView> Racers() =>
            [.. Stage.Root.Subtree().OfType<CoinDashRacerView>().Where(racer => racer.ActiveInHierarchy)];
        for (var waited = 0; waited < 60 && Racers().Any(racer => racer.IsMoving); waited++)
            Host.Run(0.1);

        var tags = Racers()
            .Select(racer =>
                racer.Subtree().OfType<Box>().First(box => box.Children.OfType<Label>().Any(label => label.Active))
            )
            .ToList();
        Assert.Equal(CoinDashPopup.SeatCount, tags.Count);
        var space = tags[0].Children.OfType<Label>().First(label => label.Active).SpaceWidth;
        foreach (var (a, b) in tags.SelectMany((a, i) => tags.Skip(i + 1).Select(b => (a.WorldRect, b.WorldRect))))
        {
            if (a.Bottom >= b.Top || b.Bottom >= a.Top)
                continue;
            var gap = Math.Max(a.Left, b.Left) - Math.Min(a.Right, b.Right);
            Assert.True(gap * 100 >= space, $"score tags at {a.Center} and {b.Center} stand {gap * 100:0.#} apart");
        }
    }
}
