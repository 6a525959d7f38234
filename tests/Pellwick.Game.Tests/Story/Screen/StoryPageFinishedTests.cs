using Pellwick.Game.Story.Scene;
using Pellwick.Game.Story.Scene.Files;

namespace Pellwick.Game.Tests.Story.Screen;

/// <summary>
/// A finished chapter's page, as the player sees it once every point is mended: no spot still shows its shabby
/// picture or the glow that marks it as the next to mend, and each shows its mended picture.
/// </summary>
public sealed class StoryPageFinishedTests : GameTest
{
    [Theory]
    [InlineData("story-page-lovely", "1001_S_1")]
    [InlineData("story-page-2-lovely", "1002_S_1")]
    [InlineData("story-page-3-lovely", "1003_S_1")]
    public void EveryMendedSpotShowsItsMendedPictureAlone(string name, string place)
    {
        Config.UseBuiltIn();
        var (sample, _) = Discovery.MethodsWith<SampleAttribute>().Single(found => found.Mark.Name == name);
        Stage.Keep((Node)sample.Call()!);
        Host.Run(3);
        var nodes = Stage.Root.GetInSubtree<StorySceneView>()!.Subtree().ToList();
        foreach (var point in Packages.Load<StorySceneFile>(place)!.Points)
        foreach (var named in point.Effects.Values.SelectMany(group => group).Select(effect => effect.Node).Distinct())
        {
            var node = nodes.FirstOrDefault(node => named is not null && node.Name == named.Split('/')[^1]);
            if (node?.Name[..2] is "o_" or "g_")
                Assert.False(Drawn(node), $"{name}: {node.Name} is still drawn on the finished page");
            else if (node?.Name[..2] is "n_")
                Assert.True(Drawn(node), $"{name}: {node.Name} is not drawn on the finished page");
        }
    }

    static bool Drawn(Node node)
    {
        if (!node.ActiveInHierarchy || node is Graphic { Color.A: 0 })
            return false;
        for (var at = node; at is not null; at = at.Parent)
            if (at.Alpha <= 0.01f)
                return false;
        return true;
    }
}
