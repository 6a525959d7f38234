namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule for a popup's words set on words that show through the dim behind it.</summary>
public class LayoutCheckGhostedTests : ScreenTest
{
    static readonly Color Ink = "#5b3524";

    sealed class Frosted(float seen) : Node, IBackdrop
    {
        public float Seen => seen;
    }

    // The screen behind: a ribbon's title high up, and a panel over the middle of a word lower down.
    static Node Scene() =>
        new Node
        {
            new Box(Color.Hex("#f06bb4")) { Size = new(700, 120) }
                .At(0, 900)
                .Holding(new Label("Harbour Album", 60, Color.White)),
            new Label("Hidden words", 60, Ink).At(0, -300),
            new Box(Color.Hex("#fff6e3")) { Size = new(900, 300) }.At(0, -300),
        };

    static Box Dark(float alpha) => new(Color.Black.WithAlpha(alpha)) { Size = Stage.Size * 1.2f };

    static Node Popup(float y, bool panel = false) =>
        new Node
        {
            panel ? new Box(Color.Hex("#fff6e3")) { Size = new(900, 160) }.At(0, y) : new Node(),
            new Label("A new album!", 70, Color.White).At(0, y),
        };

    // A prompt on a card of its own, whose lower edge lies at the given height.
    static Node Card(float bottom) =>
        new Box(Color.Hex("#fff6e3")) { Size = new(640, 110) }
            .At(0, bottom + 55)
            .Holding(new Label("Tap to go on", 44, Ink));

    public static TheoryData<string, Func<Node>, bool> Layouts =>
        new()
        {
            {
                "a headline on a ribbon's title, under a dark that lets half through",
                () =>
                    new Node { Scene(), Dark(0.5f), Popup(900) },
                true
            },
            {
                "the same under a picture of the screen behind, dimmed",
                () =>
                    new Node
                    {
                        Scene(),
                        new Frosted(0.5f) { Dark(1) },
                        Popup(910),
                    },
                true
            },
            {
                "the headline clear of the ribbon",
                () =>
                    new Node { Scene(), Dark(0.5f), Popup(600) },
                false
            },
            {
                "the headline on a panel of its own",
                () =>
                    new Node { Scene(), Dark(0.5f), Popup(900, panel: true) },
                false
            },
            {
                "a cover that hides the screen behind",
                () =>
                    new Node
                    {
                        Scene(),
                        new Frosted(0.05f) { Dark(1) },
                        Popup(900),
                    },
                false
            },
            {
                "a card across the top half of the ribbon's title",
                () =>
                    new Node { Scene(), Dark(0.5f), Card(900) },
                true
            },
            {
                "a card across the foot of the ribbon's title",
                () =>
                    new Node { Scene(), Dark(0.5f), Card(795) },
                true
            },
            {
                "a card just clear of the title",
                () =>
                    new Node { Scene(), Dark(0.5f), Card(940) },
                false
            },
            {
                "a card across the title of a blurred picture of the screen",
                () =>
                    new Node
                    {
                        Scene(),
                        new RawPicture { Size = Stage.Size * 1.2f, Color = Color.White.WithAlpha(0.5f) },
                        Dark(0.5f),
                        Card(900),
                    },
                false
            },
            {
                "a card across words that a panel of their screen hides",
                () =>
                    new Node { Scene(), Dark(0.5f), Card(-300) },
                false
            },
            {
                "words behind that a panel of their screen hides",
                () =>
                    new Node { Scene(), Dark(0.5f), Popup(-300) },
                false
            },
        };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void FindsWordsOnWordsBehindTheDim(string layout, Func<Node> make, bool found)
    {
        Show(make());
        var faults = LayoutCheck.Find();
        Assert.True(
            faults.Any(fault => fault.Kind == "ghosted") == found,
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
    }
}
