namespace Pellwick.Video;

/// <summary>One category of the log that <see cref="OmbrixLogConfig"/> switches.</summary>
internal readonly record struct VideoLog(string Category)
{
    public static readonly VideoLog Player = new("VideoDecoderBase");
    public static readonly VideoLog Decoder = new("SoftwareDecoder");
    public static readonly VideoLog Download = new("StreamDownload");
    public static readonly VideoLog Worker = new("WorkerDecoder");

    public void Info(string message) => Write(Log.Info, message);

    public void Warning(string message) => Write(Log.Warning, message);

    public void Error(string message) => Write(Log.Error, message);

    void Write(Action<string> log, string message)
    {
        if (OmbrixLogConfig.ShouldLog(Category))
            log($"[Ombrix{Category}] {message}");
    }
}
