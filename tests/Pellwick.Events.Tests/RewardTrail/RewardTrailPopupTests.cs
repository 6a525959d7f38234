using Pellwick.Events.RewardTrail;

namespace Pellwick.Events.Tests.RewardTrail;

/// <summary>The trail as it rests at each stop: what its view shows of the stops, and where its edge cuts them.</summary>
public sealed class RewardTrailPopupTests : SampleTest
{
    // The shipped trail, whose second stop's two rewards lay its path over them, and the samples' trail.
    public static TheoryData<bool, int> Rests =>
        [
            .. from shipped in new[] { true, false }
            from claimed in Enumerable.Range(0, RewardTrailInstance.NodeCount)
            select new TheoryDataRow<bool, int>(shipped, claimed),
        ];

    /// <summary>
    /// Every price in sight stands with its rewards: a price whole at the view's top, its bubble out of sight above it,
    /// reads as the price of the lantern beside it. The top edge cuts the stop it crosses through its bubble and its
    /// lantern alike, whatever stops lie below.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rests))]
    public void Resting_at_any_stop_each_price_in_sight_shows_with_its_rewards(bool shipped, int claimed)
    {
        SetUpScreens();
        if (shipped)
        {
            var popup = new RewardTrailPopup();
            IUIMgr.Instance.Adopt(popup);
            popup.Init(
                new()
                {
                    EndUtc = DateTimeHelper.UtcNow.AddHours(40),
                    ClaimedCount = claimed,
                    Steps = RewardTrailConfig.CreateSnapshot()!,
                }
            );
            popup.Show().Forget();
        }
        else
            RewardTrailPopup.ShowSample(claimed, firstOpen: false).Forget();
        Host.Run(1);

        var view = Stage.Root.Subtree().Single(node => node.Name == "TrailScroll").WorldRect;
        var faults = new List<string>();
        foreach (var stop in Stage.Root.GetAllInSubtree<RewardTrailNodeView>())
        {
            var (bubble, lantern) = (stop.Frames.First().WorldRect, stop.Lantern.WorldRect);
            static bool Seen(Rect part, Rect view) => part.Top > view.Bottom && part.Bottom < view.Top;
            if (stop.Frames.Skip(1).Any(price => Seen(price.WorldRect, view)) && !Seen(bubble, view))
                faults.Add($"{stop.Name}'s price shows, its rewards out of sight");
            var (rect, edge) = (stop.WorldRect, view.Top);
            if (rect.Top > edge && rect.Bottom < edge && !(bubble.Top > edge && bubble.Bottom < edge))
                faults.Add($"the view's top edge cuts {stop.Name} off its bubble");
            if (rect.Top > edge && rect.Bottom < edge && !(lantern.Top > edge && lantern.Bottom < edge))
                faults.Add($"the view's top edge cuts {stop.Name} off its lantern");
        }
        Assert.Empty(faults);
    }
}
