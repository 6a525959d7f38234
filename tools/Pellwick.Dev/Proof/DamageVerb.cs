using System.CommandLine;
using System.Diagnostics;
using Pellwick.Core.Files;
using Pellwick.Dev.Board;
using Pellwick.Dev.Driving;
using Pellwick.Dev.Running;
using Pellwick.Game.Home.Level;
using Pellwick.Game.Home.Saving;
using Pellwick.Launch.Modules;

namespace Pellwick.Dev.Proof;

/// <summary>
/// Damages each file of a played save in each way in turn, and gives the saves a full disk and a folder that may only
/// be read. Each time the game must start, find the player's progress or say what is wrong, and leave a save that the
/// start after it can still load.
/// </summary>
internal static class DamageVerb
{
    /// <summary>Game seconds of play that make the save to damage.</summary>
    const double FirstPlay = 150;

    /// <summary>Game seconds of play on a damaged save.</summary>
    const double CheckPlay = 40;

    /// <summary>The generator value model starts at the first board, so that its state is among the files.</summary>
    const string ValueModelLevel = "Report_Dov_Main.DovSDKInitLevel";

    /// <summary>The start of the value model's own file.</summary>
    const string ValueStateFile = "rq-value-";

    const string FullDisk = "full";
    const string ReadOnly = "read-only";

    [Verb]
    static Command Damage()
    {
        var only = new Option<string?>("--only")
        {
            Description = "Damage only the files whose path in the data directory contains this.",
        };
        var life = new Option<string?>("--life") { Hidden = true };
        var disk = new Option<string?>("--disk") { Hidden = true };
        var command = new Command(
            "damage",
            "Cuts, flips, empties and deletes each file of a played save in turn, and fills or locks the disk; the game must recover or say what is wrong."
        )
        {
            only,
            life,
            disk,
        };
        command.SetAction(parsed =>
            parsed.GetValue(life) is { } kind
                ? Live(RunOptions.From(parsed), kind, parsed.GetValue(disk))
                : Run(RunOptions.From(parsed), parsed.GetValue(only))
        );
        return command;
    }

    static int Run(RunOptions options, string? only)
    {
        var scratch = Directory.CreateTempSubdirectory("pellwick-damage-").FullName;
        try
        {
            var good = Path.Combine(scratch, "good");
            var made = Child(good, options, "play");
            if (made.End is not { } saved || made.SavedValue is null)
            {
                Console.WriteLine($"FAILED the first play: {made.Output}");
                Console.WriteLine("0 passed, 1 failed");
                return 1;
            }
            var files = Directory
                .GetFiles(good, "*", SearchOption.AllDirectories)
                .Select(file => Path.GetRelativePath(good, file))
                // The locks hold nothing: the data directory's, and the back end's folder's.
                .Where(file =>
                    file != ".lock"
                    && Path.GetFileName(file) != Backend.FolderLock.FileName
                    && (only is null || file.Contains(only, StringComparison.Ordinal))
                )
                .Order(StringComparer.Ordinal)
                .ToList();
            List<(string Name, string? File, Damage Damage, string? Disk)> cases =
            [
                .. from file in files
                from damage in Enum.GetValues<Damage>()
                select ($"{damage} {file}", file, damage, (string?)null),
            ];
            cases.AddRange([("full disk", null, default, FullDisk), ("read-only folder", null, default, ReadOnly)]);

            var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
            var verdicts = new System.Collections.Concurrent.ConcurrentDictionary<string, string>();
            Parallel.ForEach(
                cases,
                new() { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) },
                (@case, _, number) =>
                {
                    var folder = Path.Combine(scratch, $"case-{number}");
                    Copy(good, folder);
                    if (@case.File is { } file)
                        @case.Damage.Do(Path.Combine(folder, file), new Random(options.Seed + (int)number));
                    var damaged = Child(folder, options, "check", @case.Disk);
                    var verdict = Judge(
                        @case.Name,
                        saved,
                        damaged,
                        Child(folder, options, "check"),
                        @case.Disk is not null
                    );
                    if (!verdict.Failed && @case.File?.Contains(ValueStateFile, StringComparison.Ordinal) == true)
                        verdict = JudgeValueState(made.SavedValue!, damaged);
                    verdicts[@case.Name] = verdict.Text;
                    if (verdict.Failed)
                        failures.Add($"{@case.Name}: {verdict.Text}");
                    Directory.Delete(folder, recursive: true);
                }
            );
            foreach (var (name, verdict) in verdicts.OrderBy(pair => pair.Key, StringComparer.Ordinal))
                Console.WriteLine($"{name}: {verdict}");
            foreach (var failure in failures.Order(StringComparer.Ordinal))
                Console.WriteLine($"FAILED {failure}");
            Console.WriteLine($"{cases.Count - failures.Count} passed, {failures.Count} failed");
            return failures.IsEmpty ? 0 : 1;
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    /// <summary>
    /// The damaged start must load, and find what was saved, or tell the player what is wrong; the start after it must
    /// find what the damaged one left. With the disk refusing, nothing may change on it, so the next start finds what
    /// was saved before.
    /// </summary>
    static (bool Failed, string Text) Judge(string name, Holdings saved, Outcome damaged, Outcome next, bool refused)
    {
        if (damaged.Start is not { } start)
            return (true, $"did not start: {damaged.Output}");
        if (damaged.Unexpected.Count > 0)
            return (true, $"logged {string.Join(" | ", damaged.Unexpected)}");
        if (next.Start is not { } after)
            return (true, $"the start after it did not load: {next.Output}");
        var told = damaged.Told.Count > 0 ? $"; told \"{string.Join(" | ", damaged.Told)}\"" : "";
        if (refused)
        {
            if (damaged.Told.Count == 0)
                return (true, "the player was not told that nothing is saved");
            return after == saved
                ? (false, $"played on, and the save is as it was{told}")
                : (true, $"the next start found {after}, not the save {saved}");
        }
        if (after != damaged.End)
            return (true, $"the next start found {after}, not what the damaged start left, {damaged.End}");
        if (start == saved)
            return (false, $"recovered{told}");
        return damaged.Told.Count > 0
            ? (false, $"found {start} of {saved}{told}")
            : (true, $"found {start} of {saved}, and said nothing");
    }

    /// <summary>With only one of its two copies damaged, the value model goes on from what it saved.</summary>
    static (bool Failed, string Text) JudgeValueState(string saved, Outcome damaged) =>
        damaged.Value == saved
            ? (false, "the value model went on from its saved state")
            : (true, $"the value model started from {damaged.Value ?? "nothing"}, not its saved {saved}");

    static void Copy(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    static Outcome Child(string data, RunOptions options, string kind, string? disk = null)
    {
        string[] arguments =
        [
            "damage",
            "--life",
            kind,
            "--data",
            data,
            "--seed",
            $"{options.Seed}",
            "--now",
            options.Now.ToString("O"),
            .. disk is null ? [] : new[] { "--disk", disk },
        ];
        var info = Self.StartInfo(arguments);
        info.RedirectStandardOutput = info.RedirectStandardError = true;
        using var process = Process.Start(info)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        string? Last(string word) =>
            lines.LastOrDefault(line => line.StartsWith(word + " ", StringComparison.Ordinal))?[(word.Length + 1)..];
        Holdings? Said(string word) =>
            lines.LastOrDefault(line => line.StartsWith(word + " ", StringComparison.Ordinal)) is { } line
                ? Holdings.Parse(line[(word.Length + 1)..])
                : null;
        return new(
            Said("start"),
            Said("end"),
            [.. lines.Where(line => line.StartsWith("error ", StringComparison.Ordinal)).Select(line => line[6..])],
            [.. lines.Where(line => line.StartsWith("told ", StringComparison.Ordinal)).Select(line => line[5..])],
            Last("value"),
            Last("saved-value"),
            string.Join("\n", (output + errors.Result).Split('\n').TakeLast(12))
        );
    }

    /// <param name="Value">The value model's state as it started; <paramref name="SavedValue"/> as it was last saved.</param>
    sealed record Outcome(
        Holdings? Start,
        Holdings? End,
        List<string> Unexpected,
        List<string> Told,
        string? Value,
        string? SavedValue,
        string Output
    );

    /// <summary>One launch in a child: the first play that makes the save, or a check of a damaged one.</summary>
    static int Live(RunOptions options, string kind, string? disk)
    {
        var host = options.NewHost();
        var driver = new Driver(host, []);
        // What the saves' own reports of damage say is expected here; anything else is not.
        driver.AllowError(Storage.LogTag);
        driver.AllowError("Preferences cannot be written");
        if (kind == "play")
            Preferences.Set(GdprLauncher.GdprDoneKey, 1);
        Config.SetCell(ValueModelLevel, "1");
        if (disk is not null)
            FileHelper.FileSystem = new RefusingDisk(FileHelper.FileSystem, readOnly: disk == ReadOnly);
        var told = new List<string>();
        host.Stepped += () =>
        {
            // The toast on screen, as the player reads it.
            if (Services.Existing<ToastController>() is { OpenToasts.Count: > 0 })
                foreach (var text in Targets.VisibleTexts())
                    if (SaveTroubleNotice.TextKeys.Values.Any(key => Texts.Get(key) == text) && !told.Contains(text))
                        told.Add(text);
        };
        driver.Launch();
        // A preference damaged out of recognition asks for the terms again, which the player accepts.
        var loaded = host.RunUntil(
            () =>
            {
                if (Targets.Reach("\"Accept\"") is { } accept)
                    host.Tap(accept);
                return Services.Find<ILevelService>() is not null;
            },
            120
        );
        if (!loaded)
        {
            Tell(driver, told);
            Console.WriteLine("error The game did not load the player.");
            return 1;
        }
        Holdings.Settle(host);
        Console.WriteLine($"start {Holdings.Now()}");
        BoardPlayer.StartSitting();
        var end = Time.Now + (kind == "play" ? FirstPlay : CheckPlay);
        while (Time.Now < end)
            BoardPlayer.Move(driver);
        host.Quit();
        host.Run(0.5);
        Tell(driver, told);
        Console.WriteLine($"end {Holdings.Now()}");
        if (ValueState(host, "initialized", last: false) is { } value)
            Console.WriteLine($"value {value}");
        if (ValueState(host, "saved", last: true) is { } savedValue)
            Console.WriteLine($"saved-value {savedValue}");
        host.Dispose();
        return 0;
    }

    /// <summary>The figures of the value model's window at its first or last report of that stage in this life.</summary>
    static string? ValueState(HeadlessHost host, string stage, bool last)
    {
        var lines = host
            .Entries.Select(entry => entry.Message)
            .Where(line => line.StartsWith("[Dovrel RQ][ValueControl] stage=" + stage + " ", StringComparison.Ordinal));
        return (last ? lines.LastOrDefault() : lines.FirstOrDefault()) is { } line
            ? line[line.IndexOf(" window_count=", StringComparison.Ordinal)..].Trim()
            : null;
    }

    static void Tell(Driver driver, List<string> told)
    {
        foreach (var error in driver.UnexpectedErrors)
            Console.WriteLine($"error {error.ToString().ReplaceLineEndings(" ")}");
        foreach (var text in told.Distinct())
            Console.WriteLine($"told {text}");
    }
}
