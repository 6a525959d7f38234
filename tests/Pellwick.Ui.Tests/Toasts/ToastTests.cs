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

    // A toast goes by itself: from its entrance to its exit it is on its way out, and a picture of the screen waits
    // for it to have gone, as it waits for a fade.
    [Fact]
    public void AToastIsNotAtRestUntilItHasGone()
    {
        var toast = (Node)Host.Await(ToastController.Instance.OpenToast("Task done!"))!;
        List<double> resting = [];
        while (!toast.IsDestroyed && Time.Now < 5)
        {
            Host.Step();
            if (!toast.IsDestroyed && LayoutCheck.Unsettled().Count == 0)
                resting.Add(Time.Now);
        }
        Assert.True(toast.IsDestroyed);
        Assert.True(resting.Count == 0, string.Join(", ", resting));
        Host.Step();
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
