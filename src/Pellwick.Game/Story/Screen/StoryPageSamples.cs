using Pellwick.Game.Story.Chapters;
using Pellwick.Game.Story.Scene;

namespace Pellwick.Game.Story.Screen;

/// <summary>The first chapter's page, shabby, half mended and finished.</summary>
static class StoryPageSamples
{
    const int Points = 15;

    [Sample("story-page")]
    static Node Shabby() => Page(mended: 0);

    [Sample("story-page-half")]
    static Node Half() => Page(mended: 7);

    [Sample("story-page-lovely")]
    static Node Lovely() => Page(mended: Points);

    static StoryPageView Page(int mended)
    {
        var scene = new ChapterSceneView(Packages.Load<ChapterScene>("1001_S_1")!);
        var page = new StoryPageView(scene, "story_chapter_1001_title", 1, new(_ => { }, () => { }, () => { }));
        for (var point = 1; point <= mended; point++)
            scene.CompletePointImmediately(point);
        page.SetProgress(mended, Points);
        var next = Enumerable
            .Range(mended + 1, Math.Min(2, Points - mended))
            .Select(point => new BuildIconModel
            {
                PointId = $"1001_{point}",
                PointIdWithoutChapterId = point,
                Position = scene.IconPositions[point],
                Cost = 30 * point,
                IconRes = "story/icons/hammer_icon_1",
            });
        page.ShowIcons([.. next], 120);
        return page;
    }
}
