/*
 * Takes a video from a request to a running playback and back. PlayVideo and PlayStreamVideo check
 * their input, clear the old state through Prepare, get a decoder ready and pass it to Begin,
 * which creates the VideoPlayback that makes IsPlaying true. Release undoes this, and also cancels
 * a stream that is still opening. ChangeVideo and ChangeStreamVideo wrap a start in BeginSwitch
 * and EndSwitch, which settle whether the old picture stays meanwhile and what a failure does to
 * it.
 */
using Pellwick.Video.Decoding;
using Pellwick.Video.Streaming;

namespace Pellwick.Video;

public partial class OmbrixVideoDecoderBase
{
    public const int InvalidVideoDataError = -2;

    /// <summary>What a streamed start gives when a stop or a newer start took over.</summary>
    public const int StreamOperationSuperseded = int.MinValue;

    const int CannotPlay = -1;
    CancellationTokenSource? download;
    /// <summary>
    /// Set for a switch that keeps the old picture: Release then leaves the target enabled, and a
    /// new AlphaType does not redraw the old frame in the wrong layout. The first new frame or a
    /// Stop clears it.
    /// </summary>
    bool keepVisible;

    protected OmbrixVideoDecoderBase() => WhenDestroyed(Stop);

    /// <summary>Whether videos decode in a browser worker, as in the web edition; never on the desktop.</summary>
    internal static bool IsWCGame => false;

    /// <summary>Plays the configured asset or stream, on a decode thread.</summary>
    public void Play()
    {
        if (BytesFile is not null)
            PlayVideo(BytesFile, AlphaType);
        else if (StreamUrl != "")
            PlayStreamVideo(StreamUrl, AlphaType).Forget();
    }

    /// <summary>Gives 0, or an error code. A running playback is not replaced: use <see cref="ChangeVideo"/> for that.</summary>
    public int PlayVideo(
        byte[]? asset,
        PlayAlphaType playAlpha,
        bool multithreadedDecode = true,
        int beginFrameIndex = 1,
        bool syncDecodeFirstFrame = true,
        bool fastDecode = true
    )
    {
        if (IsDestroyed)
            VideoLog.Player.Warning("PlayVideo: 组件正在销毁，不再播放");
        if (IsDestroyed || asset is null)
            return CannotPlay;
        if (!TryValidateVideoAsset(asset, out var error))
        {
            VideoLog.Player.Error($"PlayVideo: 不是有效视频：{error}");
            return InvalidVideoDataError;
        }
        // The 0 means that the old playback goes on, with BytesFile and AlphaType unchanged. An
        // invalid asset has already given its error by now, even during playback.
        if (IsPlaying)
            return 0;

        Prepare(playAlpha);
        BytesFile = asset;
        var decoder = CreateDecoder();
        var result = decoder.Init(asset, beginFrameIndex, syncDecodeFirstFrame, fastDecode);
        if (result == 0)
            Begin(decoder, feed: null, multithreadedDecode, beginFrameIndex);
        else
        {
            // Begin would have handed the decoder on to the playback; after a failed Init it is
            // still owned here.
            decoder.Dispose();
            VideoLog.Player.Error($"视频解码器初始化失败: {result}");
        }
        return result;
    }

    /// <summary>As <see cref="PlayVideo"/>, for a file that downloads while it plays.</summary>
    public async Task<int> PlayStreamVideo(
        string url,
        PlayAlphaType playAlpha,
        bool multithreadedDecode = true,
        int beginFrameIndex = 1,
        bool syncDecodeFirstFrame = true,
        bool fastDecode = true
    )
    {
        if (IsDestroyed || string.IsNullOrEmpty(url))
            return CannotPlay;
        if (IsPlaying)
            return 0;

        Prepare(playAlpha);
        VideoLog.Player.Info($"开始流式播放: {url}");
        // Created after Prepare, whose Release cancels and drops the source of an earlier start.
        var token = (download = new()).Token;
        var decoder = new OmbrixSoftwareDecoder();
        StreamFeed? feed = null;
        try
        {
            feed = await StreamFeed.Open(url, decoder, token);
        }
        catch (Exception e)
        {
            VideoLog.Player.Warning(
                $"{(token.IsCancellationRequested ? "流式播放初始化被取代后中断" : "流式播放初始化失败")}: {e.GetType().Name}: {e.Message}"
            );
        }
        // Stop and newer starts can run during the await, and their Release cancels this token. An
        // uncancelled token therefore proves that the state is still this start's own; a cancelled
        // one means that fields such as download may belong to another, so nothing is touched.
        if (token.IsCancellationRequested)
            return StreamOperationSuperseded;

        var result = feed is null
            ? CannotPlay
            : decoder.PrepareStreaming(beginFrameIndex, syncDecodeFirstFrame, fastDecode);
        if (result != 0)
        {
            VideoLog.Player.Error($"PrepareStreaming failed: {result}");
            Release();
            return result;
        }
        Begin(decoder, feed, multithreadedDecode, beginFrameIndex);
        VideoLog.Player.Info($"流式播放已启动, totalSize={decoder.Stream?.Length}, frameCount={FrameCount}");
        return 0;
    }

    /// <summary>Stops and plays another video, keeping the old picture meanwhile unless <see cref="HideOnSwitch"/>.</summary>
    public bool ChangeVideo(
        byte[]? asset,
        PlayAlphaType playAlpha,
        bool multithreadedDecode = true,
        int beginFrameIndex = 1,
        bool syncDecodeFirstFrame = true,
        bool fastDecode = true
    )
    {
        BeginSwitch();
        return EndSwitch(
            PlayVideo(asset, playAlpha, multithreadedDecode, beginFrameIndex, syncDecodeFirstFrame, fastDecode)
        );
    }

    public async Task<bool> ChangeStreamVideo(
        string url,
        PlayAlphaType playAlpha,
        bool multithreadedDecode = true,
        int beginFrameIndex = 1,
        bool syncDecodeFirstFrame = true,
        bool fastDecode = true
    )
    {
        BeginSwitch();
        return EndSwitch(
            await PlayStreamVideo(
                url,
                playAlpha,
                multithreadedDecode,
                beginFrameIndex,
                syncDecodeFirstFrame,
                fastDecode
            )
        );
    }

    public void Stop()
    {
        keepVisible = false;
        Release();
    }

    internal void FirstFrameShown()
    {
        // The picture is brought up to date before the target is enabled, so a hidden target never
        // appears with old content. The callback comes last and finds everything in place.
        keepVisible = false;
        OnPictureChanged();
        SetRenderTargetEnabled(true);
        OnFirstFrameRendered?.Invoke();
    }

    static IOmbrixDecoder CreateDecoder()
    {
        if (IsWCGame)
            return new OmbrixWorkerDecoder();

        VideoLog.Player.Info($"[PlayWithData] 使用软件解码器 (静态检测: {IsWCGame})");
        return new OmbrixSoftwareDecoder();
    }

    void BeginSwitch()
    {
        // Must precede Release, which reads it here and once more when the start calls Prepare.
        keepVisible = !HideOnSwitch;
        Release();
    }

    bool EndSwitch(int result)
    {
        // A superseded start is no failure: if a switch to A is overtaken by one to B, A's call
        // returns false, but a Stop here would end B.
        if (result is not (0 or StreamOperationSuperseded))
        {
            VideoLog.Player.Error($"切换视频失败，错误码: {result}");
            Stop();
        }
        return result == 0;
    }

    void Prepare(PlayAlphaType playAlpha)
    {
        Release();
        (PlayFrameIndex, AlphaType) = (0, playAlpha);
    }

    void Begin(IOmbrixDecoder decoder, StreamFeed? feed, bool multithreaded, int beginFrameIndex)
    {
        // Comes first because FrameCount, used for the end of the loop range, reads it.
        timeline = decoder.Timeline;
        (LoopBeginFrameIndex, LoopEndFrameIndex, IsPause) = (beginFrameIndex, FrameCount, false);
        var hasFrame = decoder.FrameRevision > 0;
        // Copied before the playback exists, while no decode thread can be using the decoder.
        DisplayFrame(decoder);
        playback = new(this, decoder, feed, multithreaded, hasFrame);
        App.PauseChanged += OnApplicationPause;
        // Needs playback to be set, since the callback it raises may itself stop or switch the
        // video.
        if (hasFrame)
            FirstFrameShown();
    }

    /// <summary>
    /// May run several times in a row, as in a switch, and does no harm when nothing plays.
    /// </summary>
    void Release()
    {
        App.PauseChanged -= OnApplicationPause;
        download?.Cancel();
        playback?.Dispose();
        (download, playback) = (null, null);
        // With playback already null, the IsPause setter has no thread to sync.
        IsPause = pausedByLifecycle = false;
        if (!keepVisible)
            SetRenderTargetEnabled(false);
    }
}
