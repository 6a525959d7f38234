namespace Pellwick.Engine.Tests.Layout;

/// <summary>
/// The layout check's rules for a button grown for a second line of words: words wrapped larger than the least its
/// words may shrink to, and a button riding a panel's foot that hangs under it further than one of its kind.
/// </summary>
public class LayoutCheckSlabTests : ScreenTest
{
    static readonly Color Ink = "#5b3524",
        Green = "#6cc24a";

    // The height of the buttons' kind, and where the kit stands a button's middle over the foot it rides.
    const float Kind = 156;
    const float Rise = 20;

    public LayoutCheckSlabTests() => LayoutCheck.RiderRise = Rise;

    sealed class KindButton(float kind) : Node("Play"), IKindHeight
    {
        public float KindHeight => kind;
    }

    // A button of the kind, so tall, holding its words: wrapped at the width given, at their own size of 60 unless
    // the width holds the longest word only shrunk.
    static Node Button(float height, string words, float width = 300, float kind = Kind)
    {
        var label = new Label(words, 60, Color.White) { MaxWidth = width };
        return new KindButton(kind) { FrameKind = FrameKind.Button, Size = new(440, height) }.Holding(
            new Box(Green, 50) { Outline = new(Ink, 5) }.Filling(),
            label
        );
    }

    // The widest word of the words at 60 shrunk to the least a button's words may take, 51.
    static float AtLeast(string words) => new Label(words, 60).WidestWord * 0.87f;

    public static TheoryData<string, Func<Node>, bool> Wrapped =>
        new()
        {
            { "two lines at their own size, the button grown for them", () => Button(230, "Erneut versuchen"), true },
            {
                "two lines shrunk to the least, the button grown for them",
                () => Button(200, "Erneut versuchen", AtLeast("Erneut versuchen")),
                false
            },
            { "one line in a button of its kind", () => Button(Kind, "Retry"), false },
            { "two lines the words break of their own", () => Button(230, "Öffnen\n2 Min.", 900), false },
            { "two lines at their own size in a button its kind holds", () => Button(Kind, "Erneut versuchen"), false },
        };

    [Theory]
    [MemberData(nameof(Wrapped))]
    public void FindsWordsWrappedLargerThanTheLeastInAGrownButton(string layout, Func<Node> make, bool found)
    {
        Show(make());
        Assert("slab", layout, found);
    }

    // A panel 900 by 600 with a wall 35 thick, and a footer astride its foot holding a button so tall, its middle
    // standing so far over the panel's foot.
    static Node Panel(float height, float rise, float? lowerKind = null)
    {
        var panel = new Node("Panel") { Size = new(900, 600) };
        panel.Add(new Box("#f6e7c8", 60) { Size = new(900, 600), Wall = 35 });
        panel.Add(new Label("The network connection failed.", 40) { Color = Ink }.At(0, 100));
        var footer = new Node("Footer") { Size = new(800, 100), Overhang = Overhang.Bottom }.At(0, -300);
        footer.Add(Button(height, "Retry").At(lowerKind is null ? 0 : -230, rise));
        if (lowerKind is { } kind)
            footer.Add(Button(height, "Help", kind: kind).At(230, rise));
        panel.Add(footer);
        return panel;
    }

    public static TheoryData<string, Func<Node>, bool> Hanging =>
        new()
        {
            { "a button of its kind's height where the kit stands it", () => Panel(Kind, Rise), false },
            { "a button grown as much under its middle as over it", () => Panel(230, Rise), true },
            { "a button grown up into the panel", () => Panel(230, Rise + (230 - Kind) / 2), false },
            { "a button of its kind's height standing lower", () => Panel(Kind, Rise - 30), true },
            { "a button of a lower kind stood as tall as the one beside it", () => Panel(Kind, Rise, 120), false },
        };

    [Theory]
    [MemberData(nameof(Hanging))]
    public void FindsAButtonHangingUnderItsPanelsFootFurtherThanItsKind(string layout, Func<Node> make, bool found)
    {
        Show(make());
        Assert("hangs", layout, found);
    }

    // With no rise handed over by a kit, no hang is read.
    [Fact]
    public void ReadsNoHangWithoutTheKitsRise()
    {
        LayoutCheck.RiderRise = null;
        Show(Panel(230, Rise));
        Assert("hangs", "no rise", found: false);
    }

    static void Assert(string kind, string layout, bool found)
    {
        var faults = LayoutCheck.Find();
        Xunit.Assert.True(
            faults.Any(fault => fault.Kind == kind) == found,
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
    }
}
