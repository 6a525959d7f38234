/*
 * Builds a video chapter from scene JSON and checks the stage, clips, points and effects that come
 * out of it. One test builds a point through the player, one prepares a view several times with
 * stored progress, and one breaks a clip's name. The shared text is parsed afresh for each build,
 * so the tests do not share a scene.
 */
using Pellwick.Game.Story.Scene;
using Pellwick.Game.Story.Scene.Audio;
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.Points;
using Pellwick.Game.Story.Scene.VideoChapter;

namespace Pellwick.Game.Tests.Story.Scene.VideoChapter;

public sealed class VideoChapterFileTests : GameTest
{
    /// <summary>
    /// Step 2's loop has the same clip name as the initial loop, so a clip name alone cannot tell
    /// "nothing built" from "both built".
    /// </summary>
    const string Scene = """
        { "Player": "VideoStoryScenePlayer",
          "PlayerSettings": { "InitialLoop": "samples/buoy_none", "CrossFade": 0.1,
            "Steps": [ { "PointId": 1, "Reaction": "samples/buoy_chromakey", "Loop": "samples/buoy_rightside" },
                       { "PointId": 2, "Reaction": "samples/buoy_bottomside", "Loop": "samples/buoy_none" } ] },
          "Nodes": [ { "Name": "Bubble", "Children": [ { "Name": "VideoAnchor", "X": 5, "Y": 6 } ] } ],
          "Points": [
            { "Id": 1, "Effects": { "common": [ { "Type": "ChapterVideoBuildEffect", "Phases": ["Building"], "PointId": 1,
                "AfterVideoEffects": [ { "Type": "AudioSoundEffect", "Phases": ["Building"], "Delay": 0.1, "Clip": "story_build_light" } ] } ] } },
            { "Id": 2 } ] }
        """;

    [Fact]
    public void TheFileGivesAStageBeneathEverythingWithItsClipsAndAPointThatFilmsItselfThenSounds()
    {
        var player = Assert.IsType<VideoStoryScenePlayer>(
            StorySceneBuilder.Build(AssetJson.Parse<StorySceneFile>(Scene), "1006_S_1")
        );
        Stage.Add(new Canvas(0) { player.Node });
        var stage = player.VideoStage!;

        // The first child is drawn before its siblings, which puts the video beneath them.
        Assert.Equal("VideoStage", player.Node.Children[0].Name);
        Assert.Equal([1, 2], stage.Steps.Select(step => step.PointId));
        // Each length is the file's own.
        List<ChapterVideoClip> clips =
        [
            stage.InitialLoop!,
            .. stage.Steps.SelectMany(s => new[] { s.Reaction, s.Loop }),
        ];
        Assert.All(clips, clip => Assert.Equal(2, clip.Duration, 0.05));
        // Point 1's effect must hold the very stage the player owns, and carry the sound as its
        // one follow-up.
        var effect = Assert.IsType<ChapterVideoBuildEffect>(player.storyPoints[0]!.GetCurrentEffectEntries()[0].effect);
        Assert.IsType<AudioSoundEffect>(Assert.Single(effect.afterVideoEffects).effect);
        Assert.Same(stage, effect.stage);

        player.Initialize(default, null, false);
        Host.Await(stage.WaitUntilReady());
        Host.Await(player.BuildPoint(1));
        Assert.Equal(BuildState.AfterBuild, player.storyPoints[0]!.currentState);
        Assert.Equal("samples/buoy_rightside", stage.CurrentClip!.VideoName);
        // The anchor's X and Y are in pixels, while the bubble's position is in world units, hence
        // the division.
        Assert.Equal(0, Vector2.Distance(new Vector2(5, 6) / Stage.PixelsPerUnit, player.GetBubblePosition()), 0.001);
    }

    [Fact]
    public void APageShownAgainLeavesTheLoopOfWhatIsAlreadyBuiltPlaying()
    {
        var view = new StorySceneView(AssetJson.Parse<StorySceneFile>(Scene), "1006_S_1");
        Stage.Add(new Canvas(0) { view });
        var player = (VideoStoryScenePlayer)view.Player;
        var stage = player.VideoStage!;
        Dictionary<int, StoryPointOptions> stored = new()
        {
            [1] = new(true, StoryConst.EffectGroup_Common, ""),
            [2] = new(false, StoryConst.EffectGroup_Common, ""),
        };
        view.Prepare(default, stored);
        Host.Await(stage.WaitUntilReady());
        // Moves the loop past its first frame, so that a restart would show as a lower frame
        // number.
        Host.Run(0.5);
        var decoder = stage.CurrentPlayer!.Decoder!;
        var frame = decoder.PlayFrameIndex;
        Assert.True(frame > 1);

        // A restart would begin the loop again from its first frame.
        view.Prepare(default, stored);
        Host.Run(0.1);
        Assert.True(stage.IsReady);
        Assert.Same(decoder, stage.CurrentPlayer?.Decoder);
        // The same decoder with a higher frame shows that the second Prepare, given unchanged
        // progress, left playback alone.
        Assert.True(decoder.PlayFrameIndex > frame);

        // What was built meanwhile is still caught up.
        stored[2] = stored[2] with
        {
            IsCompleted = true,
        };
        view.Prepare(default, stored);
        Host.Await(stage.WaitUntilReady());
        // The count is what proves the catch-up, as the clip name checked next is also the initial
        // loop's.
        Assert.Equal(2, stage.CompletedStepCount);
        Assert.Equal("samples/buoy_none", stage.CurrentClip!.VideoName);
    }

    [Fact]
    public void AClipThatIsNotThereFailsTheFileNamingTheField()
    {
        // This name occurs once in the text, so just the second step's reaction breaks and the
        // error's path must say Steps[1], counted from zero.
        var broken = Scene.Replace("samples/buoy_bottomside", "samples/no_such_clip");
        var error = Assert.Throws<StorySceneFileException>(() =>
            StorySceneBuilder.Build(AssetJson.Parse<StorySceneFile>(broken), "1006_S_1")
        );
        Assert.Equal(
            "1006_S_1.json.PlayerSettings.Steps[1].Reaction: there is no video \"samples/no_such_clip\"",
            error.Message
        );
    }
}
