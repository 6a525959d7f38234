using Pellwick.Events.MultiBetPvp.Screens;

namespace Pellwick.Events.Tests.MultiBetPvp;

/// <summary>
/// While the route moves on, a stage's path leads to a stage shown above it; only the top slot's path runs on, to the
/// track's edge, toward the stages not yet shown.
/// </summary>
public sealed class MultiBetPVPTrackSampleTests : SampleTest
{
    [Fact]
    public void Every_path_below_the_top_slot_leads_to_a_stage_through_every_shift()
    {
        OpenSample("multibet-pvp-reward-track-playing");
        var track = Stage.Root.Subtree().OfType<MultibetPVPRewardTrackPopup>().Single();
        List<MultibetPVPStageItem> Shown() =>
            [.. track.Subtree().OfType<MultibetPVPStageItem>().Where(item => item.ActiveInHierarchy)];
        var topSlot = Shown().Max(item => item.Position.Y);

        for (var step = 0; step < 80; step++)
        {
            var shown = Shown();
            var dangling = shown.Where(item =>
                item is { LeadsOn: true, Alpha: > 0.5f }
                && item.Position.Y < topSlot - 1
                && !shown.Any(above => above.Position.Y > item.Position.Y)
            );
            Assert.Empty(dangling.Select(item => $"at {step}: the path from {item.Position.Y} leads to nothing"));
            Host.Run(0.05);
        }
    }
}
