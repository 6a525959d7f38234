/*
 * Builds a story page once per language and looks for the exact heading among the plain texts of
 * its labels. The language is applied before the page is made, so the page is built in the
 * language under test.
 */
using Pellwick.Game.Story.Scene;
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Screen;

namespace Pellwick.Game.Tests.Story.Screen;

/// <summary>The story page's heading names the chapter by its number and its title, punctuated as each language writes.</summary>
public sealed class StoryPageHeadingTests : GameTest
{
    [Theory]
    [InlineData(SystemLanguage.English, "Chapter 2: The Light on the Point")]
    [InlineData(SystemLanguage.French, "Chapitre 2 : La lumière de la pointe")]
    [InlineData(SystemLanguage.German, "Kapitel 2: Das Licht auf der Landspitze")]
    public void TheHeadingJoinsTheChapterAndItsTitleInTheLanguagesOwnWay(SystemLanguage language, string heading)
    {
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(language);
        // The scene is chapter 1's, but the expected "2" and title come from the number and title
        // key passed to the page.
        var scene = new StorySceneView(Packages.Load<StorySceneFile>("1001_S_1")!, "1001_S_1");
        var page = Stage.Add(
            new StoryPageView(scene, "story_chapter_1002_title", 2, new(_ => { }, () => { }, () => { }))
        );
        Assert.Contains(heading, page.Subtree().OfType<Label>().Select(label => label.PlainText));
    }
}
