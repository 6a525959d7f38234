namespace Pellwick.Ui.Tests.Controls;

public sealed class KitButtonTests : GameTest
{
    static float Set(KitButton button) => button.Label.TextLayout.Glyphs[0].FontSize;

    [Fact]
    public void Buttons_set_alike_share_the_size_at_which_the_longest_words_keep_to_their_button_and_a_price_keeps_its_own()
    {
        KitButton Offer(string words) =>
            new KitButton(words, Palette.Sky, width: 360) { Icon = Sprites.Get("ui/ad"), MostWidth = 360 };
        var (price, free, watch) = (Offer("40"), Offer("Бесплатно"), Offer("Смотри"));
        Stage.Add(
            new Canvas
            {
                new Row(40) { price, free, watch },
            }
        );
        KitButton.Alike([price, free, watch]);
        Host.Step();

        Assert.True(Set(free) < free.Label.FontSize, "the long word shrinks to keep to its button");
        Assert.Equal(Set(free), Set(watch), 0.5f);
        Assert.Equal(price.Label.FontSize, Set(price));
        Assert.All([price, free, watch], button => Assert.Single(button.Label.TextLayout.Lines));
        Assert.All([price, free, watch], button => Assert.InRange(button.Width, 0, 360.5f));
        Assert.False(free.Label.IsOverflowing);
    }
}
