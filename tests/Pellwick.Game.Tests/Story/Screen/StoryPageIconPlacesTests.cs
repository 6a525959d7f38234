using Pellwick.Game.Story.Chapters;
using Pellwick.Game.Story.Scene;
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Screen;

namespace Pellwick.Game.Tests.Story.Screen;

/// <summary>Where a page lays the icons of the points on offer, however close the points stand in the place.</summary>
public sealed class StoryPageIconPlacesTests : GameTest
{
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
                Rest(icons[i]).Inflate(BuildIcon.Clearance).Overlaps(Rest(icons[j])),
                $"{icons[i].Name} {Rest(icons[i])} and {icons[j].Name} {Rest(icons[j])}"
            );
    }

    // Where the icon's bubble and price stand when it is at rest, however far it has bobbed.
    static Rect Rest(BuildIcon icon)
    {
        var drawn = icon.Subtree()
            .Where(part => part.ActiveInHierarchy && part.WorldRect.Size != Vector2.Zero)
            .Select(part => part.BoundsIn(icon.Parent!))
            .Aggregate((one, other) => one.Union(other));
        return new(drawn.Min - icon.Position + icon.Model.RealPosition, drawn.Size);
    }

    StoryPageView Page(int chapter, int mended, int open)
    {
        var storyId = 1000 + chapter;
        var file = Packages.Load<StorySceneFile>($"{storyId}_S_1")!;
        var scene = new StorySceneView(file, $"{storyId}_S_1");
        var page = Stage.Add(new StoryPageView(scene, "", chapter, new(_ => { }, () => { }, () => { })));
        var points = file.Points.Select(point => point.Id).ToList();
        scene.Prepare(
            new(false, 0),
            points
                .Select((point, built) => (point, built))
                .ToDictionary(p => p.point, p => new StoryPointOptions(p.built < mended, "", ""))
        );
        page.ShowIcons(
            [
                .. points
                    .Skip(mended)
                    .Take(open)
                    .Select(point => new BuildIconModel
                    {
                        PointId = $"{storyId}_{point}",
                        PointIdWithoutChapterId = point,
                        Position = scene.IconPositions[point],
                        Cost = 30,
                    }),
            ],
            99
        );
        Host.Run(0.5f);
        return page;
    }
}
