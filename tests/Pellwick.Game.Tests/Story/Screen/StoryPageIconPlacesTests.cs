using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Screen;

namespace Pellwick.Game.Tests.Story.Screen;

/// <summary>Where a page lays the icons of the points on offer, however close the points stand in the place.</summary>
public sealed class StoryPageIconPlacesTests : GameTest
{
    // A price's words, laid out again once the icon has grown, may come out a pixel wider than when it was placed.
    const float Slack = 2;

    // An icon may meet a piece at its edge, but no more.
    const float Touch = 6;

    // A piece narrower than this share of an icon shows no more than its foot below one laid on it.
    const float Slim = 2f / 3;

    /// <summary>
    /// The first icon stands at its point; the next ones keep clear of it, as the third chapter's second point, high
    /// in the sky, drawn down into the corner between the spire's bubble and its price. The last chapter's are far apart.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 0)]
    [InlineData(6, 8)]
    public void TheOfferedIconsStandClearOfEachOther(int chapter, int mended)
    {
        var page = Page(chapter, mended, open: 3);
        var icons = page.Icons.ToList();
        Assert.Equal(page.ClampPosition(icons[0].Model.Position), icons[0].Model.RealPosition);
        for (var i = 0; i < icons.Count; i++)
        for (var j = i + 1; j < icons.Count; j++)
            Assert.False(
                Rest(icons[i]).Inflate(BuildIcon.Clearance - Slack).Overlaps(Rest(icons[j])),
                $"{icons[i].Name} {Rest(icons[i])} and {icons[j].Name} {Rest(icons[j])}"
            );
    }

    /// <summary>
    /// An icon keeps off the pieces that the other points on offer mend, so that the player sees what each would build,
    /// as the third chapter's clock beside its spire.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 0)]
    public void TheOfferedIconsKeepOffTheOtherOfferedPieces(int chapter, int mended)
    {
        var page = Page(chapter, mended, open: 2);
        foreach (var icon in page.Icons)
        foreach (var other in page.Icons.Where(other => other != icon))
        {
            var piece = ShabbyPiece(page, other, icon.Parent!);
            Assert.False(
                Rest(icon).Inflate(-Touch).Overlaps(piece),
                $"{icon.Name} {Rest(icon)} lies on point {other.Model.PointIdWithoutChapterId}'s piece {piece}"
            );
        }
    }

    /// <summary>
    /// An icon over a piece narrower than itself, as a lamp's pole, would stand on it as its head and hide what it offers:
    /// it stands beside or above the piece instead, as the quay's lamp is offered beside its pole. A wide piece, as a
    /// door, shows round an icon laid on it.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 3)]
    [InlineData(1, 6)]
    [InlineData(1, 9)]
    [InlineData(1, 12)]
    [InlineData(2, 0)]
    [InlineData(2, 3)]
    [InlineData(2, 6)]
    [InlineData(2, 9)]
    [InlineData(2, 12)]
    [InlineData(3, 0)]
    [InlineData(3, 3)]
    [InlineData(3, 6)]
    [InlineData(3, 9)]
    [InlineData(3, 13)]
    public void AnIconStandsBesideAPieceNarrowerThanItself(int chapter, int mended)
    {
        var page = Page(chapter, mended, open: 3);
        foreach (var icon in page.Icons)
        {
            var piece = ShabbyPiece(page, icon, icon.Parent!);
            var rest = Rest(icon);
            if (piece.Width < Slim * rest.Width)
                Assert.False(
                    rest.Inflate(-Touch).Overlaps(piece),
                    $"{icon.Name} {rest} stands on its piece {piece}, narrower than itself"
                );
        }
    }

    // The piece that an icon's point mends, as it stands before it is built, in the space given.
    static Rect ShabbyPiece(StoryPageView page, BuildIcon icon, Node space) =>
        page.Scene.Subtree().First(node => node.Name == $"o_{icon.Model.PointIdWithoutChapterId}").BoundsIn(space);

    // Where the icon's bubble and price stand when it is at rest, however far it has bobbed.
    static Rect Rest(BuildIcon icon)
    {
        var drawn = icon.Subtree()
            .Where(part => part.ActiveInHierarchy && part.WorldRect.Size != Vector2.Zero)
            .Select(part => part.BoundsIn(icon.Parent!))
            .Aggregate((one, other) => one.Union(other));
        return new(drawn.Min - icon.Position + icon.Model.RealPosition, drawn.Size);
    }

    // The page as its pictures show it, on the stage, its icons grown to their size, the points offered in the order the
    // chapter's place lists them.
    StoryPageView Page(int chapter, int mended, int open)
    {
        var total = Packages.Load<StorySceneFile>($"{1000 + chapter}_S_1")?.Points.Count ?? 16;
        var page = Stage.Add(StoryPageSamples.Page(mended, chapter, total, open));
        Host.Run(0.5f);
        return page;
    }
}
