using Pellwick.Events.RewardTrail;
using State = Pellwick.Events.RewardTrail.RewardTrailNodeView.State;

namespace Pellwick.Events.Tests.RewardTrail;

public sealed class RewardTrailNodeViewTests : GameTest
{
    RewardTrailNodeView Node(int id)
    {
        var view = Stage.Root.Add(new RewardTrailNodeView(mirrored: id % 2 == 0));
        view.Bind(id, new RewardTrailNode { CostAmount = 5 }, _ => { });
        return view;
    }

    [Fact]
    public void With_three_claimed_stops_before_are_claimed_the_fourth_waits_animated_and_later_ones_are_locked()
    {
        var (second, fourth, sixth, last) = (Node(2), Node(4), Node(6), Node(16));
        foreach (var node in new[] { second, fourth, sixth })
            node.SetProgress(3, playIdle: true);
        last.SetProgress(15, playIdle: true);

        Assert.Equal(
            [(State.Claimed, false), (State.AvailableIdle, true), (State.Locked, false), (State.GrandIdle, true)],
            new[] { second, fourth, sixth, last }.Select(node => (node.Current, node.IsAnimated))
        );
        // On a first opening the waiting stop holds still until the intro has played.
        fourth.SetProgress(3, playIdle: false);
        Assert.Equal((State.AvailableIdle, false), (fourth.Current, fourth.IsAnimated));
    }

    [Fact]
    public void A_claim_plays_through_its_clip_whose_event_lights_the_stop_then_holds_the_claimed_look()
    {
        var node = Node(4);
        node.SetProgress(3, playIdle: true);
        var claim = node.PlayClaimAsync(CancellationToken.None);

        Host.Step();
        Assert.Equal((State.Claim, false), (node.Current, node.IsLit));
        Host.RunUntil(() => node.IsLit, 1);
        Assert.False(claim.IsCompleted);
        Host.RunUntil(() => claim.IsCompleted, 1);
        Assert.Equal((State.Claimed, false, true), (node.Current, node.IsAnimated, node.IsLit));
    }
}
