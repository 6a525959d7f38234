namespace Pellwick.Game.Home.Tutorial.Views;

partial class ComposedNewUserGuideView
{
    /// <summary>
    /// How many of the pictures of what the hand points at, beside the part of it the finger presses, the hand's ink
    /// hides, as the layout check reads them (<see cref="LayoutCheck.PalmShare"/>): the star chest's stars beside the
    /// info mark it presses, a card's picture beside its button. What the finger presses, and what holds that, is the
    /// hand's to cover; so is all of a hole cut about a spot, whose cells the rule for the faces beside reads.
    /// </summary>
    int PicturesPalmed()
    {
        if (
            RuntimeParams.MaskType == GuideMaskType.Hole
            || RuntimeParams.IndicatorType != GuideIndicatorType.Hand
            || (followTarget ?? RuntimeParams.GuideTarget) is not { IsDestroyed: false } target
            || PressedArea() is not { } area
        )
            return 0;
        var pressed = Rect.Between(ToScreen(area.Min), ToScreen(area.Max));
        return target
            .Subtree()
            .OfType<Picture>()
            .Count(picture =>
                picture.ActiveInHierarchy
                && picture.Enabled
                && Seen(picture) >= 0.5f
                && LayoutCheck.IsPictureSeen(picture)
                && !LayoutCheck.OwnOfPressed(picture, pressed)
                && LayoutCheck.PalmShare(hand.Image, picture) >= LayoutCheck.PalmHides
            );
    }
}
