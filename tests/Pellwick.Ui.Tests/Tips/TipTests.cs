/*
 * Opens tips through the shared tip manager and checks when they close, how they stack and what
 * happens to touches outside them. A tip belongs to the source string that opened it, so toggling
 * with that string again closes it. Touches are played as separate presses, moves and releases
 * with frames between them, because a tip reacts differently to each.
 */
namespace Pellwick.Ui.Tests.Tips;

public sealed class TipTests : GameTest
{
    static readonly Vector2 Middle = Stage.Size / 2;
    static readonly Template Note = Template.Of("Note", () => new Box(Color.White).Sized(300, 120));

    // Its entrance outlasts its exit, so that a close can finish while it is still opening.
    static readonly Template Slow = Template.Of(
        "Slow",
        () =>
            new InteractionTipsBase().With(tip =>
                tip.Add(
                    new Animator(
                        ClipSet
                            .Parse(
                                """
                                { "clips": {
                                  "show": { "on": "Show", "keys": { ".alpha": [[0, 0], [1, 1, "Linear"]] } },
                                  "hide": { "on": "Hide", "keys": { ".alpha": [[0, 1], [0.2, 0, "Linear"]] } } } }
                                """
                            )
                            .Clips
                    )
                )
            )
    );

    static TipsMgr Tips => TipsMgr.Instance;

    [Fact]
    public void TheSameSourceClosesItsTipAndATipClosedWhileOpeningIsNotKept()
    {
        var first = Host.Await(Tips.Toggle(Note, Middle, "icon"));
        Assert.Same(first, Tips.Current);
        // The same source toggles its tip shut, so there is no tip to return.
        Assert.Null(Host.Await(Tips.Toggle(Note, Middle, "icon")));
        Host.Run(0.5);
        Assert.Null(Tips.Current);

        // The close is asked for while the one-second entrance has barely begun, and the 0.2 s
        // exit can end before it. The finished opening must not then put the tip back as the
        // current one.
        var opening = Tips.Toggle(Slow, Middle, "icon");
        Tips.Close("icon");
        Host.Await(opening);
        Host.Run(0.5);
        Assert.Null(Tips.Current);
        // The source must be free again, or this toggle would count as a close and return null.
        Assert.NotNull(Host.Await(Tips.Toggle(Note, Middle, "icon")));
        Assert.Empty(Errors);
    }

    [Fact]
    public void ANewTipLiesAboveTheOpenOnesAndAboveWhatItsTemplateAsks()
    {
        var high = Template.Of("High", () => new InteractionTipsBase { SortingOrder = 25000 });
        var orders = new List<int?>();
        foreach (var (template, source) in (ReadOnlySpan<(Template, string)>)[(Note, "a"), (Note, "b"), (high, "c")])
            orders.Add(((Node)Host.Await(Tips.Toggle(template, Middle, source))!).SortingOrder);
        // A tip goes one above the open ones, and one above its template's own order where that is
        // higher: 25000 becomes 25001.
        Assert.Equal([22000, 22001, 25001], orders);
    }

    [Fact]
    public void ATouchOutsideReachesWhatLiesBeneath()
    {
        var clicks = 0;
        // The button is far taller than the view, so one spot can take both a tap and a scrolling
        // drag.
        var list = new ScrollView { new Button(() => clicks++).Sized(600, 3000) }.Sized(600, 900);
        Stage.Add(new Canvas { list });
        var away = Middle + new Vector2(0, -600);

        var tip = (InteractionTipsBase)Host.Await(Tips.Toggle(Note, away, "icon"))!;
        Pointer.Down(Middle);
        Host.Step();
        // A press alone does not close the tip; it goes after the release, and the same tap still
        // clicks the button beneath.
        Assert.Same(tip, Tips.Current);
        Pointer.Up(Middle);
        Host.Run(0.5);
        Assert.Equal((1, null), (clicks, Tips.Current));

        tip = (InteractionTipsBase)Host.Await(Tips.Toggle(Note, away, "icon"))!;
        Pointer.Down(Middle);
        Pointer.Move(Middle + new Vector2(0, 100));
        Host.Step();
        // Once the press turns into a drag the tip is hidden at once, without waiting for the
        // release. The drag scrolls the list and adds no click.
        Assert.False(tip.Main.Active);
        Pointer.Move(Middle + new Vector2(0, 300));
        Pointer.Up(Middle + new Vector2(0, 300));
        Host.Run(0.5);
        Assert.Equal((1, null), (clicks, Tips.Current));
        Assert.True(list.Offset > 100);
    }

    [Fact]
    public void AHeldTipStaysThroughTouchesOutsideUntilItsOpenerClosesIt()
    {
        var clicks = 0;
        Stage.Add(new Canvas { new Button(() => clicks++).Sized(600, 600) });
        var tip = (InteractionTipsBase)Host.Await(Tips.Toggle(Note, Middle + new Vector2(0, -600), "lesson"))!;
        tip.HeldOpen = true;

        Pointer.Down(Middle);
        Host.Step();
        Pointer.Up(Middle);
        Host.Step();
        // A tap comes first and now a drag, the two gestures that dismiss an ordinary tip. Between
        // them they click the button once and leave the held tip in sight.
        Pointer.Down(Middle);
        Pointer.Move(Middle + new Vector2(0, 100));
        Host.Step();
        Pointer.Up(Middle + new Vector2(0, 100));
        Host.Run(0.5);
        Assert.Equal((1, tip, true), (clicks, Tips.Current, tip.Main.Active));

        // Holding a tip open guards it against touches, not against being closed by code.
        Tips.CloseAll<InteractionTipsBase>();
        Host.Run(0.5);
        Assert.Null(Tips.Current);
    }
}
