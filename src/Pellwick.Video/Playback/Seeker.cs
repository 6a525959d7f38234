namespace Pellwick.Video.Playback;

/// <summary>The seeks of one playback: plain ones, those that first wait for their chunks, and seek-and-pause.</summary>
internal sealed class Seeker(OmbrixVideoDecoderBase player, VideoPlayback playback)
{
    const int PollsBetweenRequests = 300;
    const int PollsBetweenLogs = 60;
    SeekFrameAndPresent? hold;
    (DecoderCommand Command, long Frame, bool ByUser, int FirstChunk)? waiting;
    int polls;

    public bool IsHolding => hold is not null;
    public bool IsWaitingForData => waiting is not null;

    /// <summary>The owner's seek. It resumes a video that had completed.</summary>
    public void Seek(DecoderCommand command, long frame, bool waitForData)
    {
        ResumeIfCompleted(frame);
        if (waitForData && playback.Feed is not null)
        {
            playback.CancelLoopCallback();
            playback.Audio?.PauseForSeek();
            BeginWaiting(command, frame, byUser: true);
            return;
        }
        playback.Send(command);
        Realign(frame);
    }

    public void Rewind() => SeekWhenReady(new SeekFrame(player.LoopBeginFrame), player.LoopBeginFrame);

    public void SeekAndPause(long frame)
    {
        hold = new(frame);
        playback.Audio?.BeginHold();
        playback.ShowNextFrameAtOnce();
        SeekWhenReady(hold, frame);
        player.IsPause = false;
    }

    public void NoteShown(long frame) => hold?.NoteShown(frame);

    /// <summary>Runs a waiting seek if its chunks have come; false while it still waits.</summary>
    public bool PollStream()
    {
        if (waiting is not var (command, frame, byUser, firstChunk) || playback.Feed is not { } feed)
            return true;
        if (hold is { WaitedTooLongForData: true })
        {
            waiting = null;
            FailHold(hold);
            return false;
        }
        if (!feed.IsReadyForSeek(firstChunk))
        {
            if (++polls % PollsBetweenRequests == 1)
                feed.RequestForSeek(firstChunk);
            if (polls % PollsBetweenLogs == 1)
                VideoLog.Player.Info($"Seek 等待 chunk {firstChunk} (poll={polls})");
            return false;
        }

        VideoLog.Player.Info($"Seek 就绪，执行 SeekToFrame {frame} (poll={polls})");
        var landing = command switch
        {
            SeekFrameAndPresent => playback.Decoder.PredictSeekAndPauseFrame(frame),
            SeekFrame => playback.Decoder.PredictKeyframeForFrame(frame),
            _ => -1,
        };
        if (landing > 0)
            player.PlayFrameIndex = landing;
        playback.Send(command);
        if (byUser)
            Realign(frame);
        if (!playback.IsMultithreaded)
            feed.RequestAroundDecoder();
        waiting = null;
        playback.SyncThread();
        player.OnBuffering?.Invoke(false);
        return true;
    }

    /// <summary>False when a seek-and-pause has just been given up.</summary>
    public bool WatchHold()
    {
        if (hold is null || hold.KeepWaiting())
            return true;
        FailHold(hold);
        return false;
    }

    public void CompleteHoldIfPresented()
    {
        if (hold?.PresentedFrame is not { } frame)
            return;
        hold = null;
        playback.Audio?.MoveTo(frame);
        player.Pause();
        player.OnSeekAndPauseCompleted?.Invoke(frame);
    }

    void FailHold(SeekFrameAndPresent failed)
    {
        hold = null;
        player.Pause();
        if (playback.Feed is not null)
            player.OnBuffering?.Invoke(false);
        player.OnSeekAndPauseFailed?.Invoke(failed.Target);
    }

    void SeekWhenReady(DecoderCommand command, long frame)
    {
        if (playback.Feed is null)
            playback.Send(command);
        else
            BeginWaiting(command, frame, byUser: false);
    }

    void BeginWaiting(DecoderCommand command, long frame, bool byUser)
    {
        var (decoder, feed) = (playback.Decoder, playback.Feed!);
        var offset = command switch
        {
            SeekTime time => decoder.EstimateByteOffsetForTime(time.Ms),
            SeekFrameAndPresent => decoder.EstimateByteOffsetForSeekAndPauseFrame(frame),
            _ => decoder.EstimateByteOffsetForFrame(frame),
        };
        var firstChunk = feed.FirstChunkFor(offset, (double)frame / player.FrameCount);
        VideoLog.Player.Info($"Seek 预取: target=frame {frame} chunk={firstChunk}");
        feed.RequestForSeek(firstChunk);
        (waiting, polls) = ((command, frame, byUser, firstChunk), 0);
        playback.SyncThread();
        player.OnBuffering?.Invoke(true);
    }

    void Realign(long frame)
    {
        playback.CancelLoopCallback();
        playback.Audio?.RealignAfterSeek(frame);
    }

    void ResumeIfCompleted(long target)
    {
        if (!player.IsCompleted)
            return;

        var frame = target < 1 ? player.LoopBeginFrame : target;
        player.PlayFrameIndex = player.LoopEndFrameIndex > 1 ? Math.Min(frame, player.LoopEndFrameIndex - 1) : frame;
        playback.Audio?.PauseForSeek();
        player.IsPause = false;
    }
}
