namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule that a card's button sets its words no larger than the card's words beside it.</summary>
public class LayoutCheckOutsizedTests : ScreenTest
{
    static readonly Color Ink = "#5b3524";

    // A card 980 by 170 holding its name and description on the left and a button, its words at the size given, beside
    // them on the right, or under them at the card's foot.
    static Node Card(float buttonWords, bool under = false)
    {
        var card = new Box("#fff4dc", 30) { Name = "OfferCard", Size = new(980, under ? 330 : 170) };
        card.FrameKind = FrameKind.Card;
        card.Add(new Label("VIP Pass", 46) { Color = Ink }.At(Anchor.TopLeft, 160, -20));
        card.Add(new Label("All premium rewards", 36) { Color = Ink }.At(Anchor.TopLeft, 160, -80));
        var button = new Box("#5cb85c", 40) { Name = "Unlock", Size = new(340, 140) };
        button.FrameKind = FrameKind.Button;
        button.Add(new Label("Unlock", buttonWords) { Name = "Words", Color = "#ffffff" });
        card.Add(under ? button.At(Anchor.Bottom, 0, 15) : button.At(Anchor.Right, -15, 0));
        return card;
    }

    [Theory]
    [InlineData(62, false, true)] // a screen's main action squeezed into the card beside its words
    [InlineData(42, false, false)] // the kit's small button, its words below the card's name
    [InlineData(52, false, false)] // a step larger than the name is read as of one size
    [InlineData(62, true, false)] // under the card's words, the button squeezes nothing
    public void FindsACardsButtonSetLargerThanTheWordsBesideIt(float buttonWords, bool under, bool found)
    {
        Show(
            new Box("#f6e7c8") { Name = "Paper" }
                .Filling()
                .Holding(Card(buttonWords, under))
        );

        var faults = LayoutCheck.Find().Where(fault => fault.Kind == "larger").ToList();

        Assert.Equal(found ? ["Words"] : [], faults.Select(fault => fault.Node.Name));
    }

    // A card whose name runs across its top over a description line, its button beside that line: the button is read
    // against the card's words level with it, its description alone.
    [Theory]
    [InlineData(42, 28, false)] // the kit's small button beside a small description, under the card's larger name
    [InlineData(62, 28, true)] // a screen's main action beside it
    public void ReadsACardsButtonBesideADescriptionUnderItsName(float buttonWords, float description, bool found)
    {
        var card = new Box("#fff4dc", 30) { Name = "OfferCard", Size = new(980, 260) };
        card.FrameKind = FrameKind.Card;
        card.Add(new Label("VIP Pass", 46) { Color = Ink }.At(Anchor.Top, 0, -20));
        card.Add(new Label("All premium rewards", description) { Color = Ink }.At(Anchor.BottomLeft, 40, 50));
        var button = new Box("#5cb85c", 40) { Name = "Unlock", Size = new(300, 110) };
        button.FrameKind = FrameKind.Button;
        button.Add(new Label("Unlock", buttonWords) { Name = "Words", Color = "#ffffff" });
        card.Add(button.At(Anchor.BottomRight, -20, 20));
        Show(
            new Box("#f6e7c8") { Name = "Paper" }
                .Filling()
                .Holding(card)
        );

        var faults = LayoutCheck.Find().Where(fault => fault.Kind == "larger").ToList();

        Assert.Equal(found ? ["Words"] : [], faults.Select(fault => fault.Node.Name));
    }
}
