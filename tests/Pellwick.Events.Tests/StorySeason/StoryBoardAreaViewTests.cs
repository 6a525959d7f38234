/*
 * Tests the cloud and the area marker as single nodes on the stage, without a board or a saved
 * record. Both take their state at once through Present or Bind and then run tweens that advance
 * as the host steps, so the tests look at values right after the call and again once enough frames
 * have passed. The later tests follow the unlock itself: the item's flight to the lock and the
 * clouds that puff away from it.
 */
using Pellwick.Events.StorySeason.Board;
using Pellwick.Events.StorySeason.Board.AreaViews;

namespace Pellwick.Events.Tests.StorySeason;

/// <summary>The cloud over a locked cell and the marker over an area's anchor, on their own.</summary>
public sealed class StoryBoardAreaViewTests : GameTest
{
    /// <summary>
    /// Side of a cell, handed to every view here and used to work out the marker's bounds.
    /// </summary>
    const float Cell = 150;

    /// <summary>
    /// Twice as wide as high, so that a fit by width gives a different scale from a fit by height.
    /// </summary>
    static readonly Sprite Item = Sprite.Create(new Texture(200, 100) { Name = "item" });

    [Theory]
    // was, then presented as: light, animated → blend at once, blend once the fade has run
    [InlineData(false, true, true, 0, 1)]
    [InlineData(false, true, false, 1, 1)]
    [InlineData(true, false, true, 0, 0)]
    public void A_cloud_only_fades_from_dark_to_light_and_otherwise_jumps(
        bool wasLight,
        bool light,
        bool animate,
        float blendAtOnce,
        float blendAfter
    )
    {
        var cloud = Stage.Add(new StoryBoardCloudView(Cell));
        // Sets the starting state without a fade, so that the next call is the one change under
        // test.
        cloud.Present(visible: true, wasLight, animate: false);
        cloud.Present(visible: true, light, animate);

        Assert.Equal(blendAtOnce, cloud.LightBlend);
        // Forty frames outlast the fade; the third case must still be at 0 after them.
        for (var frame = 0; frame < 40; frame++)
            Host.Step();
        Assert.Equal(blendAfter, cloud.LightBlend);
        // The two pictures share the opacity between them: the dark one has 1 - blend and the
        // light one has blend, so they cross-fade.
        Assert.Equal(
            (Color.White.WithAlpha(1 - blendAfter), Color.White.WithAlpha(blendAfter)),
            (Colors(cloud).Dark, Colors(cloud).Light)
        );
    }

    static (Color Dark, Color Light) Colors(Node cloud) =>
        (((Picture)cloud.FindDescendant("DarkCloud")!).Color, ((Picture)cloud.FindDescendant("LightCloud")!).Color);

    [Fact]
    public void A_cloud_hidden_and_shown_again_starts_afresh_and_keeps_its_opacity_to_its_colours()
    {
        var cloud = Stage.Add(new StoryBoardCloudView(Cell));
        cloud.Present(visible: true, light: false, animate: false);
        cloud.Present(visible: false, light: false, animate: false);
        Assert.False(cloud.Active);

        cloud.Present(visible: true, light: true, animate: true); // a first look after hiding: no fade
        Assert.Equal(1, cloud.LightBlend);

        // The opacity multiplies each colour's share. At blend 1 the dark cloud stays at 0 * 0.5 =
        // 0 and the light one becomes 1 * 0.5 = 0.5.
        cloud.SetAlpha(0.5f);
        Assert.Equal((Color.White.WithAlpha(0), Color.White.WithAlpha(0.5f)), Colors(cloud));
    }

    [Fact]
    public void The_marker_fits_its_item_counts_and_pops_in_to_its_own_size()
    {
        var marker = Stage.Add(new StoryBoardAreaTargetView(Cell));
        var picture = (Picture)marker.FindDescendant("AreaTargetChess")!;

        marker.Bind(null, 0, 3);
        Assert.Equal(Vector2.One, picture.Scale); // nothing to fit
        Assert.Equal("0/3", marker.CountText);
        marker.Bind(Item, 2, 3);
        // The longer side, 200, sets the scale; fitting by the height of 100 would give twice as
        // much.
        Assert.Equal(0.85f * Stage.PixelsPerUnit / 200, picture.UniformScale, 4);
        Assert.Equal((1f, "2/3"), (marker.Opacity, marker.CountText));

        marker.PlayAppear();
        Host.Step();
        marker.PlayAppear(); // again while it runs: from nothing to the same size, not a bigger one
        // The second call starts the pop again from zero, even though the first had already begun
        // to grow it.
        Assert.Equal(Vector2.Zero, marker.Scale);
        for (var frame = 0; frame < 40; frame++)
            Host.Step();
        Assert.Equal(Vector2.One, marker.Scale);
    }

    // The count is read under the lock, not written across its body: its letters, outline and all, stand clear of the
    // lock's art, its shadow counted, and inside the cell.
    [Theory]
    [InlineData(0, 1)]
    [InlineData(12, 30)]
    public void The_markers_count_stands_under_its_lock_inside_its_cell(int count, int required)
    {
        var marker = Stage.Add(new StoryBoardAreaTargetView(Cell));
        marker.Bind(Item, count, required);
        // Lets the layout and any running tween settle before screen rectangles are read.
        Host.Run(1);
        var padlock = (Picture)marker.FindDescendant("AreaLock")!;
        // The art rectangle is in the padlock's own space, so both corners are taken to the
        // screen, where the letters are measured as well.
        var art = Rect.Between(padlock.ToScreen(padlock.ArtRect.Min), padlock.ToScreen(padlock.ArtRect.Max));
        var letters = ScreenInk.Ink((Label)marker.FindDescendant("AreaCount")!);
        // The marker's origin is the middle of its cell, so the cell reaches from -75 to 75 both
        // ways.
        var cell = Rect.Between(marker.ToScreen(new(-Cell / 2)), marker.ToScreen(new(Cell / 2)));

        Assert.False(letters.Overlaps(art), $"\"{marker.CountText}\" {letters} lies on the lock {art}");
        // The union equals the cell only when the letters add nothing outside it, which makes this
        // a containment check.
        Assert.True(letters.Union(cell) == cell, $"\"{marker.CountText}\" {letters} runs out of its cell {cell}");
    }

    /// <summary>
    /// Steps the host until the task ends; nothing else here moves the frames. The final await
    /// rethrows whatever the task failed with.
    /// </summary>
    async Task Run(Task task)
    {
        while (!task.IsCompleted)
            Host.Step();
        await task;
    }

    /// <summary>
    /// Source and marker both lie at height 0 in the layer, so a straight flight would keep Y at 0
    /// and any Y above 1 shows the arc. Without a source no active copy may appear in any sampled
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task An_unlock_flies_its_item_in_only_from_the_board_and_leaves_nothing_behind(bool hasSource)
    {
        var layer = Stage.Add(new Node("Areas"));
        var marker = layer.Add(new StoryBoardAreaTargetView(Cell) { LocalPosition = new(300, 0) });
        var flight = new List<Vector2>();

        var unlock = marker.PlayUnlockAsync(Item, layer.ToWorld(new(-300, 0)), hasSource, default);
        while (!unlock.IsCompleted)
        {
            if (layer.FindDescendant(StoryBoardAreaTargetView.CopyName) is { Active: true } copy)
                flight.Add(copy.LocalPosition);
            Host.Step();
        }
        await unlock;

        if (hasSource) // it rises above the straight line from the cell to the lock
            Assert.Contains(flight, at => at.Y > 1);
        else
            Assert.Empty(flight);
        // The same clean-up is expected of both cases: no copy, no flight effects and no unlock
        // still marked as running.
        Assert.False(marker.IsUnlocking);
        Assert.Null(layer.FindDescendant(StoryBoardAreaTargetView.CopyName));
        Assert.Null(layer.FindDescendant(StoryBoardAreaTargetView.FlightEffectsName));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// One cloud sits at the marker and the other six cells to its right. Both join the same
    /// sequence as the burst, and the delays between them are measured in host time.
    /// </summary>
    [Fact]
    public void Clouds_puff_away_from_the_lock_outward_and_the_reveal_lasts_until_the_last_puff_is_gone()
    {
        var layer = Stage.Add(new Node("Areas"));
        var marker = layer.Add(new StoryBoardAreaTargetView(Cell));
        var near = layer.Add(new StoryBoardCloudView(Cell));
        var far = layer.Add(new StoryBoardCloudView(Cell) { LocalPosition = new(6 * Cell, 0) });
        var reveal = Tween.Sequence();
        marker.AddUnlockBurst(reveal);
        marker.AddCloudPoof(reveal, layer, near, Cell);
        marker.AddCloudPoof(reveal, layer, far, Cell);

        Assert.True(reveal.Duration > marker.CloudPoofDelay + 0.18f + marker.CloudRevealDuration * 0.65f);
        // Returns the host time until the condition holds. The calls below run one after another,
        // so each measures from where the last one stopped.
        float Seconds(Func<bool> until)
        {
            var start = Time.Now;
            while (!until())
                Host.Step();
            return (float)(Time.Now - start);
        }
        Assert.Equal(0.12f, Seconds(() => marker.Opacity == 0), 1);
        // Counting began only after the marker's 0.12 s fade, so that time is added back to get
        // the delay from the start of the sequence.
        Assert.Equal(marker.CloudPoofDelay, Seconds(() => near.Opacity < 1) + 0.12f, 1);
        // Six cells away is past the farthest delay: it puffs 0.18 s after the one beside the lock.
        Assert.Equal(0.18f, Seconds(() => far.Opacity < 1), 1);
        Assert.Equal(2, layer.Subtree().OfType<ParticleSystem>().Count(system => system.IsPlaying));
    }
}
