using Pellwick.Dev.Driving;
using Pellwick.Game.Home.Tutorial;
using Pellwick.Game.Home.Tutorial.Views;

namespace Pellwick.Dev.Board;

/// <summary>Does what a strong guide shows, as a new player would: drags where its hand drags, taps where it taps.</summary>
internal static class GuideFollower
{
    const double Rest = 0.5;

    /// <summary>False when no strong guide is on screen; a weak hint is left to the player's own judgement.</summary>
    public static bool TryFollow(Driver driver)
    {
        if (Services.Find<INewUserGuideService>()?.GetShowingGuide() is not { IsStrong: true, View: { } view })
            return false;
        // The player reads the step before doing what it shows.
        GuideStepChecks.ReadFirst(driver);
        if (view.IsDestroyed || !view.ActiveInHierarchy)
            return true;
        if (view.HandOnScreen is { } hand && (OnStage(hand.Start) || view.HoleOnScreen is null))
        {
            if (Vector2.DistanceSquared(hand.Start, hand.End) > 1)
                driver.Host.Drag(FromTop(hand.Start), FromTop(hand.End), seconds: 0.25);
            else
                driver.Host.Tap(LiftedNear(view, FromTop(hand.Start)) ?? FromTop(hand.Start));
        }
        else
            // A guide without a hand takes a tap anywhere; its hole is where it asks the eye to go. A hand beyond the
            // screen's edge points at a card half scrolled out: a finger taps the part of its hole that shows.
            driver.Host.Tap(view.HoleOnScreen is { } hole ? FromTop(Seen(hole).Center) : Stage.Size / 2);
        driver.Host.Run(Rest);
        return true;
    }

    /// <summary>
    /// Where the eye sees a hand point at a control that the guide lifted above its dark, but the finger would miss
    /// it, the lifted control nearest the hand: a player taps the thing, not the picture of a hand.
    /// </summary>
    static Vector2? LiftedNear(GuideView view, Vector2 hand)
    {
        if (Pointer.HitAt(hand) is { } hit && hit.IsUnder(view.TargetContainer))
            return null;
        return view
            .TargetContainer.Subtree()
            .OfType<Button>()
            .Where(button => button.InteractableInHierarchy)
            .Select(Targets.Reach)
            .OfType<Vector2>()
            .OrderBy(point => Vector2.DistanceSquared(point, hand))
            .Select(point => (Vector2?)point)
            .FirstOrDefault();
    }

    static bool OnStage(Vector2 point) =>
        point.X >= 0 && point.Y >= 0 && point.X <= Stage.Size.X && point.Y <= Stage.Size.Y;

    /// <summary>The part of a hole that is on the screen, where a finger can reach it.</summary>
    static Rect Seen(Rect hole)
    {
        var (low, high) = (Vector2.Max(hole.Min, Vector2.Zero), Vector2.Min(hole.Max, Stage.Size));
        return high.X > low.X && high.Y > low.Y ? Rect.Between(low, high) : hole;
    }

    /// <summary>The guide reports its points from the top left, as a screenshot has them; the stage counts from below.</summary>
    static Vector2 FromTop(Vector2 topLeft) => new(topLeft.X, Stage.Height - topLeft.Y);
}
