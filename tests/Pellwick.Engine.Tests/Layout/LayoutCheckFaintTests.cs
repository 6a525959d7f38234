namespace Pellwick.Engine.Tests.Layout;

/// <summary>Text is read letter by letter against what lies under each letter, as a count across a bar's fill end.</summary>
public class LayoutCheckFaintTests : ScreenTest
{
    // A dark trough with a pale fill to the share given, and a white count over both, in an ink line as wide as given.
    static Box Bar(float share, float line) =>
        new Box("#8a5c40") { Size = new(600, 64) }.Holding(
            new Box("#ffe680") { Size = new(600 * share, 64) }.At(Anchor.Left),
            new Label("2300/4000", 38) { Wrap = false, Outline = new("#5b3524", line) }
        );

    // The count stands from 0.33 of the bar to 0.67: at 0.38 the fill ends under its second figure.
    [Theory]
    [InlineData("with no line, its first figures on the pale fill", 0.38f, 0, true)]
    [InlineData("in an ink line, its first figures on the pale fill", 0.38f, 4, false)]
    [InlineData("in an ink line, half on the pale fill", 0.5f, 4, false)]
    [InlineData("with no line, on the dark trough alone", 0, 0, false)]
    public void ACountAcrossAFillsEndIsReadOnBothSides(string layout, float share, float line, bool found)
    {
        Show(Bar(share, line));
        var faults = LayoutCheck.Find().Where(fault => fault.Kind == "faint").ToList();
        Assert.True(found == (faults.Count > 0), $"{layout}: {string.Join(", ", faults.Select(fault => fault.What))}");
    }

    /// <summary>
    /// Small words in a green that stands out from cream by just 3:1, and a coral that does not: each letter's soft
    /// edges, read a step of a channel off, leave its colour as it is.
    /// </summary>
    [Theory]
    [InlineData("#49a239", false)]
    [InlineData("#ff7f66", true)]
    public void SmallWordsAreReadByTheirLettersColour(string colour, bool found)
    {
        Show(new Box("#fff6e3") { Size = new(600, 200) }.Holding(new Label("Skip", 34, colour) { Wrap = false }));
        Assert.Equal(found, LayoutCheck.Find().Any(fault => fault.Kind == "faint"));
    }

    /// <summary>
    /// A glow laid over a heading and on under the pale words below it: it lights the heading as much as its ground,
    /// and it is the ground of the words drawn over it, which stand out from the deep sea around it but not from it.
    /// </summary>
    [Theory]
    [InlineData("over the glow", true, true)]
    [InlineData("beside the glow", false, false)]
    public void AGlowIsTheGroundOfTheWordsDrawnOverIt(string layout, bool onGlow, bool found)
    {
        Show(
            new Box("#1d4f80") { Size = new(900, 600) }.Holding(
                new Label("Grand prize", 60).At(0, 180),
                new Box(Color.Hex("#fff6d0").WithAlpha(0.9f)) { Size = new(500, 500), IsLight = true }.At(-200, 0),
                new Label("Cross every island", 40, "#d9b98a") { Wrap = false }.At(onGlow ? -200 : 230, -100)
            )
        );
        var faults = LayoutCheck.Find().Where(fault => fault.Kind == "faint").Select(fault => fault.Node).ToList();
        Assert.True(
            found == faults.OfType<Label>().Any(label => label.PlainText == "Cross every island"),
            $"{layout}: {string.Join(", ", faults.Select(node => node.Path))}"
        );
    }

    sealed class Tip : Node, IFloatsOver;

    /// <summary>
    /// A list opened over a row of days, as a reward's "!" opens one: the day's words that it hides whole are out of
    /// sight, not faint on it, while a label of the same cream as the list, drawn over it as its own, is.
    /// </summary>
    [Theory]
    [InlineData("a day's words under the list", false, false)]
    [InlineData("words of the list's own cream on it", true, true)]
    public void TextHiddenWholeUnderAFloatingTipIsNotReadOnIt(string layout, bool own, bool found)
    {
        var list = new Box("#fff6e3") { Size = new(420, 220) };
        var words = new Label("Day", 40, "#fff6e3") { Wrap = false };
        var tip = new Tip { list };
        if (own)
            list.Add(words);
        Show(
            new Box("#5b3524") { Size = new(900, 600) }.Holding(
                own ? new Node() : new Box("#2f8f83") { Size = new(200, 120) }.Holding(words),
                tip
            )
        );
        var faults = LayoutCheck.Find().Where(fault => fault.Kind == "faint").ToList();
        Assert.True(found == (faults.Count > 0), $"{layout}: {string.Join(", ", faults.Select(fault => fault.What))}");
    }
}
