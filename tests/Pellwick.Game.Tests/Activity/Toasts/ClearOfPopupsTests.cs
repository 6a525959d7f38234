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
}
