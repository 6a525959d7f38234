namespace Pellwick.Desktop;

/// <summary>
/// This run's log in the data directory, with the run before it kept alongside. Errors also go to the terminal.
/// Lines are held in memory and reach the file within a second, an error at once, and all of them when the game ends.
/// </summary>
internal sealed class LogFile
{
    const int LongestLog = 4 << 20;
    const int BufferBytes = 16 << 10;
    static readonly TimeSpan FlushEvery = TimeSpan.FromSeconds(1);

    readonly Lock gate = new();
    readonly string path;
    readonly Timer flusher;
    StreamWriter? writer;
    int written = LongestLog;
    bool broken;
    bool closed;

    public LogFile(string directory)
    {
        path = Path.Combine(directory, "pellwick.log");
        flusher = new(_ => Flush(), null, FlushEvery, FlushEvery);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Close();
        AppDomain.CurrentDomain.UnhandledException += (_, _) => Flush();
    }

    public void Write(LogEntry entry)
    {
        var line = $"{Clock.UtcNow:HH:mm:ss.fff} {entry}{Environment.NewLine}";
        if (entry.Level == LogLevel.Error)
            Console.Error.Write(line);
        lock (gate)
            Guard(() =>
            {
                if (written >= LongestLog)
                    StartAfresh();
                writer ??= Open();
                writer.Write(line);
                written += line.Length;
                // What was logged just before a crash is the most wanted; and once the game has ended, nothing flushes later.
                if (entry.Level == LogLevel.Error || closed)
                    writer.Flush();
            });
    }

    public void Flush()
    {
        lock (gate)
            Guard(() => writer?.Flush());
    }

    void Close()
    {
        flusher.Dispose();
        lock (gate)
        {
            closed = true;
            Guard(() => writer?.Flush());
        }
    }

    void Guard(Action write)
    {
        if (broken)
            return;
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            broken = true;
            Console.Error.WriteLine($"The log cannot be written: {e.Message}");
        }
    }

    StreamWriter Open() =>
        new(
            new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete),
            bufferSize: BufferBytes
        );

    void StartAfresh()
    {
        writer?.Dispose();
        writer = null;
        if (File.Exists(path))
            File.Move(path, Path.ChangeExtension(path, "previous.log"), overwrite: true);
        written = 0;
    }
}
