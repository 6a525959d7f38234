/*
 * Runs the dice board's moving pieces without a player: the cart, the ring of lights, the rolling
 * digit and the cells. A test that needs time to pass puts its piece on a Canvas on the Stage,
 * starts it, lets Host.Run advance the clock, and reads the piece's public state between runs. The
 * cell tests go further, comparing the pictures pixel by pixel through Ink and asking LayoutCheck
 * for faults in the words. No piece is shared between tests.
 */
using Pellwick.Events.DiceBoard;
using Pellwick.Events.DiceBoard.Screens;
using Pellwick.Events.DiceBoard.Screens.Board;

namespace Pellwick.Events.Tests.DiceBoard;

/// <summary>The board's moving pieces on the clock: the cart's rush and the light ring round the dice.</summary>
public sealed class DiceBoardPiecesTests : EventManagerTest
{
    [Fact]
    public void A_rush_backs_off_then_trails_sugar_and_arrives_halfway_through_each_step()
    {
        var cart = new MonopolyLilkeCarrier();
        Stage.Add(new Canvas { cart });
        List<int> arrived = [];
        var move = cart.MoveSteps(
            [new(150, 0), new(300, 0), new(450, 0)],
            [],
            [.. Enumerable.Repeat(MonopolyLilkeCarrierJumpType.NormalLoop, 3)],
            suppressJump: true,
            null,
            arrived.Add,
            CancellationToken.None
        );
        // The first waypoint lies to the right of the start at 0, so a negative X is the back-off.
        // The trail must wait until that is over.
        Host.Run(0.05);
        Assert.True(cart.X < 0);
        Assert.False(cart.RushTrailPlaying);
        Host.Run(0.1);
        Assert.True(cart.RushTrailPlaying);
        Assert.Empty(arrived);
        Host.Run(0.1);
        Assert.Equal([0], arrived);
        Host.Run(0.6);
        Assert.Equal([0, 1, 2], arrived);
        Assert.True(move.IsCompleted);
        Assert.False(cart.RushTrailPlaying);

        // Already on the first waypoint: no back-off, the trail starts at once.
        cart.SnapTo(new(150, 0));
        // The clock is not run after this call, so the trail has to start inside MoveSteps itself.
        _ = cart.MoveSteps([new(150, 0)], [], [MonopolyLilkeCarrierJumpType.NormalLoop], true, null, null, default);
        Assert.True(cart.RushTrailPlaying);
    }

    [Fact]
    public void A_spin_runs_the_lights_from_the_first_and_rests_on_the_idle_one_when_stopped()
    {
        var marquee = new SpinCenterLightMarquee(4, 100, 100);
        Stage.Add(new Canvas { marquee });
        marquee.StartMarquee(0.1f, resetIndex: false);
        Host.Run(0.25);
        // The light must have left 0 here, or the check after PlaySpinSchedule could not show that
        // a spin goes back to the first one.
        Assert.NotEqual(0, marquee.DisplayIndex);

        marquee.PlaySpinSchedule([0.1f, 0.1f, 0.1f]);
        Assert.Equal(0, marquee.DisplayIndex);
        // Three durations light 0, 1 and 2 in turn, so the schedule is over after 0.3 seconds and
        // the light stays on the last for the rest of the run.
        Host.Run(1);
        Assert.Equal(2, marquee.DisplayIndex);
        // Pause holds the light where the spin ended, while Stop sends it back to 0.
        marquee.Pause();
        Assert.Equal(2, marquee.DisplayIndex);

        marquee.Stop();
        Assert.Equal(0, marquee.DisplayIndex);
        marquee.PlayIdle();
        Host.Run(0.05);
        Assert.Equal(0, marquee.DisplayIndex);
    }

    [Fact]
    public void A_reel_stops_rolling_at_its_digit_or_when_cut_short()
    {
        var reel = new SlotDigitText();
        Stage.Add(new Canvas { reel });
        var calls = 0;
        reel.PlayTo(6, 0.6f, 0.05f, () => calls++);
        Assert.True(reel.IsRolling);
        Host.Run(1);
        Assert.False(reel.IsRolling);
        Assert.Equal(1, calls);
        Assert.Equal(6, reel.CurrentDigit);

        // Cut short, a reel never calls back: whoever waits on it must see that it is no longer rolling.
        Action<SlotDigitText>[] cuts = [r => r.Stop(), r => r.SetDigit(3), r => r.KillTweens()];
        foreach (var cut in cuts)
        {
            reel.PlayTo(9, 0.6f, 0.05f, () => calls++);
            // The roll lasts 0.6 seconds, so every cut falls in the middle of it.
            Host.Run(0.2);
            cut(reel);
            Assert.False(reel.IsRolling);
        }
        // Runs past the time at which the cut rolls would have ended, so that a callback left
        // behind would raise the count above 1.
        Host.Run(1);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_reel_of_four_steps_follows_the_slowing_curve()
    {
        // The curve's weights at 0, 1/3, 2/3 and 1 are 0.2, 0.428, 0.456 and 1: its tangents bend the middle.
        var steps = SlotDigitText.GetStepDurationSchedule(1.0f, 0.25f);
        // A roll of 1 second in steps of 0.25 gives four steps, and each takes its weight's share
        // of the whole. The weights add up to 2.084, so the first lasts 0.2 / 2.084 = 0.096
        // seconds and the last 1 / 2.084 = 0.48.
        float[] expected = [0.0960f, 0.2055f, 0.2187f, 0.4799f];
        Assert.Equal(expected.Length, steps.Count);
        foreach (var (want, got) in expected.Zip(steps))
            Assert.Equal(want, got, 3);
    }

    [Fact]
    public void The_cart_shows_the_side_it_travels_and_a_side_wins_a_diagonal()
    {
        var cart = new MonopolyLilkeCarrier();
        (Vector2 Direction, string Picture)[] cases =
        [
            (new(1, 1), DiceBoardArt.CartRight),
            (new(-1, 1), DiceBoardArt.CartLeft),
            (new(0, 2), DiceBoardArt.CartUp),
            (new(0.5f, -2), DiceBoardArt.CartDown),
            // Too short to have a way: the cart keeps the way it faced.
            (new(0.005f, 0.005f), DiceBoardArt.CartDown),
        ];
        // The order matters, as one cart goes through all the cases. The last direction is a
        // diagonal that would show the right-hand picture if it counted, so keeping the down
        // picture from the case before proves that it was ignored.
        foreach (var (direction, picture) in cases)
        {
            cart.SetFacing(direction);
            Assert.Equal(Sprites.Get(picture).Name, cart.Cart.Sprite?.Name);
        }
    }

    [Fact]
    public void The_cart_turns_at_the_corner_as_it_hops_round_it()
    {
        var cart = new MonopolyLilkeCarrier();
        Stage.Add(new Canvas { cart });
        List<string?> faced = [];
        // The path goes right and then down. The picture is read in the step-started callback, so
        // the cart must have turned before that callback runs.
        _ = cart.MoveSteps(
            [new(150, 0), new(150, -150)],
            [],
            [MonopolyLilkeCarrierJumpType.NormalLoop, MonopolyLilkeCarrierJumpType.NormalStop],
            suppressJump: false,
            _ => faced.Add(cart.Cart.Sprite?.Name),
            null,
            CancellationToken.None
        );
        Host.Run(1);
        Assert.Equal([Sprites.Get(DiceBoardArt.CartRight).Name, Sprites.Get(DiceBoardArt.CartDown).Name], faced);
    }

    [Fact]
    public void Each_look_of_a_cell_has_its_own_tile_and_keeps_it_through_a_text_change()
    {
        foreach (var index in new[] { 0, 1, 3 })
        {
            var cell = new MonopolyLilkeItem(index);
            var seen = new HashSet<string?>();
            foreach (var state in Enum.GetValues<MonopolyLilkeItemState>())
            {
                cell.SetState(state);
                // The text is set after the look, so a text change that swapped the tile would
                // spoil the count of four different names.
                cell.SetStateContent(state, "12");
                Assert.True(Sprites.Exists(cell.Tile.Sprite!.Name), cell.Tile.Sprite.Name);
                seen.Add(cell.Tile.Sprite.Name);
            }
            Assert.Equal(4, seen.Count);
            // A look the cell does not have leaves the one it shows.
            cell.SetState((MonopolyLilkeItemState)7);
            // Enum.GetValues goes in value order and DoubleReward comes last, so it is the look
            // the cell still has when 7 is refused.
            Assert.Equal(MonopolyLilkeItemState.DoubleReward, cell.State);
        }
    }

    [Theory]
    [InlineData(1, MonopolyLilkeItemState.Reward, false)]
    [InlineData(1, MonopolyLilkeItemState.DoubleReward, true)]
    [InlineData(3, MonopolyLilkeItemState.Reward, false)]
    [InlineData(3, MonopolyLilkeItemState.DoubleReward, true)]
    public void A_rush_lays_its_candy_on_the_tiles_face_clear_of_every_line_the_tile_draws(
        int index,
        MonopolyLilkeItemState state,
        bool isDouble
    )
    {
        var cell = new MonopolyLilkeItem(index);
        Stage.Add(new Canvas { cell });
        cell.SetState(state);
        cell.ShowBounsObject(isDouble);
        Host.Run(1);

        // Both read in the cell's own units, y up from its middle: the tile fills the cell, the candy stands at its seat.
        var tile = Ink(cell.Tile.Sprite!, MonopolyLilkeItem.Size_);
        var candy = cell.BonusObject;
        var candyInk = Ink(candy.Sprite!, candy.Size.X);
        var (seat, half) = (MonopolyLilkeItem.CandySeat, candy.Size.X / 2);
        // Steps over the cell in half units from -75 to 75 both ways. The candy's picture is
        // centred on its seat, so the seat is taken off each point before its ink is read; points
        // outside a picture read as neither solid nor dark.
        var crossed = new List<Vector2>();
        for (var y = -75f; y < 75; y += 0.5f)
        for (var x = -75f; x < 75; x += 0.5f)
            if (tile(x, y) is { Dark: true } && candyInk(x - seat.X, y - seat.Y) is { Solid: true })
                crossed.Add(new(x, y));
        // The message is built even when the check passes, and MaxBy throws on an empty list of
        // vectors, hence DefaultIfEmpty.
        Assert.True(
            crossed.Count == 0,
            $"the candy lies on {crossed.Count} points of {cell.Tile.Sprite!.Name}'s lines, the highest at "
                + $"{crossed.DefaultIfEmpty().MaxBy(p => p.Y)}"
        );
    }

    [Theory]
    // A corner's call in each language, the widest of them German and Spanish, and a double's mark.
    [InlineData(0, "Rush!")]
    [InlineData(0, "Sturm!")]
    [InlineData(0, "¡Corre!")]
    [InlineData(0, "Ruée !")]
    [InlineData(0, "Забег!")]
    [InlineData(3, "x2")]
    public void A_cells_words_keep_inside_its_tiles_inner_rim_in_every_look(int index, string words)
    {
        var cell = new MonopolyLilkeItem(index);
        Stage.Add(new Canvas { cell });
        // Each look gets the words before any is shown, so none is measured with other content.
        foreach (var state in Enum.GetValues<MonopolyLilkeItemState>())
            cell.SetStateContent(state, words);
        var sizes = new HashSet<float>();
        foreach (var state in Enum.GetValues<MonopolyLilkeItemState>())
        {
            cell.SetState(state);
            Host.Run(1);
            // Find can report faults from elsewhere on the stage, so only those under this cell
            // count. Turning them into text makes a failure name the kind of fault.
            Assert.Empty(
                LayoutCheck
                    .Find()
                    .Where(fault => fault.Node.IsUnder(cell))
                    .Select(fault => $"{fault.Kind} {fault.What}")
            );
            sizes.Add(cell.Text.TextLayout.Shrink);
        }
        // The words keep one size through every look.
        Assert.Single(sizes);
    }

    /// <summary>
    /// A picture's pixels fitted into a square of the given side, read at a point of it (y up from its middle): solid
    /// where its art is, dark where that art is one of its ink lines.
    /// </summary>
    static Func<float, float, (bool Solid, bool Dark)> Ink(Sprite sprite, float side)
    {
        // The pixels are copied into an array because the returned function outlives the bitmap,
        // which is disposed when this method returns.
        var image = sprite.Rasterise(4, out var source)!;
        var area = SkiaSharp.SKRectI.Round(source);
        using var bitmap = SkiaSharp.SKBitmap.FromImage(image);
        var read = new (bool, bool)[area.Width, area.Height];
        for (var row = 0; row < area.Height; row++)
        for (var column = 0; column < area.Width; column++)
        {
            var pixel = bitmap.GetPixel(area.Left + column, area.Top + row);
            var solid = pixel.Alpha >= 200;
            // Alpha below 200 is treated as a soft edge, not art. A line is dark when its
            // brightest channel is under 120, so a strong red of 200, 0, 0 is not ink while 50,
            // 60, 70 is.
            read[column, row] = (solid, solid && Math.Max(pixel.Red, Math.Max(pixel.Green, pixel.Blue)) < 120);
        }
        return (x, y) =>
        {
            // The middle of the square falls on the middle of the picture. Rows count downwards
            // while y goes up, so y is subtracted: y = side / 2 gives row 0.
            var (column, row) = ((int)((x / side + 0.5f) * area.Width), (int)((0.5f - y / side) * area.Height));
            return column >= 0 && column < area.Width && row >= 0 && row < area.Height ? read[column, row] : default;
        };
    }
}
