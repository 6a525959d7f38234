namespace Pellwick.Engine.Tests.Layout;

/// <summary>A wrapped line does not begin with a mark that the text sets after a space: it belongs to the word before.</summary>
public class LayoutCheckLeadsTests : WrappedTextTest
{
    [Theory]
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

    // A dash set between spaces, a sentence's or a title's, belongs to the word before it as those marks do.
    [Theory]
    [InlineData("—")]
    [InlineData("–")]
    [InlineData("-")]
    public void FindsALineBegunByASpacedDash(string dash)
    {
        var label = Wrapped($"Rettungsschwimmerturm {dash} Stufe 7", Width("Rettungsschwimmerturm") + 2);
        Assert.Equal(["leads"], Kinds(label));
    }

    // The same words with room for the mark after the word before, a title's joining dot where the line ends (it is not
    // drawn there, so needs no room: the next part begins the next line), a line the text itself ends before a mark,
    // and a mark written against the word after it, as a quotation opens.
    [Theory]
    [InlineData("Rettungsschwimmerturm : Stufe 7", "Rettungsschwimmerturm : St")]
    [InlineData("Festliche Obstschale · Stufe 11", "Festliche Obstschale")]
    [InlineData("Rettungsschwimmerturm · Stufe 7", "Rettungsschwimmerturm")]
    [InlineData("Rettungsschwimmerturm\n· Stufe 7", "Rettungsschwimmerturm · Stufe 7")]
    [InlineData("Sagte sie «Komm»", "Sagte sie")]
    [InlineData("Каждый уровень — награда!", "Каждый уровень —")]
    [InlineData("Он сказал:\n— Пора!", "Он сказал: — Пора!")]
    public void PassesAMarkThatEndsItsLine(string text, string fits)
    {
        var label = Wrapped(text, Width(fits) + 2);
        Assert.Equal([], Kinds(label));
        Assert.True(label.TextLayout.Lines.Count > 1);
    }
}
