using Pellwick.Events.Themes.StagePath;

namespace Pellwick.Events.Tests.Themes.StagePath;

/// <summary>A stage's pad, stopped in the middle of its motion.</summary>
public sealed class StageItemTests : GameTest
{
    [Fact]
    public void A_stop_while_the_reached_motion_plays_lets_it_end_without_a_fault()
    {
        var item = Stage.Keep(new StageItem(null, null, []));
        var playing = item.PlayReachedAnimationAsync(CancellationToken.None);
        Host.Run(0.1);
        // A popup that closes stops its pads' motions while their reached motion is still awaited.
        item.StopAnimations();
        Host.Run(3);
        Assert.Equal(TaskStatus.RanToCompletion, playing.Status);
    }
}
