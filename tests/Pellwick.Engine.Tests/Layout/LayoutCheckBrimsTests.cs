/*
 * Each row pairs a name with a function that builds a node and the fault kinds expected of it. The
 * test sets the tag's room, shows the node, runs the layout check and compares the kinds found.
 */
namespace Pellwick.Engine.Tests.Layout;

/// <summary>Words laid on a bar keep a tag's room inside it; the bar's own count fills it.</summary>
public class LayoutCheckBrimsTests : ScreenTest
{
    static readonly Color Ink = "#5b3524";

    // A trough with its fill under the words, as a progress bar draws itself.
    static Box Bar(float width, float height, string words, float size = 32) =>
        new Box(Ink) { Size = new(width, height), Outline = new(Color.Black, 4) }.Holding(
            new Box("#c8466e") { Size = new(width - 16, height - 16) },
            new Label(words, size) { Wrap = false }
        );

    /// <summary>
    /// With 8 kept above and below, a bar 40 high leaves 24 for words of size 32, while one 90 high
    /// leaves 74.
    /// </summary>
    public static TheoryData<string, Func<Node>, string[]> Layouts =>
        new()
        {
            { "words filling a thin bar", () => Bar(300, 40, "Top level!"), ["brims"] },
            { "words with a tag's room in a taller bar", () => Bar(400, 90, "Top level!"), [] },
            { "a count filling its thin bar", () => Bar(300, 40, "12/40"), [] },
            {
                "words filling a pill that holds no fill",
                () => new Box(Ink) { Size = new(300, 40) }.Holding(new Label("Top level!", 32) { Wrap = false }),
                []
            },
        };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void HoldsWordsOnABarToATagsRoom(string layout, Func<Node> make, string[] kinds)
    {
        // The expected kinds rest on this room, so it is set before the check runs.
        LayoutCheck.Padding[FrameKind.Tag] = new(24, 8);
        Show(make());
        // Keeping "cramped" too makes a row fail if its words are reported under that kind
        // instead.
        var faults = LayoutCheck.Find().Where(fault => fault.Kind is "brims" or "cramped").ToList();
        Assert.True(
            kinds.SequenceEqual(faults.Select(fault => fault.Kind).Distinct()),
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.What}"))}"
        );
    }
}
