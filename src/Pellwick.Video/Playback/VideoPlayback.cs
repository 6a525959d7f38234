using Pellwick.Video.Decoding;
using Pellwick.Video.Streaming;

namespace Pellwick.Video.Playback;

/// <summary>One run of one video: it decides when a frame is due, and what happens at the end of the range.</summary>
internal sealed class VideoPlayback : IDisposable
{
    const int MostFramesOwed = 3;
    readonly OmbrixVideoDecoderBase player;
    readonly DecodeThread? thread;
    double owed;
    bool firstFrameDue,
        loopDue,
        completionDue,
        stalled;

    public VideoPlayback(
        OmbrixVideoDecoderBase player,
        IOmbrixDecoder decoder,
        StreamFeed? feed,
        bool multithreaded,
        bool firstFrameShown
    )
    {
        (this.player, Decoder, Feed, firstFrameDue) = (player, decoder, feed, !firstFrameShown);
        Seeker = new(player, this);
        thread = multithreaded ? new(decoder) : null;
        feed?.Start();
        if (player.AudioClip is { } clip)
            Audio = new(player, this, player.EnsureAudioSource(), clip);
    }

    public IOmbrixDecoder Decoder { get; }
    public StreamFeed? Feed { get; }
    public Soundtrack? Audio { get; }
    public Seeker Seeker { get; }
    public bool IsMultithreaded => thread is not null;

    double Interval => Decoder.Timeline.FrameInterval;
    bool ReachedEnd => !Seeker.IsHolding && player.IsAtEndOfRange;

    /// <summary>At most one frame is shown, or one callback raised, in an engine frame.</summary>
    public void Update()
    {
        if (RaiseDueCallback() || !Seeker.PollStream() || player.IsPause || !Seeker.WatchHold())
            return;

        owed += TimeStep();
        Feed?.FollowDecoder();
        if (Seeker.IsWaitingForData)
            return;
        if (thread is null)
            DecodeHere();
        else
            TakeFrom(thread);
        if (owed > MostFramesOwed * Interval)
            owed = Interval;
    }

    public void Send(DecoderCommand command)
    {
        if (thread is null)
            command.Run(Decoder);
        else
            thread.Queue(command);
    }

    /// <summary>Call when the player was paused or resumed, or a seek began or ceased to wait for data.</summary>
    public void SyncThread() => thread?.Suspend(player.IsPause || Seeker.IsWaitingForData);

    public void CancelLoopCallback() => loopDue = false;

    public void ShowNextFrameAtOnce() => (owed, loopDue, completionDue) = (Math.Max(owed, Interval), false, false);

    public void FollowAudioWrap(bool rewind)
    {
        if (rewind)
        {
            Seeker.Rewind();
            player.PlayFrameIndex = player.LoopBeginFrame;
        }
        loopDue = true;
    }

    public void Dispose()
    {
        Audio?.Stop();
        (thread ?? (IDisposable)Decoder).Dispose();
    }

    bool RaiseDueCallback()
    {
        if (firstFrameDue && (thread is null ? Decoder.FrameRevision > 0 : thread.Result == DecodeResult.Frame))
        {
            firstFrameDue = false;
            Show();
            if (thread is not null)
                FinishThreadedFrame(thread);
            player.FirstFrameShown();
        }
        else if (loopDue)
        {
            loopDue = false;
            player.OnLoop?.Invoke();
        }
        else if (completionDue)
        {
            completionDue = false;
            player.OnPlayCompleted?.Invoke();
        }
        else
            return false;
        return true;
    }

    double TimeStep()
    {
        if (Audio is null || Seeker.IsHolding)
            return Time.Delta * player.PlaySpeed;

        Audio.Update();
        var step = thread is null && Audio.CanPace ? Audio.ReadAdvance() : Time.Delta * player.PlaySpeed;
        return Audio.HoldsVideo ? 0 : step;
    }

    void DecodeHere()
    {
        if (Feed?.EnsureAhead() == false)
            return;

        switch (owed >= Interval ? Decoder.DecodeNextFrame() : (int?)null)
        {
            case DecodeResult.Frame:
                owed -= Interval;
                Show();
                if (ReachedEnd && player.IsLooping)
                    Wrap();
                break;
            case DecodeResult.NeedsData:
                Stall();
                break;
            case { } result when DecodeResult.IsEnd(result):
                RunOut();
                break;
        }

        if (ReachedEnd && !player.IsLooping && !player.IsPause)
        {
            player.Pause();
            player.OnPlayCompleted?.Invoke();
        }
    }

    void TakeFrom(DecodeThread thread)
    {
        switch (thread.Result)
        {
            case DecodeResult.NeedsData:
                Stall();
                thread.Consume();
                break;
            case DecodeResult.Frame when owed >= Interval && !firstFrameDue:
                owed -= Interval;
                Show();
                FinishThreadedFrame(thread);
                break;
            case not DecodeResult.Frame and { } result when owed >= Interval:
                // Consumed first: the rewind that may follow can have its frame ready at once.
                thread.Consume();
                if (DecodeResult.IsEnd(result))
                    RunOut();
                break;
        }
    }

    void FinishThreadedFrame(DecodeThread thread)
    {
        if (ReachedEnd && player.IsLooping)
        {
            Wrap(); // Its seek takes the place of consuming the frame.
            return;
        }
        if (ReachedEnd)
            Complete();
        thread.Consume();
    }

    void Show()
    {
        player.DisplayFrame(Decoder);
        Seeker.NoteShown(player.PlayFrameIndex);
        if (!stalled)
            return;
        stalled = false;
        player.OnBuffering?.Invoke(false);
    }

    void Stall()
    {
        stalled = true;
        if (Feed!.RequestMissing())
            player.OnBuffering?.Invoke(true);
    }

    // A damaged file ends before its last counted frame.
    void RunOut()
    {
        if (Seeker.IsHolding)
            return;

        owed -= Interval;
        player.SkipToEndOfRange();
        if (player.IsLooping && Decoder.FrameRevision > 0)
            Wrap();
        else
            Complete();
    }

    void Wrap()
    {
        Seeker.Rewind();
        loopDue |= Audio is null or { Ended: true }; // Running audio reports the loop when it wraps itself.
    }

    void Complete()
    {
        completionDue |= !player.IsPause;
        player.Pause();
    }
}
