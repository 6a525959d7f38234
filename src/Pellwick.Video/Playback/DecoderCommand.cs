/*
 * Wraps each decoder move in a value that can wait its turn: DecodeThread.Queue holds one at a
 * time, judges by its type whether it may be displaced, and the decode thread later calls Run.
 */
using Pellwick.Video.Decoding;

namespace Pellwick.Video.Playback;

/// <summary>A move of the decoder, run by whichever thread decodes.</summary>
internal abstract record DecoderCommand
{
    public abstract void Run(IOmbrixDecoder decoder);
}

internal sealed record SeekTime(double Ms) : DecoderCommand
{
    public override void Run(IOmbrixDecoder decoder) => decoder.Seek(Ms);
}

internal sealed record SeekFrame(long Frame) : DecoderCommand
{
    public override void Run(IOmbrixDecoder decoder) => decoder.SeekToFrame(Frame);
}

internal sealed record SyncAudioTime(double Ms) : DecoderCommand
{
    public override void Run(IOmbrixDecoder decoder) => decoder.SyncAudioTime(Ms);
}
