/*
 * Tests the story's video player together with the decoder it drives and the node it shows. Most
 * tests work on sample clips and run the host or call Play to see what reaches the decoder; one
 * leaves the decoder out to check that showing and hiding still work. Settings are changed between
 * calls to Play, since that is when they are passed on.
 */
using Pellwick.Game.Story.Scene.Video;
using Pellwick.Video;

namespace Pellwick.Game.Tests.Story.Scene;

public sealed class StoryVideoPlayerTests : GameTest
{
    /// <summary>
    /// A negative duration counts as 0, 10 at double speed gives 5, and a speed of 0 leaves the
    /// duration undivided.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, 0), InlineData(10, 2, 5), InlineData(10, 0, 10)]
    public void TheDurationIsTheClipsLengthAtItsSpeed(float duration, float speed, float expected) =>
        Assert.Equal(expected, new StoryVideoPlayer { Duration = duration, PlaySpeed = speed }.GetDuration());

    [Fact]
    public void ThePackagesOwnTuningHoldsUnlessOverriddenAndGoesWithTheLayout()
    {
        var (node, player) = Clip("samples/buoy_alphapro", PlayAlphaType.AlphaPro);
        player.RenderSettings = new()
        {
            AlphaProPackage = Packages.Load<byte[]>("samples/buoy_alphapro_alpha"),
            AlphaFloor = 0.4f,
            Brightness = 1.3f,
        };
        List<(float Floor, float Brightness)> seen = [];
        // The last round turns the override off again to prove that it leaves nothing behind: the
        // package's floor of 0.1 and brightness of 1 must return.
        foreach (var overrides in new[] { false, true, false })
        {
            player.RenderSettings.OverrideAlphaProPackageSettings = overrides;
            player.Play();
            seen.Add((player.Decoder!.AlphaPro.Mapping.Floor, player.Decoder.ColorAdjust.Brightness));
        }
        Assert.Equal([(0.1f, 1), (0.4f, 1.3f), (0.1f, 1)], seen);

        // With another layout the next Play must take the alpha package off the decoder.
        player.AlphaType = PlayAlphaType.ChromaKey;
        player.Play();
        Assert.Null(player.Decoder!.AlphaProPackageBytes);
        Assert.True(node.Active);
    }

    [Fact]
    public void LoopsArePassedOnOnceHoweverOftenItIsInitialised()
    {
        // One count listens to the decoder and one to the player. If a repeated Init subscribed
        // again, ours would be a multiple of theirs.
        var (_, player) = Clip("samples/buoy_chromakey", PlayAlphaType.ChromaKey);
        var (ours, theirs) = (0, 0);
        player.Decoder!.OnLoop += () => theirs++;
        player.OnLoop += () => ours++;
        player.Init();
        player.Init();
        player.Play();
        Host.Run(6);

        Assert.True(theirs > 0);
        Assert.Equal(theirs, ours);
    }

    [Fact]
    public void WithoutAPlayerItOnlyShowsAndHidesItsNodeAndSaysSoWhenSeeking()
    {
        var node = Stage.Add(new Node().Hidden());
        var player = node.Add(new StoryVideoPlayer());
        player.Init();
        player.Play();
        Assert.True(node.Active);
        // Each call has to return false for the next to be evaluated, so all three are checked.
        Assert.False(player.SetLooping(true) || player.SeekAndPause(1) || player.HasVideo);
        player.Seek(1.5f);
        player.Stop();

        Assert.False(node.Active);
        Assert.Contains(Errors, e => e.Contains("story-video-debug [StoryVideoPlayer] videDecoder is null"));
    }

    [Fact]
    public void AMaskIsTheClipsOwnCopySoThatLettingItGoLeavesTheSpriteWhole()
    {
        var clip = new StoryVideoClip { Clip = "samples/buoy_chromakey", Mask = "particle-glow" };
        var player = clip.Create(Stage.Add(new Node()), "masked");
        Assert.NotNull(player.Mask.Texture);
        player.Node.Destroy();

        // SkiaSharp sets the handle of a disposed image to zero, so a handle that is not zero
        // shows that destroying the player left the sprite's image alone.
        var image = Sprites.Get("particle-glow").Rasterise(1, out _);
        Assert.NotEqual(IntPtr.Zero, image!.Handle);
    }

    (RawPicture Node, StoryVideoPlayer Player) Clip(string clip, PlayAlphaType layout)
    {
        // The picture starts hidden, so finding it active later shows that Play made it visible.
        var picture = Stage.Add(new RawPicture().Hidden());
        var decoder = picture.Add(new OmbrixVideoDecoder { BytesFile = Packages.Load<byte[]>(clip) });
        return (picture, picture.Add(new StoryVideoPlayer { Decoder = decoder, AlphaType = layout }));
    }
}
