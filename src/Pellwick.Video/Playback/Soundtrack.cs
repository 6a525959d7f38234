using Pellwick.Video.Decoding;

namespace Pellwick.Video.Playback;

/// <summary>The audio that plays with a video and is its master clock: it runs freely, and the picture follows.</summary>
internal sealed class Soundtrack
{
    const double CatchUpInterval = 0.25,
        CatchUpMinLead = 0.25,
        SettleSeconds = 0.5,
        SeamMaxWait = 0.5,
        EndMargin = 0.05;
    const int RealignMaxWaitFrames = 300;
    readonly OmbrixVideoDecoderBase player;
    readonly VideoPlayback playback;
    readonly AudioSource source;
    readonly double length;
    double lastTime,
        clockReading,
        lastCatchUp = Time.Real,
        settleUntil;
    (long Shown, long EngineFrame) seam;
    double? awaitingWrapUntil;
    (long From, long GiveUpAt)? realign;
    bool pausedForSeek;

    public Soundtrack(OmbrixVideoDecoderBase player, VideoPlayback playback, AudioSource source, AudioClip clip)
    {
        (this.player, this.playback, this.source, length) = (player, playback, source, clip.Length);
        (source.Clip, source.Loop, source.Mute, source.Time) = (clip, player.IsLooping, false, 0);
        source.Play();
    }

    /// <summary>From then on the video runs on the engine's time.</summary>
    public bool Ended { get; set; }
    public double CurrentTime => source.Time;
    public bool CanPace => !Ended && realign is null;

    /// <summary>The video has wrapped first, and waits for the audio to.</summary>
    public bool HoldsVideo => awaitingWrapUntil is not null && seam.EngineFrame == Time.Frame;

    Timeline Timeline => playback.Decoder.Timeline;

    public void Pause() => source.Pause();

    public void Resume() => source.Resume();

    public void Stop() => source.Stop();

    public void RangeChanged()
    {
        source.Loop = player.IsLooping;
        ResetSeam();
    }

    /// <summary>How far the audio has moved since it was last asked; a jump counts for nothing.</summary>
    public double ReadAdvance()
    {
        var advance = CurrentTime - clockReading;
        clockReading = CurrentTime;
        return advance is >= 0 and <= 1 ? advance : 0;
    }

    /// <summary>Silent until the seek has landed and the audio is aligned with it.</summary>
    public void PauseForSeek()
    {
        pausedForSeek = true;
        source.Pause();
    }

    public void BeginHold()
    {
        (realign, source.Mute, Ended, pausedForSeek) = (null, false, false, false);
        source.Pause();
    }

    public void MoveTo(long frame)
    {
        lastTime = clockReading = Math.Min(Timeline.FrameToSeconds(frame), length);
        source.Time = (float)lastTime;
    }

    public void RealignAfterSeek(long target)
    {
        if (playback.Decoder.PredictKeyframeForFrame(target) is > 0 and var keyframe)
            AlignTo(keyframe);
        else
            (realign, source.Mute) = ((playback.Decoder.DecodedFrameIndex, Time.Frame + RealignMaxWaitFrames), true);
    }

    public void Update()
    {
        if (realign is var (from, giveUpAt))
        {
            if (playback.Decoder.DecodedFrameIndex is var frame && (frame != from || Time.Frame > giveUpAt))
                AlignTo(player.PlayFrameIndex = frame);
            return;
        }
        if (Ended || Time.Real < settleUntil)
            return;

        var (before, now) = (lastTime, CurrentTime);
        lastTime = now;
        WatchSeam();
        if (Timeline.Seconds > 0 && before - now > Timeline.Seconds / 2)
            Wrapped();
        else if (
            !source.IsPlaying || (!player.IsLooping && now >= length - Math.Max(Timeline.FrameInterval, EndMargin))
        )
            Ended = true;
        else
            CatchUp(now);
    }

    void AlignTo(long frame)
    {
        if (pausedForSeek && !player.IsPause)
            source.Play();
        MoveTo(frame);
        (realign, source.Mute, Ended, pausedForSeek) = (null, false, false, false);
        (settleUntil, lastCatchUp) = (Time.Real + SettleSeconds, Time.Real);
        ResetSeam();
    }

    void WatchSeam()
    {
        var last = seam;
        seam = (player.PlayFrameIndex, Time.Frame);
        var loopLength = player.LoopEndFrame - player.LoopBeginFrame + 1;
        if (
            player.IsLooping
            && last.EngineFrame == Time.Frame - 1
            && loopLength > 1
            && last.Shown - seam.Shown > loopLength / 2
        )
            awaitingWrapUntil = Time.Real + SeamMaxWait;
        else if (!player.IsLooping || Time.Real > awaitingWrapUntil)
            awaitingWrapUntil = null;
    }

    void ResetSeam() => (awaitingWrapUntil, seam) = (null, default);

    void Wrapped()
    {
        Ended = !player.IsLooping;
        if (Ended)
            return;

        var videoIsWaiting = awaitingWrapUntil is not null && player.PlayFrameIndex - player.LoopBeginFrame is 0 or 1;
        lastCatchUp = Time.Real;
        ResetSeam();
        playback.FollowAudioWrap(rewind: !videoIsWaiting);
    }

    // Only ever forwards: a video that is ahead keeps its lead.
    void CatchUp(double now)
    {
        if (awaitingWrapUntil is not null || Time.Real - lastCatchUp < CatchUpInterval)
            return;
        if (player.IsLooping && Timeline.FrameToSeconds(player.LoopEndFrame) is > 0 and var loopEnd)
            now = Math.Min(now, loopEnd);
        if (now - player.VideoCurrentTimeSec <= Math.Max(CatchUpMinLead, 3 * Timeline.FrameInterval))
            return;

        lastCatchUp = Time.Real;
        playback.Send(new SyncAudioTime(now * 1000));
    }
}
