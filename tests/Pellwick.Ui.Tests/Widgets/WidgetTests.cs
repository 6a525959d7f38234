namespace Pellwick.Ui.Tests.Widgets;

public sealed class WidgetTests : GameTest
{
    static readonly Vector2 Middle = Stage.Size / 2;

    [Fact]
    public void AButtonIgnoresATapThatComesTooSoon()
    {
        Config.UseBuiltIn();
        FeedbackSetUp.Initialize();
        var clicks = 0;
        Stage.Add(new Canvas { Kit.PrimaryButton(null, () => clicks++) });
        foreach (var expected in (int[])[1, 1, 2])
        {
            Host.Run(0.3);
            Pointer.Tap(Middle);
            Assert.Equal(expected, clicks);
        }
        Host.Step();
        Assert.Equal(2, Mixer.Played.Counts.GetValueOrDefault("click"));
    }

    [Fact]
    public void AnOverlayPassesOnATapAndADragThatIsNoClick()
    {
        var clicks = 0;
        var list = new ScrollView { new Button(() => clicks++).Sized(600, 3000) }.Sized(600, 900);
        Stage.Add(new Canvas { list, new HitArea { new UIRaycastClickForwarder() }.Filling() });
        Host.Step();
        Pointer.Tap(Middle);
        Pointer.Down(Middle);
        Pointer.Move(Middle + new Vector2(0, 100));
        Pointer.Up(Middle + new Vector2(0, 300));
        Host.Step();
        Assert.Equal(1, clicks);
        Assert.True(list.Offset > 100);
    }

    [Fact]
    public void APagePartSlidesClearAndReturnsThroughInterruptions()
    {
        var part = new Node().Sized(100).At(Anchor.Left);
        using var motion = new PopupInfoMotion(Stage.Add(new Canvas { part }));
        motion.Add(part, -Vector2.UnitX);
        foreach (var hidden in (bool[])[true, false, true])
        {
            motion.SetHidden(hidden, animated: true);
            Host.Run(0.1);
        }
        Host.Run(0.3);
        Assert.Equal(-164, part.X, 0.01);
        motion.Reset();
        Assert.Equal((0f, 1f, true), (part.X, part.Alpha, part.BlocksHits));
    }

    [Fact]
    public void WaitingForAnAnimatorEndsWithItsState()
    {
        var animator = Stage.Add(new Node()).Add(new Animator(new Clip("Open", 1)));
        Host.Await(animator.PlayAndAwait("Open"));
        Assert.InRange(Time.Unscaled, 0.95, 1.1);
        Assert.Empty(Errors);
    }
}
