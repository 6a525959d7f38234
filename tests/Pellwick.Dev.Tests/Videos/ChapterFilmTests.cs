using Pellwick.Dev.Videos;
using Pellwick.Game.Story.Scene;

namespace Pellwick.Dev.Tests.Videos;

/// <summary>
/// The first chapter's end film as the player sees it: stretched to the screen's height, it shows only the middle of
/// its width, and Nana, at the quay's far left, stays whole in it until the clouds come over her.
/// </summary>
public sealed class ChapterFilmTests : GameTest
{
    const string Film = "transition/chapter_transition_1001_1002";

    [Fact]
    public void Nana_stands_whole_in_the_part_of_the_film_that_the_screen_shows()
    {
        var clip = Discovery
            .MethodsWith<VideoClipAttribute>()
            .SelectMany(found =>
                found.Method.Call() is VideoRecipe one ? [one] : (IEnumerable<VideoRecipe>)found.Method.Call()!
            )
            .Single(clip => clip.Name == Film);
        var frame = new Node().Sized(clip.Width, clip.Height);
        Stage.Add(new Canvas(0) { frame.Holding(clip.Build()) });
        var shown = clip.Height * Stage.Width / Stage.Height / 2;
        var bakery = frame.Subtree().OfType<StorySceneView>().First();
        var nana = bakery.Person!;
        var clouds = frame
            .Subtree()
            .OfType<Picture>()
            .Where(picture => picture.Sprite?.Name == "story/transition/cloud-puff")
            .ToList();

        var seen = 0;
        for (var at = 0; at < clip.FrameCount; at++)
        {
            Host.Step(at == 0 ? 0 : 1.0 / clip.FramesPerSecond);
            if (bakery.Alpha == 0)
                break;
            var drawn = DrawnFigure.In(nana, frame);
            if (clouds.Any(cloud => cloud.Alpha > 0 && cloud.BoundsIn(frame).Overlaps(drawn)))
                continue;
            seen++;
            Assert.True(
                drawn.Left >= -shown && drawn.Right <= shown,
                $"at {at / (float)clip.FramesPerSecond:0.00} s Nana spans {drawn.Left:0}..{drawn.Right:0} of the film, which shows {-shown:0}..{shown:0}"
            );
        }
        Assert.True(seen > clip.FramesPerSecond, $"Nana is in sight for {seen} frames only");
    }
}
