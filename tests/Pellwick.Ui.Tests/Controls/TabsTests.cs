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
}
