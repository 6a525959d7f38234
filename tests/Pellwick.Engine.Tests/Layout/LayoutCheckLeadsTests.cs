namespace Pellwick.Engine.Tests.Layout;

/// <summary>A wrapped line does not begin with a mark that the text sets after a space: it belongs to the word before.</summary>
public class LayoutCheckLeadsTests : ScreenTest
{
    // White words on an ink ground, so that only the rule in question speaks.
    static readonly Color Ink = "#5b3524";

    static float Width(string words) => new Label(words, 40).OneLineWidth;

    // Words held to their size, in a line just wide enough for the first word, so that what follows it wraps.
    static Label Wrapped(string text, float width) =>
        new Label(text, 40)
        {
            MaxWidth = width,
            MinFontSize = 40,
            Wrap = true,
        };

    string[] Kinds(Label label)
    {
        Show(new Box(Ink) { Size = new(900, 400) }.Holding(label));
        return [.. LayoutCheck.Find().Select(fault => fault.Kind).Distinct()];
    }

    [Theory]
    [InlineData("·")]
    [InlineData(":")]
    [InlineData(",")]
    [InlineData(";")]
    [InlineData("!")]
    [InlineData("?")]
    [InlineData("…")]
    public void FindsALineBegunByAMarkSetAfterASpace(string mark)
    {
        var label = Wrapped($"Rettungsschwimmerturm {mark} Stufe 7", Width("Rettungsschwimmerturm") + 2);
        Assert.Equal(["leads"], Kinds(label));
    }

    // The same words with room for the mark after the word before, a line the text itself ends before a mark, and a
    // mark written against the word after it, as a quotation opens.
    [Theory]
    [InlineData("Rettungsschwimmerturm : Stufe 7", "Rettungsschwimmerturm : St")]
    [InlineData("Festliche Obstschale · Stufe 11", "Festliche Obstschale")]
    [InlineData("Rettungsschwimmerturm\n· Stufe 7", "Rettungsschwimmerturm · Stufe 7")]
    [InlineData("Sagte sie «Komm»", "Sagte sie")]
    public void PassesAMarkThatEndsItsLine(string text, string fits)
    {
        var label = Wrapped(text, Width(fits) + 2);
        Assert.Equal([], Kinds(label));
        Assert.True(label.TextLayout.Lines.Count > 1);
    }
}
