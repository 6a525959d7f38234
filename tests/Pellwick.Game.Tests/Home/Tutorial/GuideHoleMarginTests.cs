using Pellwick.Engine.Layout;
using Pellwick.Game.Board.Guides;
using Pellwick.Game.Home.Tutorial;
using Pellwick.Game.Home.Tutorial.Views;

namespace Pellwick.Game.Tests.Home.Tutorial;

/// <summary>How far a guide's hole reaches past what it teaches, short of what stands beside it.</summary>
public sealed class GuideHoleMarginTests : GameTest
{
    // A reward's slot, taught, with a heading over it a gap above its top: the hole's margin stops short of the
    // heading's letters, where it would light their foot and leave their top in the dark; far off, the margin is whole.
    [Theory]
    [InlineData(4f)]
    [InlineData(200f)]
    public void AHolesMarginStopsShortOfTheWordsBesideWhatItTeaches(float gap)
    {
        var canvas = Stage.Add(new Canvas());
        var slot = canvas.Add(new Box("#f6ead2", 24).Named("Slot").Sized(150, 150).At(0, -300));
        var heading = canvas.Add(new Label("Winner's points", 40, "#5b3524").Named("Heading"));
        canvas.ForceLayout();
        var words = heading.TextLayout.Size.Y;
        heading.At(0, -300 + 75 + gap + words / 2);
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

        var ink = Stage.WorldToScreen(heading.TextLayout.Lines[0].Extents.Transform(heading.WorldMatrix));
        var lit = slot.ScreenRect.Inflate(view.HolePadding);
        if (gap > GuideView.HoleMargin + 40)
            Assert.Equal(GuideView.HoleMargin, view.HolePadding);
        else
            Assert.False(
                LayoutCheck.LitInPart(lit, ink),
                $"the hole, {view.HolePadding:0} px past the slot, lights the heading's foot"
            );
    }
}
