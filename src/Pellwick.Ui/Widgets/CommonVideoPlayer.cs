/*
 * Plays a clip through a decoder that it creates, and copies its own settings to that decoder
 * whenever ApplySettings runs. Play, Stop and the automatic start share the flag
 * startupPlaybackHandled, so a clip starts by itself at most once, and not after an explicit Play
 * or Stop. OnStart and TryHandleAutoPlay both lead to AutoPlayOnce, whichever comes first.
 */
using Pellwick.Video;
using Pellwick.Video.Rendering;

namespace Pellwick.Ui.Widgets;

/// <summary>A clip on a screen, with the game's standard settings: keyed on green, and looping. Settings apply at each start.</summary>
public class CommonVideoPlayer : RawPicture, IOmbrixAutoPlayHandler
{
    bool startupPlaybackHandled,
        appliedAlphaPro,
        appliedPackageOverrides;

    /// <summary>Takes the size of the video that it plays.</summary>
    public CommonVideoPlayer(string? clip = null)
    {
        Enabled = false;
        Decoder = Add(new OmbrixVideoDecoder { BytesFile = clip is null ? null : Packages.Load<byte[]>(clip) });
    }

    public CommonVideoPlayer(string? clip, float width, float height)
        : this(clip) => (Size, Decoder.DisableAutoSize) = (new(width, height), true);

    /// <summary>Raised only after <see cref="Init"/>.</summary>
    public event Action? OnLoop;

    public OmbrixVideoDecoder Decoder { get; }
    public bool Autoplay { get; set; }
    public PlayAlphaType AlphaType { get; set; } = PlayAlphaType.ChromaKey;
    public ChromaKeyParams ChromaKey { get; set; } = ChromaKeyParams.Green;
    public VideoMask Mask { get; set; } = new();
    public float PlaySpeed { get; set; } = 1;
    public CommonVideoRenderSettings RenderSettings { get; set; } = new();

    /// <summary>The clip's length in seconds as the screen states it; negative when it does not.</summary>
    public float Duration { get; set; } = -1;
    public bool HasVideo => Decoder.BytesFile is not null;

    public void Init()
    {
        ApplySettings();
        // Removing the handler first keeps a repeated Init from raising OnLoop twice for one loop.
        Decoder.OnLoop -= RaiseLoop;
        Decoder.OnLoop += RaiseLoop;
    }

    /// <summary>Shows the widget and starts the clip from its beginning.</summary>
    public void Play()
    {
        startupPlaybackHandled = Active = true;
        Decoder.Stop();
        ApplySettings();
        Decoder.Play();
    }

    /// <summary>Also hides the widget.</summary>
    public void Stop()
    {
        // A Stop that comes before the widget has started also cancels the pending autoplay.
        startupPlaybackHandled = true;
        Decoder.Stop();
        Active = false;
    }

    public void SetLooping(bool isLooping) => Decoder.SetLooping(isLooping);

    public void Seek(float timeInSeconds) => Decoder.Seek(timeInSeconds * 1000.0);

    public void SeekToFrame(long frame) => Decoder.SeekToFrame(frame);

    public void SetPlaySpeed(float speed) => Decoder.PlaySpeed = PlaySpeed = speed;

    /// <summary>
    /// Playing time at the current speed: 6 seconds at speed 2 give 3. An unstated length gives 0,
    /// and a speed of 0 or less counts as 1, which avoids dividing by zero.
    /// </summary>
    public float GetDuration() => Math.Max(Duration, 0) / (PlaySpeed > 0 ? PlaySpeed : 1);

    public void ApplySettings()
    {
        var (usePro, overrides) = (AlphaType == PlayAlphaType.AlphaPro, RenderSettings.OverrideAlphaProPackageSettings);
        (Decoder.ChromaKey, Decoder.Mask, Decoder.PlaySpeed) = (ChromaKey, Mask, PlaySpeed);
        // Overrides replace the package's own values on the decoder, so when they are switched off
        // the same package has to be set again to bring those values back. The same goes for the
        // first use of AlphaPro, or a return to it from another layout.
        RenderSettings.ApplyTo(
            Decoder,
            usePro,
            reloadPackageDefaults: !appliedAlphaPro || (appliedPackageOverrides && !overrides)
        );
        Decoder.AlphaType = AlphaType;
        (appliedAlphaPro, appliedPackageOverrides) = (usePro, overrides);
    }

    /// <summary>
    /// Refuses a decoder other than its own, or a widget that is not live. Otherwise it returns
    /// true once startup has been dealt with, even by Stop, or if the clip is already running.
    /// </summary>
    public bool TryHandleAutoPlay(OmbrixVideoDecoderBase player)
    {
        if (!IsLive || player != Decoder)
            return false;
        AutoPlayOnce();
        return startupPlaybackHandled || Decoder.IsPlaying;
    }

    protected override void OnStart() => AutoPlayOnce();

    void AutoPlayOnce()
    {
        if (!Autoplay || startupPlaybackHandled)
            return;
        // Set before Play, which activates the widget, so that a start callback arriving meanwhile
        // does not start the clip again.
        startupPlaybackHandled = true;
        // A clip that already runs only takes the settings; Play would send it back to its
        // beginning.
        if (Decoder.IsPlaying)
            ApplySettings();
        else
            Play();
    }

    void RaiseLoop() => OnLoop?.Invoke();
}
