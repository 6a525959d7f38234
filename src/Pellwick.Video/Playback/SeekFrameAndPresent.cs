using Pellwick.Video.Decoding;

namespace Pellwick.Video.Playback;

/// <summary>One seek-and-pause, from the request until the keyframe at or before its target is on screen.</summary>
internal sealed record SeekFrameAndPresent(long Target) : DecoderCommand
{
    const int MaxWaitFrames = 300;
    const double StreamTimeoutSeconds = 30;
    const long NotRun = long.MinValue;
    readonly double began = Time.Real;
    long landing = NotRun;
    volatile bool failed;
    int waited;

    public long? PresentedFrame { get; private set; }
    public bool WaitedTooLongForData => Time.Real - began > StreamTimeoutSeconds;

    // Predicted after the seek, because a container without an index learns of its keyframes only by seeking.
    public override void Run(IOmbrixDecoder decoder)
    {
        if (decoder.SeekToFrameAndPresent(Target))
            Volatile.Write(ref landing, decoder.PredictSeekAndPauseFrame(Target));
        else
            failed = true;
    }

    /// <summary>Counts one more frame of waiting; false when there is no more hope.</summary>
    public bool KeepWaiting() => !failed && ++waited <= MaxWaitFrames;

    public void NoteShown(long frame)
    {
        var expected = Volatile.Read(ref landing);
        if (expected != NotRun && (expected < 1 || expected == frame))
            PresentedFrame = frame;
    }
}
