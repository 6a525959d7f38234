using Pellwick.Game.Activity.Toasts;

namespace Pellwick.Game.Tests.Activity.Toasts;

/// <summary>
/// An event's toast that makes way for a popup keeps off all of the popup's card, what rides its edges too; with no
/// popup, it keeps off the faces of the page.
/// </summary>
public sealed class ClearOfPopupsTests : GameTest
{
    public ClearOfPopupsTests() => Config.UseBuiltIn();

    // A card too tall to leave the toast room above its title, so that the toast goes below it, where the card's
    // button rides its foot.
    sealed class TallOffer : Popup
    {
        protected override Node Layout() =>
            new Panel("bp_title_general")
            {
                new Node("Rewards") { Size = new(800, 1300) },
                new Footer { Kit.PrimaryButton("common_claim", () => { }).Named("Buy") },
            };
    }

    // A handle of its own, so that the game's toasts, found by the handles they implement, are not this one.
    interface ITaskToast : IToast;

    sealed class TaskToast : Canvas, ITaskToast
    {
        public TaskToast() =>
            Add(new Node("Main") { new Box(Palette.Coral) { Size = new(900, 240) } }.At(Anchor.Top, 0, -420));

        public void ShowTips(string tips) { }

        public float GetDurationSeconds() => 2.8f;
    }

    // A customer standing where the toast would, under the top bar, as an order card's does on the board.
    sealed class Customer : Node, IFaced
    {
        public Customer() => Size = new(300, 400);

        public Rect Face => new(-100, 0, 200, 200);
    }

    [Fact]
    public void AToastKeepsOffAFaceOfThePage()
    {
        var customer = new Customer().At(Anchor.Top, 0, -500);
        Stage.Add(new Canvas { customer });
        var toast = new TaskToast();
        Stage.Add(toast);
        ClearOfPopups.Keep(toast);
        Host.Run(1);

        var face = customer.Face.Transform(customer.WorldMatrix);
        var placed = toast.Subtree().OfType<Box>().Single().WorldRect;
        Assert.False(placed.Overlaps(face), $"The toast at {placed} lies on the face at {face}.");
        Assert.True(placed.Top < face.Y, $"The toast at {placed} is not below the face at {face}.");
    }

    [Fact]
    public void AToastBelowACardKeepsClearOfTheButtonOnItsFoot()
    {
        var popup = new TallOffer();
        IUIMgr.Instance.Adopt(popup);
        popup.Show().Forget();
        Host.Run(1);
        var toast = new TaskToast();
        Stage.Add(toast);
        ClearOfPopups.Keep(toast);
        Host.Run(1);

        var card = popup.Subtree().OfType<Panel>().Single().WorldRect;
        var button = popup.Subtree().Single(node => node.Name == "Buy").WorldRect;
        var placed = toast.Subtree().OfType<Box>().Single().WorldRect;
        Assert.True(placed.Top < card.Y, $"The toast at {placed} is not below the card at {card}.");
        Assert.False(
            placed.Overlaps(button.Inflate(ToastClearance.Gap / 2 / Stage.PixelsPerUnit)),
            $"The toast at {placed} butts the button at {button}."
        );
    }

    // A card short enough to leave the toast its place above it, under the top bar.
    sealed class ShortOffer : Popup
    {
        protected override Node Layout() =>
            new Panel("bp_title_general") { new Node("Rewards") { Size = new(800, 500) } };
    }

    // A toast whose frame drops in from above and flies back out, each time overshooting its place, as the duel's does.
    sealed class DroppingToast : Canvas, ITaskToast
    {
        public const float Seconds = 3;
        readonly Animator animator;

        public DroppingToast(float y)
        {
            var frame = new Box(Palette.Coral) { Size = new(900, 240) };
            Add(new Node("Main") { frame }.At(0, y));
            animator = frame.Add(
                new Animator(
                    new Clip("Hidden").AsDefault(),
                    new Clip("Play", Seconds)
                        .On("Play")
                        .MoveY(frame, (0, 400), (0.35f, 0, Ease.OutBack), (2.6f, 0), (Seconds, 400, Ease.InBack))
                )
            );
        }

        public void ShowTips(string tips) => animator.SetTrigger("Play");

        public float GetDurationSeconds() => Seconds;
    }

    [Fact]
    public void AToastStandsWhereItsFrameComesToRestThoughItsEntranceAndExitOvershootIntoItsGap()
    {
        var popup = new ShortOffer();
        IUIMgr.Instance.Adopt(popup);
        popup.Show().Forget();
        Host.Run(1);
        // The top of the card, its title's ribbon, in the toasts' space.
        var space = new Canvas();
        Stage.Add(space);
        var card = popup.Subtree().OfType<Panel>().Single();
        var cardTop = card.Subtree()
            .Where(node => node.ActiveInHierarchy && node.Size is { X: > 0, Y: > 0 })
            .Max(node => space.ToLocal(node.WorldRect.Max).Y);
        // Its frame at rest stands clear of the card, by less than the way its entrance and exit carry it down.
        var toast = new DroppingToast(cardTop + ToastClearance.Gap / 2 + 10 + 120);
        Stage.Add(toast);
        toast.ShowTips("");
        var main = toast.Find("Main")!;
        var home = main.Y;
        Host.Run(0.25);
        ClearOfPopups.Keep(toast);

        var places = new List<float>();
        var frame = toast.Subtree().OfType<Box>().Single();
        Rect? atRest = null;
        for (var t = 0.25f; t < DroppingToast.Seconds; t += 0.05f)
        {
            Host.Run(0.05);
            places.Add(main.Y);
            if (t is > 1.5f and < 1.6f)
                atRest = frame.BoundsIn(space);
        }
        Assert.True(
            places.All(y => y == home),
            $"The toast, at home at {home:0}, stood at {string.Join(", ", places.Select(y => $"{y:0}"))}."
        );
        Assert.True(atRest!.Value.Y > cardTop, $"The toast at {atRest} lies on the card, whose top is at {cardTop}.");
    }
}
