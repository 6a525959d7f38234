using System.Globalization;
using System.Text;

namespace Pellwick.Game.Board.Orders.Robot;

/// <summary>What the robot did: a short list to show, and a long one for the log file.</summary>
public sealed class RobotLogger
{
    public enum LogCategory
    {
        Action,
        Session,
        LevelUp,
        Warning,
        Error,
    }

    public sealed record LogEntry(int Tick, int Level, float TimeSec, LogCategory Category, string Tag, string Message)
    {
        public override string ToString() =>
            string.Create(
                CultureInfo.InvariantCulture,
                $"[{Tick:D3} {(Level < 1 ? "---" : $"Lv:{Level}")} {TimeSec:F1}s] [{Category}] {Tag, -10} | {Message}"
            );
    }

    public const int MAX_DISPLAY_ENTRIES = 2000;
    public const int MAX_EXPORT_ENTRIES = 50000;

    /// <summary>How many of the oldest entries leave the display list when it is full.</summary>
    const int DisplayTrim = 500;

    readonly List<LogEntry> displayEntries = [];
    readonly List<LogEntry> exportEntries = [];
    double startTime;
    int currentLevel,
        droppedCount;

    /// <summary>Also echo the robot's actions, not only its sessions, warnings and errors, to the game's log.</summary>
    public bool VerboseConsoleLog { get; set; }

    public IReadOnlyList<LogEntry> Entries => displayEntries;

    /// <summary>Entries logged since the start, those dropped from both lists included.</summary>
    public int EntryCount { get; private set; }

    public void Start()
    {
        startTime = Time.Real;
        displayEntries.Clear();
        exportEntries.Clear();
        (EntryCount, droppedCount) = (0, 0);
    }

    public void SetLevel(int level) => currentLevel = level;

    public void Log(LogCategory category, string tag, string message, int tick = 0)
    {
        var entry = new LogEntry(tick, currentLevel, (float)(Time.Real - startTime), category, tag, message);
        EntryCount++;
        if (displayEntries.Count >= MAX_DISPLAY_ENTRIES)
        {
            displayEntries.RemoveRange(0, DisplayTrim);
            droppedCount += DisplayTrim;
        }
        displayEntries.Add(entry);
        if (exportEntries.Count < MAX_EXPORT_ENTRIES)
            exportEntries.Add(entry);
        if (category != LogCategory.Action || VerboseConsoleLog)
            LogHelper.Log($"[Robot] {entry}");
    }

    /// <summary>The log file's text: every line ends with a line feed.</summary>
    public string ExportToString()
    {
        var text = new StringBuilder();
        if (droppedCount > 0)
            text.Append($"[注意: 显示日志已截断，前{droppedCount}条已丢弃]\n");
        foreach (var entry in exportEntries)
            text.Append(entry).Append('\n');
        if (EntryCount > MAX_EXPORT_ENTRIES)
            text.Append($"[注意: 共{EntryCount}条日志, 仅导出前{MAX_EXPORT_ENTRIES}条]\n");
        return text.ToString();
    }
}
