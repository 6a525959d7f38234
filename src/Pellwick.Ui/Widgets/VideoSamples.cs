/*
 * Offers a sample page that shows the alpha layouts side by side, and a debug operation that plays
 * a single clip on a canvas of its own. The page builds its players through Buoy and lets them
 * start by autoplay, while the operation drives the decoder directly.
 */
using Pellwick.Video;

namespace Pellwick.Ui.Widgets;

internal static class VideoSamples
{
    const int Stripes = 12;

    /// <summary>One clip in each alpha layout, and last with every post-process feature on.</summary>
    [Sample("video-alpha-layouts")]
    static Node AlphaLayouts()
    {
        CommonVideoRenderSettings plain = new()
        {
            AlphaProPackage = Packages.Load<byte[]>("samples/buoy_alphapro_alpha"),
        };
        // Overrides must be on here, or the package's own tuning would hide the edge filter and
        // effects set below.
        var filtered = plain with
        {
            EauEnabled = true,
            OverrideAlphaProPackageSettings = true,
            AlphaPro = new() { Edge = new(true), Effects = new(true, 0.3f, 0.3f, 0.1f) },
        };
        var clips = Enum.GetValues<PlayAlphaType>()
            .Select(alpha => Buoy(alpha, plain))
            .Append(Buoy(PlayAlphaType.AlphaPro, filtered));
        return new Canvas(0)
        {
            new Column
            {
                // Alternating stripes lie behind the clips, so that transparent parts and their
                // edges show against both a dark and a light colour.
                Enumerable
                    .Range(0, Stripes)
                    .Select(i =>
                        new Box(i % 2 == 0 ? "#74c3f5" : "#fff6e3").Sized(Stage.Width, Stage.Height / Stripes)
                    ),
            },
            new Column(80) { clips.Chunk(2).Select(pair => new Row(20).Holding(pair)) },
        };
    }

    /// <summary>Plays a clip once over everything else: a built-in one by name, or a stream by its address.</summary>
    [DebugOperation("video.play")]
    static async Task<int> Play(string clip, PlayAlphaType alpha = PlayAlphaType.ChromaKey)
    {
        var view = new CommonVideoPlayer();
        var canvas = Stage.Add(new Canvas(short.MaxValue) { view }.Named("DebugVideo"));
        var player = view.Decoder;
        // The clip must be able to end, since its completion is what removes the canvas.
        player.SetLooping(false);
        player.OnPlayCompleted = canvas.Destroy;
        var result = clip.Contains("://")
            ? await player.PlayStreamVideo(clip, alpha)
            : player.PlayVideo(Packages.Load<byte[]>(clip), alpha);
        // A result other than 0 counts as a failed start, after which no completion is awaited and
        // the canvas goes at once.
        if (result != 0)
            canvas.Destroy();
        return result;
    }

    /// <summary>
    /// The layout's name picks the file: AlphaPro loads samples/buoy_alphapro. A new layout
    /// therefore needs a clip of that name.
    /// </summary>
    static Node Buoy(PlayAlphaType alpha, CommonVideoRenderSettings settings) =>
        new CommonVideoPlayer($"samples/buoy_{alpha}".ToLowerInvariant(), 540, 660)
        {
            AlphaType = alpha,
            RenderSettings = settings,
            Autoplay = true,
        };
}
