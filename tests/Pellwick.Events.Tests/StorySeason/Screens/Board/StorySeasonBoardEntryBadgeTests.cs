namespace Pellwick.Events.Tests.StorySeason.Screens.Board;

/// <summary>The badges of the season board's entries, the pass's and the package chain's.</summary>
public sealed class StorySeasonBoardEntryBadgeTests : SampleTest
{
    /// <summary>
    /// A badge marks the art it stands on: it lies on the top right corner of the shape the picture draws (a cart's
    /// pumpkin, not the air over the cart's end), not on the corner of the entry's box, where the art's clear margin
    /// leaves it hanging in the air beside the art.
    /// </summary>
    [Theory]
    [InlineData("story-season-board-screen")]
    [InlineData("story-season-pass-entry")]
    public void Each_badge_lies_on_its_arts_top_right_corner(string sample)
    {
        OpenSample(sample);
        Host.Run(1);

        var badges = Stage.Root.Subtree().Where(node => node.Name == "objRedpoint" && node.ActiveInHierarchy).ToList();
        Assert.NotEmpty(badges);
        foreach (var badge in badges)
        {
            var entry = badge.Parent!;
            while (entry.Name != "btnIcon")
                entry = entry.Parent!;
            var art = entry.Subtree().OfType<Picture>().First(picture => picture.Sprite is not null);
            var drawn = art.ArtRect;
            var (low, high) = (art.ToWorld(new(drawn.X, drawn.Y)), art.ToWorld(new(drawn.Right, drawn.Top)));
            var corner = art.ToWorld(art.ArtCorner);
            var mark = badge.WorldRect;
            var reach = LayoutCheck.CornerReach * Math.Min(mark.Width, mark.Height) / 2;
            Assert.True(
                Vector2.Distance(mark.Center, corner) <= reach
                    && mark.X < high.X
                    && mark.Y < high.Y
                    && mark.Right > low.X
                    && mark.Top > low.Y,
                $"{entry.Parent?.Name}'s badge {mark} lies on its art's drawn corner {corner}"
            );
        }
    }
}
