/*
 * Opens a bubble tip at the centre of a node and compares the screen rectangles of bubble, tail
 * and target. ShowOn() does the staging for both tests: it lays out the target, opens the tip,
 * points it and lets it settle before measuring. What the tip points at depends on the target: the
 * edge of a button, but the very point on a plain picture.
 */
namespace Pellwick.Ui.Tests.Tips;

public sealed class BubbleTipTests : GameTest
{
    sealed class Note : BubbleTip
    {
        public Note() => Bubble.Add(new Box(Color.White).Sized(300, 120));

        public void Show(Vector2 worldPos, TipsArrowDirection direction) => PointAt(worldPos, direction);
    }

    static readonly Template NoteTip = Template.Of("Note", () => new Note());

    /// <summary>A tip shown at the middle of a node in the middle of the screen.</summary>
    (Rect Bubble, Rect Tail, Rect Target) ShowOn(Node target, TipsArrowDirection direction)
    {
        Stage.Add(new Canvas { target });
        // The target needs a frame of layout before its centre can be read.
        Host.Step();
        var at = target.WorldRect.Center;
        var tip = (Note)Host.Await(TipsMgr.Instance.Toggle(NoteTip, at, "info"))!;
        tip.Show(at, direction);
        Host.Step();
        return (tip.Bubble.ScreenRect, tip.Bubble.Tail.ScreenRect, target.ScreenRect);
    }

    [Theory]
    [InlineData(TipsArrowDirection.Down)]
    [InlineData(TipsArrowDirection.Up)]
    [InlineData(TipsArrowDirection.Left)]
    [InlineData(TipsArrowDirection.Right)]
    public void ATipOnAButtonPointsAtItsEdgeAndCoversNoneOfIt(TipsArrowDirection direction)
    {
        var (bubble, tail, button) = ShowOn(new Button().Sized(160, 120), direction);

        Assert.False(bubble.Overlaps(button), $"{bubble} over {button}");
        // Two units of tolerance either way: the tail may touch the button's edge but neither
        // reach into it nor stop short of it.
        Assert.False(tail.Inflate(-2).Overlaps(button), $"{tail} into {button}");
        Assert.True(tail.Inflate(2).Overlaps(button), $"{tail} short of {button}");
    }

    [Fact]
    public void ATipOnAPlainPicturePointsAtThePointItself()
    {
        var picture = new Box(Color.White).Sized(160, 120);

        var (_, tail, target) = ShowOn(picture, TipsArrowDirection.Down);

        Assert.True(tail.Inflate(2).Contains(target.Center), $"{tail} away from {target.Center}");
    }
}
