namespace Pellwick.Game.Activity.Toasts;

/// <summary>
/// Where a floating toast stands while a popup is open: in its own place when that leaves the popup's card (its frame
/// and title ribbon) clear; else just above the card, when the room under the top bar takes it; else just below it.
/// Rectangles share one space, with y upwards.
/// </summary>
public static class ToastClearance
{
    /// <summary>Between the toast and the card it makes way for.</summary>
    public const float Gap = 24;

    /// <returns>How far to move the toast up (or, negative, down) from its own place.</returns>
    /// <param name="topBand">Kept free at the top of the screen, for the counters there.</param>
    public static float Shift(Rect toast, Rect? card, Rect screen, float topBand)
    {
        if (card is not { } clear || !toast.Overlaps(clear.Inflate(Gap / 2)))
            return 0;
        var above = clear.Top + Gap - toast.Y;
        if (toast.Top + above <= screen.Top - topBand)
            return above;
        // Below the card, but never off the screen: its title, on top, stays clear either way.
        return Math.Max(clear.Y - Gap - toast.Top, screen.Y - toast.Y);
    }
}
