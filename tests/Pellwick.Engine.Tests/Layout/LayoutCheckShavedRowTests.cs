namespace Pellwick.Engine.Tests.Layout;

/// <summary>
/// The layout check's rule that a list cuts its rows clearly across at its ends, or shows them whole: neither shaved by
/// a sliver nor showing only a sliver of one.
/// </summary>
public class LayoutCheckShavedRowTests : ScreenTest
{
    static readonly Color Ink = "#5b3524";
    static readonly Color Cream = "#fff6e3";

    // The list under a band as wide as it, whose foot is the list's top edge, as a header over a chat.
    static Node UnderBand(ScrollView list) =>
        new Node { list.At(Anchor.Top, 0, -100), new Box(Cream) { Size = new(list.Size.X, 100) }.At(Anchor.Top) }.Sized(
            list.Size.X,
            list.Size.Y + 100
        );

    // Five rows 120 tall, 20 apart, in a list of that height, scrolled that far down from its start.
    static Node List(float height, float offset)
    {
        var list = new ScrollView { Size = new(600, height) };
        var rows = new Column(20);
        for (var i = 0; i < 5; i++)
            rows.Add(new Box(Ink) { Size = new(500, 120) });
        list.Content.Add(rows);
        list.ScrollTo(offset);
        return list;
    }

    // A dialogue's list, scrolled that far down: a line 370 tall, a face 170 tall beside its name plate (60) and its
    // bubble (300) under it, then more lines, taller than the list.
    static ScrollView Talk(float offset)
    {
        var list = new ScrollView { Size = new(600, 600) };
        var line = new Row(22) { Align = Align.Top };
        line.Add(new Box(Cream, Box.Round) { Size = new(170, 170), Outline = new(Ink, 4) });
        line.Add(
            new Column(10)
            {
                new Box(Ink) { Size = new(200, 60) },
                new Box(Ink) { Size = new(380, 300) },
            }
        );
        list.Content.Add(
            new Column(36)
            {
                line,
                new Box(Ink) { Size = new(580, 1400) },
            }
        );
        list.ScrollTo(offset);
        return list;
    }

    // A list's window fading in over its top 120.
    static readonly Sprite FadingTop = Sprites.FromSvg(
        "talk-fading-top",
        """<svg xmlns="http://www.w3.org/2000/svg" width="600" height="600"><linearGradient id="g" x2="0" y2="1"><stop offset="0" stop-opacity="0"/><stop offset=".2"/></linearGradient><rect width="600" height="600" fill="url(#g)"/></svg>"""
    );

    // A bubble of words, 300 tall, over a taller line, in a list scrolled that far down: its words stand in its middle.
    static ScrollView Words(float offset, bool fades = false, float height = 600)
    {
        var list = new ScrollView { Size = new(600, height), Sprite = fades ? FadingTop : null };
        list.Content.Add(
            new Column(36)
            {
                new Box(Cream) { Size = new(500, 300), Outline = new(Ink, 4) }.Holding(
                    new Label("Tap the oven", 40, Ink)
                ),
                new Box(Ink) { Size = new(580, 1400) },
            }
        );
        list.ScrollTo(offset);
        return list;
    }

    public static TheoryData<string, Func<Node>, string[]> Layouts =>
        new()
        {
            { "rows whole at its start", () => List(400, 0), [] },
            { "a row cut across at its foot", () => List(340, 0), [] },
            { "a row shaved at its foot", () => List(390, 0), ["masked"] },
            { "a row shaved at its top, a little way from its start", () => List(400, 10), ["masked"] },
            { "rows cut across at both ends", () => List(400, 70), [] },
            { "a row's lip in sight at its foot", () => List(290, 0), ["masked"] },
            { "a row's lip in sight at its top", () => List(400, 110), ["masked"] },
            { "a line cut through its face and its bubble", () => Talk(120), [] },
            { "a line's bubble shaved beside its face cut through", () => Talk(90), [] },
            { "a row's rim of two pixels alone at its top", () => List(400, 118), ["masked"] },
            { "a line's face down to its lip beside its bubble cut through", () => Talk(160), ["masked"] },
            { "a line's face down to its rim beside its bubble cut through", () => Talk(168), ["masked"] },
            { "a line's bubble down to its lip, nothing else of it in sight", () => Talk(362), ["masked"] },
            { "a line's face down to its rim under a band over the list", () => UnderBand(Talk(168)), [] },
            { "a line's bubble down to its lip under a band over the list", () => UnderBand(Talk(362)), [] },
            { "a row shaved at its top under a band over the list", () => UnderBand((ScrollView)List(400, 10)), [] },
            { "a bubble's words just under the band it passes under", () => UnderBand(Words(122)), [] },
            { "a bubble's words cut across their letters by the band", () => UnderBand(Words(150)), ["masked"] },
            { "a bubble's words past the band, its foot in sight", () => UnderBand(Words(180)), [] },
            { "a bubble's words fading under the band", () => UnderBand(Words(150, fades: true)), [] },
            { "a bubble's words cut across their letters at the list's bare top", () => Words(150), ["masked"] },
            { "a bubble's words fading at the list's top", () => Words(150, fades: true), [] },
            { "a bubble's words cut across their letters at the list's foot", () => Words(0, height: 150), ["masked"] },
            { "a bubble's words whole over the list's foot", () => Words(0, height: 200), [] },
            {
                "a section shaved at its foot, its last row cut across",
                () =>
                    new ScrollView { Size = new(600, 520) }.Holding(
                        new Column(20)
                        {
                            new Box(Ink) { Size = new(500, 100) },
                            new Box(Ink) { Size = new(560, 440) }.Holding(
                                new Column(20)
                                {
                                    new Box(Ink) { Size = new(500, 120) },
                                    new Box(Ink) { Size = new(500, 120) },
                                    new Box(Ink) { Size = new(500, 120) },
                                }
                            ),
                        }
                    ),
                []
            },
        };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void FindsRowsShavedByAListsEdge(string layout, Func<Node> make, string[] kinds)
    {
        Show(make());
        var faults = LayoutCheck.Find();
        Assert.True(
            kinds.Order().SequenceEqual(faults.Select(fault => fault.Kind).Distinct().Order()),
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.What}"))}"
        );
    }

    // Icons 200 wide, 20 apart, in a bar 500 wide: each its art, 140 wide, over a pill as wide as the icon, which is
    // all of the icon that reaches its sides.
    static ScrollView Bar(float offset, ScrollView? list = null)
    {
        var bar = list ?? new ScrollView(Axis.Horizontal);
        bar.Size = new(500, 200);
        var icons = new Row(20);
        for (var i = 0; i < 6; i++)
            icons.Add(
                new Stack
                {
                    new Box(Ink) { Size = new(140, 100) }.At(0, 20),
                    new Box(Ink, 20) { Size = new(200, 40) }.At(0, -60),
                }.Sized(200, 160)
            );
        bar.Content.Add(icons);
        bar.ScrollTo(offset);
        return bar;
    }

    // Event icons 240 wide, 20 apart, in a bar 500 wide: each its art, 140 wide, over its countdown's words on a pill
    // as wide as the icon, wider than its art, as a countdown that reads long in its language.
    static ScrollView Rail(float offset)
    {
        var bar = new ScrollView(Axis.Horizontal) { Size = new(500, 200) };
        var icons = new Row(20);
        for (var i = 0; i < 4; i++)
            icons.Add(
                new Stack
                {
                    new Box(Cream) { Size = new(140, 100) }.At(0, 20),
                    new Box(Cream, 20) { Size = new(240, 40) }
                        .Holding(new Label("1 ngày 12 giờ", 32, Ink) { Size = new(220, 40) })
                        .At(0, -60),
                }.Sized(240, 160)
            );
        bar.Content.Add(icons);
        bar.ScrollTo(offset);
        return bar;
    }

    // A row cut through its words beside its art shown whole, or its words left in sight with its art past the edge,
    // reads as cut off; one cut across its art reads as the bar going on.
    [Theory]
    [InlineData(30, true)] // the first icon's art whole, its countdown's first figures past the edge
    [InlineData(120, false)] // the first icon cut across its art and its countdown
    [InlineData(215, true)] // the first icon's art past the edge, the end of its countdown in sight
    [InlineData(260, false)] // the first icon past the edge, the second whole
    [InlineData(183, true)] // the first icon's art gone but for a sliver, a countdown cut beside it
    public void FindsARowCutThroughItsWordsAloneAtTheBarsEnd(float offset, bool found)
    {
        Show(Rail(offset));

        Assert.Equal(
            found,
            LayoutCheck.Find().Any(fault => fault.Kind == "masked" && fault.What.Contains("words alone"))
        );
    }

    public static TheoryData<string, Func<ScrollView>, bool> Rests =>
        new()
        {
            { "rows cut across at both ends", () => (ScrollView)List(400, 70), false },
            { "a row shaved at its foot", () => (ScrollView)List(390, 0), true },
            { "a row shaved at its top", () => (ScrollView)List(400, 10), true },
            { "a row's lip at its foot", () => (ScrollView)List(290, 0), true },
            { "a row's lip at its top", () => (ScrollView)List(400, 110), true },
            { "icons cut across at both ends", () => Bar(110), false },
            { "an icon's pill shaved at the right", () => Bar(125), true },
            { "an icon's countdown cut beside its whole art", () => Rail(30), true },
            { "an icon's countdown in sight with its art past the edge", () => Rail(215), true },
        };

    [Theory]
    [MemberData(nameof(Rests))]
    public void AListComesToRestWithNoRowShaved(string layout, Func<ScrollView> make, bool moves)
    {
        var list = make();
        Show(list);
        var asked = list.Offset;
        Assert.Equal((layout, moves), (layout, LayoutCheck.Find().Any(fault => fault.Kind == "masked")));
        list.ScrollTo(list.Resting(asked));
        var faults = LayoutCheck.Find();
        Assert.True(
            faults.Count == 0,
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.What}"))}"
        );
        Assert.Equal((layout, moves), (layout, list.Offset != asked));
        Assert.InRange(Math.Abs(list.Offset - asked), 0, 60);
    }

    // Each way a list that rests clear may be left where it shaves an icon's pill by 15 at its right: set there by code,
    // as to a remembered place; let go there by a drag; or standing still as its first icon narrows and the rest slide.
    public static TheoryData<string, Action<LayoutCheckShavedRowTests, ScrollView>> Leavings =>
        new()
        {
            { "set there", (_, bar) => bar.Offset = 125 },
            { "let go there", (test, bar) => test.Drag(bar.ScreenRect.Center, new(-125, 0), frames: 40) },
            {
                "its first icon narrowed under it",
                (_, bar) =>
                {
                    bar.ScrollTo(110);
                    bar.Content.Children[0].Children[0].Width -= 15;
                }
            },
        };

    [Theory]
    [MemberData(nameof(Leavings))]
    public void AListThatRestsClearComesToRestWithNoRowShaved(
        string way,
        Action<LayoutCheckShavedRowTests, ScrollView> leave
    )
    {
        var bar = Show(Bar(0));
        bar.RestsClear = true;
        Host.Run(0.5);
        leave(this, bar);
        Host.Run(2);
        var faults = LayoutCheck.Find();
        Assert.True(
            faults.Count == 0,
            $"{way}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.What}"))}"
        );
        Assert.False(bar.IsMoving, way);
    }

    // A finger that stops the list and holds it there, as a press to halt a fling, keeps it where it stands: the list
    // glides clear of its edges once the finger has gone, not under it.
    [Fact]
    public void AListThatRestsClearStaysUnderAFingerHoldingItAndClearsOnceLetGo()
    {
        var bar = Show(Bar(0));
        bar.RestsClear = true;
        Host.Run(0.5);
        bar.Offset = 125;
        Pointer.Down(bar.ScreenRect.Center);
        Host.Run(1);
        Assert.Equal(125, bar.Offset);
        Pointer.Up(bar.ScreenRect.Center);
        Host.Run(2);
        Assert.NotEqual(125, bar.Offset);
        Assert.DoesNotContain(LayoutCheck.Find(), fault => fault.Kind == "masked");
        Assert.False(bar.IsMoving);
    }

    // A list whose owner, where code has set it so that its edges shave an icon, lays its icons out 40 further on,
    // which cuts that icon clearly across.
    sealed class Roomy : ScrollView
    {
        public Roomy()
            : base(Axis.Horizontal) { }

        protected override bool ClearInPlace()
        {
            Padding = Padding with { Left = 40 };
            return true;
        }
    }

    // Set by code where it shaves the pill by 15 at its right, the list stands there, and its owner moves the icons
    // under it instead.
    [Fact]
    public void AListSetByCodeStandsWhereItsOwnerClearsItsEdges()
    {
        var bar = Show(Bar(0, new Roomy()));
        bar.RestsClear = true;
        Host.Run(0.5);
        bar.Offset = 125;
        Host.Run(2);
        Assert.Equal(125, bar.Offset);
        Assert.Equal(40, bar.Padding.Left);
        Assert.DoesNotContain(LayoutCheck.Find(), fault => fault.Kind == "masked");
        Assert.False(bar.IsMoving);
    }

    // Icons 200 wide, 20 apart, standing where they are put in a row 1320 long, in a bar 500 wide scrolled to 330.
    sealed class Strip : ScrollView
    {
        public Strip()
            : base(Axis.Horizontal, new Node())
        {
            Size = new(500, 200);
            Content.Size = new(1320, 200);
            for (var i = 0; i < 6; i++)
                Content.Add(new Box(Ink) { Size = new(200, 160) }.At(Anchor.Left, 220 * i));
            ScrollTo(330);
        }
    }

    [Fact]
    public void AListsCueShowsOnceItsRowsHaveSlidWholeToItsEdge()
    {
        var bar = Show(new Strip());
        Host.Step();
        Assert.False(bar.CueShown(atStart: true));
        // The second icon, cut clearly across the left edge, slides on until it stands whole there, the first past it.
        for (var step = 0; step < 11; step++)
        {
            foreach (var icon in bar.Content)
                icon.X += 10;
            Host.Step();
        }
        Assert.True(bar.CueShown(atStart: true));
        Assert.DoesNotContain(LayoutCheck.Find(), fault => fault.Kind == "unsigned");
    }

    [Fact]
    public void AListsCueShowsOnceARowHasShrunkBackWholeInsideItsEdge()
    {
        // The third icon stands whole at the left edge, the two before it past it; swollen, it stands across that edge.
        var bar = Show(Bar(440));
        var icon = bar.Content.Children[0].Children[2];
        icon.Scale = new(1.1f);
        Host.Step();
        Assert.False(bar.CueShown(atStart: true));
        icon.ScaleTo(1, 0.3f);
        Host.Run(1);
        Assert.True(bar.CueShown(atStart: true));
        Assert.DoesNotContain(LayoutCheck.Find(), fault => fault.Kind == "unsigned");
    }
}
