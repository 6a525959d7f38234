namespace Pellwick.Game.Activity.Toasts;

/// <summary>
/// Where a floating toast stands while a popup is open: in its own place when that leaves the popup's card (its frame
/// and title ribbon, or all that a popup without a frame draws) clear; else just above the card, when the room under
/// the top bar takes it; else just below it, when the screen's foot takes it. Where neither does, the toast has no
/// place on the screen, and keeps out of sight. Rectangles share one space, with y upwards.
/// </summary>
public static class ToastClearance
{
    /// <summary>Between the toast and the card it makes way for.</summary>
    public const float Gap = 24;

    /// <returns>How far to move the toast up (or, negative, down) from its own place; null when it has no place.</returns>
    /// <param name="topBand">Kept free at the top of the screen, for the counters there.</param>
    public static float? Shift(Rect toast, Rect? card, Rect screen, float topBand)
    {
        if (card is not { } clear || !toast.Overlaps(clear.Inflate(Gap / 2)))
            return 0;
        var above = clear.Top + Gap - toast.Y;
        if (toast.Top + above <= screen.Top - topBand)
            return above;
        var below = clear.Y - Gap - toast.Top;
        return toast.Y + below >= screen.Y ? below : null;
    }

    /// <summary>
    /// Whether a card leaves any band free above it, under the top bar, or below it: a screen of its own, drawn from
    /// under the top bar to the foot, leaves none, and a toast waits for it to close.
    /// </summary>
    public static bool LeavesRoom(Rect? card, Rect screen, float topBand) =>
        card is not { } clear || clear.Top + Gap < screen.Top - topBand || clear.Y - Gap > screen.Y;

    /// <summary>How far to move the toast up from its own place to stand just above the screen, out of sight.</summary>
    public static float OutOfSight(Rect toast, Rect screen) => screen.Top + Gap - toast.Y;
}
