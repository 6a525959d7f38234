using Pellwick.Game.Activity.Toasts;

namespace Pellwick.Game.Tests.Activity.Toasts;

public sealed class ToastClearanceTests
{
    // A stage of 1179×2556 around its middle, y upwards; a toast 240 high whose own place is 420 below the top.
    static readonly Rect Screen = new(-590, -1278, 1179, 2556);
    static readonly Rect Toast = new(-450, 1278 - 420 - 240, 900, 240);
    const float TopBar = 220;

    public static TheoryData<string, float?, float?, float> Cards =>
        new()
        {
            // name, card's top and bottom (null: no card), the toast's shift
            { "no popup", null, null, 0 },
            { "a card well below the toast", 300, -600, 0 },
            { "a short card: just above its title", 780, -600, 780 + ToastClearance.Gap - Toast.Y },
            { "a tall card: just below it", 1180, -1000, -1000 - ToastClearance.Gap - Toast.Top },
            { "a card to the foot: at the foot", 1180, -1200, -1278 - Toast.Y },
        };

    [Theory]
    [MemberData(nameof(Cards))]
    public void AToastStandsClearOfTheCardOfTheOpenPopup(string name, float? top, float? bottom, float shift)
    {
        Rect? card = top is { } t && bottom is { } b ? new Rect(-540, b, 1080, t - b) : null;

        var moved = ToastClearance.Shift(Toast, card, Screen, TopBar);

        Assert.True(moved == shift, $"{name}: {moved} for {shift}");
        var placed = Toast with { Y = Toast.Y + moved };
        // The card's title rides its upper edge.
        Assert.True(card is not { } c || !placed.Overlaps(c with { Y = c.Top - 200, Height = 200 }), name);
        Assert.True(placed.Top <= Screen.Top - (moved > 0 ? TopBar : 0), name);
        Assert.True(placed.Y >= Screen.Y, name);
    }
}
