namespace Pellwick.Video.Decoding;

public static class OmbrixUtils
{
    /// <summary>Threads that a newly opened codec may use; 0 lets FFmpeg choose.</summary>
    public static int FFmpegThreadCount { get; set; }
}
