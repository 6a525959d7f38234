using Pellwick.Game.Story.Flow;
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Screen;

namespace Pellwick.Game.Story.Transition;

/// <summary>The next chapter, built and bound to its page under a hidden root, until the switch shows it.</summary>
public sealed class PreparedChapter(ChapterContentController controller, StoryPageView page, StorySceneFile scene)
{
    public ChapterContentController Controller => controller;
    public StoryPageView Page => page;
    public StorySceneFile Scene => scene;

    /// <summary>Shows the page, in place of the one that was current.</summary>
    public void Activate()
    {
        page.Active = true;
        page.Name = "StoryPage";
    }

    public void Release()
    {
        controller.Hide();
        page.Scene.Player.Release();
        page.Destroy();
    }
}
