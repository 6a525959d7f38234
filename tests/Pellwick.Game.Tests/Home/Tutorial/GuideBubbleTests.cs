using Pellwick.Game.Home.Tutorial;
using Pellwick.Game.Home.Tutorial.Tuning;
using Pellwick.Game.Home.Tutorial.Views;

namespace Pellwick.Game.Tests.Home.Tutorial;

public sealed class GuideBubbleTests : GameTest
{
    /// <summary>The home page's arrow guide on a button near the foot of the screen, x from the middle.</summary>
    static (Node Canvas, Node Target, SpeechBubble Bubble) ArrowOn(float x, float textOffsetX = 0) =>
        ArrowOn(new(x, -900), GuidePresentationTuning.Default with { TextOffset = new(textOffsetX, 0) });

    static (Node Canvas, Node Target, SpeechBubble Bubble) ArrowOn(Vector2 at, GuidePresentationTuning tuning)
    {
        var canvas = Stage.Add(new Canvas());
        var target = canvas.Add(new Node("Button").At(at.X, at.Y));
        var view = canvas.Add(new ComposedNewUserGuideView());
        view.Filling();
        canvas.ForceLayout();
        view.ApplyTuning(tuning);
        view.Init(
            "The town is waiting for you! Tap here to see what needs mending.",
            GuideLook.ArrowDark.Button(target),
            new GuideViewParam(),
            0.5f
        );
        canvas.ForceLayout();
        return (canvas, target, view.GetAllInSubtree<SpeechBubble>().Single(bubble => bubble.ActiveInHierarchy));
    }

    static float LocalX(Node canvas, Node node) => canvas.ToLocal(node.WorldPosition).X;

    [Theory]
    [InlineData(-250, 0)]
    [InlineData(250, 0)]
    [InlineData(250, 400)]
    public void TheTailPointsAtTheTargetAndTheBubbleStaysOnScreen(float targetX, float textOffsetX)
    {
        var (canvas, target, bubble) = ArrowOn(targetX, textOffsetX);
        Assert.Equal(LocalX(canvas, target), LocalX(canvas, bubble.Tail), 1);
        var middle = LocalX(canvas, bubble);
        Assert.InRange(middle - bubble.Width / 2, -canvas.Width / 2, canvas.Width / 2);
        Assert.InRange(middle + bubble.Width / 2, -canvas.Width / 2, canvas.Width / 2);
    }

    [Fact]
    public void ATargetBeyondTheBubbleGetsTheTailAsFarAsTheCornerLets()
    {
        var (canvas, target, bubble) = ArrowOn(-560);
        var tail = LocalX(canvas, bubble.Tail);
        var edge = LocalX(canvas, bubble) - bubble.Width / 2;
        Assert.True(tail > LocalX(canvas, target));
        Assert.Equal(edge + bubble.Radius + bubble.Tail.Width / 2, tail, 1);
    }

    [Theory]
    [InlineData(-700)]
    [InlineData(700)]
    public void TheBubbleStandsClearOfATallLiftedTarget(float y)
    {
        var canvas = Stage.Add(new Canvas());
        var target = canvas.Add(
            new Box(Color.White) { Name = "Buttons" }
                .Sized(700, 360)
                .At(0, y)
        );
        var view = canvas.Add(new ComposedNewUserGuideView());
        view.Filling();
        canvas.ForceLayout();
        view.ApplyTuning(GuidePresentationTuning.Default);
        view.Init(
            "Tap Spin to throw the dice. Your cart hops that many sweets round the board.",
            GuideLook.HandDark.TapOn(target, target.WorldPosition),
            new GuideViewParam(),
            0.5f
        );
        canvas.ForceLayout();
        var bubble = view.GetAllInSubtree<SpeechBubble>().Single(bubble => bubble.ActiveInHierarchy).ScreenRect;
        Assert.False(bubble.Overlaps(target.ScreenRect), $"{bubble} over {target.ScreenRect}");
    }

    [Theory]
    [InlineData(900, 0)]
    [InlineData(-900, 0)]
    [InlineData(-900, 600)]
    public void AFixedBubbleStillPointsItsTailAtItsTarget(float bubbleY, float targetY)
    {
        var tuning = GuidePresentationTuning.Default with { UseFixedTextPosition = true, TextOffset = new(0, bubbleY) };

        var (canvas, target, bubble) = ArrowOn(new(-350, targetY), tuning);

        Assert.Equal(bubbleY, canvas.ToLocal(bubble.WorldPosition).Y, 1);
        Assert.Equal(LocalX(canvas, target), LocalX(canvas, bubble.Tail), 1);
        var tailY = canvas.ToLocal(bubble.Tail.WorldPosition).Y;
        var bubbleMiddle = canvas.ToLocal(bubble.WorldPosition).Y;
        Assert.Equal(targetY > bubbleMiddle, tailY > bubbleMiddle);
    }

    // A task row with the timer just above it: the tail must not hang into the gap, where the timer's digits are.
    [Theory]
    [InlineData(-300)]
    [InlineData(400)]
    public void TheWholeGapLiesBetweenTheTailsTipAndTheTarget(float y)
    {
        var canvas = Stage.Add(new Canvas());
        var target = canvas.Add(new Node("rectGuide1") { Size = new(800, 180) }.At(0, y));
        var view = canvas.Add(new ComposedNewUserGuideView());
        view.Filling();
        canvas.ForceLayout();
        view.ApplyTuning(GuidePresentationTuning.Default);
        var param = new GuideViewParam();
        view.Init(
            "Collect snowflakes to fight your way through the storm.",
            GuideLook.TapDark.Button(target),
            param,
            0.5f
        );
        canvas.ForceLayout();

        var tail = view.GetAllInSubtree<SpeechBubble>().Single(bubble => bubble.ActiveInHierarchy).Tail.ScreenRect;
        var area = target.ScreenRect;
        var clear = y < 0 ? tail.Bottom - area.Top : area.Bottom - tail.Top;
        Assert.True(clear >= param.defaultInstructionHoleGap - 1, $"{tail} only {clear} from {area}");
    }
}
