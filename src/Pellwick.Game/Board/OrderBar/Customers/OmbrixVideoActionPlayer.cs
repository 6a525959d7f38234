using Pellwick.Video;
using Pellwick.Video.Rendering;

namespace Pellwick.Game.Board.OrderBar.Customers;

/// <summary>Plays a figure's clips, keyed on green, one after another with no gap in the picture.</summary>
internal class OmbrixVideoActionPlayer : RawPicture
{
    const double LongestHoldStep = 0.1,
        ShortestFrame = 1 / 120.0,
        LongestFrame = 1,
        UsualFrame = 1 / 30.0;

    Action? onCompleted;
    double? holdRemaining;
    bool isPaused;

    public OmbrixVideoActionPlayer()
    {
        (Size, Enabled) = (new(CustomerStand.FigureWidth, CustomerStand.FigureHeight), false);
        Decoder = Add(
            new OmbrixVideoDecoder
            {
                DisableAutoSize = true,
                HideOnSwitch = false,
                ChromaKey = ChromaKeyParams.Green,
            }
        );
        Decoder.OnPlayCompleted = () => holdRemaining ??= HoldSeconds(Decoder.FrameInterval);
    }

    /// <summary>
    /// How long a clip's last frame stays up before the next clip. A clip with a rate it cannot have had (none, or
    /// absurdly high or low) gets the usual frame's time rather than holding its figure forever.
    /// </summary>
    internal static double HoldSeconds(double frameInterval) =>
        frameInterval is >= ShortestFrame and <= LongestFrame ? frameInterval : UsualFrame;

    public OmbrixVideoDecoder Decoder { get; }

    /// <summary>Null unless every one of them is there and is a video.</summary>
    public static byte[][]? TryLoadClips(IEnumerable<string> locations)
    {
        var clips = locations
            .Select(location => Packages.Contains(location) ? Packages.Load<byte[]>(location) : null)
            .ToList();
        return clips.TrueForAll(clip => OmbrixVideoDecoderBase.TryValidateVideoAsset(clip, out _))
            ? [.. clips.OfType<byte[]>()]
            : null;
    }

    /// <param name="then">Called once the last frame of a clip that does not loop has had its time.</param>
    public bool Play(byte[] clip, bool loop, Action? then = null)
    {
        (onCompleted, holdRemaining) = (then, null);
        Decoder.SetLooping(loop);
        var started = Decoder.ChangeVideo(clip, PlayAlphaType.ChromaKey, multithreadedDecode: false);
        SetPaused(isPaused);
        return started;
    }

    public void SetPaused(bool paused)
    {
        isPaused = paused;
        if (paused)
            Decoder.Pause();
        else if (!Decoder.IsCompleted)
            Decoder.Resume();
    }

    protected override void OnUpdate()
    {
        if (isPaused || holdRemaining is null || (holdRemaining -= Math.Min(Time.UnscaledDelta, LongestHoldStep)) > 0)
            return;
        holdRemaining = null;
        onCompleted?.Invoke();
    }
}
