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
