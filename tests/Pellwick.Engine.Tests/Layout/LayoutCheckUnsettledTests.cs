namespace Pellwick.Engine.Tests.Layout;

/// <summary>A screen is read at rest: not while a fade or swell that will end is part-way, whatever set it going.</summary>
public class LayoutCheckUnsettledTests : ScreenTest
{
    static Node Card() => new Box("#5b3524") { Size = new(600, 200) }.Holding(new Label("Golden Hen", 60));

    // Each moves the card, or leaves it set, and the frames stepped after.
    public static TheoryData<string, Action<Node>, int, bool> Motions =>
        new()
        {
            { "a fade in, part-way", card => card.FadeTo(1, 0.5f).From(0.2f), 5, true },
            { "a fade in, over", card => card.FadeTo(1, 0.5f).From(0.2f), 40, false },
            { "a fade out, part-way", card => card.FadeTo(0, 0.5f), 5, true },
            { "a swell, part-way", card => card.ScaleTo(1, 0.5f).From(0.5f), 5, true },
            { "a swell, over", card => card.ScaleTo(1, 0.5f).From(0.5f), 40, false },
            { "a part opacity set and left", card => card.Alpha = 0.5f, 5, false },
            { "a pulse that never ends", card => card.FadeTo(0.6f, 0.4f).Yoyo(), 5, false },
            {
                "a clip played once, part-way",
                card => card.Add(new Animator(new Clip("In").Alpha("", (0, 0), (0.5f, 1)).AsDefault())),
                5,
                true
            },
            {
                "a clip played once, over",
                card => card.Add(new Animator(new Clip("In").Alpha("", (0, 0), (0.5f, 1)).AsDefault())),
                40,
                false
            },
            {
                "a clip played once, holding it in sight",
                card => card.Add(new Animator(new Clip("Hold", 6).Alpha("", (0, 1), (6, 1)).AsDefault())),
                5,
                false
            },
            {
                "a clip played once, holding it out of sight till it fades in",
                card => card.Add(new Animator(new Clip("Late", 2).Alpha("", (0, 0), (1, 0), (1.5f, 1)).AsDefault())),
                5,
                true
            },
            {
                "a looping clip",
                card => card.Add(new Animator(new Clip("Glow").Alpha("", (0, 1), (0.5f, 0.5f)).Looping().AsDefault())),
                5,
                false
            },
            {
                "a looping clip beside one that plays once and moves no alpha or scale",
                card =>
                    card.Add(
                        new Animator(
                            new Clip("Slide", 6).MoveY("", (0, 0), (6, 100)).AsDefault(),
                            new Clip("Glow").Alpha("", (0, 1), (0.5f, 0.5f)).Looping().OnLayer(1).AsDefault()
                        )
                    ),
                5,
                false
            },
            {
                "a fade in by its colour, part-way",
                card => Paint(card).ColorTo(Hen, 0.5f).From(Hen.WithAlpha(0)),
                5,
                true
            },
            {
                "a fade in by its colour, over",
                card => Paint(card).ColorTo(Hen, 0.5f).From(Hen.WithAlpha(0)),
                40,
                false
            },
            { "a tint on its way, part-way", card => card.TintTo(Color.Grey, 0.5f), 5, true },
            { "a tint on its way, over", card => card.TintTo(Color.Grey, 0.5f), 40, false },
            { "a colour set and left", card => Paint(card).Color = Hen.WithAlpha(0.5f), 5, false },
            { "a colour pulse that never ends", card => Paint(card).ColorTo(Color.Grey, 0.4f).Yoyo(), 5, false },
            {
                "a clip played once, tinting it",
                card =>
                    card.Add(
                        new Animator(new Clip("Blush").Tint("", (0, Color.White), (0.5f, Color.Grey)).AsDefault())
                    ),
                5,
                true
            },
            {
                "a looping clip, tinting it",
                card =>
                    card.Add(
                        new Animator(
                            new Clip("Blush").Tint("", (0, Color.White), (0.5f, Color.Grey)).Looping().AsDefault()
                        )
                    ),
                5,
                false
            },
            { "a glide that game code makes, part-way", card => card.Add(new Glide(10)), 5, true },
            { "a glide that game code makes, over", card => card.Add(new Glide(10)), 40, false },
        };

    static readonly Color Hen = "#5b3524";

    static Graphic Paint(Node card) => (Graphic)card;

    // Game code that moves its node a step a frame, outside any tween or clip, and says so while it does.
    sealed class Glide(int steps) : Component
    {
        protected override void OnUpdate()
        {
            if (steps-- <= 0)
                return;
            Node.Position += new Vector2(4, 0);
            Node.MarkSettling();
        }
    }

    [Theory]
    [MemberData(nameof(Motions))]
    public void ScreensPartWayThroughAFadeOrSwellAreNotAtRest(
        string motion,
        Action<Node> start,
        int frames,
        bool unsettled
    )
    {
        var card = Show(Card());
        start(card);
        for (var i = 0; i < frames; i++)
            Host.Step();
        var found = Unsettled();
        Assert.True(unsettled ? found.SequenceEqual([card]) : !found.Any(), $"{motion}: {string.Join(", ", found)}");
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(40, false)]
    public void AButtonComingBackToLifeIsNotAtRestWhileItsTintFades(int frames, bool unsettled)
    {
        var button = Show(new Button().Sized(600, 200).Holding(Card()));
        button.Interactable = false;
        for (var i = 0; i < 40; i++)
            Host.Step();
        Assert.Empty(Unsettled());
        button.Interactable = true;
        for (var i = 0; i < frames; i++)
            Host.Step();
        Assert.Equal(unsettled, Unsettled().Contains(button));
    }

    static ScrollView List()
    {
        var list = new ScrollView(spacing: 20).Sized(600, 800);
        for (var i = 0; i < 12; i++)
            list.Add(Card());
        return list;
    }

    // Each moves a list that is longer than its view, or leaves it set, and the frames stepped after.
    public static TheoryData<string, Action<ScrollView>, int, bool> ListMotions =>
        new()
        {
            { "a glide, part-way", list => list.ScrollTo(900, 0.5f), 5, true },
            { "a glide, over", list => list.ScrollTo(900, 0.5f), 40, false },
            { "a fling, slowing", list => list.Velocity = 2000, 5, true },
            { "a fling, stopped", list => list.Velocity = 2000, 300, false },
            {
                "a tween of its offset, part-way",
                list => list.TweenValue(0, 900, 0.5f, value => list.Offset = value),
                5,
                true
            },
            {
                "a tween of its offset, over",
                list => list.TweenValue(0, 900, 0.5f, value => list.Offset = value),
                40,
                false
            },
            { "an offset set and left", list => list.ScrollTo(900), 5, false },
        };

    [Theory]
    [MemberData(nameof(ListMotions))]
    public void AListPartWayThroughAMoveIsNotAtRest(string motion, Action<ScrollView> start, int frames, bool unsettled)
    {
        var list = Show(List());
        Host.Step();
        start(list);
        for (var i = 0; i < frames; i++)
            Host.Step();
        var found = Unsettled();
        Assert.True(unsettled ? found.SequenceEqual([list]) : !found.Any(), $"{motion}: {string.Join(", ", found)}");
    }

    // A bar of cards that stands clear of its edges, the first card's time left ticking down a second at a time, as an
    // order's countdown: a figure that changes in place moves no card, and the bar is at rest on the frame it changes.
    // A card that grows moves those after it, and the bar is on its way until they stand still.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABarIsAtRestWhileATimeOnACardTicksInPlace(bool grows)
    {
        var time = new Label("27 min 30 s", 40);
        var card = new Stack { time }.Sized(300, 200);
        var bar = new ScrollView(Axis.Horizontal, spacing: 20) { RestsClear = true }.Sized(1000, 240);
        bar.Add(card);
        for (var i = 0; i < 5; i++)
            bar.Add(new Box("#5b3524") { Size = new(300, 200) });
        Show(bar);
        for (var i = 0; i < 60; i++)
            Host.Step();
        Assert.Empty(Unsettled());
        time.Text = "27 min 29 s";
        if (grows)
            card.Size += new Vector2(60, 0);
        // Whatever frame the bar sees the change on.
        var unsettled = false;
        for (var i = 0; i < 3; i++)
        {
            Host.Step();
            unsettled |= Unsettled().Contains(bar);
        }
        Assert.Equal(grows, unsettled);
    }

    // Sparks thrown once, as where a reward lands on its counter, are on their way until the last has gone; sparks that
    // a looping system keeps throwing, as a flame's glow, are at rest however they move.
    [Theory]
    [InlineData(false, 10, true)]
    [InlineData(false, 90, false)]
    [InlineData(true, 10, false)]
    public void SparksThrownOnceAreNotAtRestUntilTheLastHasGone(bool loops, int frames, bool unsettled)
    {
        var sparks = new ParticleSystem(
            new ParticleSpec
            {
                Burst = 8,
                Rate = loops ? 20 : 0,
                Duration = 0.5f,
                Loop = loops,
                Speed = 300,
                Life = 0.6f,
            }
        );
        Show(Card()).Add(sparks);
        for (var i = 0; i < frames; i++)
            Host.Step();
        Assert.True(sparks.Count > 0 == (loops || unsettled), $"{sparks.Count} sparks left");
        Assert.Equal(unsettled ? [sparks] : [], Unsettled());
    }

    [Fact]
    public void AGroupThatFadesIsNamedAndNotEachOfItsParts()
    {
        var inner = Card();
        var group = Show(new Node { inner, Card().At(0, 300) });
        group.FadeTo(0, 0.5f);
        inner.ScaleTo(2, 0.5f);
        Host.Step();
        Assert.Equal([group], Unsettled());
    }

    // One card fades out and the next, hidden till then, fades in as it goes, as a lock falls away before the reward
    // under it grows in: the frame between the two, with neither seen, is not at rest.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHandOverFromOneFadeToTheNextHasNoFrameOfRest(bool byColour)
    {
        var going = Show(Card());
        var coming = Show(Card().At(0, 300));
        // By its alpha, or by its colour, as a guide's dark fades in and then its hand.
        Func<Node, float, float, Tween> fade = byColour
            ? (card, alpha, seconds) => Paint(card).ColorTo(Hen.WithAlpha(alpha), seconds)
            : (card, alpha, seconds) => card.FadeTo(alpha, seconds);
        Func<Node, float> seen = byColour ? card => Paint(card).Color.A : card => card.Alpha;
        if (byColour)
            Paint(coming).Color = Hen.WithAlpha(0);
        else
            coming.Alpha = 0;
        Host.Step();
        Tween.Sequence().Insert(0, fade(going, 0, 0.5f)).Insert(0.5f, fade(coming, 1, 0.3f));
        // Frames that land on the hand-over exactly.
        for (var i = 0; i < 4; i++)
            Host.Step(0.125);
        Assert.Equal((0, 0), (seen(going), seen(coming)));
        Assert.NotEmpty(Unsettled());
        Host.Step(0.125);
        Assert.Equal([coming], Unsettled());
        Host.Run(0.5);
        Assert.Empty(Unsettled());
    }

    [Fact]
    public void WhatFadesBehindAFullCoverIsNotSeen()
    {
        Show(Card()).FadeTo(0, 0.5f);
        Show(new Box(Color.Black).Filling());
        Host.Step();
        Assert.Empty(Unsettled());
    }

    // A line written out by game code, a letter a frame, outside any tween or clip.
    sealed class Typewriter(Label label) : Component
    {
        protected override void OnUpdate() =>
            label.VisibleCharacters = Math.Min(label.VisibleCharacters + 1, label.PlainText.Length);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(40, false)]
    public void ALabelPartWayThroughItsTypingIsNotAtRest(int frames, bool unsettled)
    {
        var line = new Label("Snow by nightfall", 40) { VisibleCharacters = 0 };
        Show(new Box("#5b3524") { Size = new(600, 200) }.Holding(line)).Add(new Typewriter(line));
        for (var i = 0; i < frames; i++)
            Host.Step();
        Assert.Equal(unsettled ? [line] : [], Unsettled());
    }

    // A count that a tween rolls up to its amount, as a bar's coins climb, reads numbers it will not keep, also on the
    // frames on which its figures stand still, as a slow roll's do or any roll's near its end; one that an endless tween
    // keeps changing, as a clock's, is at rest.
    [Theory]
    [InlineData(5, 740, false, true)]
    [InlineData(5, 3, false, true)]
    [InlineData(40, 740, false, false)]
    [InlineData(5, 740, true, false)]
    public void ACountPartWayThroughItsRollIsNotAtRest(int frames, int amount, bool endless, bool unsettled)
    {
        var count = new Label("0/1000", 40);
        Show(new Box("#5b3524") { Size = new(600, 200) }.Holding(count));
        var roll = Tween.Value(0, amount, 0.5f, value => count.Text = $"{(int)value}/1000");
        if (endless)
            roll.Yoyo();
        for (var i = 0; i < frames; i++)
            Host.Step();
        Assert.Equal(unsettled ? [count] : [], Unsettled());
    }

    static List<Node> Unsettled() =>
        [.. LayoutCheck.Find().Where(fault => fault.Kind == "unsettled").Select(fault => fault.Node)];
}
