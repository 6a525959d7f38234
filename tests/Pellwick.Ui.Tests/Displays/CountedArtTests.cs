namespace Pellwick.Ui.Tests.Displays;

public sealed class CountedArtTests : GameTest
{
    /// <summary>
    /// A picture with its count beside it, in a row, takes the room its count reaches past it at the widest count it
    /// shows, so the next part of the row keeps the row's gap from the count's last figure as from the picture: at one
    /// figure, and at the most figures it is made for; the count lies on no part of the art, and the picture stands
    /// where it did, at the counted art's start.
    /// </summary>
    [Theory]
    [InlineData("8", "99")]
    [InlineData("10", "99")]
    [InlineData("100", "999")]
    public void The_count_stands_beside_its_picture_and_the_next_part_of_a_row_keeps_its_gap_from_it(
        string amount,
        string widest
    )
    {
        const float gap = 24;
        var (picture, count) = (new Picture(Sprites.Get("ui/gift"), 110), Kit.Numeral(amount, 44));
        var counted = new CountedArt(picture, count) { Widest = widest };
        var next = new Box(Palette.Gold).Sized(300, 40);
        Stage.Add(
            new Canvas
            {
                new Row(gap) { counted, next },
            }
        );
        // The amount follows its art a frame after the row has placed it.
        Host.Step();
        Host.Step();

        var (figures, beside) = (Stage.WorldToScreen(count.WorldRect), Stage.WorldToScreen(next.WorldRect));
        AmountsOnArt.StandsBeside(count, picture);
        Assert.True(
            beside.Left - figures.Right >= gap - 0.5f,
            $"the amount {figures} stands {beside.Left - figures.Right:0.###} from what comes next {beside}"
        );
        Assert.Equal(counted.WorldRect.Left, picture.WorldRect.Left, 0.005f);
    }
}
