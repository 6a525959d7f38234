namespace Pellwick.Engine.Tests.Layout;

/// <summary>
/// A list that scrolls on past an end says so there: by a row cut across that edge, or else by its cue, which the
/// layout check holds it to.
/// </summary>
public class LayoutCheckUnsignedTests : ScreenTest
{
    static readonly Color Ink = "#5b3524";

    static readonly Sprite Hand = Sprites.FromSvg(
        "hand",
        """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><rect width="100" height="100" fill="#fff"/></svg>"""
    );

    // Five rows 120 tall, 20 apart, in a list of that height, scrolled that far down from its start.
    static ScrollView List(float height, float offset, Axis axis = Axis.Vertical)
    {
        var list = new ScrollView(axis, 20) { Size = axis == Axis.Vertical ? new(600, height) : new(height, 600) };
        for (var i = 0; i < 5; i++)
            list.Add(new Box(Ink) { Size = axis == Axis.Vertical ? new(500, 120) : new(120, 500) });
        list.ScrollTo(offset);
        return list;
    }

    public static TheoryData<string, Func<ScrollView>, bool, bool> Lists =>
        new()
        {
            // name, list, cue at its start, cue at its end
            { "whole rows at its start, more below", () => List(400, 0), false, true },
            { "whole rows in its middle", () => List(400, 140), true, true },
            { "whole rows at its end", () => List(400, 280), true, false },
            { "a row cut across at its foot", () => List(340, 0), false, false },
            { "rows cut across at both ends", () => List(400, 70), false, false },
            { "all it holds in sight", () => List(700, 0), false, false },
            { "whole columns along a strip", () => List(400, 0, Axis.Horizontal), false, true },
            {
                "room kept under its last row for what is still to come",
                () => List(700, 0).With(list => list.Add(new Node { Size = new(10, 300) })),
                false,
                false
            },
        };

    [Theory]
    [MemberData(nameof(Lists))]
    public void ShowsItsCueOnlyAtAnEndOfWholeRowsWithMoreBeyond(
        string layout,
        Func<ScrollView> make,
        bool atStart,
        bool atEnd
    )
    {
        var list = Show(make());
        Host.Step();
        Assert.True(
            (list.CueShown(atStart: true), list.CueShown(atStart: false)) == (atStart, atEnd),
            $"{layout}: cue at start {list.CueShown(true)}, at end {list.CueShown(false)}"
        );
        Assert.Empty(LayoutCheck.Find());
    }

    [Fact]
    public void FindsAListOfWholeRowsThatGivesNoSignOfMore()
    {
        var list = Show(List(400, 140));
        Host.Step();
        // As a list stood before it wore a cue: whole rows, more above and below, and nothing to say so.
        foreach (var cue in new[] { "CueStart", "CueEnd" })
            list.Find(cue)!.Destroy();
        Host.Step();
        var faults = LayoutCheck.Find();
        Assert.Equal(["unsigned", "unsigned"], faults.Select(fault => fault.Kind));
        Assert.Contains("past its top", faults[0].What);
        Assert.Contains("past its foot", faults[1].What);
    }

    [Fact]
    public void FindsACueLaidOnARowOfItsList()
    {
        // The last whole row ends on the list's edge, so the cue stands past it, on what lies round the list.
        var list = Show(List(400, 0));
        Host.Step();
        var cue = list.Find("CueEnd")!;
        Assert.True(cue.ScreenRect.Top <= list.ScreenWindow.Y || cue.ScreenRect.Y >= list.ScreenWindow.Top);
        // Just inside the edge it lies on that row's card, and reads as the card's own.
        cue.Position = new(0, 6);
        Host.Step();
        var fault = Assert.Single(LayoutCheck.Find());
        Assert.Equal(("unsigned", cue), (fault.Kind, fault.Node));
        Assert.Contains("a row of its list", fault.What);
    }

    [Fact]
    public void FindsACueThatWhatIsDrawnOverItHides()
    {
        // Three whole rows, the fourth under a card pinned over the list's foot, as the player's own rank stands over a
        // ranking, and more below: the cue stands past the rows, where the card lies over it, and nothing in sight
        // says that the list goes on.
        var list = List(540, 0).With(list => list.Reserved = (0, 120));
        var pinned = new Box(Ink) { Size = new(600, 120) };
        Show(new Stack { list, pinned.At(Anchor.Bottom) }.Sized(600, 540));
        Host.Step();
        Assert.True(list.CueShown(atStart: false));
        var fault = Assert.Single(LayoutCheck.Find());
        Assert.Equal(("unsigned", list), (fault.Kind, fault.Node));
        Assert.Contains("past its foot", fault.What);
        // Drawn clear of the card, as where the card keeps the room of a cue from the rows, the cue is seen.
        pinned.Size = new(600, 80);
        Host.Step();
        Assert.Empty(LayoutCheck.Find());
    }

    /// <summary>A dark over the whole stage but for a hole round one node, reaching past it on every side.</summary>
    sealed class Spotlight(Node lit, float reach, float darkness = 0.7f) : Graphic, IDarkWithHole
    {
        public float Darkness => darkness;

        public Rect Hole
        {
            get
            {
                var world = lit.WorldRect.Inflate(reach / Stage.PixelsPerUnit);
                return Rect.Between(ToLocal(world.Min), ToLocal(world.Max));
            }
        }
    }

    sealed class Guide(Node taught) : Node, IGuide
    {
        public Node? Tip => null;
        public Node? Tail => null;
        public Node? Pointer { get; init; }
        public Rect? Taught => taught.ScreenRect;
        public bool KeepsOffPictures => false;
    }

    // A guide's hand over the cue at a list's foot: where the guide's dark dims the list, as a hand pointing at
    // something beside a strip lies over the strip's end, the list is out of the player's reading until the guide goes;
    // where the hole lights the list, the hand hides its cue as a pinned card would.
    [Theory]
    [InlineData(false, 80, false)]
    [InlineData(true, 80, true)]
    [InlineData(true, -40, true)]
    public void AGuidesHandHidesTheCueOfAListOnlyWhereItsHoleShowsTheList(bool listLit, float reach, bool found)
    {
        var list = List(400, 0);
        var button = new Box("#5fbf4a", 30) { Name = "Taught", Size = new(160, 100) };
        Show(new Column(200) { list, button });
        Host.Step();
        var cue = list.Find("CueEnd")!;
        var pointer = new Picture(Hand, 120) { Name = "Hand" };
        var guide = new Guide(listLit ? list : button) { Pointer = pointer }.Filling();
        guide.Add((listLit ? new Spotlight(list, reach) : new Spotlight(button, 14)).Filling());
        Show(guide.Holding(pointer));
        pointer.Position = pointer.Parent!.ToLocal(cue.WorldPosition);
        Host.Step();

        Assert.True(list.CueShown(atStart: false));
        var faults = LayoutCheck.Find().Where(fault => fault.Kind == "unsigned" && fault.Node == list).ToList();
        Assert.True(found == faults.Count > 0, string.Join("; ", faults.Select(fault => fault.What)));
    }

    [Fact]
    public void FindsACueThatStandsPastTheStagesEdge()
    {
        // A strip as wide as the stage, as a bar of cards across the top of the screen, scrolled to whole columns at
        // its left with more before them: its cue stands just past that edge, off the screen, and says nothing.
        var list = new ScrollView(Axis.Horizontal, 20) { Size = new(Stage.Size.X, 600) };
        for (var i = 0; i < 12; i++)
            list.Add(new Box(Ink) { Size = new(120, 500) });
        list.ScrollTo(140);
        Show(list);
        Host.Step();
        Assert.True(list.CueShown(atStart: true));
        Assert.Contains(
            LayoutCheck.Find(),
            fault => fault.Kind == "unsigned" && fault.Node == list && fault.What.Contains("past its left")
        );
    }

    // The same strip under a guide that lights one of its columns, as the mole's card that a guide brings in at the bar's
    // right end: where the guide's dark lies over the columns at the strip's left edge, the player reads the column
    // lit, and the strip's end no more than the rest of the screen, until the guide goes; where its hole lights the
    // column at that edge, the whole columns there read as all there is in the lesson.
    [Theory]
    [InlineData("a column in the middle lit, those at the strip's left edge in the dark", 4, false)]
    [InlineData("the column at the strip's left edge lit", 1, true)]
    public void AListsEndUnderAGuidesDarkSaysNothing(string layout, int lit, bool found)
    {
        var list = new ScrollView(Axis.Horizontal, 20) { Size = new(Stage.Size.X, 600) };
        for (var i = 0; i < 12; i++)
            list.Add(new Box(Ink) { Size = new(120, 500) });
        list.ScrollTo(140);
        Show(list);
        Host.Step();
        var column = list.Content.Children[lit];
        var guide = new Guide(column).Filling();
        guide.Add(new Spotlight(column, 14).Filling());
        Show(guide);
        Host.Step();

        var faults = LayoutCheck
            .Find()
            .Where(fault => fault.Kind == "unsigned" && fault.Node == list && fault.What.Contains("past its left"))
            .ToList();
        Assert.True(found == faults.Count > 0, $"{layout}: {string.Join("; ", faults.Select(fault => fault.What))}");
    }

    // The same strip, whole columns at its left edge with more before them, under guides that leave that end in the
    // player's sight: one with no dark at all, only its tip's bubble over the screen beside the strip; one whose dark
    // is too faint to take the strip out of reading; one whose hole lights a thing laid over the strip's left end, and
    // with it part of the column there; and one that lifts the whole strip over its dark. Each end is read as all
    // there is, and says nothing of the columns past it; under a guide's dark, its hole round a button below, it is
    // out of the player's reading.
    [Theory]
    [InlineData("a hole round a button below the strip, the strip in the dark", false)]
    [InlineData("a guide with no dark, its tip beside the strip", true)]
    [InlineData("a guide's dark too faint to hide the strip", true)]
    [InlineData("a hole round a thing over the strip's left end, lighting the column there in part", true)]
    [InlineData("the strip lifted over the guide's dark", true)]
    public void AListsEndThatAGuideLeavesInSightIsSigned(string layout, bool found)
    {
        var list = new ScrollView(Axis.Horizontal, 20) { Size = new(Stage.Size.X, 600) };
        for (var i = 0; i < 12; i++)
            list.Add(new Box(Ink) { Size = new(120, 500) });
        list.ScrollTo(140);
        var over = new Box("#5fbf4a", 20) { Name = "Taught", Size = new(80, 80) }.At(Anchor.Left, 20, 0);
        var taught = new Box("#5fbf4a", 20) { Name = "Button", Size = new(160, 100) }.At(Anchor.Bottom, 0, 200);
        var lifted = layout.Contains("lifted");
        var screen = (lifted ? new Node { over, taught } : new Node { list, over, taught }).Filling();
        var lit = layout.Contains("a thing over") ? over : taught;
        var guide = new Guide(lit).Filling();
        if (layout.Contains("no dark"))
            guide.Add(new Box("#fff8ea", 30) { Name = "Bubble", Size = new(600, 200) }.At(Anchor.Bottom, 0, 400));
        else
            guide.Add(new Spotlight(lit, 14, layout.Contains("faint") ? 0.2f : 0.7f).Filling());
        Show(screen);
        Host.Step();
        Show(guide);
        if (lifted)
            Show(list);
        Host.Step();

        var faults = LayoutCheck
            .Find()
            .Where(fault => fault.Kind == "unsigned" && fault.Node == list && fault.What.Contains("past its left"))
            .ToList();
        Assert.True(found == faults.Count > 0, $"{layout}: {string.Join("; ", faults.Select(fault => fault.What))}");
    }

    // The same strip, resting clear, at its right end, its last column kept in sight whole as a guide's card is, and
    // its left edge in the gap before a column: no rest holds that column whole and cuts one across the left edge, so
    // it stands on whole columns there; let go, it rests with a column cut across an edge where more lies past it.
    [Fact]
    public void AListKeepsARowWholeWhileCodeShowsItAndRestsSignedOnceLetGo()
    {
        var list = new ScrollView(Axis.Horizontal, 20) { Size = new(Stage.Size.X, 600), RestsClear = true };
        for (var i = 0; i < 12; i++)
            list.Add(new Box(Ink) { Size = new(120, 500) });
        var room = ((130 - (12 * 140 - 20 - Stage.Size.X)) % 140 + 140) % 140;
        list.Padding = list.Padding with { Right = room };
        Show(list);
        Host.Run(0.5);
        list.KeepWhole(() => (list.Content.Width - 120, list.Content.Width));
        list.ScrollTo(list.Resting(list.MaxOffset));
        Host.Run(2);
        Assert.Equal(list.MaxOffset, list.Offset, 1);
        Assert.Contains(LayoutCheck.Find(), fault => fault.Kind == "unsigned" && fault.What.Contains("past its left"));

        list.KeepWhole(null);
        Host.Run(2);
        Assert.True(list.Offset < list.MaxOffset - 1, "stayed at its end on whole columns");
        Assert.DoesNotContain(LayoutCheck.Find(), fault => fault.Kind is "unsigned" or "masked");
        Assert.False(list.IsMoving);
    }

    // The same strip, resting clear far along, then asked to keep its second column whole, as a guide lights it: it
    // goes to a rest that shows that column, rather than stand where it is because it stands clear there.
    [Fact]
    public void AListAskedToKeepARowWholeOutOfSightGoesToIt()
    {
        var list = new ScrollView(Axis.Horizontal, 20) { Size = new(Stage.Size.X, 600), RestsClear = true };
        for (var i = 0; i < 12; i++)
            list.Add(new Box(Ink) { Size = new(120, 500) });
        Show(list);
        Host.Run(0.5);
        list.Offset = list.Resting(400);
        Host.Run(2);
        Assert.True(list.Offset > 140, $"stands at {list.Offset}, the second column in sight");

        list.KeepWhole(() => (140, 260));
        Host.Run(2);
        Assert.InRange(list.Offset, 0, 140);
        Assert.False(list.IsMoving);
    }

    // The same strip of cards, each a picture with a tag of no words over its middle, let go where each edge cuts a
    // card's picture clearly across and no tag: the pictures show the strip going on at both edges, as the layout
    // check reads them, and the strip rests there rather than move on to cut a tag.
    [Fact]
    public void AListRestsSignedByAPictureCutAcrossItsEdge()
    {
        var list = new ScrollView(Axis.Horizontal, 20) { Size = new(Stage.Size.X, 600), RestsClear = true };
        for (var i = 0; i < 12; i++)
            list.Add(
                new Stack
                {
                    new Picture(Hand, 120) { Size = new(120, 500) },
                    new Box(Ink) { Size = new(40, 40) },
                }.Sized(120, 500)
            );
        Show(list);
        Host.Run(0.5);
        list.Offset = 170;
        Host.Run(2);
        Assert.Equal(170, list.Offset);
        Assert.DoesNotContain(LayoutCheck.Find(), fault => fault.Kind is "unsigned" or "masked");
        Assert.False(list.IsMoving);
    }

    [Fact]
    public void WorksItsCuesOutAgainOnlyOnceTheListOrWhatItHoldsHasChanged()
    {
        var list = Show(List(400, 140));
        // Beside it, as on the board beside its orders, something comes and goes, is laid out anew, and fades.
        var beside = Show(new Column { new Box(Ink) { Size = new(40, 40) } });
        Host.Step();
        var walks = list.CueWalks;
        for (var frame = 0; frame < 10; frame++)
        {
            beside.Add(new Box(Ink) { Size = new(40, 40) });
            beside.Alpha = frame % 2;
            Host.Step();
        }
        Assert.Equal(0, list.CueWalks - walks);
        list.ScrollTo(280);
        Host.Step();
        Assert.True(list.CueWalks > walks, "scrolled, and not worked out again");
        Assert.False(list.CueShown(atStart: false));
        walks = list.CueWalks;
        list.Add(new Box(Ink) { Size = new(500, 120) });
        Host.Step();
        Assert.True(list.CueWalks > walks, "a row added, and not worked out again");
        Assert.True(list.CueShown(atStart: false));
    }

    [Fact]
    public void ALockedListNeedsNoSign()
    {
        var list = List(400, 0);
        list.CanScroll = false;
        Show(list);
        Host.Step();
        Assert.False(list.CueShown(atStart: false));
        Assert.Empty(LayoutCheck.Find());
    }
}
