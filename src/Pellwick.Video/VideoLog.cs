/*
 * Forwards messages to OmbrixLogConfig together with a category, so that callers choose it once by
 * picking one of the static instances.
 */
namespace Pellwick.Video;

/// <summary>One category of the log that <see cref="OmbrixLogConfig"/> switches.</summary>
internal readonly record struct VideoLog(string Category)
{
    /// <summary>
    /// The string, not the field's name, is what OmbrixLogConfig receives.
    /// </summary>
    public static readonly VideoLog Player = new("VideoDecoderBase");
    public static readonly VideoLog Decoder = new("SoftwareDecoder");
    public static readonly VideoLog Download = new("StreamDownload");
    public static readonly VideoLog Worker = new("WorkerDecoder");

    public void Info(string message) => OmbrixLogConfig.Log(Category, message);

    public void Warning(string message) => OmbrixLogConfig.LogWarning(Category, message);

    public void Error(string message) => OmbrixLogConfig.LogError(Category, message);
}
