using Pellwick.Game.Home.Tutorial;
using Pellwick.Game.Home.Tutorial.Tuning;
using Pellwick.Game.Home.Tutorial.Views;
using Pellwick.Game.Platform.Shop;

namespace Pellwick.Game.Tests.Home.Tutorial;

public sealed class GuideBubbleTests : GameTest
{
    /// <summary>The home page's arrow guide on a button near the foot of the screen, x from the middle.</summary>
    static (Node Canvas, Node Target, SpeechBubble Bubble) ArrowOn(float x, float textOffsetX = 0) =>
        ArrowOn(new(x, -900), GuidePresentationTuning.Default with { TextOffset = new(textOffsetX, 0) });

    static (Node Canvas, Node Target, SpeechBubble Bubble) ArrowOn(Vector2 at, GuidePresentationTuning tuning)
    {
        var canvas = Stage.Add(new Canvas());
        var target = canvas.Add(new Node("Button").At(at.X, at.Y));
        var view = ComposedOn(
            canvas,
            "The town is waiting for you! Tap here to see what needs mending.",
            GuideLook.ArrowDark.Button(target),
            tuning
        );
        return (canvas, target, view.GetAllInSubtree<SpeechBubble>().Single(bubble => bubble.ActiveInHierarchy));
    }

    /// <summary>A composed guide over the canvas for a step, saying its words, laid out at rest.</summary>
    static ComposedNewUserGuideView ComposedOn(
        Node canvas,
        string words,
        GuideParams step,
        GuidePresentationTuning? tuning = null
    )
    {
        var view = canvas.Add(new ComposedNewUserGuideView());
        view.Filling();
        canvas.ForceLayout();
        view.ApplyTuning(tuning ?? GuidePresentationTuning.Default);
        view.Init(words, step, new GuideViewParam(), 0.5f);
        canvas.ForceLayout();
        return view;
    }

    static float LocalX(Node canvas, Node node) => canvas.ToLocal(node.WorldPosition).X;

    [Theory]
    [InlineData(-250, 0)]
    [InlineData(250, 0)]
    [InlineData(250, 400)]
    public void TheTailPointsAtTheTargetAndTheBubbleStaysOnScreen(float targetX, float textOffsetX)
    {
        var (canvas, target, bubble) = ArrowOn(targetX, textOffsetX);
        Assert.Equal(LocalX(canvas, target), LocalX(canvas, bubble.Tail), 1);
        var middle = LocalX(canvas, bubble);
        Assert.InRange(middle - bubble.Width / 2, -canvas.Width / 2, canvas.Width / 2);
        Assert.InRange(middle + bubble.Width / 2, -canvas.Width / 2, canvas.Width / 2);
    }

    [Fact]
    public void ATargetBeyondTheBubbleGetsTheTailAsFarAsTheCornerLets()
    {
        var (canvas, target, bubble) = ArrowOn(-560);
        var tail = LocalX(canvas, bubble.Tail);
        var edge = LocalX(canvas, bubble) - bubble.Width / 2;
        Assert.True(tail > LocalX(canvas, target));
        Assert.Equal(edge + bubble.Radius + bubble.Tail.Width / 2, tail, 1);
    }

    /// <summary>A guide with a hand tapping on a target of the canvas, and the words it says.</summary>
    static ComposedNewUserGuideView HandOn(Node canvas, Node target, string words, Vector2? tap = null) =>
        ComposedOn(canvas, words, GuideLook.HandDark.TapOn(target, tap ?? target.WorldPosition));

    [Theory]
    [InlineData(-700)]
    [InlineData(700)]
    public void TheBubbleStandsClearOfATallLiftedTarget(float y)
    {
        var canvas = Stage.Add(new Canvas());
        var target = canvas.Add(
            new Box(Color.White) { Name = "Buttons" }
                .Sized(700, 360)
                .At(0, y)
        );
        var view = HandOn(
            canvas,
            target,
            "Tap Spin to throw the dice. Your cart hops that many sweets round the board."
        );
        var bubble = view.GetAllInSubtree<SpeechBubble>().Single(bubble => bubble.ActiveInHierarchy).ScreenRect;
        Assert.False(bubble.Overlaps(target.ScreenRect), $"{bubble} over {target.ScreenRect}");
    }

    // A target that fills most of the screen, as a board in a hole, leaves its bubble only the strip beyond its edge:
    // laid its whole gap off that edge, the bubble would hang off the screen. Where that strip is too narrow for it,
    // it lies on the target rather than off the screen.
    [Theory]
    [InlineData(150, 1800, true)]
    [InlineData(-150, 1800, true)]
    [InlineData(100, 2000, true)]
    [InlineData(-100, 2000, true)]
    [InlineData(50, 2200, false)]
    public void TheBubbleStaysOnTheScreenBesideATargetThatFillsMostOfIt(float y, float height, bool room)
    {
        var canvas = Stage.Add(new Canvas());
        var target = canvas.Add(
            new Box(Color.White) { Name = "Board" }
                .Sized(1000, height)
                .At(0, y)
        );
        var view = HandOn(canvas, target, "Merge two alike to make something new.");
        var bubble = view.GetAllInSubtree<SpeechBubble>().Single(bubble => bubble.ActiveInHierarchy);
        var (drawn, tail) = (bubble.ScreenRect, bubble.Tail.ScreenRect);

        Assert.True(
            drawn.Y >= Kit.ScreenMargin && drawn.Top <= Stage.Height - Kit.ScreenMargin,
            $"the bubble {drawn} stays on the screen"
        );
        Assert.True(tail.Y >= 0 && tail.Top <= Stage.Height, $"its tail {tail} too");
        Assert.Equal(!room, drawn.Overlaps(target.ScreenRect));
    }

    [Theory]
    [InlineData(900, 0)]
    [InlineData(-900, 0)]
    [InlineData(-900, 600)]
    public void AFixedBubbleStillPointsItsTailAtItsTarget(float bubbleY, float targetY)
    {
        var tuning = GuidePresentationTuning.Default with { UseFixedTextPosition = true, TextOffset = new(0, bubbleY) };

        var (canvas, target, bubble) = ArrowOn(new(-350, targetY), tuning);

        Assert.Equal(bubbleY, canvas.ToLocal(bubble.WorldPosition).Y, 1);
        Assert.Equal(LocalX(canvas, target), LocalX(canvas, bubble.Tail), 1);
        var tailY = canvas.ToLocal(bubble.Tail.WorldPosition).Y;
        var bubbleMiddle = canvas.ToLocal(bubble.WorldPosition).Y;
        Assert.Equal(targetY > bubbleMiddle, tailY > bubbleMiddle);
    }

    // Someone standing beside the row, as a rival on the island above a race's foot panel; their face is their upper
    // middle.
    sealed class Someone : Node, IFaced
    {
        public Someone() => Add(new Picture("ui/arrow", 120) { Name = "Avatar" }.Sized(120, 120));

        public Rect Face => new(Rect.X + 20, Rect.Y + 20, 80, 90);
    }

    // A popup with nothing in it but what the test lays there: a guide keeps its tip off a popup's pictures too.
    sealed class Sheet : Popup
    {
        protected override Node Layout() => new Node();
    }

    /// <summary>
    /// A task row at y, with its words, or someone's face, a distance off its edge on the bubble's side (none for
    /// null), and the bubble, its tail and the words or face that the guide shows over it.
    /// </summary>
    static (Rect Row, Rect Bubble, Rect Tail, Rect? Words) GuideOnRow(
        float y,
        float? wordsOff,
        bool face = false,
        bool picture = false,
        bool page = false,
        bool full = false
    )
    {
        var canvas = picture ? Stage.Add(new Sheet()) : Stage.Add(new Canvas());
        // A panel of the popup's own across the screen and over most of it, as a page's.
        if (page)
            canvas.Add(
                new Box(Color.White) { Name = "Panel" }
                    .Filling()
                    .Sized(0, -400)
            );
        var row = canvas.Add(new Node("rectGuide1") { Size = new(800, 180) }.At(0, y));
        // Items all over the page but on the row, as a board full of them, which leave a tip no room but on them.
        for (var across = -450; full && across <= 450; across += 150)
        for (var down = -900; down <= 900; down += 150)
            if (Math.Abs(down - y) > 150)
                canvas.Add(new Picture("ui/arrow", 90) { Name = $"Item{across}:{down}" }.At(across, down));
        var above = y < 0;
        var at = wordsOff is { } off ? y + (above ? 1 : -1) * (row.Height / 2 + off) : 0;
        Node? words = (wordsOff, face) switch
        {
            (null, _) => null,
            // A picture of a reward beside the tail.
            (_, false) when picture => canvas.Add(new Picture("ui/arrow", 90) { Name = "Reward" }.At(0, at)),
            (_, false) => canvas.Add(Kit.Text("23:59:56", 44).At(0, at)),
            // The face beside the tail, under the bubble's end.
            (_, true) => canvas.Add(new Someone { Size = new(120, 120) }.At(-250, at + (above ? 60 : -60))),
        };
        var bubble = BubbleOn(canvas, row);
        var shown = words is IFaced faced
            ? Stage.WorldToScreen(faced.Face.Transform(words.WorldMatrix))
            : words?.ScreenRect;
        return (row.ScreenRect, bubble.ScreenRect, bubble.Tail.ScreenRect, shown);
    }

    /// <summary>The snowstorm's guide on a row laid on the canvas, at rest, and its bubble.</summary>
    static SpeechBubble BubbleOn(Node canvas, Node row)
    {
        var view = ComposedOn(
            canvas,
            "Collect snowflakes to fight your way through the storm.",
            GuideLook.TapDark.Button(row)
        );
        return view.GetAllInSubtree<SpeechBubble>().Single(bubble => bubble.ActiveInHierarchy);
    }

    /// <summary>A page, its own panel across the screen and over most of it, and the task row taught on it at y.</summary>
    static (Sheet Page, Node Row) PageWithRow(float y)
    {
        var page = Stage.Add(new Sheet());
        page.Add(
            new Box(Color.White) { Name = "Panel" }
                .Filling()
                .Sized(0, -400)
        );
        return (page, page.Add(new Node("rectGuide1") { Size = new(800, 180) }.At(0, y)));
    }

    // The bubble stands its gap (and the room the guide sets beside it) off the row, with its tail in that gap, unless
    // words there would lie under the tail or the bubble: the timer just above a task row, or a card's count below.
    // On a popup whose own panel covers most of the screen, as a page, and fills it with items, the tip has no room
    // but on them, and lies on them where it was asked to.
    [Theory]
    [InlineData(-300, null)]
    [InlineData(400, null)]
    [InlineData(-300, 335f)]
    [InlineData(400, 335f)]
    [InlineData(-300, 60f, true)]
    [InlineData(400, 60f, true)]
    public void ABubbleWithNothingInTheWayStandsItsGapOffTheRow(float y, float? wordsOff, bool fullPage = false)
    {
        var (row, bubble, tail, words) = GuideOnRow(y, wordsOff, picture: fullPage, page: fullPage, full: fullPage);

        var off = y < 0 ? bubble.Y - row.Top : row.Y - bubble.Top;
        Assert.Equal(20 + new GuideViewParam().defaultInstructionHoleGap, off, 1);
        if (!fullPage)
            Assert.False(words is { } seen && (seen.Overlaps(bubble) || seen.Overlaps(tail)), $"{bubble} on {words}");
    }

    // Words faded out of sight, as the avatar's passing "Exp +15" between its rises, draw nothing: the bubble stands
    // its gap off the row over them as over nothing, as the layout check reads the screen, and keeps off the same
    // words in sight.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABubbleStandsOverWordsFadedOutOfSightAsOverNothing(bool faded)
    {
        var (free, _) = BubbleBesideWords(null, faded);
        var (bubble, words) = BubbleBesideWords(free.Center, faded);
        if (faded)
            Assert.Equal(free, bubble);
        else
            Assert.False(bubble.Overlaps(words!.Value), $"{bubble} on {words}");
    }

    /// <summary>The snowstorm's bubble over a row, with words where the test puts them on the screen, and those words.</summary>
    static (Rect Bubble, Rect? Words) BubbleBesideWords(Vector2? at, bool faded)
    {
        var canvas = Stage.Add(new Canvas());
        var row = canvas.Add(new Node("rectGuide1") { Size = new(800, 180) }.At(0, -300));
        var words = at is { } spot ? canvas.Add(Kit.Text("Exp +15", 44)) : null;
        if (words is not null)
        {
            words.Position = canvas.ToLocal(Stage.ScreenToWorld(at!.Value));
            words.Alpha = faded ? 0 : 1;
        }
        canvas.ForceLayout();
        var bubble = BubbleOn(canvas, row).ScreenRect;
        canvas.Active = false;
        return (bubble, words?.ScreenRect);
    }

    // A tip's words in as many lines as at their tuned width, at the narrowest that keeps them so, its lines evened
    // out: two lines of a tip stand in a bubble no wider than they need, where the tuned width finds no room.
    [Theory]
    [InlineData("Tap the sun to see your smile hamper.")]
    [InlineData("Smiles fill up this bar.")]
    public void ATipsEvenedSizeKeepsItsLinesNarrower(string words)
    {
        var canvas = Stage.Add(new Canvas());
        var tip = canvas.Add(new GuideTextElement());
        tip.Initialize(words, GuideInstructionStyle.Bubble, GuidePresentationTuning.Default, null);
        canvas.ForceLayout();
        var tuned = new Vector2(tip.TextWidth, tip.TextHeight);

        var evened = tip.EvenedSize();

        Assert.NotNull(evened);
        Assert.True(evened.Value.X < tuned.X, $"{evened} against {tuned}");
        Assert.Equal(tuned.Y, evened.Value.Y, 1);
        Assert.Equal(tuned, new Vector2(tip.TextWidth, tip.TextHeight));
        tip.Widen(evened.Value.X - 20);
        Assert.True(tip.TextHeight > tuned.Y, "a line more just narrower");
    }

    // Every size a tip offers its placement, wider or narrower than it was tuned to, sets its words as one block: no
    // line but the last shorter than half the widest, as "Impulsa" alone over "tu energía: ¡cada" would stand.
    [Theory]
    [InlineData("es", "Impulsa tu energía: ¡cada toque da más!")]
    [InlineData("en", "Boost your energy: each tap makes more!")]
    [InlineData("ru", "Ускорение энергии: каждое нажатие даёт больше!")]
    [InlineData("id", "Perkuat energimu: tiap ketukan menghasilkan lebih banyak!")]
    public void EverySizeATipOffersSetsItsLinesAsOneBlock(string language, string words)
    {
        Typesetting.UseLanguage(language);
        try
        {
            var canvas = Stage.Add(new Canvas());
            var tip = canvas.Add(new GuideTextElement());
            tip.Initialize(words, GuideInstructionStyle.Bubble, GuidePresentationTuning.Default, null);
            canvas.ForceLayout();
            var text = tip.GetAllInSubtree<Label>().First(label => label.ActiveInHierarchy);
            var sizes = tip.WiderSizes(1100)
                .Select(size => (Vector2?)size)
                .Concat([tip.NarrowerSize(), tip.EvenedSize(), tip.NarrowerSize(more: 2), tip.BrokenSize()])
                .OfType<Vector2>()
                .ToList();

            foreach (var size in sizes)
            {
                tip.Widen(size.X);
                var widths = text.TextLayout.Lines.Select(line => line.Extents.Width).ToList();
                Assert.True(
                    widths.SkipLast(1).All(width => width >= widths.Max() / 2),
                    $"at {size.X}: {string.Join(" / ", widths)}"
                );
            }
        }
        finally
        {
            Typesetting.UseLanguage("en");
        }
    }

    // Faces fill the screen above a row of rewards and below the wide button under it, as the duel's winner rewards
    // between its milestone track and its match button: the tip's only room is over the button, which it must cover
    // whole. One line of words is too low for that and their narrowest two lines too narrow; two lines as wide as they
    // go cover it, in a language whose words take one line at the tip's tuned width as in one whose take two.
    [Theory]
    [InlineData("id", "Tim pemenang berbagi hadiah.")]
    [InlineData("en", "The winning team shares the prize.")]
    public void ATipWithRoomOnlyOverAWideButtonCoversItWhole(string language, string words)
    {
        Typesetting.UseLanguage(language);
        try
        {
            var canvas = Stage.Add(new Canvas());
            var row = canvas.Add(new Node("rectGuide1") { Size = new(800, 200) }.At(0, -500));
            var button = canvas.Add(
                new Button(null) { Name = "Go", Size = new(668, 150) }
                    .Holding(new Box("#3cb4b4", 30).Filling(), Kit.Text("Ayo memanggang!", 56))
                    .At(0, -715)
            );
            for (var across = -480; across <= 480; across += 120)
            {
                for (var down = -330; down <= 1200; down += 130)
                    canvas.Add(new Someone { Size = new(120, 120) }.At(across, down));
                for (var down = -900; down >= -1200; down -= 130)
                    canvas.Add(new Someone { Size = new(120, 120) }.At(across, down));
            }
            var view = ComposedOn(canvas, words, GuideLook.TapDark.Button(row));
            var bubble = view.GetAllInSubtree<SpeechBubble>().Single(each => each.ActiveInHierarchy);

            var (shown, go) = (bubble.ScreenRect, button.ScreenRect);
            Assert.True(shown.Inflate(1).Contains(go.Min) && shown.Inflate(1).Contains(go.Max), $"{shown} on {go}");
            Assert.InRange(row.ScreenRect.Y - bubble.Tail.ScreenRect.Top, float.MinValue, LayoutCheck.AimReach);
        }
        finally
        {
            Typesetting.UseLanguage("en");
        }
    }

    // The next task beside the one taught, on the side the bubble was asked to stand, as the snowstorm's build points
    // under its orders, and a card on the other side, as its clock: a bubble clear beyond the next task, its tail at
    // that task or pointing into it from a little farther, points at that task; with no hand to point the rest of the
    // way, it lies rather on what it finds, as on the next task itself with its tail at the one taught.
    [Theory]
    [InlineData(-300)]
    [InlineData(400)]
    public void ABubbleStandsNotBeyondTheTaskBesideTheOneTaught(float y)
    {
        var canvas = Stage.Add(new Canvas());
        var row = canvas.Add(new Node("rectGuide1") { Size = new(800, 180) }.At(0, y));
        var side = y < 0 ? 1 : -1;
        var next = canvas.Add(new Box(Color.White, 20) { Name = "Next", Size = new(800, 120) }.At(0, y + side * 180));
        canvas.Add(new Box(Color.White, 20) { Name = "Clock", Size = new(800, 200) }.At(0, y - side * 250));

        var (bubble, task) = (BubbleOn(canvas, row).ScreenRect, next.ScreenRect);

        Assert.False(side > 0 ? bubble.Y >= task.Top : bubble.Top <= task.Y, $"{bubble} beyond {task}");
    }

    [Theory]
    [InlineData(-300, 60f)]
    [InlineData(400, 60f)]
    [InlineData(-300, 90f)]
    [InlineData(400, 90f)]
    [InlineData(-300, 60f, true)]
    [InlineData(400, 60f, true)]
    [InlineData(-300, 60f, false, true)]
    [InlineData(400, 60f, false, true)]
    [InlineData(-300, 60f, false, true, true)]
    [InlineData(400, 60f, false, true, true)]
    public void ABubbleStepsOffTheWordsUnderItsTailAndKeepsOffTheRow(
        float y,
        float wordsOff,
        bool face = false,
        bool picture = false,
        bool page = false
    )
    {
        var (row, bubble, tail, words) = GuideOnRow(y, wordsOff, face, picture, page);

        Assert.False(words!.Value.Overlaps(bubble) || words.Value.Overlaps(tail), $"{bubble}, {tail} on {words}");
        Assert.False(row.Overlaps(bubble) || row.Overlaps(tail.Inflate(-1)), $"{bubble}, {tail} on {row}");
    }

    // On a page full of items, which leaves the tip no room but on them, a button where the bubble would lie across all
    // but its edge goes under it whole, or the bubble keeps off it: its edge would peek out from under the bubble, as
    // the dig board's help button under the tip below its board.
    [Theory]
    [InlineData(-300)]
    [InlineData(400)]
    public void ABubbleOnAPagesThingsCoversAButtonWholeOrKeepsOffIt(float y)
    {
        var (canvas, row, bubble, _) = GuideOnPage(y, button: null);
        var (at, height) = (canvas.ToLocal(bubble.WorldPosition), bubble.ScreenRect.Height);
        var below = at.Y < y;
        canvas.Destroy();
        var edge = at.Y + (below ? -1 : 1) * (height / 2 - 35);

        var (_, _, moved, button) = GuideOnPage(y, button: new(at.X - 200, edge));

        var (shown, help) = (moved.ScreenRect, button!.ScreenRect);
        Assert.True(
            !shown.Overlaps(help) || shown.Inflate(1).Contains(help.Min) && shown.Inflate(1).Contains(help.Max),
            $"{shown} on {help}, the row at {row}"
        );
    }

    // On a page, a row whose side the tip was asked to stand on is full of words, and the other side of items with their
    // amounts under them, as a reward track's: the tip lies on the items and their amounts, whole, which go with what
    // they count, rather than on the words, which read through the dark, as the layout check reads a page.
    [Fact]
    public void OnAPageATipLiesOnTheItemsAmountsRatherThanOnItsWords()
    {
        var (canvas, row) = PageWithRow(300);
        var words = new List<Node>();
        for (var down = 40; down >= -900; down -= 200)
            words.Add(canvas.Add(Kit.Text("Serve five orders for the harbour", 44).At(0, down)));
        var amounts = new List<Node>();
        for (var across = -450; across <= 450; across += 150)
        for (var up = 520; up <= 900; up += 190)
        {
            canvas.Add(new Picture("ui/arrow", 90) { Name = $"Item{across}:{up}" }.At(across, up));
            amounts.Add(canvas.Add(Kit.Numeral("50", 34).At(across, up - 60)));
        }

        var bubble = BubbleOn(canvas, row).ScreenRect;

        var (shown, under) = (row.ScreenRect, words.Select(label => label.ScreenRect).ToList());
        Assert.True(bubble.Bottom >= shown.Top, $"{bubble} under the row {shown}");
        Assert.DoesNotContain(under, line => line.Overlaps(bubble));
        foreach (var amount in amounts.Select(label => label.ScreenRect).Where(bubble.Overlaps))
            Assert.True(
                bubble.Inflate(1).Contains(amount.Min) && bubble.Inflate(1).Contains(amount.Max),
                $"{bubble} across {amount}"
            );
    }

    // On a page whose words leave the tip no room but on a row of rewards made alike beside the row it teaches, as the
    // week's track, it lays those rewards under its bubble whole or keeps off them: one it lay across would show its
    // top over the bubble and its foot under it through the dark, the row cut in two, as the layout check reads it.
    [Theory]
    [InlineData(-300, 0)]
    [InlineData(-300, 40)]
    [InlineData(400, 0)]
    [InlineData(400, -40)]
    public void OnAPageATipCoversARowOfRewardsWholeOrKeepsOffIt(float y, float shift)
    {
        var (canvas, row) = PageWithRow(y);
        var side = y < 0 ? 1 : -1;
        var rewards = new List<Node>();
        for (var i = 0; i < 6; i++)
            rewards.Add(
                canvas
                    .Add(new Node($"Step{i + 1}") { Size = new(140, 140) }.At(-375 + i * 150, y + side * (200 + shift)))
                    .Holding(new Picture("ui/arrow", 110))
            );
        for (var down = y + side * 330; Math.Abs(down) <= 1000; down += side * 110)
            canvas.Add(Kit.Text("Serve five orders for the harbour", 44).At(0, down));
        for (var down = y - side * 160; Math.Abs(down) <= 1000; down -= side * 110)
            canvas.Add(Kit.Text("Serve five orders for the harbour", 44).At(0, down));

        var bubble = BubbleOn(canvas, row).ScreenRect;

        foreach (var reward in rewards.Select(node => node.Children[0].ScreenRect).Where(bubble.Overlaps))
            Assert.True(
                bubble.Inflate(1).Contains(reward.Min) && bubble.Inflate(1).Contains(reward.Max),
                $"{bubble} across {reward}"
            );
    }

    /// <summary>A page full of items round a task row at y, with a button at a point of it, and the guide's bubble.</summary>
    static (Node Canvas, Rect Row, SpeechBubble Bubble, Node? Button) GuideOnPage(float y, Vector2? button)
    {
        var (canvas, row) = PageWithRow(y);
        for (var across = -450; across <= 450; across += 150)
        for (var down = -900; down <= 900; down += 150)
            if (Math.Abs(down - y) > 150)
                canvas.Add(new Picture("ui/arrow", 90) { Name = $"Item{across}:{down}" }.At(across, down));
        var help = button is { } spot
            ? canvas.Add(
                new Button(null) { Name = "Help", Size = new(110, 110) }
                    .Holding(new Box("#3cb4b4", 30).Filling())
                    .At(spot.X, spot.Y)
            )
            : null;
        return (canvas, row.ScreenRect, BubbleOn(canvas, row), help);
    }

    // Where words fill the screen above and below a row, farther than a tail reaches, the bubble stays beside the row,
    // its tail ending at it, rather than standing clear at the far end with its tail over something else.
    [Fact]
    public void ABubbleStaysWithinReachOfItsRowThoughOnlyTheFarEndsAreClear()
    {
        var canvas = Stage.Add(new Canvas());
        var row = canvas.Add(new Node("Row") { Size = new(800, 180) }.At(0, -300));
        for (var i = 0; i < 9; i++)
        {
            canvas.Add(Kit.Text("Serve five orders", 44).At(0, -150 + i * 80));
            canvas.Add(Kit.Text("Finish one build", 44).At(0, -450 - i * 80));
        }
        var tail = BubbleOn(canvas, row).Tail.ScreenRect;
        var shown = row.ScreenRect;

        Assert.InRange(Math.Max(shown.Y - tail.Top, tail.Y - shown.Top), float.MinValue, LayoutCheck.AimReach);
    }

    // A day's card with the next row's day name just under it, where the hand would hang: the hand comes from the side
    // that leaves the name in sight. With nothing there it hangs below the card, as tuned.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AHandThatWouldHideTheWordsUnderItsTargetComesFromAnotherSide(bool named)
    {
        var canvas = Stage.Add(new Canvas());
        var card = canvas.Add(
            new Box(Color.White) { Name = "Day1" }
                .Sized(200, 260)
                .At(-300, 300)
        );
        var name = named ? canvas.Add(Kit.Text("Day 5", 44).At(-300, 140)) : null;
        var view = HandOn(canvas, card, "Come back every day for a gift.");

        var hand = view.GetAllInSubtree<GuideHand>().Single().Image.ScreenRect;
        if (name is not null)
            Assert.False(hand.Overlaps(name.ScreenRect), $"{hand} on {name.ScreenRect}");
        else
            Assert.True(hand.Center.Y < card.ScreenRect.Y, $"{hand} beside {card.ScreenRect}");
    }

    /// <summary>
    /// A spin button low on the screen, its hand hanging under it, and, a distance above its top (none for null), rows of words up to the
    /// top, as the dice board's cells; the guide's bubble and tail over the button, and where the words lie.
    /// </summary>
    static (Rect Bubble, Rect Tail, Rect Button, Rect[] Words) TipOverButton(float? wordsOff)
    {
        var canvas = Stage.Add(new Canvas());
        var button = canvas.Add(
            new Box(Color.White) { Name = "Spin" }
                .Sized(400, 120)
                .At(0, -900)
        );
        var words = new List<Label>();
        for (var y = -840 + (wordsOff ?? 9999) + 30; y < 1278; y += 120)
            foreach (var x in (float[])[-400, 0, 400])
                words.Add(canvas.Add(Kit.Text("23:59:56", 44).At(x, y)));
        var view = HandOn(
            canvas,
            button,
            "Tap Spin to throw the dice. Your cart hops as many sweets round the board as the dice show, and "
                + "every landing fills the bar."
        );
        var bubble = view.GetAllInSubtree<SpeechBubble>().Single(bubble => bubble.ActiveInHierarchy);
        (Rect, Rect, Rect, Rect[]) shown = (
            bubble.ScreenRect,
            bubble.Tail.ScreenRect,
            button.ScreenRect,
            [.. words.Select(w => w.ScreenRect)]
        );
        canvas.Destroy();
        return shown;
    }

    // Where the words above leave the bubble too little room at its own width, it grows wider, out to the screen's
    // margins, and takes fewer lines to fit between them and the button rather than lie on them or stand farther off.
    [Fact]
    public void ABubbleGrowsWiderToFitBetweenTheWordsAndWhatItExplains()
    {
        var (own, ownTail, _, _) = TipOverButton(null);

        // A little less than the bubble and its tail take at their own width.
        var (bubble, tail, button, words) = TipOverButton(own.Height + ownTail.Height - 20);

        Assert.True(bubble.Width > own.Width && bubble.Height < own.Height, $"{bubble} against {own}");
        Assert.InRange(bubble.X, 24 - 1, Stage.Size.X - 24 - bubble.Width + 1);
        Assert.DoesNotContain(words, line => line.Overlaps(bubble) || line.Overlaps(tail));
        Assert.False(button.Overlaps(bubble), $"{bubble} on {button}");
        var lowest = words.MinBy(line => Math.Abs(line.Center.Y - button.Center.Y)).Center.Y;
        Assert.InRange(bubble.Center.Y, Math.Min(lowest, button.Center.Y), Math.Max(lowest, button.Center.Y));
    }

    // A card taught at the top of a page, a section's long ribbon under it whose band reaches nearly to the card's far
    // edge, and words filling the page but for a tip's height under the ribbon, as the shop's free gift over a long Hot
    // Sales title: the tip lies in that gap, a step off the band, its tail rising past the band's end to the card, rather
    // than falling back over the card and its words. The ribbon is its band, as the player sees it: the title's own
    // box, wider, draws nothing past it.
    [Fact]
    public void ATipUnderALongRibbonRisesPastItsEndRatherThanLieOnWhatItTeaches()
    {
        var canvas = Stage.Add(new Canvas());
        var card = canvas.Add(new Box(Color.White, 20) { Name = "Gift", Size = new(300, 400) }.At(300, 700));
        var free = card.Add(Kit.Text("Free", 44).At(0, -140));
        var ribbon = canvas.Add(new ShopSectionTitle("Hot Sales of the whole day").At(-90, 230));
        var words = new List<Label>();
        for (var y = -1190; y < 1200; y += 120)
            if (y is < -60 or > 900)
                foreach (var x in (float[])[-400, 0, 400])
                    words.Add(canvas.Add(Kit.Text("23:59:56", 44).At(x, y)));
        for (var y = 320; y < 900; y += 120)
            words.Add(canvas.Add(Kit.Text("23:59:56", 44).At(-300, y)));
        var view = HandOn(canvas, card, "Here is a free gift every day. Tap it to take it!", free.WorldPosition);

        var bubble = view.GetAllInSubtree<SpeechBubble>().Single(bubble => bubble.ActiveInHierarchy);
        var (shown, tail, band) = (bubble.ScreenRect, bubble.Tail.ScreenRect, ((IBanded)ribbon).Band.ScreenRect);
        Assert.False(shown.Overlaps(free.ScreenRect) || tail.Overlaps(free.ScreenRect), $"{shown}, {tail} on the card");
        Assert.False(shown.Overlaps(card.ScreenRect), $"{shown} on {card.ScreenRect}");
        Assert.False(shown.Overlaps(band) || tail.Overlaps(band), $"{shown}, {tail} on {band}");
        Assert.True(tail.X > band.Right && tail.Top > band.Y, $"{tail} short of the end of {band}");
        Assert.DoesNotContain(words, line => line.ScreenRect.Overlaps(shown));
    }

    // A townsperson's guide on an order card's button, the board below the card with a little more room between them
    // than the townsperson stands tall: their bubble grows wider as a plain tip does, so that the words take fewer
    // lines, and they stand between card and board, off the board's rim, rather than on the board's corner.
    [Fact]
    public void ATownspersonStandsBetweenTheCardAndTheBoardOffItsRim()
    {
        var canvas = Stage.Add(new Canvas());
        var board = canvas.Add(
            new Box(Palette.Wood, 48) { Name = "Board" }
                .Sized(570, 570)
                .At(0, -300)
        );
        for (var i = 0; i < 9; i++)
            canvas.Add(new Picture("ui/arrow", 130) { Name = $"Item{i}" }.At((i % 3 - 1) * 170, -130 - i / 3 * 170));
        var card = canvas.Add(
            new Box(Color.White, 20) { Name = "OrderCard" }
                .Sized(560, 220)
                .At(0, 105 + 280)
        );
        var serve = canvas.Add(
            new Box(Palette.Cream, 20) { Name = "Serve" }
                .Sized(260, 140)
                .At(80, 385)
        );
        var view = ComposedOn(
            canvas,
            "Another order is ready on the counter. Serve it now to earn more coins for the bakery!",
            (GuideLook.ArrowDark with { Text = GuideInstructionStyle.Character }).Button(serve)
        );

        var shown = view.FindDescendant("character")!.ScreenRect;
        Assert.False(shown.Overlaps(board.ScreenRect), $"{shown} on the board {board.ScreenRect}");
        Assert.False(shown.Overlaps(card.ScreenRect), $"{shown} on the card {card.ScreenRect}");
    }

    // A chest's tip on a popup full of rewards, which leaves it no room but on them under the guide's dark: its tail
    // ends at the chest, clear of the small info mark that stands on a reward's corner just under it, for the eye
    // reads a tail as pointing at the first thing it meets, dimmed or not.
    [Theory]
    [InlineData(-300)]
    [InlineData(400)]
    public void ATipOnDimmedRewardsPointsPastTheirInfoMarksAtWhatItTeaches(float y)
    {
        var (plain, _) = ChestTip(y, info: null);
        // The mark stands on the end of the tail as it would come out with nothing there, a little to its side.
        var end = plain.Center.Y > y ? plain.Y : plain.Top;
        var (tail, mark) = ChestTip(y, info: new(plain.Center.X + 12, end));

        Assert.True(tail.Right <= mark!.Value.X || tail.X >= mark.Value.Right, $"{tail} at {mark}");
    }

    // The last reward at the right end of a track on a popup, words packed above and below the track so that no bubble
    // above or below it covers them whole, as the week's header and days: the tip stands on the track's rewards to
    // its left, the rewards and their amounts whole under it (a row whose feet it lay across would read cut in two),
    // its tail out of its right side, ending at the reward.
    [Fact]
    public void ATipWithNoRoomAboveOrBelowStandsBesideWhatItTeaches()
    {
        var sheet = Stage.Add(new Sheet());
        var last = sheet.Add(new Box(Color.White, 20) { Name = "LastReward", Size = new(112, 112) }.At(430, 470));
        var amounts = new List<Label>();
        for (var x = -450; x < 300; x += 134)
        {
            sheet.Add(new Picture("ui/arrow", 81) { Name = $"Reward{x}" }.At(x, 470));
            amounts.Add(sheet.Add(Kit.Numeral("50", 34).At(x, 430)));
        }
        var words = new List<Label>();
        for (var y = -1230; y < 1260; y += 30)
            if (y is <= 360 or >= 540)
                foreach (var x in (float[])[-380, 0, 380])
                    words.Add(sheet.Add(Kit.Text("Week points", 44).At(x, y)));
        sheet.ForceLayout();
        var lit = last.WorldRect;
        var step = GuideLook.TapHole.Button(last) with { HoleRect = new(lit.X, lit.Y, 112, 112) };
        var view = ComposedOn(sheet, "Tap here to see the last reward.", step);

        var bubble = view.GetAllInSubtree<SpeechBubble>().Single(bubble => bubble.ActiveInHierarchy);
        var (shown, tail, reward) = (bubble.ScreenRect, bubble.Tail.ScreenRect, last.ScreenRect);
        Assert.True(shown.Right <= reward.X && tail.Center.X > shown.Right, $"{shown}, {tail} beside {reward}");
        Assert.InRange(tail.Center.Y, reward.Y, reward.Top);
        Assert.InRange(reward.X - tail.Right, 0, GuideView.HoleMargin + 2);
        Assert.All(amounts, amount => Assert.True(shown.Contains(amount.ScreenRect.Center), $"{amount.ScreenRect}"));
        Assert.DoesNotContain(
            words,
            line =>
                line.ScreenRect.Overlaps(shown) && !Contains(shown, line.ScreenRect) || line.ScreenRect.Overlaps(tail)
        );
        sheet.Destroy();
    }

    // A button in the screen's top right corner, as the board's shop, counters to its left along the bar that holds it,
    // people's faces under the bar and words filling the screen below them: no place above or below the hand that
    // points up at the button leaves the tip's words off the hand and its tail off the counters, and none stands level
    // with the button. The tip stands beside the hand, under the bar and over the faces, its tail out of its side at
    // the hand's, and the layout check reads it as the placement does.
    [Fact]
    public void ATipWithNoRoomAboveOrBelowTheHandStandsBesideIt()
    {
        var canvas = Stage.Add(new Canvas());
        var shop = canvas.Add(new Box(Color.White, 20) { Name = "Shop", Size = new(100, 100) }.At(490, 1158));
        foreach (var x in (float[])[-400, -80, 240])
            canvas.Add(Kit.Numeral("107", 44).At(x, 1170));
        foreach (var x in (float[])[-230, 160])
            canvas.Add(new Someone { Size = new(120, 120) }.At(x, 800));
        for (var y = -1190; y < 720; y += 120)
            foreach (var x in (float[])[-400, 0, 400])
                canvas.Add(Kit.Text("23:59:56", 44).At(x, y));
        var view = HandOn(canvas, shop, "The shop has treats for you, take a look at them all!");

        var bubble = view.GetAllInSubtree<SpeechBubble>().Single(bubble => bubble.ActiveInHierarchy);
        var (shown, tail, hand) = (
            bubble.ScreenRect,
            bubble.Tail.ScreenRect,
            LayoutCheck.ArtOnScreen(view.GetAllInSubtree<GuideHand>().Single().Image)!.Value
        );
        Assert.True(tail.Center.X > shown.Right && tail.Center.Y > shown.Y && tail.Center.Y < shown.Top, $"{tail}");
        Assert.InRange(hand.X - tail.Right, 0, 2);
        Assert.False(shown.Overlaps(hand), $"{shown} on {hand}");
        Assert.Empty(LayoutCheck.Find().Where(fault => fault.Kind is "aims" or "covered").Select(fault => fault.What));
        canvas.Destroy();
    }

    // A button in the screen's top right corner, the hand pointing up at it from below, and words packed over the rest
    // of the screen but for a gap under the hand, at the screen's edge, too narrow for the tip's words in three lines
    // and wide enough for four, as the last order card under the energy bet's column leaves the Indonesian tip: the tip
    // takes two lines more to stand in the gap, clear of every word, its tail up at the hand, rather than fall back
    // where it was asked, across the words.
    [Fact]
    public void ATipTakesTwoLinesMoreWhereOneMoreLeavesItTooWide()
    {
        const string words = "Perkuat energimu: tiap ketukan menghasilkan lebih banyak!";
        Typesetting.UseLanguage("id");
        try
        {
            var canvas = Stage.Add(new Canvas());
            var bet = canvas.Add(new Box(Color.White, 20) { Name = "Bet", Size = new(130, 130) }.At(500, 1014));
            var alone = HandOn(canvas, bet, words);
            var hand = Local(canvas, alone.GetAllInSubtree<GuideHand>().Single().Image);
            var tip = alone.GetAllInSubtree<GuideTextElement>().Single();
            var (three, four) = (tip.NarrowerSize()!.Value, tip.NarrowerSize(more: 2)!.Value);
            alone.Destroy();
            Assert.True(three.X - four.X >= 60, $"{three} against {four}");
            var right = Stage.Size.X / 2 - 24;
            var gap = new Rect(right - (three.X + four.X) / 2, hand.Y - four.Y - 120, (three.X + four.X) / 2, 0);
            gap = gap with { Height = hand.Y - gap.Y };
            // Rows of words all over, each row in the gap's height ending a step short of it.
            var lines = new List<Label>();
            for (var y = -1230; y < 1260; y += 30)
                foreach (var x in (float[])[-380, 0, 380, gap.X])
                {
                    var line = canvas.Add(Kit.Text("23:59:56", 44).At(x, y));
                    line.ForceLayout();
                    if (x == gap.X)
                        line.Position = line.Position with { X = gap.X - 12 - Local(canvas, line).Width / 2 };
                    var at = Local(canvas, line);
                    if (
                        at.Overlaps(gap.Inflate(10))
                        || at.Overlaps(hand.Inflate(10))
                        || at.Overlaps(Local(canvas, bet))
                    )
                        line.Destroy();
                    else
                        lines.Add(line);
                }
            var view = HandOn(canvas, bet, words);

            var bubble = view.GetAllInSubtree<SpeechBubble>().Single(bubble => bubble.ActiveInHierarchy);
            var (shown, tail) = (Local(canvas, bubble), Local(canvas, bubble.Tail));
            Assert.True(
                Math.Abs(four.Y - shown.Height) < 1,
                $"{shown} in {gap}, hand {hand}, {three} {four}, {lines.Count} lines"
            );
            Assert.True(Contains(gap.Inflate(1), shown), $"{shown} out of {gap}");
            Assert.True(tail.Top >= shown.Top && tail.X >= hand.X && tail.Right <= hand.Right, $"{tail} at {hand}");
            Assert.DoesNotContain(lines, line => line.ScreenRect.Overlaps(bubble.ScreenRect));
            Assert.Empty(
                LayoutCheck
                    .Find()
                    .Where(fault => fault.Kind is "aims" or "askew" or "obscured" or "ghosted")
                    .Select(fault => fault.What)
            );
            canvas.Destroy();
        }
        finally
        {
            Typesetting.UseLanguage("en");
        }
    }

    // Words packed above and below a reward at a screen's edge leave a bubble beside it a gap only a pixel taller than
    // itself, wherever that gap lies: the bubble finds it there, level with the reward, rather than only where a step
    // of its search happens to land, as the weekly star's tip finds the gap left of the rewards bubble's star.
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void ATipFindsTheGapBesideWhatItTeachesThatFitsItWithAPixelToSpare(float shift)
    {
        var sheet = Stage.Add(new Sheet());
        var last = sheet.Add(
            new Box(Color.White, 20) { Name = "LastReward", Size = new(112, 112) }.At(430, 470 + shift)
        );
        var words = new List<Label>();
        for (var y = -1230; y < 1260; y += 30)
            if (y is <= 360 or >= 540)
                foreach (var x in (float[])[-380, 0, 380])
                    words.Add(sheet.Add(Kit.Text("Week points", 44).At(x, y + shift)));
        sheet.ForceLayout();
        var lit = last.WorldRect;
        var step = GuideLook.TapHole.Button(last) with { HoleRect = new(lit.X, lit.Y, 112, 112) };
        var view = ComposedOn(sheet, "Tap here.", step);
        var local = words.Select(line => Local(view, line)).ToList();
        var (low, high) = (
            local.Where(r => r.Top < 450 + shift).Max(r => r.Top),
            local.Where(r => r.Y > 450 + shift).Min(r => r.Y)
        );
        var size = new Vector2(300, high - low - 1);
        var taught = Local(view, last);
        var clearing = new GuideTipClearing(
            view,
            view.FindDescendant("guide_instruction_prefab")!,
            size,
            new Vector2(40, 30),
            20,
            taught.Center.X,
            sides: true
        );

        var (at, _, placed) = clearing.Place(new(taught.Center.X, high + 200), taught.Center.Y, taught, null);

        var body = Rect.Around(at, placed);
        Assert.Equal(Align.Right, clearing.Side);
        Assert.InRange(body.Y, low, high);
        Assert.InRange(body.Top, low, high);
        sheet.Destroy();
    }

    static bool Contains(Rect outer, Rect inner) =>
        inner.X >= outer.X && inner.Right <= outer.Right && inner.Y >= outer.Y && inner.Top <= outer.Top;

    static Rect Local(Node canvas, Node node) =>
        Rect.Between(canvas.ToLocal(node.WorldRect.Min), canvas.ToLocal(node.WorldRect.Max));

    /// <summary>A chest at y on a popup full of rewards, with an info mark at a point, and the tail of its tip.</summary>
    static (Rect Tail, Rect? Info) ChestTip(float y, Vector2? info)
    {
        var sheet = Stage.Add(new Sheet());
        var chest = sheet.Add(new Node("rectGuide1") { Size = new(400, 200) }.At(0, y));
        for (var across = -450; across <= 450; across += 150)
        for (var down = -1100; down <= 1100; down += 130)
            if (Math.Abs(down - y) > 160)
                sheet.Add(new Picture("ui/arrow", 110) { Name = $"Reward{across}:{down}" }.At(across, down));
        var mark = info is { } at ? sheet.Add(new Picture("ui/arrow", 34) { Name = "Info" }.At(at.X, at.Y)) : null;
        var tail = Local(sheet, BubbleOn(sheet, chest).Tail);
        var shown = mark is null ? (Rect?)null : Local(sheet, mark);
        sheet.Destroy();
        return (tail, shown);
    }

    // A tip on a screen full of things, a popup's rewards or a page's items, with no room but on them, tries thousands
    // of places before it takes one: each place tried takes nothing from the heap, so placing it anew, its words laid
    // out at each width it tries, costs the same whatever the number of places. Each of those once took a list of the
    // screen's things of its own, and a tip's first showing on the board up to 480 MB and a second of play.
    [Theory]
    [InlineData(-300, true)]
    [InlineData(400, true)]
    [InlineData(-300, false)]
    [InlineData(400, false)]
    public void ATipSearchingAScreenFullOfThingsTakesLittleFromTheHeap(float y, bool popup)
    {
        var screen = popup ? Stage.Add(new Sheet()) : Stage.Add(new Canvas());
        var chest = screen.Add(new Node("rectGuide1") { Size = new(400, 200) }.At(0, y));
        for (var across = -450; across <= 450; across += 150)
        for (var down = -1100; down <= 1100; down += 130)
            if (Math.Abs(down - y) > 160)
                screen.Add(new Picture("ui/arrow", 110) { Name = $"Reward{across}:{down}" }.At(across, down));
        var view = BubbleOn(screen, chest).GetInParents<ComposedNewUserGuideView>()!;

        var before = GC.GetAllocatedBytesForCurrentThread();
        view.ApplyTuning(GuidePresentationTuning.Default);
        var taken = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(taken, 0, 2_000_000);
    }

    // A popup of one panel, its body of a height filled with words, which leave no room for a note inside the panel.
    sealed class PanelOf(float height) : Popup
    {
        protected override Node Layout()
        {
            var days = new Node("Days") { Size = new(900, height) };
            for (var y = -height / 2 + 30; y < height / 2 - 20; y += 60)
                days.Add(Kit.Text("Day 1 Day 2 Day 3", 44).At(0, y));
            return new Panel("activity_dailyrewards_title") { days };
        }
    }

    // A step that asks for a tap anywhere, its hole a point at the middle of the screen, speaks of no one spot: its
    // note stands off the popup's panel, short or so tall that it takes more than half the screen, rather than across
    // the panel's border.
    [Theory]
    [InlineData(900)]
    [InlineData(1300)]
    public void ANoteAboutTheWholeScreenStandsOffThePopupsPanel(float height)
    {
        Config.UseBuiltIn();
        var popup = new PanelOf(height);
        IUIMgr.Instance.Adopt(popup);
        popup.Show().Forget();
        Host.Run(1);
        var canvas = Stage.Add(new Canvas(NewUserGuideService.GuideSortingOrder));
        var view = ComposedOn(
            canvas,
            "Tap anywhere to carry on.",
            GuideLook.TapHole.Step() with
            {
                HoleRect = new(0, 0, 1, 1),
                CaptureAllClicks = true,
            }
        );

        var panel = popup.GetAllInSubtree<Panel>().Single().ScreenRect;
        var bubble = view.GetAllInSubtree<SpeechBubble>().Single(bubble => bubble.ActiveInHierarchy).ScreenRect;
        Assert.False(bubble.Overlaps(panel), $"the note {bubble} across the panel {panel}");
        canvas.Destroy();
        popup.Destroy();
    }

    // On a page whose words leave the tip no room but on the card it teaches, as an order card at the top of the board
    // with the mole standing in it, the bubble lies on the card's bare foot and keeps off the mole its hole lights, as
    // it does on a popup: the layout check reads a bubble over what the hole lights as hiding part of the lesson.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATipOnWhatItsHoleLightsKeepsOffThePicturesThere(bool popup)
    {
        var screen = popup ? Stage.Add(new Sheet()) : Stage.Add(new Canvas());
        var card = screen.Add(new Node("Card") { Size = new(900, 760) }.At(0, 200));
        var mole = screen.Add(
            new Picture("ui/arrow", 300) { Name = "Mole" }
                .Sized(300, 300)
                .At(0, 20)
        );
        for (var y = -1230; y < 1260; y += 30)
            if (y is <= -200 or >= 600)
                foreach (var x in (float[])[-380, 0, 380])
                    screen.Add(Kit.Text("Serve five orders", 44).At(x, y));
        screen.ForceLayout();
        var lit = card.WorldRect;
        var hole = new GuideRect(lit.X, lit.Y, lit.Width * Stage.PixelsPerUnit, lit.Height * Stage.PixelsPerUnit);
        var view = ComposedOn(
            screen,
            "The mole has brought an order: serve it, and it digs up a chest for you!",
            GuideLook.TapHole.Button(card) with
            {
                HoleRect = hole,
            }
        );

        // Less deep than this each way, the layout check reads the bubble as grazing the mole's edge.
        const float Touch = 6;
        var bubble = view.GetAllInSubtree<SpeechBubble>().Single(bubble => bubble.ActiveInHierarchy).ScreenRect;
        var shown = mole.ScreenRect;
        Assert.True(
            Math.Min(bubble.Top, shown.Top) - Math.Max(bubble.Y, shown.Y) <= Touch
                || Math.Min(bubble.Right, shown.Right) - Math.Max(bubble.X, shown.X) <= Touch,
            $"the bubble {bubble} over the lit mole {shown}"
        );
        screen.Destroy();
    }
}
