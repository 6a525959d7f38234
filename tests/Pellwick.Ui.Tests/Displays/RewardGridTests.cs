namespace Pellwick.Ui.Tests.Displays;

public sealed class RewardGridTests : GameTest
{
    // A mark over the slot's corner and its amount under its foot, as a reward with its "!" reaches.
    static Insets Reach(float side) => new(0, side * 0.11f, side * 0.11f, RewardSlot.AmountHang(side));

    /// <summary>
    /// Slots in rows as the room lets them be largest, up to the most they may be: with what each reaches past its
    /// hollow, they stand within the room, and a little larger they would not.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 230, 300, 160, 160)]
    [InlineData(2, 2, 230, 300, 100, 100)]
    [InlineData(4, 2, 230, 300, 160, 0)]
    [InlineData(5, 2, 230, 300, 160, 0)]
    [InlineData(5, 2, 230, 420, 100, 100)]
    public void SlotsStandAsLargeAsTheRoomLetsThem(
        int count,
        int columns,
        float width,
        float height,
        float most,
        float side
    )
    {
        var room = new Vector2(width, height);
        var fit = RewardGrid.Fit(count, columns, room, most, Reach);
        var rows = (count + columns - 1) / columns;
        if (side > 0)
            Assert.Equal(side, fit, 0.01f);
        var at = RewardGrid.Extent(columns, rows, fit, Reach(fit));
        Assert.True(at.X <= width && at.Y <= height, $"{count} at {fit:0.#} stand {at} in {room}");
        if (fit < most)
        {
            var larger = RewardGrid.Extent(columns, rows, fit + 0.5f, Reach(fit + 0.5f));
            Assert.True(larger.X > width || larger.Y > height, $"{count} would fit at {fit + 0.5f:0.#} too");
        }
    }

    /// <summary>
    /// Laid out, the slots share one side; the odd one stands alone atop, over the middle of the pair under it; and
    /// each amount, hanging under its hollow, and each mark over a corner, keep the room between frames from the slot
    /// under it or beside it.
    /// </summary>
    [Fact]
    public void LaidSlotsKeepTheRoomBetweenFramesPastTheirAmounts()
    {
        var grid = new RewardGrid { Reach = Reach };
        foreach (var amount in (string[])["+200", "+10", "+5", "+30", "+5"])
            grid.Add(new RewardSlot(Sprites.Get("ui/gift"), amount));
        Stage.Add(new Canvas { grid });
        var side = grid.Lay(2, new(230, 420), 100);
        Host.Step();

        var slots = grid.Children.OfType<RewardSlot>().ToList();
        Assert.All(slots, slot => Assert.Equal(side, slot.Side));
        Assert.Equal(
            slots[1].ScreenRect.Center.X + slots[2].ScreenRect.Center.X,
            2 * slots[0].ScreenRect.Center.X,
            0.01f
        );
        Assert.True(slots[0].ScreenRect.Y > slots[1].ScreenRect.Top);
        foreach (var (upper, lower) in (ReadOnlySpan<(int, int)>)[(0, 1), (1, 3), (2, 4)])
        {
            var foot = AmountsOnArt.Letters(slots[upper].Count).Y;
            var top = slots[lower].ScreenRect.Top;
            Assert.True(foot - top >= Kit.FrameGap - 0.5f, $"{upper}'s amount stands {foot - top:0.#} over {lower}");
        }
        var beside = slots[2].ScreenRect.X - slots[1].ScreenRect.Right - Reach(side).Right;
        Assert.True(beside >= Kit.FrameGap - 0.01f, $"a mark stands {beside:0.#} from the slot beside it");
    }
}
