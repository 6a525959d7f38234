namespace Pellwick.Video.Decoding;

/// <summary>What decoding a frame can give. Any other negative number is FFmpeg's own error code.</summary>
public static class DecodeResult
{
    public const int Frame = 0;
    public const int Drained = 1;
    public const int FlushFailed = 2;
    public const int PacketRejected = 3;
    public const int EndOfFile = 4;
    public const int NeedsData = 10;
    public const int Stopped = -1;
    public const int Unreadable = Native.FFmpeg.IoError;

    /// <summary>No further frame will come without a seek.</summary>
    public static bool IsEnd(int result) => result is Drained or FlushFailed or EndOfFile or Unreadable;

    internal static int Logged(int code, string message)
    {
        VideoLog.Decoder.Error(message);
        return code;
    }
}
