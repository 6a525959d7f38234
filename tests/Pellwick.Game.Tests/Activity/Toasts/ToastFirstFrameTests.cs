using Pellwick.Game.Activity.Toasts;

namespace Pellwick.Game.Tests.Activity.Toasts;

/// <summary>An event's toast stands clear of the page's faces from the first frame it is drawn, not only once in.</summary>
public sealed class ToastFirstFrameTests : EventTest
{
    const string Location = "ProbeDropToast";

    // A banner whose home lies under the top bar and whose frame drops in from above the screen, as a duel's does.
    sealed class DropToast : Canvas, IToast
    {
        const float Seconds = 3;
        readonly Animator animator;

        public DropToast()
        {
            var frame = new Box(Palette.Coral) { Size = new(900, 240) };
            Add(new Node("Main") { frame }.At(Anchor.Top, 0, -420));
            animator = frame.Add(
                new Animator(
                    new Clip("Hidden").AsDefault(),
                    new Clip("Play", Seconds)
                        .On("Play")
                        .MoveY(frame, (0, 600), (0.35f, 0, Ease.OutBack), (2.6f, 0), (Seconds, 600, Ease.InBack))
                )
            );
        }

        public void ShowTips(string tips) => animator.SetTrigger("Play");

        public float GetDurationSeconds() => Seconds;

        [Template(Location)]
        static DropToast Make() => new();
    }

    // A customer standing where the banner's home is, as an order card's does on the board.
    sealed class Customer : Node, IFaced
    {
        public Customer() => Size = new(300, 400);

        public Rect Face => new(-100, 0, 200, 200);
    }

    [Fact]
    public void A_toast_stands_where_it_is_kept_from_its_first_frame()
    {
        Stage.Add(new Canvas { new Customer().At(Anchor.Top, 0, -500) });
        Launch(
            new Probe
            {
                Toast = new(
                    async (task, _) => await ToastController.Instance.OpenToastPrefab<DropToast>(Location, task)
                ),
            }
        );
        ActivityTaskToastService.Instance.MarkReady();
        ActivityTaskToastService.Instance.Enqueue("lead", "Fete");

        var places = new List<float>();
        var home = 0f;
        for (var frame = 0; frame < 90; frame++)
        {
            Host.Step();
            if (ToastController.Instance.OpenToasts is [DropToast toast])
            {
                var main = toast.Find("Main")!;
                if (places.Count == 0)
                    home = new DropToast().Find("Main")!.Y;
                places.Add(main.Y);
            }
        }

        Assert.NotEmpty(places);
        Assert.NotEqual(home, places[^1]);
        Assert.True(
            places.All(y => Math.Abs(y - places[^1]) < 0.5f),
            $"The toast, kept at {places[^1]:0} from its home at {home:0}, stood at "
                + string.Join(", ", places.Select(y => $"{y:0}"))
                + "."
        );
    }
}
