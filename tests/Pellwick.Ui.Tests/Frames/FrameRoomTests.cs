namespace Pellwick.Ui.Tests.Frames;

/// <summary>
/// The kit's frames, each fitted to words that fill it, keep the room that they hand the layout check: inside the
/// frame's line, and for a tag's outlined words outside their outline and shadow; a pill keeps its words clear of its
/// round ends too, and a ribbon its title clear of its band's ends.
/// </summary>
public sealed class FrameRoomTests : GameTest
{
    public static TheoryData<string, Func<Node>> Frames =>
        new()
        {
            {
                "a card round wrapped words",
                () =>
                    Kit.Card()
                        .Holding(
                            Kit.Body("Merge pieces to fill the orders on the board, and dig deeper.")
                                .With(label => (label.Wrap, label.MaxWidth) = (true, 500))
                        )
            },
            { "a slot round words", () => Kit.Slot().Holding(Kit.Body("Sold out")) },
            { "a tag round words that hang below their line", () => Kit.Tag("Главный приз", Palette.Gold) },
            {
                "a row round words",
                () =>
                    new ListRow(840, 120) { Kit.Body("Rewards"), new Spacer(), Kit.Body("12") }
            },
            {
                "a pill round rewards whose amounts stand in their lower corners",
                () =>
                    new Pill(Palette.Cream, new(24, 12)) { Outline = new(Palette.Ink, 4) }.Holding(
                        new Row(16) { Amounted("20"), Amounted("1500") }
                    )
            },
            {
                "a pill round words",
                () => new Pill(Palette.Cream, new(24, 8)) { Outline = new(Palette.Ink, 4) }.Holding(Kit.Body("Free"))
            },
            {
                "a clock pill of a least width round a time longer than it holds",
                () => Kit.ClockPill(Kit.Text("40 phút 22 giây", 42), 46, 380, 70, 12)
            },
            {
                "a pill of a given height and least width round a row whose last count is short",
                () =>
                    new Pill(Palette.Cream, new(12, 0)) { Outline = new(Palette.Ink, 4), LeastWidth = 210 }
                        .Sized(210, 50)
                        .With(pill => pill.FitContent(height: false))
                        .Holding(new Row(10) { Counted("16"), Counted("8") })
            },
            {
                "a ribbon round a title it widens for",
                () => Titled(new Ribbon(width: 700, mostWidth: 900), "Fortschrittskonflikt")
            },
            {
                "a ribbon round one word it shrinks to hold",
                () => Titled(new Ribbon(width: 700, mostWidth: 800), "Willkommensgeschenk")
            },
            {
                "a panel's ribbon round a title whose last letter's hook reaches past its advance",
                () => new Panel("").With(panel => panel.Title.Text = "Cài đặt riêng tư")
            },
            {
                "a panel round a paragraph let run as wide as its content",
                () =>
                    new Panel("")
                    {
                        Kit.Body("Uscire ora? Puoi tornare quando vuoi, il porto ti aspetta con tutti i suoi ordini.")
                            .With(label => label.MaxWidth = Kit.ContentWidth),
                    }
            },
            {
                "a panel's ribbon round one long word",
                () => new Panel("").With(panel => panel.Title.Text = "Mondscheingeschichten")
            },
        };

    // A ribbon given its title once made, as a popup fills in its own.
    static Ribbon Titled(Ribbon ribbon, string title) => ribbon.With(made => made.Label.Text = title);

    // A reward as a pill of rewards holds it: its amount in the lower right corner of its square.
    static Node Amounted(string amount) => new Stack { Kit.Numeral(amount, 40).At(Anchor.BottomRight) }.Sized(120, 120);

    // An event's token and its count, as an order's strip of tokens holds them.
    static Node Counted(string count) =>
        new IconRow(Kit.Numeral(count, 32), 2) { new Node { Size = new(46, 46) } }.With(row => row.Add(row.Words));

    /// <summary>
    /// A pill given a least width stands no narrower for little, and grows along its length, its height kept, for more.
    /// </summary>
    [Fact]
    public void A_pill_of_a_least_width_keeps_it_for_a_short_time_and_grows_for_a_long_one()
    {
        var (little, more) = (
            Kit.ClockPill(Kit.Text("3 h", 42), 46, 380, 70),
            Kit.ClockPill(Kit.Text("40 phút 22 giây", 42), 46, 380, 70)
        );
        Stage.Add(
            new Canvas
            {
                new Column(20) { little, more },
            }
        );
        Host.Step();

        Assert.Equal((380f, 70f), (little.Width, little.Height));
        Assert.True(more.Width > 380, $"the pill stands {more.Width} wide round a longer time");
        Assert.Equal(70f, more.Height);
    }

    [Theory]
    [MemberData(nameof(Frames))]
    public void A_frame_fitted_to_its_words_keeps_its_room(string frame, Func<Node> make)
    {
        Stage.Add(new Canvas { make() });
        Host.Step();

        Assert.True(
            LayoutCheck.Find().All(fault => fault.Kind is not ("cramped" or "pinched")),
            $"{frame}: {string.Join(", ", LayoutCheck.Find().Select(fault => fault.What))}"
        );
    }

    /// <summary>What lays out a row for a pill reads the room at its ends before the pill is laid out.</summary>
    [Fact]
    public void A_pill_tells_the_room_at_its_ends_before_it_is_laid_out()
    {
        var pill = new Pill(Palette.Cream, new(12, 0)) { Outline = new(Palette.Ink, 4) }.Holding(
            new Node { Size = new(60, 46) },
            Kit.Numeral("35", 32)
        );
        var told = pill.EndRoom();
        Stage.Add(new Canvas { pill });
        Host.Step();

        Assert.True(told > 12, $"the pill keeps only its padding, {told}, at its round ends");
        Assert.Equal(pill.Padding.Left, told, 3);
        Assert.Equal(pill.Padding.Right, told, 3);
    }

    /// <summary>Words on a panel's paper that run out nearer its wall than the room it gives its body are cramped.</summary>
    [Fact]
    public void Words_run_out_to_a_panels_wall_are_cramped()
    {
        var words = Kit.Body("Uscire ora? Puoi tornare quando vuoi.").With(label => label.MaxWidth = Kit.ContentWidth);
        Stage.Add(new Canvas { new Panel { new Row { words } } });
        Host.Step();

        var fault = Assert.Single(LayoutCheck.Find(), fault => fault.Kind == "cramped");
        Assert.Contains("where it keeps 60", fault.What);
    }
}
