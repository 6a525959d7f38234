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

    /// <summary>
    /// Words too long for the button's least width widen it; however far, they keep the button's side room between
    /// the inside of its line and their own outline, and the layout check finds them at ease.
    /// </summary>
    [Theory]
    [InlineData(KitButton.UsualHeight)]
    [InlineData(KitButton.SmallHeight)]
    public void Long_words_keep_the_side_room_inside_the_buttons_line_and_outside_their_outline(float height)
    {
        var button = new KitButton("Нажми, чтобы продолжить", Palette.Green, width: 300, height: height)
        {
            MostWidth = 900,
        };
        Stage.Add(new Canvas { button });
        Host.Step();

        var room = (button.Width - button.Label.TextLayout.Size.X) / 2;
        var wanted = Kit.InkLine.Width + button.SidePadding + button.Label.Outline.Width;
        Assert.True(room >= wanted - 0.5f, $"{room:0.#} px at each side of the words, where {wanted:0.#} are wanted");
        Assert.Single(button.Label.TextLayout.Lines);
        Assert.Empty(LayoutCheck.Find().Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"));
    }
}
