using Pellwick.Game.Story.Flow;
using Pellwick.Game.Story.Scene;
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Screen;

namespace Pellwick.Game.Tests.Story;

/// <summary>The first chapter's page over a test scene, its icons' taps going to the controller, shown and settled.</summary>
static class StoryTestPage
{
    public static StoryPageView Open(HeadlessHost host, ChapterContentController flow, StorySceneFile scene)
    {
        var page = Stage.Add(
            new StoryPageView(
                new StorySceneView(scene, "1001_S_1"),
                "",
                1,
                new(m => flow.HandleIconClicked(m), () => { }, () => { })
            )
        );
        flow.Show(page);
        host.Run(1);
        return page;
    }
}
