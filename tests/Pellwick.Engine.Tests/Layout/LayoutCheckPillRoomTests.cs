namespace Pellwick.Engine.Tests.Layout;

/// <summary>Words that a screen's own pill holds alone keep a tag's room inside its line, as the kit's tag does.</summary>
public class LayoutCheckPillRoomTests : ScreenTest
{
    static readonly Color Ink = "#5b3524",
        Green = "#5bb450";

    // A box that says its ends are round, as the kit's pill does, and is of no kind of the kit's frames.
    sealed class Pill() : Box(Green, Round), IRoundEnds;

    static Label Claim() => new("Prendre", 34) { Outline = new(Ink, 4), Wrap = false };

    // A pill whose line is 4 wide, standing this far out from its words' box at the sides and above and below.
    static Node Tight(float sides, float above, params SceneObject[] held) =>
        new Pill { Outline = new(Ink, 4), Padding = new(sides, above) }.Holding(held.Length > 0 ? held : [Claim()]);

    public static TheoryData<string, Func<Node>, string[]> Layouts =>
        new()
        {
            { "a claim word alone on a pill a little taller than its line", () => Tight(22, 4), ["cramped"] },
            { "the same word with a tag's room inside the pill's line", () => Tight(40, 14), [] },
            {
                "a coin and its amount on the same tight pill, which is no tag",
                () => Tight(40, 4, new Box(Ink, Box.Round).Sized(40), new Label("120", 34) { Outline = new(Ink, 4) }),
                []
            },
            {
                "the word on a pill that is a tag, held by the tag's own rule once",
                () =>
                    new Pill
                    {
                        Outline = new(Ink, 4),
                        Padding = new(22, 4),
                        FrameKind = FrameKind.Tag,
                    }.Holding(Claim()),
                ["cramped"]
            },
        };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void HoldsWordsAloneOnAPillToATagsRoom(string layout, Func<Node> make, string[] kinds)
    {
        LayoutCheck.Padding[FrameKind.Tag] = new(24, 8);
        Show(make());
        var faults = LayoutCheck.Find().Where(fault => fault.Kind == "cramped").ToList();
        Assert.True(
            kinds.SequenceEqual(faults.Select(fault => fault.Kind)),
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.What}"))}"
        );
    }
}
