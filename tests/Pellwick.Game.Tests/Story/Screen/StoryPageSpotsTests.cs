using Pellwick.Game.Story.Scene;
using Pellwick.Game.Story.Scene.Files;

namespace Pellwick.Game.Tests.Story.Screen;

/// <summary>
/// A chapter's page, shabby or finished: each spot shows the one picture of its state. Once every point is mended no
/// spot still shows its shabby picture or the glow that marks it as the next to mend; before, none shows it mended.
/// </summary>
public sealed class StoryPageSpotsTests : GameTest
{
    // The samples mend the first points of a chapter in the order that its scene lists them.
    [Theory]
    [InlineData("story-page", "1001_S_1", 0)]
    [InlineData("story-page-half", "1001_S_1", 7)]
    [InlineData("story-page-2", "1002_S_1", 0)]
    [InlineData("story-page-3", "1003_S_1", 0)]
    [InlineData("story-page-lovely", "1001_S_1", 15)]
    [InlineData("story-page-2-lovely", "1002_S_1", 15)]
    [InlineData("story-page-3-lovely", "1003_S_1", 16)]
    public void EverySpotShowsThePictureOfItsState(string name, string place, int mendedPoints)
    {
        Show(name);
        var nodes = Stage.Root.GetInSubtree<StorySceneView>()!.Subtree().ToList();
        foreach (var (point, built) in Packages.Load<StorySceneFile>(place)!.Points.Select((point, at) => (point, at)))
        foreach (var named in point.Effects.Values.SelectMany(group => group).Select(effect => effect.Node).Distinct())
        {
            var mended = built < mendedPoints;
            var node = nodes.FirstOrDefault(node => named is not null && node.Name == named.Split('/')[^1]);
            if (node?.Name[..2] is "o_" || node?.Name[..2] is "g_" && mended)
                Assert.True(Drawn(node) != mended, $"{name}: {node.Name} is {(mended ? "still" : "not")} drawn");
            else if (node?.Name[..2] is "n_")
                Assert.True(Drawn(node) == mended, $"{name}: {node.Name} is {(mended ? "not" : "already")} drawn");
        }
    }

    [Theory]
    [InlineData("story-page")]
    [InlineData("story-page-lovely")]
    public void TheBoatFloatsClearOfThePagesButtons(string name)
    {
        var page = Show(name);
        var boat = page.Subtree().First(node => node.Name.EndsWith("_12") && Drawn(node) && node is Picture);
        var drawn = Inked((Picture)boat);
        foreach (var button in new[] { "btn_story_home", "btn_story_play" })
        {
            var frame = page.FindDescendant(button)!.WorldRect.Inflate(Kit.FrameGap / Stage.PixelsPerUnit);
            Assert.False(drawn.Overlaps(frame), $"{name}: the boat {drawn} lies on {button} {frame}");
        }
    }

    // Where a picture's art lies, its clear margins left off.
    static Rect Inked(Picture picture)
    {
        var (world, share) = (picture.WorldRect, SpriteInk.Share(picture.Sprite!));
        return new Rect(
            world.Min.X + share.Min.X * world.Size.X,
            world.Min.Y + share.Min.Y * world.Size.Y,
            share.Size.X * world.Size.X,
            share.Size.Y * world.Size.Y
        );
    }

    Node Show(string name)
    {
        Config.UseBuiltIn();
        var (sample, _) = Discovery.MethodsWith<SampleAttribute>().Single(found => found.Mark.Name == name);
        var page = Stage.Keep((Node)sample.Call()!);
        Host.Run(3);
        return page;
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
