using Pellwick.Dev.Driving;

namespace Pellwick.Dev.Tests.Driving;

public sealed class ReadWordsTests : GameTest
{
    // Vietnamese holds a word's syllables on one line with a joiner after the space, which nobody sees: a button that
    // says "Bắt đầu" so is found by those words, and its words are read as they are written in a script.
    [Theory]
    [InlineData("Bắt \u2060đầu")]
    [InlineData("Bắt\u00A0đầu")]
    [InlineData("Bắt\nđầu")]
    public void Words_are_read_without_the_marks_that_only_hold_a_line_together(string shown)
    {
        var label = new Label(shown) { Size = new(400, 120) }.At(Anchor.Center, 0, 0);
        Stage.Add(new Canvas(0)).Add(label);
        Host.Step();

        Assert.Equal("Bắt đầu", Targets.TextOf(label));
        Assert.Equal([label], Targets.Find("\"Bắt đầu\""));
    }
}
