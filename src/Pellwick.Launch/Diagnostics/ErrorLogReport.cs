namespace Pellwick.Launch.Diagnostics;

/// <summary>Turns every logged exception into the analytics event "error_log". A full disk is told once a run.</summary>
internal sealed class ErrorLogReport
{
    bool diskFullReported;
    bool isReporting;

    public static void Initialize() => Log.Written += new ErrorLogReport().Hear;

    void Hear(LogEntry entry)
    {
        if (entry.Exception is not { } exception)
            return;

        if (MainThread.IsCurrent)
            Report(exception);
        else
            MainThread.Post(() => Report(exception));
    }

    void Report(Exception exception)
    {
        // A failure of the report itself is logged, and would come back here for ever.
        if (isReporting || IsDiskFull(exception) && Interlocked.Exchange(ref diskFullReported, true))
            return;

        isReporting = true;
        Log.Guard(() =>
            Reporter.Report(
                "error_log",
                ("source", "LogException"),
                ("error_msg", LogHelper.TruncateReportValue($"{exception.GetType().Name}: {exception.Message}")),
                ("stack_trace", LogHelper.TruncateReportValue(exception.GetBaseException().StackTrace ?? ""))
            )
        );
        isReporting = false;
    }

    static bool IsDiskFull(Exception exception)
    {
        const int UnixNoSpace = 28,
            WindowsDiskFull = unchecked((int)0x80070070);
        return exception.GetBaseException() is IOException io
            && (io.HResult is UnixNoSpace or WindowsDiskFull || io.Message.StartsWith("Disk full"));
    }
}
