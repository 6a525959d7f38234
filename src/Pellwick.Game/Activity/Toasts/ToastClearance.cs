namespace Pellwick.Game.Activity.Toasts;

/// <summary>
/// Where a floating toast stands: in its own place when that leaves what the player must see clear, as the open
/// popup's card (its frame and title ribbon, or all that a popup without a frame draws); else just above it, when the
/// room under the top bar takes it; else just below it, when the screen's foot takes it. Where neither does, the toast
/// has no place on the screen, and keeps out of sight. Rectangles share one space, with y upwards.
/// </summary>
public static class ToastClearance
{
    /// <summary>Between the toast and the card it makes way for.</summary>
    public const float Gap = 24;

    /// <returns>How far to move the toast up (or, negative, down) from its own place; null when it has no place.</returns>
    /// <param name="topBand">Kept free at the top of the screen, for the counters there.</param>
    public static float? Shift(Rect toast, Rect? card, Rect screen, float topBand) =>
        Shift(toast, card is { } clear ? [clear] : [], screen, topBand);

    /// <summary>
    /// Where a toast stands clear of all that the player must see while it shows, a popup's card, the faces of the page
    /// or a guide's hole, hand and tip: in its own place when that is clear; else at the nearest clear place above it,
    /// under the top bar, each just above one of them; else at the nearest clear place below it, above the foot.
    /// </summary>
    /// <returns>How far to move the toast up (or, negative, down) from its own place; null when it has no place.</returns>
    public static float? Shift(Rect toast, IReadOnlyList<Rect> keepOff, Rect screen, float topBand)
    {
        if (IsClear(toast, keepOff))
            return 0;
        float? up = null;
        float? down = null;
        foreach (var thing in keepOff)
        foreach (var shift in (ReadOnlySpan<float>)[thing.Top + Gap - toast.Y, thing.Y - Gap - toast.Top])
        {
            var moved = toast with { Y = toast.Y + shift };
            if (moved.Y < screen.Y || !IsClear(moved, keepOff))
                continue;
            if (shift > 0 && moved.Top <= screen.Top - topBand && (up is not { } nearer || shift < nearer))
                up = shift;
            else if (shift < 0 && (down is not { } higher || shift > higher))
                down = shift;
        }
        return up ?? down;
    }

    static bool IsClear(Rect toast, IReadOnlyList<Rect> keepOff)
    {
        foreach (var thing in keepOff)
            if (toast.Overlaps(thing.Inflate(Gap / 2)))
                return false;
        return true;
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
