/*
 * Builds whole story pages at fixed stages of progress, each under its own sample name. The
 * samples of a played chapter go through Page, which loads the scene, marks the first points as
 * built and offers icons for the next ones; they differ in the arguments they pass. The puzzle
 * sample then strips such a page down to one icon. The author's previews skip Page and its
 * progress, and let the scene show itself.
 */
using Pellwick.Game.Story.Chapters;
using Pellwick.Game.Story.Puzzle;
using Pellwick.Game.Story.Scene;
using Pellwick.Game.Story.Scene.Files;

namespace Pellwick.Game.Story.Screen;

/// <summary>The chapters' pages, shabby, half mended and finished.</summary>
static class StoryPageSamples
{
    /// <summary>
    /// The default total, and so also the mended count that finishes chapters 1 and 2; chapters 3
    /// and 6 pass 16 for both.
    /// </summary>
    const int Points = 15;

    [Sample("story-page")]
    static Node Shabby() => Page(mended: 0);

    [Sample("story-page-half")]
    static Node Half() => Page(mended: 7);

    [Sample("story-page-lovely")]
    static Node Lovely() => Page(mended: Points);

    [Sample("story-page-2")]
    static Node Second() => Page(mended: 0, chapter: 2);

    [Sample("story-page-2-lovely")]
    static Node SecondLovely() => Page(mended: Points, chapter: 2);

    [Sample("story-page-3")]
    static Node Third() => Page(mended: 0, chapter: 3, total: 16);

    [Sample("story-page-3-lovely")]
    static Node ThirdLovely() => Page(mended: 16, chapter: 3, total: 16);

    // The last chapter is told as film, and opens its points one at a time.
    [Sample("story-page-6")]
    static Node Last() => Page(mended: 0, chapter: 6, total: 16, open: 1);

    [Sample("story-page-6-half")]
    static Node LastHalf() => Page(mended: 8, chapter: 6, total: 16, open: 1);

    [Sample("story-page-6-lovely")]
    static Node LastLovely() => Page(mended: 16, chapter: 6, total: 16, open: 1);

    /// <summary>A new player's third build: the page given over to one point and the puzzle that earns it.</summary>
    [Sample("story-bottom-puzzle")]
    static Node FocusedOnAPuzzle()
    {
        // Two points are built, so the icons are for the third and fourth; dropping all but the
        // first below leaves the third.
        var page = Page(mended: 2);
        page.SetBarsVisible(false);
        // Copied to a list first, so that destroying icons cannot disturb the enumeration.
        foreach (var icon in page.Icons.Skip(1).ToList())
            icon.Destroy();
        // Without the level or its sprites the page still shows, just with no puzzle panel.
        if (PuzzleLevel.FromConfig("Flower53") is { } level && PuzzleSprites.Load() is { } sprites)
            page.BottomMinigameRoot.Add(new BottomPuzzlePanel(level, sprites));
        return page;
    }

    /// <summary>A chapter's place as its author previews it: nothing built, every point glowing, to see where each stands.</summary>
    [Sample("story-scene-preview")]
    static Node Preview() => Preview(1);

    [Sample("story-scene-preview-2")]
    static Node SecondPreview() => Preview(2);

    [Sample("story-scene-preview-3")]
    static Node ThirdPreview() => Preview(3);

    static Node Preview(int chapter)
    {
        var storyId = 1000 + chapter;
        var scene = new StorySceneView(Packages.Load<StorySceneFile>($"{storyId}_S_1")!, $"{storyId}_S_1");
        var page = new StoryPageView(
            scene,
            $"story_chapter_{storyId}_title",
            chapter,
            new(_ => { }, () => { }, () => { })
        );
        scene.Preview();
        page.SetBarsVisible(false);
        return page;
    }

    /// <summary>
    /// Builds a page with the first mended points done and icons for up to open points after them.
    /// With mended equal to total nothing is left to skip to, so no icon shows.
    /// </summary>
    internal static StoryPageView Page(int mended, int chapter = 1, int total = Points, int open = 2)
    {
        var storyId = 1000 + chapter;
        var scene = new StorySceneView(Packages.Load<StorySceneFile>($"{storyId}_S_1")!, $"{storyId}_S_1");
        var page = new StoryPageView(
            scene,
            $"story_chapter_{storyId}_title",
            chapter,
            new(_ => { }, () => { }, () => { })
        );
        // A scene lists its points in the order they are built, whatever their ids; a filmed one numbers them.
        List<int> points =
        [
            .. Packages.Load<StorySceneFile>($"{storyId}_S_1")!.Points.Select(point => point.Id).Take(total),
        ];
        // A list that is too short is replaced whole by 1 to total, not topped up, so ids from the
        // scene are never mixed with counted ones.
        if (points.Count < total)
            points = [.. Enumerable.Range(1, total)];
        // Built goes by place in the list, not by id: with mended 7, places 0 to 6 are built.
        scene.Prepare(
            new(false, 0),
            points
                .Select((point, built) => (point, built))
                .ToDictionary(
                    pair => pair.point,
                    pair => StoryPointOptions.For(pair.point, pair.built < mended, "", "")
                )
        );
        page.ShowRewardMarks([6, 9, 12, 15]);
        page.SetProgress(mended, total);
        // The cost rises by 30 with each place in the build order: after 7 mended points, the next
        // two cost 240 and 270. The query is lazy and runs when spread into ShowIcons, after the
        // scene is prepared; each point needs an entry in IconPositions.
        var next = points
            .Skip(mended)
            .Take(open)
            .Select(point => new BuildIconModel
            {
                PointId = $"{storyId}_{point}",
                PointIdWithoutChapterId = point,
                Position = scene.IconPositions[point],
                Cost = 30 * (points.IndexOf(point) + 1),
                IconRes = "story/icons/hammer_icon_1",
            });
        page.ShowIcons([.. next], 120);
        return page;
    }
}
