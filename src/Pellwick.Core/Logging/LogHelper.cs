/*
 * Puts a tag before messages and passes them to the engine's log, and sends errors on to
 * analytics. LogError writes to the log first; ReportError then drops the known connection and
 * billing failures, builds the event's fields and has Send deliver them on the main thread.
 * Warnings and exceptions go to the log without passing through ReportError. While a report is
 * being sent, isReporting keeps an error logged by the sink from starting another.
 */
namespace Pellwick.Core.Logging;

/// <summary>The game's logging front. An error is also reported as the analytics event "error_log".</summary>
public static class LogHelper
{
    public const int MaxReportLength = 1800;

    static readonly string[] ignoredErrors =
    [
        "Cannot connect to destination host",
        "Cannot resolve destination host",
        "Unable to complete SSL connection",
        "Request aborted",
        "SSL CA certificate error",
        "HTTP 401 Unauthorized",
        "Request timeout",
        "Client is already in the process of connecting to billing service.",
    ];

    /// <summary>
    /// Only Send touches this, and it runs on the main thread, so it needs no lock.
    /// </summary>
    static bool isReporting;

    public static void LogError(object? message, string? tag = null, string? extraParam = null)
    {
        var fullMessage = Tagged(message, tag);
        Engine.Log.Error(fullMessage);
        if (!string.IsNullOrEmpty(extraParam))
            Engine.Log.Info(extraParam);
        ReportError($"{message}", fullMessage, extraParam);
    }

    public static void LogWarning(object? message, string? tag = null) => Engine.Log.Warning(Tagged(message, tag));

    /// <summary>
    /// With extra text, the exception becomes the inner one of a new Exception, which keeps its
    /// type and stack under the added message.
    /// </summary>
    public static void LogException(Exception exception, string? extraMsg = null) =>
        Engine.Log.Exception(string.IsNullOrEmpty(extraMsg) ? exception : new Exception(extraMsg, exception));

    /// <summary>Written only in a developer's run.</summary>
    /// <summary>
    /// Calls an event's listeners; what one throws is logged with <paramref name="extraMsg"/>, and the caller goes on
    /// (the listeners after it are not called).
    /// </summary>
    public static void Raise(Action? handlers, string extraMsg)
    {
        try
        {
            handlers?.Invoke();
        }
        catch (Exception error)
        {
            LogException(error, extraMsg);
        }
    }

    public static void Log(object? message, string? tag = null)
    {
        if (App.IsDebug)
            Engine.Log.Info(Tagged(message, tag));
    }

    public static void LogLongStr(string fullMsg, string? tag = null, string? context = null)
    {
        // Unlike Log, this writes outside a debug run too.
        foreach (var chunk in LogChunks.Split(fullMsg, string.IsNullOrEmpty(tag) ? "Log" : tag, context))
            Engine.Log.Info(chunk);
    }

    public static void ReportError(string message, string fullMessage, string? extraParam = null)
    {
        if (ShouldIgnoreError(message, fullMessage, extraParam))
            return;

        // The fields are filled before any move to the main thread, so that the stack trace is the
        // caller's.
        var fields = new Dictionary<string, string>
        {
            ["source"] = "LogError",
            ["error_msg"] = TruncateReportValue(fullMessage),
            ["stack_trace"] = TruncateReportValue(Environment.StackTrace),
        };
        if (!string.IsNullOrEmpty(extraParam))
            fields["extra_param"] = TruncateReportValue(extraParam);

        if (MainThread.IsCurrent)
            Send(fields);
        else
            MainThread.Post(() => Send(fields));
    }

    /// <summary>
    /// The prefix is looked for in the bare message, because fullMessage starts with the tag. The
    /// ignored texts may stand anywhere in fullMessage or extraParam, in exactly this case.
    /// </summary>
    public static bool ShouldIgnoreError(string message, string fullMessage, string? extraParam = null) =>
        message.StartsWith("Vibrate Error: java.lang", StringComparison.Ordinal)
        || ignoredErrors.Any(text => fullMessage.Contains(text) || extraParam?.Contains(text) == true);

    /// <summary>
    /// The length is in UTF-16 units, not bytes: a value of 2000 keeps its first 1800.
    /// </summary>
    public static string TruncateReportValue(string value) =>
        value.Length > MaxReportLength ? value[..MaxReportLength] : value;

    static string Tagged(object? message, string? tag) => $"{tag ?? "NoneTag"}-- {message}";

    static void Send(Dictionary<string, string> fields)
    {
        // A sink that logs its own failure must not be told of it.
        if (isReporting)
            return;

        isReporting = true;
        try
        {
            Reporter.Report("error_log", fields);
        }
        catch (Exception error)
        {
            // A warning does not lead back to ReportError, so a failed report ends in the log.
            LogWarning($"An error could not be reported: {error.Message}");
        }
        finally
        {
            // Cleared after a failure too; left set, it would silence every later report.
            isReporting = false;
        }
    }
}
