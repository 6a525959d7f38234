namespace Pellwick.Ui.Tests.Displays;

public sealed class AmountOnFootTests : GameTest
{
    /// <summary>
    /// Laid on a picture's foot, an amount stands by the art drawn, however much clear room the art leaves in its box,
    /// and follows the art when the picture shows another or moves.
    /// </summary>
    [Fact]
    public void The_amount_stands_on_the_foot_of_the_art_it_counts_and_follows_it()
    {
        var picture = new Picture(Sprites.Get("EnergyChessIcon"), 300);
        var amount = Kit.Numeral("x12", 56);
        Stage.Add(new Canvas { new Stack { picture, amount.OnFootOf(picture) }.Sized(800, 800) });
        Host.Step();
        AmountsOnArt.StandsBy(amount, picture);

        picture.Sprite = Sprites.Get("ui/gift");
        picture.Position = new(-200, 150);
        Host.Step();
        AmountsOnArt.StandsBy(amount, picture);
    }
}
