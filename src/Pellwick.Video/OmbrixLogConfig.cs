namespace Pellwick.Video;

/// <summary>The video library's log switches. All are off unless a developer turns one on; errors are filtered too.</summary>
public static class OmbrixLogConfig
{
    public static bool EnableWorkerManagerLog { get; set; }
    public static bool EnableWorkerVideoLog { get; set; }
    public static bool EnableWorkerDecoderLog { get; set; }
    public static bool EnableSoftwareDecoderLog { get; set; }
    public static bool EnableVideoDecoderLog { get; set; }
    public static bool EnableAllLog { get; set; }

    public static bool ShouldLog(string category) =>
        EnableAllLog
        || category switch
        {
            "WorkerManager" => EnableWorkerManagerLog,
            "WorkerVideo" => EnableWorkerVideoLog,
            "WorkerDecoder" => EnableWorkerDecoderLog,
            "SoftwareDecoder" => EnableSoftwareDecoderLog,
            "VideoDecoder" or "VideoDecoderBase" or "StreamDownload" => EnableVideoDecoderLog,
            _ => false,
        };

    public static void Log(string category, string message) => Write(Engine.Log.Info, category, message);

    public static void LogWarning(string category, string message) => Write(Engine.Log.Warning, category, message);

    public static void LogError(string category, string message) => Write(Engine.Log.Error, category, message);

    /// <summary>The desktop game is never the web edition, whose worker keeps a log configuration of its own.</summary>
    public static bool IsInWechatMiniGame() => false;

    /// <summary>Only the web edition's worker has a log configuration to update.</summary>
    public static void UpdateJSLogConfig() { }

    static void Write(Action<string> log, string category, string message)
    {
        if (ShouldLog(category))
            log($"[Ombrix{category}] {message}");
    }

    public static void EnableAll() => EnableAllLog = true;

    public static void DisableAll() =>
        EnableAllLog =
            EnableWorkerManagerLog =
            EnableWorkerVideoLog =
            EnableWorkerDecoderLog =
            EnableSoftwareDecoderLog =
            EnableVideoDecoderLog =
                false;
}
