/*
 * Measures the gap between an icon and the words beside it, in IconRow and in KitButton, after one
 * host step has laid them out. The gap expected is a space in the label's own font, so it grows
 * with the font size, unless the row was given a spacing of its own. Distances are read with
 * BoundsIn, in the space of a shared parent.
 */
namespace Pellwick.Ui.Tests.Widgets;

public sealed class IconRowTests : GameTest
{
    [Fact]
    public void An_icon_stands_a_space_of_its_words_font_from_them_or_the_rows_own_wider_spacing()
    {
        var (small, large, wide) = (Kit.Numeral("250", 40), Kit.Numeral("250", 80), Kit.Numeral("250", 40));
        var rows = new[] { new IconRow(small), new IconRow(large), new IconRow(wide, 60) };
        rows[0].Holding(new Picture("currency/coin", 52), small);
        rows[1].Holding(new Picture("currency/coin", 52), large);
        rows[2].Holding(new Picture("currency/coin", 52), wide);
        Stage.Add(
            new Canvas
            {
                new Column(20) { rows[0], rows[1], rows[2] },
            }
        );
        Host.Step();

        // The picture is held before the words, so it is Children[0], and the gap runs from its
        // right edge to their left.
        float Gap(IconRow row) => row.Words.BoundsIn(row).X - row.Children[0].BoundsIn(row).Right;
        Assert.True(small.SpaceWidth > 0);
        Assert.Equal(2 * small.SpaceWidth, large.SpaceWidth, 0.01f);
        Assert.Equal(small.SpaceWidth, Gap(rows[0]), 0.5f);
        Assert.Equal(large.SpaceWidth, Gap(rows[1]), 0.5f);
        Assert.Equal(60, Gap(rows[2]), 0.5f);
    }

    [Fact]
    public void Words_that_a_space_parts_keep_what_stands_beside_them_as_far_as_their_own_words_stand()
    {
        var words = Kit.Small("Claim your hamper");
        var row = new IconRow(words).Holding(words, new Picture("currency/coin", 52));
        Stage.Add(new Canvas { row });
        Host.Step();

        // Here the picture follows the words. InkInset.Right adds the blank strip between the last
        // letter and the label's edge, so this is the gap the eye sees.
        var ink = row.Children[1].BoundsIn(row).X - words.BoundsIn(row).Right + words.InkInset.Right;
        Assert.True(words.SpaceSeen > words.SpaceWidth);
        Assert.Equal(words.SpaceSeen!.Value, ink, 0.5f);
    }

    [Fact]
    public void A_buttons_icon_stands_a_space_of_its_words_font_from_them()
    {
        var button = new KitButton("Buy", Palette.Green) { Icon = Sprites.Get("currency/gem") };
        Stage.Add(new Canvas { button });
        Host.Step();

        var icon = button.Label.Parent!.Children.First(child => child is Picture && child.Active);
        Assert.Equal(
            button.Label.SpaceWidth,
            button.Label.BoundsIn(icon.Parent!).X - icon.BoundsIn(icon.Parent!).Right,
            0.5f
        );
    }
}
