namespace Pellwick.Ui.Tests.Displays;

public sealed class RewardSlotTests : GameTest
{
    // From a slot as small as an endless energy reward's to one as large as a level-up's, and amounts short and long:
    // the amount stands astride the hollow's lower edge, clear under the picture, so that it covers none of the art,
    // and no lower than the slot says it hangs.
    [Theory]
    [InlineData(70, "+200")]
    [InlineData(100, "+5")]
    [InlineData(130, "×20")]
    [InlineData(160, "1200")]
    [InlineData(200, "×5")]
    [InlineData(230, "×250")]
    public void TheAmountStandsUnderThePictureOnTheLowerEdge(float side, string amount)
    {
        var slot = new RewardSlot(Sprites.Get("ui/gift"), amount, side);
        Stage.Add(new Canvas { slot });
        Host.Step();

        var (art, hollow, letters) = (slot.Icon.ScreenRect, slot.Back.ScreenRect, AmountsOnArt.Letters(slot.Count));
        Assert.True(
            letters.Top <= art.Y,
            $"On a {side} slot the letters of {amount} reach {letters.Top - art.Y:0} over the foot of its picture."
        );
        Assert.True(
            letters.Y < hollow.Y && letters.Top > hollow.Y,
            $"On a {side} slot the letters of {amount}, {letters.Y:0} to {letters.Top:0}, are not astride its lower edge at {hollow.Y:0}."
        );
        Assert.True(
            slot.Count.ScreenRect.Y >= hollow.Y - RewardSlot.AmountHang(side) - 0.5f,
            $"On a {side} slot {amount} hangs {hollow.Y - slot.Count.ScreenRect.Y:0} under it."
        );
        Assert.True(
            art.Height >= side * 0.6f,
            $"On a {side} slot the picture is drawn at {art.Height:0}, too small to be known."
        );
    }

    // A card's amounts share the largest size at which every shown slot's amount keeps within its hollow's foot: a
    // long amount on a small slot sets them all smaller, down to the least size and no further; a hidden slot and
    // one that shows no amount ask nothing.
    [Theory]
    [InlineData(200, "+5", 42)]
    [InlineData(90, "+1500", 32)]
    [InlineData(150, "+1500", 32)]
    [InlineData(180, "+1500", 0)]
    public void Amounts_share_the_largest_size_each_slot_holds(float side, string amount, float expected)
    {
        RewardSlot[] slots =
        [
            new(Sprites.Get("ui/gift"), "+2", 200),
            new(Sprites.Get("ui/gift"), amount, side),
            new(Sprites.Get("ui/gift"), "", 60),
            new RewardSlot(Sprites.Get("ui/gift"), "+100000", 60).With(slot => slot.Active = false),
        ];
        Stage.Add(new Canvas { slots });
        Host.Step();

        var size = RewardSlot.HeldAmountSize(slots, 42, 32);
        if (expected > 0)
            Assert.Equal(expected, size);
        else
        {
            // Between the two, the largest whole size that the long amount's slot holds.
            Assert.InRange(size, 33, 41);
            Assert.True(slots[1].Side >= slots[1].LeastSideAt(size), $"{amount} outgrows its slot at {size}");
            Assert.True(slots[1].Side < slots[1].LeastSideAt(size + 1), $"{amount} would still fit at {size + 1}");
        }
    }

    // An amount too long for its hollow's foot at the size its side gives it shrinks, down to the least size, to keep a
    // slot's padding from the hollow's sides and out of the corners' round; a short one keeps its size.
    [Theory]
    [InlineData(200, "+5", false)]
    [InlineData(200, "+150000", true)]
    [InlineData(240, "+1250000", true)]
    public void A_long_amount_shrinks_to_keep_off_its_hollows_sides(float side, string amount, bool shrinks)
    {
        var slot = new RewardSlot(Sprites.Get("ui/gift"), amount, side);
        Stage.Add(new Canvas { slot });
        Host.Step();

        var (hollow, letters) = (slot.Back.ScreenRect, AmountsOnArt.Letters(slot.Count));
        var room = Kit.SlotPadding + slot.Back.Outline.Width;
        Assert.True(
            letters.Left >= hollow.Left + room - 0.5f && letters.Right <= hollow.Right - room + 0.5f,
            $"On a {side} slot {amount}, {letters.Left - hollow.Left:0} to {hollow.Right - letters.Right:0} in, runs into {room:0} of room."
        );
        Assert.Equal(shrinks, slot.Count.TextLayout.Shrink < 1);
    }

    // A slot that a screen lays out again takes each new tap in place of the one before: a tap acts once, with the
    // last one given, and a slot given none no longer answers.
    [Fact]
    public void A_tap_given_again_replaces_the_one_before()
    {
        var slot = new RewardSlot(Sprites.Get("ui/gift"), "", 200);
        Stage.Add(new Canvas { slot });
        Host.Step();
        List<int> taps = [];
        foreach (var bind in new[] { 1, 2, 3 })
            slot.OnTap(_ => taps.Add(bind));

        Pointer.Tap(slot.ScreenRect.Center);
        Host.Step();
        Assert.Equal([3], taps);

        slot.OnTap(null);
        Pointer.Tap(slot.ScreenRect.Center);
        Host.Step();
        Assert.Equal([3], taps);
    }
}
