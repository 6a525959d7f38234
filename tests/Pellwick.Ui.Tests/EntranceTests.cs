/*
 * Steps the host through set spans of time and reads node and animator state afterwards, to pin
 * how motions pause and restart with their node and how one clip's event starts another.
 */
using Pellwick.Ui.Entrances;

namespace Pellwick.Ui.Tests;

public sealed class EntranceTests : GameTest
{
    [Fact]
    public void MotionsStopWhenHiddenAndStartAfreshWhenShown()
    {
        var node = Stage.Add(
            new Node { new RotateDTAni(), new MoveAndScaleAnimation(new(0, -50), Vector2.Zero), new ScaleAnimation() }
        );
        Host.Run(1.3);
        node.Active = false;
        Host.Run(2);
        // Still the pose reached at 1.3 seconds: the 2 seconds spent hidden add nothing.
        Assert.Equal(-90, node.Rotation, 0.01);
        Assert.Equal(10, node.Y, 0.1);

        node.Active = true;
        // Read with no step in between, so showing the node must itself put back the starting
        // pose.
        Assert.Equal((0, -50, 0), (node.Rotation, node.Y, node.UniformScale));
    }

    [Fact]
    public void AClipsEventStartsAnotherAnimator()
    {
        var follower = Stage.Add(new Node()).Add(new Animator(new Clip("wave", length: 5)));
        Stage.Add(
            new Node
            {
                new Animator(new Clip("lead").AsDefault().Event(0.2f, "Cue")),
                new AnimationEventAnimatorRelay(("Cue", follower, "wave")),
            }
        );
        // Past the cue at 0.2 but well inside the 5 long "wave", so the follower is still in it.
        Host.Run(0.5);
        Assert.Equal("wave", follower.GetState().Name);
    }
}
