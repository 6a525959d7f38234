namespace Pellwick.Ui.Tests.Controls;

public sealed class TabsTests : GameTest
{
    /// <summary>
    /// Beside a name longer than an even share, a second long name that the share the first leaves the others cannot
    /// hold takes its need from the short ones too: every name stands on one line, all at one size, and the layout
    /// check finds nothing, where the second long name used to wrap inside its word.
    /// </summary>
    [Fact]
    public void A_second_long_name_takes_its_need_from_the_short_ones_and_every_name_keeps_one_line_at_one_size()
    {
        var tabs = new Tabs(["Avatar", "Rahmen", "Abzeichen", "Name"], width: 940);
        Stage.Add(new Canvas { tabs });
        Host.Step();

        var sizes = tabs.Buttons.Select(button => button.Label.FontSize * button.Label.TextLayout.Shrink).ToList();
        Assert.All(tabs.Buttons, button => Assert.Single(button.Label.TextLayout.Lines));
        Assert.InRange(sizes.Max() - sizes.Min(), 0, 0.5f);
        Assert.Empty(LayoutCheck.Find().Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"));
    }

    /// <summary>
    /// A name that needs more than an even share takes it with the whole round of its tab's ends beside it, as the
    /// short name beside it has, rather than run into the round up to a button's share of it; the names stand at
    /// one size.
    /// </summary>
    [Theory]
    [InlineData("Oggetti", "Spazio generatore")]
    [InlineData("Objets", "Atelier du générateur")]
    public void A_long_name_keeps_the_whole_round_of_its_tabs_ends_beside_it(string first, string second)
    {
        var tabs = new Tabs([first, second]);
        Stage.Add(new Canvas { tabs });
        Host.Step();

        var sizes = tabs.Buttons.Select(button => button.Label.FontSize * button.Label.TextLayout.Shrink).ToList();
        Assert.InRange(sizes.Max() - sizes.Min(), 0, 0.5f);
        foreach (var button in tabs.Buttons)
        {
            var scale = button.ScreenRect.Width / button.Rect.Width;
            var inner = button.ScreenRect.Inflate(-Kit.InkLine.Width * scale);
            // The ink's inset counts the words' outline.
            var (left, right) = button.Label.InkInset;
            var words = button.Label.ScreenRect;
            var room = Math.Min(words.X + left * scale - inner.X, inner.Right - (words.Right - right * scale)) / scale;
            Assert.True(
                room >= KitButton.RoundRoom(108) - 0.5f,
                $"\"{button.Text}\" stands {room:0.#} inside its tab's line, short of its round's {KitButton.RoundRoom(108):0.#}"
            );
        }
        Assert.Empty(LayoutCheck.Find().Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"));
    }
}
