namespace Pellwick.Video;

/// <summary>The video library's log switches. All are off unless a developer turns one on; errors are filtered too.</summary>
public static class OmbrixLogConfig
{
    public static bool EnableSoftwareDecoderLog { get; set; }
    public static bool EnableVideoDecoderLog { get; set; }
    public static bool EnableAllLog { get; set; }

    public static bool ShouldLog(string category) =>
        EnableAllLog
        || category switch
        {
            "SoftwareDecoder" => EnableSoftwareDecoderLog,
            "VideoDecoder" or "VideoDecoderBase" or "StreamDownload" => EnableVideoDecoderLog,
            _ => false,
        };

    public static void EnableAll() => EnableAllLog = true;

    public static void DisableAll() => EnableAllLog = EnableSoftwareDecoderLog = EnableVideoDecoderLog = false;
}
