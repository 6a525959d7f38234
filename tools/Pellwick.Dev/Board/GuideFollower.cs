using Pellwick.Dev.Driving;
using Pellwick.Game.Home.Tutorial;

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
        if (view.HandOnScreen is { } hand)
        {
            if (Vector2.DistanceSquared(hand.Start, hand.End) > 1)
                driver.Host.Drag(FromTop(hand.Start), FromTop(hand.End), seconds: 0.25);
            else
                driver.Host.Tap(FromTop(hand.Start));
        }
        else
            // A guide without a hand takes a tap anywhere; its hole is where it asks the eye to go.
            driver.Host.Tap(view.HoleOnScreen is { } hole ? FromTop(hole.Center) : Stage.Size / 2);
        driver.Host.Run(Rest);
        return true;
    }

    /// <summary>The guide reports its points from the top left, as a screenshot has them; the stage counts from below.</summary>
    static Vector2 FromTop(Vector2 topLeft) => new(topLeft.X, Stage.Height - topLeft.Y);
}
