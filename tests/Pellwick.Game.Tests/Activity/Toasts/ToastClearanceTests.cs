/*
 * Checks where ToastClearance puts a toast so that it covers neither an open popup's card nor
 * other things on the screen. Each row of Cards or Things gives tops and bottoms, which Card turns
 * into rectangles, and the shift expected of Toast from its own place. Zero means the toast stays,
 * a positive shift raises it, a negative one lowers it, and null means that no place was found.
 * Besides the exact shift, the tests check the moved rectangle itself for overlap. The last test
 * asks LeavesRoom the coarser question of whether a popup leaves a free band at all.
 */
using Pellwick.Game.Activity.Toasts;

namespace Pellwick.Game.Tests.Activity.Toasts;

public sealed class ToastClearanceTests
{
    // A stage of 1179×2556 around its middle, y upwards; a toast 240 high whose own place is 420 below the top.
    static readonly Rect Screen = new(-590, -1278, 1179, 2556);
    /// <summary>
    /// The toast spans y 618 to 858, since the screen's top is at 1278 and a rectangle's Y is its
    /// lower edge.
    /// </summary>
    static readonly Rect Toast = new(-450, 1278 - 420 - 240, 900, 240);
    const float TopBar = 220;

    /// <summary>
    /// Both edges must be given, or there is no card. The height is top minus bottom, so the higher
    /// value goes first.
    /// </summary>
    static Rect? Card(float? top, float? bottom) =>
        top is { } t && bottom is { } b ? new Rect(-540, b, 1080, t - b) : null;

    /// <summary>
    /// A raised toast must end under the top bar, at 1278 - 220 = 1058. Above a card topped at 780
    /// it would reach 1020 plus the gap, which fits. Above one topped at 1180 it would reach 1420,
    /// so it goes below, where a card ending at -1000 leaves 278 and one ending at -1200 only 78.
    /// </summary>
    public static TheoryData<string, float?, float?, float?> Cards =>
        new()
        {
            // name, card's top and bottom (null: no card), the toast's shift (null: no place on the screen)
            { "no popup", null, null, 0 },
            { "a card well below the toast", 300, -600, 0 },
            { "a short card: just above its title", 780, -600, 780 + ToastClearance.Gap - Toast.Y },
            { "a tall card: just below it", 1180, -1000, -1000 - ToastClearance.Gap - Toast.Top },
            { "a card to the foot: no place", 1180, -1200, null },
            { "a screen of its own, header and all: no place", 1278, -1278, null },
        };

    [Theory]
    [MemberData(nameof(Cards))]
    public void AToastStandsClearOfTheCardOfTheOpenPopup(string name, float? top, float? bottom, float? shift)
    {
        var card = Card(top, bottom);

        var moved = ToastClearance.Shift(Toast, card, Screen, TopBar);

        // The comparison is exact, and it also holds when both sides are null, which is how the
        // rows without a place pass.
        Assert.True(moved == shift, $"{name}: {moved} for {shift}");
        // Placed, or else out of sight, it lies over no part of the card, and the card's title rides its upper edge.
        var placed = Toast with
        {
            Y = Toast.Y + (moved ?? ToastClearance.OutOfSight(Toast, Screen)),
        };
        // Inflating by half the gap demands real distance, yet leaves slack, so a toast standing
        // exactly one gap away is not failed by rounding.
        Assert.True(card is not { } c || !placed.Overlaps(c.Inflate(ToastClearance.Gap / 2)), name);
        if (moved is not null)
        {
            // Only a raised toast is held below the top bar; one that stays or goes down is held
            // to the screen's top alone.
            Assert.True(placed.Top <= Screen.Top - (moved > 0 ? TopBar : 0), name);
            Assert.True(placed.Y >= Screen.Y, name);
        }
        else
            Assert.True(placed.Y > Screen.Top, name);
    }

    /// <summary>
    /// Several things can close off a place that one would leave open. Between bottoms and tops at
    /// 800 and 790 there are only 10 units, so the toast of 240 passes both and hangs under 600. In
    /// the last row the free strips are 20 and 8 units high, apart from the one reaching into the
    /// top bar.
    /// </summary>
    public static TheoryData<string, float[], float?> Things =>
        new()
        {
            // name, the tops and bottoms of things across the toast's width, the toast's shift (null: no place)
            { "a face under the top bar: below it", [1000, 800], 800 - ToastClearance.Gap - Toast.Top },
            {
                "a face, and a guide's hole just under it: below both, not between",
                [1000, 800, 790, 600],
                600 - ToastClearance.Gap - Toast.Top
            },
            {
                "a hole well below the toast, and a tip under the top bar: below the tip",
                [1050, 800, 0, -400],
                800 - ToastClearance.Gap - Toast.Top
            },
            { "a hand under the toast's foot: just above it", [640, 300], 640 + ToastClearance.Gap - Toast.Y },
            { "things from under the top bar to the foot: no place", [1000, 0, -20, -1270], null },
        };

    [Theory]
    [MemberData(nameof(Things))]
    public void AToastStandsClearOfAllThePlayerMustSee(string name, float[] edges, float? shift)
    {
        // The edges come in pairs of top and bottom, so their number must be even; an odd one
        // would fail at pair[1].
        var things = edges.Chunk(2).Select(pair => Card(pair[0], pair[1])!.Value).ToList();

        var moved = ToastClearance.Shift(Toast, things, Screen, TopBar);

        Assert.True(moved == shift, $"{name}: {moved} for {shift}");
        var placed = Toast with { Y = Toast.Y + (moved ?? 0) };
        Assert.True(
            moved is null || things.All(thing => !placed.Overlaps(thing.Inflate(ToastClearance.Gap / 2))),
            name
        );
    }

    /// <summary>
    /// LeavesRoom is given no toast, so a band may be thinner than the 240 used above: a card
    /// topped at 900 leaves 1058 - 900 = 158 and still counts as room. A card reaching exactly to
    /// the bar's lower edge leaves nothing.
    /// </summary>
    [Theory]
    [InlineData("no popup", null, null, true)]
    [InlineData("a card with room above it, under the top bar", 900f, -1278f, true)]
    [InlineData("a card with room below it", 1278f, -1100f, true)]
    [InlineData("a screen of its own", 1278f, -1278f, false)]
    [InlineData("a card from under the top bar to the foot", 1278 - TopBar, -1278f, false)]
    public void AToastWaitsWhileAPopupLeavesNoBandFree(string name, float? top, float? bottom, bool room) =>
        Assert.True(ToastClearance.LeavesRoom(Card(top, bottom), Screen, TopBar) == room, name);
}
