using Pellwick.Game.Board.Guides;
using Pellwick.Game.Home.Tutorial;
using Pellwick.Game.Home.Tutorial.Tuning;
using Pellwick.Game.Home.Tutorial.Views;

namespace Pellwick.Game.Tests.Home.Tutorial;

/// <summary>Where a guide's hand and arrow are drawn against what they point at.</summary>
public sealed class GuidePointerTests : GameTest
{
    const float Cell = 160;

    static (Node Canvas, ComposedNewUserGuideView View) Guide(
        Func<Node, GuideParams> step,
        GuidePresentationTuning? tuning = null
    )
    {
        var canvas = Stage.Add(new Canvas());
        // Three cells by three, low on the screen, as the first bake's hole shows them.
        for (var col = -1; col <= 1; col++)
        for (var row = -1; row <= 1; row++)
            canvas.Add(
                new Box("#f6ead2", 0).Named($"Cell{col}{row}").Sized(Cell, Cell).At(col * Cell, -600 + row * Cell)
            );
        canvas.Add(new Node("Button").Sized(300, 120).At(0, -900));
        var view = canvas.Add(new ComposedNewUserGuideView());
        view.Filling();
        canvas.ForceLayout();
        view.ApplyTuning(tuning);
        view.Init("Tap here.", step(canvas), new GuideViewParam(), 0.5f);
        canvas.ForceLayout();
        return (canvas, view);
    }

    static Node Find(Node canvas, string name) => canvas.FindDescendant(name)!;

    // A hole may show the cells around the one to tap: the finger presses inside the tapped cell, in from its lower
    // edge as far as the layout check reads a press, wherever it stands in the hole, and inside the hole itself when
    // no part of it is marked for the tap, never on the edge the cell shares with the one beneath; the bubble's tail
    // aims at that cell, not at the middle of the hole.
    [Theory]
    [InlineData("Cell10", true)]
    [InlineData("Cell00", true)]
    [InlineData("Cell0-1", true)]
    [InlineData("Cell-11", true)]
    [InlineData("Cell00", false)]
    public void AHandInAHolePressesInsideWhatTakesTheTapAndTheTailAimsAtIt(string tapped, bool marked)
    {
        var (canvas, view) = Guide(canvas =>
        {
            var cell = Find(canvas, tapped);
            var corner = GuideRects.Element(Find(canvas, "Cell-1-1"));
            var hole = marked
                ? corner with
                {
                    Width = 3 * corner.Width,
                    Height = 3 * corner.Height,
                }
                : GuideRects.Element(cell);
            return GuideLook.HandHole.Hole(hole, GuideRects.Element(cell), cell.WorldPosition, cell.WorldPosition);
        });
        var cell = Find(canvas, tapped);
        var pressed = Assert.NotNull(((IGuide)view).Pressed);
        Assert.Equal(cell.ScreenRect.Min, pressed.Min, (a, b) => Vector2.Distance(a, b) < 1);
        Assert.Equal(cell.ScreenRect.Max, pressed.Max, (a, b) => Vector2.Distance(a, b) < 1);
        var depth = LayoutCheck.DepthInside(((IGuide)view).Fingertip!.Value, cell.ScreenRect);
        Assert.InRange(depth, LayoutCheck.PressDepthIn(cell.ScreenRect.Size), cell.ScreenRect.Height / 4);
        Assert.Equal(Stage.Height - cell.ToScreen(Vector2.Zero).Y, view.HandOnScreen!.Value.Start.Y, 1);
        var tail = view.GetAllInSubtree<SpeechBubble>().Single(bubble => bubble.ActiveInHierarchy).Tail.ScreenRect;
        Assert.InRange(tail.Center.X, cell.ScreenRect.X, cell.ScreenRect.Right);
    }

    [Fact]
    public void AnArrowStandsWhereItsGuidesTuningPutsItAboveItsButton()
    {
        var lift = new Vector2(0, 70);
        var (canvas, _) = Guide(
            canvas => GuideLook.ArrowDark.Button(Find(canvas, "Button")),
            GuidePresentationTuning.Default with
            {
                IndicatorOffset = lift,
            }
        );
        var (tip, button) = (Find(canvas, "guide_arrow_prefab"), Find(canvas, "Button"));
        Assert.Equal(canvas.ToLocal(button.WorldPosition) + lift, canvas.ToLocal(tip.WorldPosition));
    }

    // A story's build icon is a holder of no size of its own, its bubble and price drawn beneath it: the guide teaches
    // what it holds, so the finger presses inside the foot of that and the tail ends beside it, not at a point in its
    // middle.
    [Fact]
    public void AGuideOnAHolderOfNoSizeTeachesWhatItHolds()
    {
        var (canvas, view) = Guide(canvas =>
        {
            var holder = canvas.Add(new Node("Holder").At(0, -300));
            holder.Add(new Node("Bubble").Sized(170, 170).At(0, 20));
            holder.Add(new Node("Price").Sized(120, 50).At(0, -90));
            canvas.ForceLayout();
            return GuideLook.HandDark.TapOn(holder, holder.WorldPosition);
        });
        var (bubble, price) = (Find(canvas, "Bubble").ScreenRect, Find(canvas, "Price").ScreenRect);
        var taught = ((IGuide)view).Taught!.Value;
        Assert.Equal(bubble.Union(price), taught);
        // The finger presses inside the price's foot, as deep as the layout check asks and not much deeper.
        var finger = view.FingerOnScreen!.Value;
        Assert.InRange(Stage.Height - price.Y - finger.Y, LayoutCheck.PressDepth, 1.5f * LayoutCheck.PressDepth + 0.1f);
        var tail = view.GetAllInSubtree<SpeechBubble>().Single(one => one.ActiveInHierarchy).Tail.ScreenRect;
        Assert.True(taught.Inflate(LayoutCheck.AimReach).Overlaps(tail), $"tail at {tail}, taught {taught}");
    }

    // A step shown in a new view, as a set's next step after the one before it closed, holds the screen from its rest
    // from the frame it is shown on, before the view has had a frame of its own: read then, the screen shows its dark
    // and words but not the hand that comes in once they are in, and a tail beside that hand reads as about what lies
    // nearest it instead.
    [Fact]
    public void AGuideOnItsWayInHoldsTheScreenFromRestUntilItsHandHasComeIn()
    {
        var (canvas, view) = Guide(canvas => GuideLook.HandDark.Button(Find(canvas, "Button")));
        Host.Run(0.1);
        var showing = view.PlayShowAnim();
        Assert.True(view.IsMovingTheScreen, "the screen read at rest on the frame the guide was shown");
        Host.Await(showing);
        Host.Run(0.5);
        Assert.False(view.IsMovingTheScreen, "the guide still on its way once its hand is in");
    }

    // A hand that would lie on a thing the player sees above what it points at and on another below, as over a
    // story's awning above a build icon and the broken table beneath it, points from the side instead, its finger on
    // that side's edge, pressing inside it, level with the tap.
    [Fact]
    public void AHandWithThingsAboveAndBelowWhatItPointsAtPointsFromTheSide()
    {
        var (canvas, view) = Guide(
            canvas =>
            {
                var holder = canvas.Add(new Node("Holder").At(0, -300));
                holder.Add(new Node("Bubble").Sized(170, 170));
                canvas.Add(new Picture("ui/arrow", 130) { Name = "Above" }.At(0, -300 + 200));
                canvas.Add(new Picture("ui/arrow", 130) { Name = "Below" }.At(0, -300 - 200));
                canvas.ForceLayout();
                return GuideLook.HandClear.TapOn(holder, holder.WorldPosition);
            },
            GuidePresentationTuning.Default with
            {
                IndicatorScale = new(1, -1),
            }
        );
        var hand = LayoutCheck.ArtOnScreen((Picture)Find(Find(canvas, "guide_hand_prefab"), "hand"))!.Value;
        foreach (var name in (string[])["Above", "Below"])
            Assert.False(hand.Inflate(-LayoutCheck.PointerReach).Overlaps(Find(canvas, name).ScreenRect), name);
        var (bubble, finger) = (Find(canvas, "Bubble").ScreenRect, view.FingerOnScreen!.Value);
        Assert.Equal(Stage.Height - bubble.Center.Y, finger.Y, 1);
        var inside = Math.Min(bubble.Right - finger.X, finger.X - bubble.X);
        Assert.True(
            inside >= LayoutCheck.PressDepth && inside <= 1.5f * LayoutCheck.PressDepth + 0.1f,
            $"finger at {finger}, {inside} px inside the side of {bubble}"
        );
    }

    /// <summary>The smile sun: a picture whose disc is its face, as a customer's from chin to crown.</summary>
    sealed class Sun : Node, IFaced
    {
        public Sun(float size) => Add(new Picture("ui/star", size) { Name = "Rays" });

        public Rect Face { get; init; }
    }

    // The smile icon in the screen's top right corner, its sun's rays reaching over the icon's top and its face just
    // under them, the customers' words below it: the hand comes from neither below, where it would lie on the words,
    // nor past the screen's edge, where it points at nothing, and keeps off the sun's face, its finger on what shows
    // at the icon's edge, or pointing from the side.
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void AHandInTheScreensCornerStaysOnTheScreenOffTheWordsAndOffTheFaceOfWhatItPointsAt(float tuned)
    {
        var canvas = Stage.Add(new Canvas());
        var icon = canvas.Add(new Node("Icon").Sized(130, 150).At(500, 1000));
        var sun = icon.Add(new Sun(130) { Face = Rect.Around(new(0, 10), new(60, 60)) }.At(0, 30));
        var words = canvas.Add(Kit.Text("+1", 40).At(500, 860));
        var view = canvas.Add(new ComposedNewUserGuideView());
        view.Filling();
        canvas.ForceLayout();
        view.ApplyTuning(GuidePresentationTuning.Default with { IndicatorScale = new(1, tuned) });
        view.Init("Tap here.", GuideLook.HandClear.TapOn(icon, icon.WorldPosition), new GuideViewParam(), 0.45f);
        canvas.ForceLayout();

        var hand = LayoutCheck.ArtOnScreen((Picture)Find(Find(canvas, "guide_hand_prefab"), "hand"))!.Value;
        var face = Stage.WorldToScreen(sun.Face.Transform(sun.WorldMatrix));
        Assert.True(hand.X >= 0 && hand.Y >= 0 && hand.Right <= Stage.Width && hand.Top <= Stage.Height, $"{hand}");
        Assert.False(hand.Overlaps(face), $"hand at {hand}, face at {face}");
        Assert.False(hand.Overlaps(words.ScreenRect), $"hand at {hand}, words at {words.ScreenRect}");
    }

    // A card taught, as the week's star chest, its hand pressing the small button on it: tuned from below and to the
    // right, the hand would lie over the star drawn there on the card; it takes the way that leaves the star in sight,
    // as the layout check reads it, its finger still on the button.
    [Fact]
    public void AHandPressingAButtonOnWhatItTeachesKeepsOffThePicturesBesideIt()
    {
        var canvas = Stage.Add(new Canvas());
        var card = canvas.Add(new Box("#fff8ea", 24).Named("Card").Sized(600, 320).At(0, 300));
        var info = card.Add(new Button().Named("Info").Holding(new Box("#5fbf4a", 20).Sized(70, 70)).At(0, 60));
        var star = card.Add(new Picture("ui/star", 90) { Name = "Star" }.At(70, -80));
        var view = canvas.Add(new ComposedNewUserGuideView());
        view.Filling();
        canvas.ForceLayout();
        view.ApplyTuning(null);
        view.Init("Tap here.", GuideLook.HandClear.TapOn(card, info.WorldPosition), new GuideViewParam(), 0.5f);
        canvas.ForceLayout();

        var hand = (Picture)Find(Find(canvas, "guide_hand_prefab"), "hand");
        Assert.True(
            LayoutCheck.PalmShare(hand, star) < LayoutCheck.PalmHides,
            $"{LayoutCheck.PalmShare(hand, star):P0} of the star under the hand"
        );
        var finger = view.FingerOnScreen!.Value;
        Assert.True(
            info.ScreenRect.Contains(finger with { Y = Stage.Height - finger.Y }),
            $"finger at {finger}, button at {info.ScreenRect}"
        );
    }

    // A button with words under it, as the pass's unlock button over its track's headings: the hand comes from above,
    // and its finger presses inside the button's upper edge as one from below presses inside its lower, not on its
    // top where it reads as pointing at what lies above; the layout check reads that press as it reads one from below.
    [Fact]
    public void AHandFromAbovePressesInsideTheUpperEdgeOfItsButton()
    {
        var canvas = Stage.Add(new Canvas());
        var button = canvas.Add(
            new Button().Named("Unlock").Holding(new Box("#5fbf4a", 20).Sized(340, 104)).At(0, 300)
        );
        var words = canvas.Add(Kit.Text("Free rewards below", 40).At(0, 200));
        var view = canvas.Add(new ComposedNewUserGuideView());
        view.Filling();
        canvas.ForceLayout();
        view.ApplyTuning(null);
        view.Init("Tap here.", GuideLook.HandClear.TapOn(button, button.WorldPosition), new GuideViewParam(), 0.5f);
        canvas.ForceLayout();

        var hand = LayoutCheck.ArtOnScreen((Picture)Find(Find(canvas, "guide_hand_prefab"), "hand"))!.Value;
        Assert.False(hand.Overlaps(words.ScreenRect), $"hand at {hand}, words at {words.ScreenRect}");
        var pressed = Assert.NotNull(((IGuide)view).Pressed);
        var tip = ((IGuide)view).Fingertip!.Value;
        var depth = LayoutCheck.DepthInside(tip, pressed);
        Assert.True(depth >= LayoutCheck.PressDepthIn(pressed.Size), $"fingertip {tip} {depth:0} px inside {pressed}");
        var middle = button.ScreenRect.Center.Y;
        Assert.True((hand.Center.Y - middle) * (words.ScreenRect.Center.Y - middle) < 0, "the hand comes from above");
    }
}
