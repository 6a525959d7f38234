using System.Text.RegularExpressions;
using Pellwick.Dev.Screens;

namespace Pellwick.Dev.Driving;

/// <summary>
/// The layout faults of a long run, gathered instead of stopping it at the first: each one the layout check logs is
/// written as a line of <c>faults.txt</c> in the folder, with a picture of the screen beside it, and the play goes on.
/// The run still fails at its end, by their count. Any other error stops it as ever.
/// </summary>
internal static partial class LayoutFaults
{
    public const string FileName = "faults.txt";
    const string Logged = "layout fault: ";

    static readonly Lock gate = new();
    static readonly List<Sighting> sightings = [];
    static (string Kind, double At, string File)? lastPicture;

    /// <summary>The folder faults are written into, or null when a fault stops the run.</summary>
    public static string? Folder { get; private set; }

    /// <summary>One fault as it was seen: on a screen, in a language, at a level and date, with its picture.</summary>
    internal sealed record Sighting(
        string Screen,
        string Language,
        string Level,
        string Date,
        string Picture,
        string Fault
    )
    {
        /// <summary>A line of the file: the fault comes last, since it holds tabs and anything its words hold.</summary>
        public override string ToString() => $"{Screen} | {Language} | level {Level} | {Date} | {Picture} | {Fault}";

        public static Sighting? Parse(string line) =>
            line.Split(" | ", 6) is [var screen, var language, var level, var date, var picture, var fault]
                ? new(screen, language, level.Replace("level ", "", StringComparison.Ordinal), date, picture, fault)
                : null;

        /// <summary>The line the check printed for it.</summary>
        public string Line => $"{Screen} [{Language}]: {Fault}";
    }

    /// <summary>
    /// As in <c>layout-faults shots/de</c>: from here on, a layout fault that the check logs is written into
    /// <c>shots/de/faults.txt</c>, with its screen's name, the language, the level and the date, and a picture of the
    /// screen beside it, and the play goes on; at the end of the run, or where another error stops it, the drive fails,
    /// printing how many faults on how many screens and each screen's first.
    /// </summary>
    [Step("layout-faults", Kind = StepKind.Prepare)]
    static void Collect(Driver driver, string folder)
    {
        Directory.CreateDirectory(folder);
        File.Delete(Path.Combine(folder, FileName));
        foreach (var picture in Directory.GetFiles(folder, "fault-*.png"))
            File.Delete(picture);
        GuideStepChecks.ForgetPictures(folder);
        Resume(folder);
    }

    /// <summary>
    /// Goes on gathering, in a later launch of the same run, into what the earlier ones wrote; once its host has begun.
    /// </summary>
    public static void Resume(string? folder)
    {
        if (folder is null)
            return;
        lock (gate)
        {
            Folder = folder;
            sightings.Clear();
            var file = Path.Combine(folder, FileName);
            if (File.Exists(file))
                sightings.AddRange(File.ReadAllLines(file).Select(Sighting.Parse).OfType<Sighting>());
        }
        // A new host starts the log afresh, with none listening.
        Log.Written -= Heard;
        Log.Written += Heard;
    }

    /// <summary>A logged error that is a layout fault being gathered, and so no failure of the step.</summary>
    public static bool Gathers(LogEntry entry) => Gathered(entry) is not null;

    /// <summary>
    /// The one test of a logged line, both for passing over it and for writing it down: a layout fault being gathered,
    /// read as the check logs it, or null for any other line, which stops the step. So nothing is passed over unwritten.
    /// </summary>
    internal static Match? Gathered(LogEntry entry) =>
        Folder is not null
        && entry.Level == LogLevel.Error
        && entry.Message.StartsWith(Logged, StringComparison.Ordinal)
        && FaultLine().Match(entry.Message[Logged.Length..]) is { Success: true } match
            ? match
            : null;

    /// <summary>Stops gathering: a fault stops the run again.</summary>
    internal static void Stop()
    {
        Log.Written -= Heard;
        lock (gate)
        {
            Folder = null;
            sightings.Clear();
            lastPicture = null;
        }
    }

    static void Heard(LogEntry entry)
    {
        if (Gathered(entry) is not { } match)
            return;
        lock (gate)
        {
            var screen = match.Groups["screen"].Value;
            // The faults that one look at a screen finds share its picture.
            if (lastPicture is not { } last || last.Kind != screen || last.At != Time.Now)
            {
                var file = $"fault-{sightings.Count + 1:000}-{screen}.png";
                Snapshot.Save(Path.Combine(Folder!, file));
                lastPicture = last = (screen, Time.Now, file);
            }
            var sighting = new Sighting(
                screen,
                match.Groups["language"].Value,
                $"{Services.Find<ILevelService>()?.GetCurrentLevel()}",
                $"{DateTimeHelper.UtcNow:yyyy-MM-dd HH:mm}",
                last.File,
                match.Groups["fault"].Value.ReplaceLineEndings("\\n")
            );
            sightings.Add(sighting);
            File.AppendAllLines(Path.Combine(Folder!, FileName), [sighting.ToString()]);
        }
    }

    /// <summary>
    /// At the end of a run, or where it stopped: prints the faults gathered, a fault seen again on the same screen at the
    /// same place counted once, and each screen's first. False when there were any, which fails the run.
    /// </summary>
    public static bool Report()
    {
        if (Folder is null)
            return true;
        List<Sighting> seen;
        lock (gate)
            seen = [.. sightings];
        if (seen.Count == 0)
        {
            Console.WriteLine("0 layout faults");
            return true;
        }
        var faults = seen.GroupBy(sighting => (sighting.Screen, sighting.Fault)).ToList();
        var screens = faults.GroupBy(fault => fault.Key.Screen).ToList();
        Console.Error.WriteLine(
            $"{Count(faults.Count, "layout fault")} on {Count(screens.Count, "screen")}, "
                + $"each sighting a line of {Path.Combine(Folder, FileName)}, its picture beside it:"
        );
        foreach (var screen in screens)
        {
            var first = screen.First();
            var more = screen.Count() > 1 ? $", and {Count(screen.Count() - 1, "more fault")} on it" : "";
            Console.Error.WriteLine(
                $"  {first.First().Line} (level {first.First().Level}, {first.First().Date}, "
                    + $"seen {Count(first.Count(), "time")}{more})"
            );
        }
        return false;
    }

    static string Count(int count, string what) => count == 1 ? $"1 {what}" : $"{count} {what}s";

    // As the check logs a fault: "layout fault: EscapeMainPopup [de]: overflow\tPath\t…".
    [GeneratedRegex(@"^(?<screen>.+?) \[(?<language>[^\]]+)\]: (?<fault>.*)$", RegexOptions.Singleline)]
    private static partial Regex FaultLine();
}
