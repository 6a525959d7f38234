using System.Diagnostics.CodeAnalysis;
using Pellwick.Video.Decoding;
using Pellwick.Video.Playback;
using Pellwick.Video.Streaming;

namespace Pellwick.Video;

/// <summary>
/// Plays one video at a time, from an asset or a URL; subclasses put it on screen. Frames count from 1, and every seek
/// lands on the keyframe at or before its target. This file has the state and controls; the other starts and stops.
/// </summary>
public abstract partial class OmbrixVideoDecoderBase : Component
{
    VideoPlayback? playback;
    Timeline timeline;
    AudioSource? audioSource;
    bool pausedByLifecycle;

    /// <summary>What <see cref="Play"/> plays; it wins over <see cref="StreamUrl"/>.</summary>
    public byte[]? BytesFile { get; set; }

    [AllowNull]
    public string StreamUrl
    {
        get;
        set => field = value ?? "";
    } = "";

    /// <summary>The soundtrack and master clock, from the next start on.</summary>
    public AudioClip? AudioClip { get; set; }
    public float PlaySpeed { get; set; } = 1;
    public bool AutoPlayOnStart { get; set; }

    /// <summary>When false, the old picture stays through a switch until the new one is there.</summary>
    public bool HideOnSwitch { get; set; } = true;

    public PlayAlphaType AlphaType
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            if (!keepVisible)
                OnPictureChanged();
        }
    }

    public Action? OnFirstFrameRendered { get; set; }
    public Action? OnLoop { get; set; }
    public Action? OnPlayCompleted { get; set; }

    /// <summary>True when a stream waits for data, false when it goes on.</summary>
    public Action<bool>? OnBuffering { get; set; }

    /// <summary>Gets the frame that is held.</summary>
    public Action<long>? OnSeekAndPauseCompleted { get; set; }

    /// <summary>Gets the frame that was asked for.</summary>
    public Action<long>? OnSeekAndPauseFailed { get; set; }

    /// <summary>From a start until a stop, also while paused or completed.</summary>
    public bool IsPlaying => playback is not null;

    public bool IsPause
    {
        get;
        internal set
        {
            field = value;
            playback?.SyncThread();
        }
    }

    public bool IsCompleted => IsPause && IsAtEndOfRange;
    public bool IsLooping { get; private set; } = true;
    public bool IsSeekAndPausePending => playback?.Seeker.IsHolding == true;

    /// <summary>The frame on screen; 0 before the first.</summary>
    public long PlayFrameIndex { get; internal set; }
    public long LoopBeginFrameIndex { get; private set; } = -1;
    public long LoopEndFrameIndex { get; private set; } = -1;
    public long LoopBeginFrame => Math.Max(LoopBeginFrameIndex, 1);
    public long LoopEndFrame => LoopEndFrameIndex < 1 ? FrameCount : LoopEndFrameIndex;
    public long FrameCount => timeline.FrameCount;
    public double FrameInterval => timeline.FrameInterval;
    public double DurationSec => timeline.Seconds;
    public double VideoCurrentTimeSec => IsPlaying ? timeline.FrameToSeconds(PlayFrameIndex) : 0;
    public double AudioCurrentTimeSec => playback?.Audio?.CurrentTime ?? 0;
    public double AudioDurationSec => AudioClip?.Length ?? 0;
    public FrameLayout VideoFrame => Planes.Layout;

    internal FramePlanes Planes { get; } = new();
    internal bool IsAtEndOfRange => LoopEndFrameIndex >= 1 && PlayFrameIndex >= LoopEndFrameIndex;

    public static bool TryValidateVideoAsset([NotNullWhen(true)] byte[]? asset, [NotNullWhen(false)] out string? error)
    {
        error = "视频资源为空";
        return asset is not null && VideoFile.TryValidate(asset, out error);
    }

    /// <summary>0 for anything that does not open.</summary>
    public static float GetVideoDurationSeconds(byte[]? asset)
    {
        using var decoder = new OmbrixSoftwareDecoder();
        return asset is not null && decoder.Init(asset, syncDecodeFirstFrame: false) == 0
            ? (float)decoder.Timeline.Seconds
            : 0;
    }

    public static void ClearStreamCache(long maxSizeBytes) => StreamCacheConfig.ClearAll(maxSizeBytes);

    public void Pause()
    {
        IsPause = true;
        playback?.Audio?.Pause();
    }

    public void Resume()
    {
        IsPause = false;
        playback?.Audio?.Resume();
    }

    public void SetPlaySpeed(float speed) => PlaySpeed = speed;

    /// <summary>A video that has completed stays so until a seek or a new start.</summary>
    public void SetLooping(bool looping)
    {
        IsLooping = looping;
        if (!IsCompleted)
            playback?.Audio?.Ended = false;
        playback?.Audio?.RangeChanged();
    }

    /// <summary>Both ends are included. A start resets the range to the whole video.</summary>
    public void SetLoopingFrame(long begin, long end)
    {
        (LoopBeginFrameIndex, LoopEndFrameIndex) = (begin, end);
        playback?.Audio?.RangeChanged();
    }

    public long MsToFrame(double ms) => timeline.MsToFrame(ms);

    public void Seek(double ms) => playback?.Seeker.Seek(new SeekTime(ms), MsToFrame(ms), waitForData: false);

    public void SeekToFrame(long frame) => playback?.Seeker.Seek(new SeekFrame(frame), frame, waitForData: false);

    /// <summary>Holds the picture until the chunks at the target have come.</summary>
    public void StreamSeek(double ms) => playback?.Seeker.Seek(new SeekTime(ms), MsToFrame(ms), waitForData: true);

    public void StreamSeekToFrame(long frame) => playback?.Seeker.Seek(new SeekFrame(frame), frame, waitForData: true);

    public bool SeekAndPause(double ms) => SeekToFrameAndPause(MsToFrame(ms));

    /// <summary>Ends, paused, in <see cref="OnSeekAndPauseCompleted"/> or <see cref="OnSeekAndPauseFailed"/>. False when nothing plays.</summary>
    public bool SeekToFrameAndPause(long frame)
    {
        playback?.Seeker.SeekAndPause(Math.Clamp(frame, 1, FrameCount < 1 ? long.MaxValue : FrameCount));
        return IsPlaying;
    }

    internal AudioSource EnsureAudioSource() => audioSource ??= Node.Add(new AudioSource());

    internal void SkipToEndOfRange()
    {
        if (!IsAtEndOfRange)
            LoopEndFrameIndex = PlayFrameIndex = Math.Max(
                Math.Max(PlayFrameIndex, 1),
                Math.Min(LoopEndFrame, FrameCount)
            );
    }

    internal void DisplayFrame(IOmbrixDecoder decoder)
    {
        var before = VideoFrame;
        var frame = decoder.CopyFrameDataToTextures(Planes);
        if (frame == 0)
            return;

        PlayFrameIndex = frame;
        if (VideoFrame != before)
            OnPictureChanged();
        else
            OnFrameShown();
    }

    /// <summary>Show or hide whatever draws the picture.</summary>
    protected abstract void SetRenderTargetEnabled(bool enabled);

    /// <summary>A new video is on screen, or the picture's size or alpha layout has changed.</summary>
    protected abstract void OnPictureChanged();

    protected abstract void OnFrameShown();

    protected override void OnStart()
    {
        if (
            AutoPlayOnStart
            && (BytesFile is not null || StreamUrl != "")
            && Node.Get<IOmbrixAutoPlayHandler>()?.TryHandleAutoPlay(this) != true
        )
            Play();
    }

    protected override void OnUpdate() => playback?.Update();

    protected override void OnLateUpdate() => playback?.Seeker.CompleteHoldIfPresented();

    void OnApplicationPause(bool paused)
    {
        if (paused && !IsPause)
        {
            VideoLog.Player.Info("[生命周期] 切后台/失焦 → 自动暂停（视频+音频+进度时钟整体停）");
            pausedByLifecycle = true;
            Pause();
        }
        else if (!paused && pausedByLifecycle)
        {
            VideoLog.Player.Info("[生命周期] 回前台/获焦 → 自动恢复");
            pausedByLifecycle = false;
            Resume();
        }
    }
}
