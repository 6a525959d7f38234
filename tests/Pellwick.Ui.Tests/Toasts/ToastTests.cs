namespace Pellwick.Ui.Tests.Toasts;

public sealed class ToastTests : GameTest
{
    static readonly Vector2 Middle = Stage.Size / 2;

    [Fact]
    public void ToastsInARunStackUpLetTapsThroughAndGoByThemselves()
    {
        var clicks = 0;
        Stage.Add(new Canvas { new Button(() => clicks++).Filling() });
        var toasts = ToastController.Instance;
        List<Task<INormalToast?>> opening = [];
        foreach (var text in (string[])["One", "Two", "Three"])
        {
            opening.Add(toasts.OpenToast(text));
            Host.Run(0.3);
        }
        var shown = opening.Select(toast => (Node)Host.Await(toast)!).ToArray();
        Assert.Equal([30006, 30007, 30008], shown.Select(toast => toast.SortingOrder));
        Pointer.Tap(Middle);
        Assert.Equal(1, clicks);

        // Each stays two seconds after its quarter-second entrance, then shrinks away for a quarter more.
        Host.Run(2.2 - Time.Now);
        Assert.False(shown[0].IsDestroyed);
        Host.Run(2.6 - Time.Now);
        Assert.True(shown[0].IsDestroyed);
        Host.Run(4.1 - Time.Now);
        Assert.Empty(toasts.OpenToasts);

        Assert.Equal(30006, ((Node)Host.Await(toasts.OpenToast("Four"))!).SortingOrder);
        Assert.Empty(Errors);
    }

    // A toast goes by itself: from its entrance to its exit it passes over the screen. Once its plate has come in, it
    // counts down at rest and is read as it stands; its slide, and its shrink and fade away, are moves.
    [Fact]
    public void AToastIsAtRestOnceInAndPassesUntilItHasGone()
    {
        var toast = (Node)Host.Await(ToastController.Instance.OpenToast("Task done!"))!;
        var cameIn = Time.Now;
        List<(double At, bool Rests)> frames = [];
        while (Time.Now < 5)
        {
            Host.Step();
            if (toast.IsDestroyed)
                break;
            Assert.Equal([toast], Node.PassingOver());
            frames.Add((Time.Now, LayoutCheck.Unsettled().Count == 0));
        }
        Assert.True(toast.IsDestroyed);
        var resting = frames.Where(frame => frame.Rests).ToArray();
        Assert.InRange(resting[0].At - cameIn, 0, 0.5);
        Assert.InRange(resting[^1].At - resting[0].At, 1, 2);
        Assert.All(
            frames.Where(frame => frame.At > resting[0].At && frame.At < resting[^1].At),
            frame => Assert.True(frame.Rests)
        );
        Assert.InRange(frames[^1].At - resting[^1].At, 0.15, 0.3);
        Host.Step();
        Assert.Empty(Node.PassingOver());
        Assert.Empty(LayoutCheck.Unsettled());
    }

    sealed class ProbeToast : Canvas, INormalToast
    {
        readonly Label text = new();

        public ProbeToast() => Add(new Node("Main") { text }.Scaled(0.8f));

        public void ShowTips(string tips) => text.Text = tips;

        public float GetDurationSeconds() => 2;
    }
}
