using Pellwick.Video;
using Pellwick.Video.Rendering;

namespace Pellwick.Game.Story.Scene.Video;

/// <summary>
/// One clip of a story scene: keeps the clip's look (key colour, mask, speed, alpha layout and render settings),
/// pushes it into its player before every start, and passes the player's loops on. Its node is shown while it plays.
/// </summary>
public sealed class StoryVideoPlayer : Component
{
    OmbrixVideoDecoder? settingsDecoder;
    OmbrixVideoDecoder? subscribed;
    bool appliedPackageOverrides;
    bool appliedAlphaPro;

    public StoryVideoPlayer() => WhenDestroyed(Unsubscribe);

    /// <summary>The player it drives; without one every operation does nothing.</summary>
    public OmbrixVideoDecoder? Decoder { get; set; }

    /// <summary>The clip's length in seconds at speed 1; negative when unknown.</summary>
    public float Duration { get; set; } = -1;

    public ChromaKeyParams ChromaKey { get; set; } = ChromaKeyParams.Green;
    public PlayAlphaType AlphaType { get; set; } = PlayAlphaType.ChromaKey;
    public float PlaySpeed { get; set; } = 1;
    public VideoMask Mask { get; set; } = new();

    public StoryVideoRenderSettings RenderSettings
    {
        get => field is { IsInitialized: true } ? field : field = new();
        set;
    } = new();

    /// <summary>Raised each time the clip wraps to its start, once <see cref="Init"/> has run.</summary>
    public event Action? OnLoop;

    public bool HasVideo => Decoder?.BytesFile is not null;
    public bool IsCompleted => Decoder?.IsCompleted == true;

    /// <summary>What the clip is drawn into; its alpha fades the clip.</summary>
    public RawPicture? Image => Decoder?.Node as RawPicture;

    public void Init()
    {
        ApplySettings();
        Unsubscribe();
        if (Decoder is null)
            return;
        subscribed = Decoder;
        Decoder.OnLoop += OnDecoderLoop;
    }

    public void ApplySettings()
    {
        if (Decoder is not { } decoder)
            return;
        var settings = RenderSettings;
        var useAlphaPro = AlphaType == PlayAlphaType.AlphaPro;
        var reload =
            decoder != settingsDecoder
            || !appliedAlphaPro
            || (appliedPackageOverrides && !settings.OverrideAlphaProPackageSettings);
        SetKeyColor();
        ApplyMaskSettings();
        SetPlaySpeed(PlaySpeed);
        settings.ApplyTo(decoder, useAlphaPro, reload);
        decoder.AlphaType = AlphaType;
        (settingsDecoder, appliedAlphaPro, appliedPackageOverrides) = (
            decoder,
            useAlphaPro,
            settings.OverrideAlphaProPackageSettings
        );
    }

    /// <summary>Shows the node and starts the clip from its beginning.</summary>
    public void Play()
    {
        Node.Active = true;
        if (Decoder is not { } decoder)
            return;
        decoder.Stop();
        ApplySettings();
        decoder.Play();
    }

    /// <summary>Also hides the node.</summary>
    public void Stop()
    {
        Decoder?.Stop();
        Node.Active = false;
    }

    public void SetKeyColor() => Decoder?.ChromaKey = ChromaKey;

    public void ApplyMaskSettings() => Decoder?.Mask = Mask;

    public void SetPlaySpeed(float speed) => Decoder?.SetPlaySpeed(speed);

    public bool SetLooping(bool isLooping)
    {
        Decoder?.SetLooping(isLooping);
        return Decoder is not null;
    }

    public void Seek(float seconds)
    {
        if (Decoder is null)
            LogMissingDecoder();
        Decoder?.Seek(seconds * 1000.0);
    }

    public void SeekToFrame(long frame)
    {
        if (Decoder is null)
            LogMissingDecoder();
        Decoder?.SeekToFrame(frame);
    }

    public bool SeekAndPause(float seconds) => Decoder?.SeekAndPause(seconds * 1000.0) == true;

    public bool SeekToFrameAndPause(long frame) => Decoder?.SeekToFrameAndPause(frame) == true;

    /// <summary>The clip's length as it plays, at its speed.</summary>
    public float GetDuration() => Math.Max(Duration, 0) / (PlaySpeed > 0 ? PlaySpeed : 1);

    void OnDecoderLoop() => OnLoop?.Invoke();

    void Unsubscribe()
    {
        subscribed?.OnLoop -= OnDecoderLoop;
        subscribed = null;
    }

    static void LogMissingDecoder() => LogHelper.LogError("story-video-debug [StoryVideoPlayer] videDecoder is null");
}
