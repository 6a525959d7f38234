using Pellwick.Engine.Layout;
using Pellwick.Game.Board.Guides;
using Pellwick.Game.Home.Tutorial;
using Pellwick.Game.Home.Tutorial.Tuning;
using Pellwick.Game.Home.Tutorial.Views;

namespace Pellwick.Game.Tests.Home.Tutorial;

/// <summary>
/// How far a guide's hole reaches past what it teaches, short of what stands beside it that it would light in part,
/// as the layout check reads it: every view that cuts a hole, whatever the thing holds.
/// </summary>
public sealed class GuideHoleMarginTests : GameTest
{
    // A canvas of its own, and on it a reward's slot, 150 across, that a guide is to teach.
    static (Canvas Canvas, Box Slot) SlotScreen()
    {
        var canvas = Stage.Add(new Canvas());
        return (canvas, canvas.Add(new Box("#f6ead2", 24).Named("Slot").Sized(150, 150).At(0, -300)));
    }

    // A composed guide over the canvas that cuts its hole round the slot, laid out with what the case put beside it.
    static ComposedNewUserGuideView HoleRound(Canvas canvas, Box slot)
    {
        var view = canvas.Add(new ComposedNewUserGuideView());
        view.Filling();
        canvas.ForceLayout();
        var hole = GuideRects.Element(slot);
        view.Init(
            "The best player gets a bonus!",
            GuideLook.TapHole.Hole(hole, hole, slot.WorldPosition, slot.WorldPosition),
            new GuideViewParam(),
            0.7f
        );
        canvas.ForceLayout();
        return view;
    }

    // A reward's slot, taught, with a heading over it a gap above its top: the hole's margin stops short of the
    // heading's letters, where it would light their foot and leave their top in the dark, however wide the heading and
    // little of it the margin would light; far off, the margin is whole.
    [Theory]
    [InlineData(4f, "Winner's points")]
    [InlineData(4f, "Points du vainqueur de la semaine")]
    [InlineData(200f, "Winner's points")]
    public void AHolesMarginStopsShortOfTheWordsBesideWhatItTeaches(float gap, string words)
    {
        var (canvas, slot) = SlotScreen();
        var heading = canvas.Add(new Label(words, 40, "#5b3524").Named("Heading"));
        canvas.ForceLayout();
        var height = heading.TextLayout.Size.Y;
        heading.At(0, -300 + 75 + gap + height / 2);
        var view = HoleRound(canvas, slot);

        var ink = Stage.WorldToScreen(heading.TextLayout.Lines[0].Extents.Transform(heading.WorldMatrix));
        var lit = slot.ScreenRect.Inflate(view.HolePadding);
        if (gap > GuideView.HoleMargin + 40)
            Assert.Equal(GuideView.HoleMargin, view.HolePadding);
        else
            Assert.False(
                lit.Overlaps(ink),
                $"the hole, {view.HolePadding:0} px past the slot, lights the heading's foot"
            );
    }

    // A reward's slot taught, its count hung over its foot: the hole takes the count in whole, its foot lit with its
    // top, where a hole about the slot alone would cut it in two; with no count shown, the hole is the slot's.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AHoleTakesInTheCountHungOverTheFootOfWhatItTeaches(bool shown)
    {
        var (canvas, slot) = SlotScreen();
        var count = slot.Add(
            new Label("1", 40, "#5b3524")
            {
                Name = "Count",
                Overhang = Overhang.Bottom,
                IgnoreLayout = true,
                Active = shown,
            }.At(0, -75)
        );
        var view = HoleRound(canvas, slot);

        // The hole on the screen is read from the top down, the count's frame from the foot up.
        var lit = view.HoleOnScreen!.Value;
        var hung = count.ScreenRect;
        var down = Rect.Between(new(hung.X, Stage.Size.Y - hung.Top), new(hung.Right, Stage.Size.Y - hung.Y));
        if (shown)
            Assert.Equal(lit, lit.Union(down));
        else
            Assert.Equal(slot.ScreenRect.Height + 2 * view.HolePadding, lit.Height, 0.5f);
    }

    // A slot taught, and a small tag a step off its right edge, so narrow that the hole's margin would reach past its
    // middle and leave only its far end in the dark: the margin stops short of it, as it does of a wider thing whose
    // near side it would light; far off, the margin is whole.
    [Theory]
    [InlineData(2f)]
    [InlineData(200f)]
    public void AHolesMarginStopsShortOfASmallThingItWouldCut(float gap)
    {
        var (canvas, slot) = SlotScreen();
        var tag = canvas.Add(new Box("#ff7f66", 6).Named("Tag").Sized(20, 40).At(75 + gap + 10, -300));
        var view = HoleRound(canvas, slot);

        var lit = slot.ScreenRect.Inflate(view.HolePadding);
        if (gap > GuideView.HoleMargin + 40)
            Assert.Equal(GuideView.HoleMargin, view.HolePadding);
        else
            Assert.False(
                LayoutCheck.CutInPart(lit, tag.ScreenRect) || LayoutCheck.LitInPart(lit, tag.ScreenRect),
                $"the hole, {view.HolePadding:0} px past the slot, cuts the tag"
            );
    }

    // A card taught, 200 across, and beside it, 4 px off its right edge, a mark by its top corner holding a dot of its
    // own, as the next reward's "!" beside the reward taught, or a lane with a racer standing on it.
    static Node Screen(bool lane)
    {
        var canvas = Stage.Add(new Canvas());
        canvas.Add(new Box("#fff6e3", 20) { Name = "Card", Size = new(200, 200) });
        if (lane)
        {
            canvas.Add(new Box("#74c3f5", 20) { Name = "Lane", Size = new(40, 200) }.At(124, 0));
            canvas.Add(new Box("#ff7f66", 6) { Name = "Racer", Size = new(16, 16) }.At(124, 0));
        }
        else
            canvas.Add(
                new Box("#ff7f66", 12) { Name = "Mark", Size = new(40, 40) }
                    .Holding(new Box("#fff6e3", 6) { Name = "Dot", Size = new(16, 16) })
                    .At(124, -80)
            );
        return canvas;
    }

    static GuideView Composed(Node canvas, GuideRect hole)
    {
        var view = canvas.Add(new ComposedNewUserGuideView());
        view.Filling();
        canvas.ForceLayout();
        view.ApplyTuning(GuidePresentationTuning.Default);
        view.Init("Tap the card.", GuideLook.TapHole.TapInHole(hole, default), new GuideViewParam(), 0.5f);
        return view;
    }

    static GuideView Template(Node canvas, GuideRect hole)
    {
        var ui = new NewUserGuideUI();
        var root = Stage.Add(new Canvas(NewUserGuideService.GuideSortingOrder));
        ui.SetGuideRoot(root, 0.45f, new GuideViewParam { defaultInstructionHoleGap = 150 });
        var view = ui.CreateGuideView("General1_RectHole", "shop_tutorial_1")!;
        view.ForceLayout();
        var step = new GuideParams
        {
            Type = NewUserGuideType.General1,
            GuidePrefabName = "shop_tutorial_1",
            HoleRect = hole,
        };
        ui.InitializeGuideView(view, step, null);
        return view;
    }

    // The mark's own dot does not make it ground, as the check reads it: the hole stops 2 px short of it. A lane it
    // stands on is ground, and the hole keeps its margin over the lane's width.
    [Theory]
    [InlineData(true, false, 2)]
    [InlineData(false, false, 2)]
    [InlineData(true, true, GuideView.HoleMargin)]
    [InlineData(false, true, GuideView.HoleMargin)]
    public void TheHoleStopsShortOfAThingBesideWhatItTeachesAsTheCheckReadsIt(bool composed, bool lane, float margin)
    {
        var canvas = Screen(lane);
        canvas.ForceLayout();
        var corner = canvas.ToWorld(new(-100, -100));
        var hole = new GuideRect(corner.X, corner.Y, 200, 200);
        var view = composed ? Composed(canvas, hole) : Template(canvas, hole);
        Stage.Root.ForceLayout();

        Assert.Equal(margin, view.HolePadding, 0.5f);
        Assert.DoesNotContain(LayoutCheck.Find(), fault => fault.Kind == "halflit");
    }
}
