namespace Pellwick.Desktop;

/// <summary>This run's log in the data directory, with the run before it kept alongside. Errors also go to the terminal.</summary>
internal sealed class LogFile(string directory)
{
    const int LongestLog = 4 << 20;

    readonly Lock gate = new();
    readonly string path = Path.Combine(directory, "pellwick.log");
    int written = LongestLog;
    bool broken;

    public void Write(LogEntry entry)
    {
        var line = $"{Clock.UtcNow:HH:mm:ss.fff} {entry}{Environment.NewLine}";
        if (entry.Level == LogLevel.Error)
            Console.Error.Write(line);
        lock (gate)
        {
            if (broken)
                return;
            try
            {
                if (written >= LongestLog)
                    StartAfresh();
                File.AppendAllText(path, line);
                written += line.Length;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                broken = true;
                Console.Error.WriteLine($"The log cannot be written: {e.Message}");
            }
        }
    }

    void StartAfresh()
    {
        if (File.Exists(path))
            File.Move(path, Path.ChangeExtension(path, "previous.log"), overwrite: true);
        written = 0;
    }
}
