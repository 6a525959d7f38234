/*
 * Runs the game by scripts from the command line: one script, a folder of them, or a sweep file
 * that drives scripts with many values. A single script is played as a chain of lives. Each life
 * builds a driver and goes through the lines until the script is done, a step fails or the game
 * has to start again; in that last case it hands its progress to the next life. Steps are found by
 * the name that starts a line, and all pass through Perform, which checks for logged errors around
 * them.
 */
using System.CommandLine;
using System.Reflection;
using Pellwick.Dev.Running;
using Pellwick.Dev.Screens;

namespace Pellwick.Dev.Driving;

internal static class DriveVerb
{
    /// <summary>
    /// Built at the first lookup. Two step methods with the same name make that lookup throw.
    /// </summary>
    static readonly Lazy<Dictionary<string, (MethodInfo Method, StepAttribute Mark)>> steps = new(() =>
        Discovery.MethodsWith<StepAttribute>().ToDictionary(step => step.Mark.Name)
    );

    [Verb]
    static Command Drive()
    {
        var script = new Argument<string>("script")
        {
            Description = "A script, a folder of scripts to run side by side, or - for standard input.",
        };
        var window = new Option<bool>("--window") { Description = "Show the run." };
        var busy = new Option<bool>("--busy")
        {
            Description = "Plays as on a busy machine: the thread pool has two threads, each taken a second at a time.",
        };
        var value = new Option<string[]>("--value")
        {
            Description = "NAME=VALUE: what the script's {NAME} stands for; may be given more than once.",
        };
        var command = new Command("drive", "Plays the real game from launch by a script.")
        {
            script,
            window,
            value,
            busy,
        };
        command.SetAction(parsed =>
        {
            var path = parsed.GetRequiredValue(script);
            // Only the first equals sign splits a pair, so A=b=c gives the value b=c. A name given
            // twice throws, as the dictionary takes each key once.
            var values = (parsed.GetValue(value) ?? []).ToDictionary(
                pair => Script.Name(pair),
                pair => Script.Unquote(pair[(pair.IndexOf('=') + 1)..])
            );
            var starved = parsed.GetValue(busy);
            // The thread pool belongs to the process, so the flag is also put on the command line
            // of each script in a folder.
            if (starved)
                StarvedPool.Start();
            // The "-" of standard input is normally no directory, so it goes the way of a single
            // script.
            return Directory.Exists(path)
                ? Self.RunAll([
                    .. ScriptsIn(path)
                        .Select(file => (file, starved ? new[] { "drive", file, "--busy" } : ["drive", file])),
                ])
                : Lives.Run(
                    RunOptions.From(parsed),
                    () => new Progress([.. Script.Read(path, values)], 0, []),
                    life => Play(life, parsed.GetValue(window))
                );
        });
        return command;
    }

    /// <summary>
    /// The long proof of everything sold: each line of the sweep file is a script and the values it is driven with, such
    /// as every price of a pack; each runs as a drive of its own.
    /// </summary>
    [Verb]
    static Command Purchases()
    {
        var file = new Option<string>("--sweep")
        {
            Description = "The sweep: a script and its NAME=VALUE pairs a line.",
            DefaultValueFactory = _ => Path.Combine("tests", "purchases.sweep"),
        };
        var only = new Option<string?>("--only") { Description = "Only the lines that hold this text." };
        var jobs = new Option<int>("--jobs")
        {
            Description = "How many drives run side by side.",
            DefaultValueFactory = _ => 4,
        };
        var command = new Command("purchases", "Buys every product at each of its prices, by the purchase proofs.")
        {
            file,
            only,
            jobs,
        };
        command.SetAction(parsed =>
        {
            var sweep = parsed.GetRequiredValue(file);
            // Script paths in a sweep are relative to the sweep file, not to the working
            // directory.
            var folder = Path.GetDirectoryName(sweep) ?? "";
            // Text from "#" on is a comment, so a value here cannot hold that sign. The cut comes
            // before the filter, so --only does not match words in comments.
            var lines = File.ReadAllLines(sweep)
                .Select(line => line.Split('#')[0].Trim())
                .Where(line => line.Length > 0 && (parsed.GetValue(only) is not { } text || line.Contains(text)))
                .ToList();
            return Self.RunAll(
                [
                    .. lines.Select(line =>
                    {
                        // The line "pack.drive PRICE=5 ITEM=a" becomes drive, the script's path,
                        // --value PRICE=5 --value ITEM=a.
                        var words = Script.Words(line);
                        return (
                            line,
                            (string[])
                                [
                                    "drive",
                                    Path.Combine(folder, words[0]),
                                    .. words[1..].SelectMany(pair => new[] { "--value", pair }),
                                ]
                        );
                    }),
                ],
                parsed.GetValue(jobs)
            );
        });
        return command;
    }

    /// <summary>Plays a script that neither restarts nor kills the game, for a tool that goes on from where it ends.</summary>
    public static void Play(Driver driver, string script)
    {
        // A failure goes straight to the caller, without the report and screenshot that the drive
        // command gives. An unknown step shows up as a KeyNotFoundException.
        foreach (var line in Script.Read(script))
        {
            var (method, mark) = steps.Value[line.Words[0]];
            Perform(driver, method, mark, line);
        }
    }

    // A script whose name begins with "_" is only there to be included.
    static IEnumerable<string> ScriptsIn(string folder) =>
        Directory
            .GetFiles(folder, "*.drive", SearchOption.AllDirectories)
            .Where(file => Path.GetFileName(file)[0] != '_')
            .Order();

    /// <summary>
    /// Plays one life of the game. An ending with only an exit code finishes the run; one that also
    /// holds options and progress asks for another life.
    /// </summary>
    static Ending<Progress> Play(Life<Progress> life, bool inWindow)
    {
        var (lines, next, remembered, home, faults) = life.Carried;
        // Null only in the first life, whose data folder becomes the home. Later lives carry it
        // along, so that a switch to another device still finds the first one's folder and back
        // end.
        home ??= life.Options.Data!;
        var driver = new Driver(life.Options.NewHost(), remembered);
        // After the host, which starts the log afresh.
        LayoutFaults.Resume(faults);
        // Every device of a script plays against the back end of the first.
        if (!string.Equals(life.Options.Data, home, StringComparison.Ordinal))
            Settings.Set("backend.folder", Path.Combine(home, "backend"));
        if (inWindow)
            Spectator.Attach(driver.Host);

        // Each life starts again from the first line, not from where the last one stopped, because
        // a new host lacks what lasting steps had set up. With next at 5, the lines at 0 to 4 run
        // only if they are lasting, and all from 5 on run.
        foreach (var (index, line) in lines.Index())
        {
            try
            {
                if (!steps.Value.TryGetValue(line.Words[0], out var step))
                    throw new StepFailedException(
                        $"There is no such step. There are: {string.Join(", ", steps.Value.Keys.Order())}"
                    );
                if (index < next && step.Mark.Kind != StepKind.Lasting)
                    continue;
                Perform(driver, step.Method, step.Mark, line);
            }
            catch (Exception e)
            {
                ReportFailure(driver, line, e);
                LayoutFaults.Report();
                return new(1);
            }

            // A game that asks to quit is taken as restarted, so the script can go on in a new
            // life.
            if (!driver.Ended && App.QuitRequested)
                RunSteps.Restart(driver);
            if (driver.Ended)
            {
                // The new life starts a second later than this one ended and on another seed, such
                // as 1007 after 7. Without a change of device, DeviceData gives null and the
                // current folder stays, and with it the save.
                var options = life.Options with
                {
                    Now = Clock.UtcNow.AddSeconds(1),
                    Seed = life.Options.Seed + 1000,
                    Data = DeviceData(home, driver.NextDevice) ?? life.Options.Data,
                };
                // A step that asks to be repeated is the first to run in the next life; otherwise
                // the line after it is. The remembered words go along, so later lines can still
                // recall them.
                var carried = new Progress(
                    lines,
                    driver.RepeatStep ? index : index + 1,
                    remembered,
                    home,
                    LayoutFaults.Folder
                );
                return new(0, new(options, carried));
            }
        }
        // Layout faults fail the run with exit code 1 even when every step has passed.
        driver.Host.Quit();
        return new(LayoutFaults.Report() ? 0 : 1);
    }

    /// <summary>
    /// Launches the game only for steps of the Play kind, so those that prepare or set something
    /// lasting can come before the launch.
    /// </summary>
    static void Perform(Driver driver, MethodInfo method, StepAttribute mark, ScriptLine line)
    {
        if (mark.Kind == StepKind.Play)
            driver.Launch();
        if (mark.Acts)
        {
            GuideStepChecks.ReadFirst(driver);
            // A guide's step read before the player's move, with a fault, stops the script before it moves on.
            Driver.Require(!driver.UnexpectedErrors.Any(), "The game logged an error.");
        }
        // Recall comes before Unquote, so it sees a word with the quotes it has in the script, and
        // quotes in recalled text are then taken off too, unless the step keeps them.
        string[] words =
        [
            .. line
                .Words.Skip(1)
                .Select(word => StateSteps.Recall(driver, word))
                .Select(word => mark.KeepsQuotes ? word : Script.Unquote(word)),
        ];
        // The driver is passed directly and the script's words fill the parameters after it, so a
        // step method must take the driver first.
        method.Call([driver, .. DebugOperations.Bind(method.GetParameters()[1..], words)]);
        // A step that returns normally still fails if the game logged an error meanwhile.
        Driver.Require(!driver.UnexpectedErrors.Any(), "The game logged an error.");
    }

    /// <summary>
    /// A failed step is told by its message alone, any other exception with its stack trace.
    /// Repeated errors are merged before the first five are taken, so one that recurs cannot crowd
    /// out the others.
    /// </summary>
    static void ReportFailure(Driver driver, ScriptLine line, Exception failure)
    {
        // Colons are replaced because Windows does not allow them in file names. The process id
        // keeps drives that run side by side from overwriting each other's picture.
        var picture = Path.Combine(
            Path.GetTempPath(),
            $"pellwick-{line.Place.Replace(':', '-')}-{Environment.ProcessId}.png"
        );
        Console.Error.WriteLine($"{line}\n  {(failure is StepFailedException ? failure.Message : failure)}");
        foreach (var error in driver.UnexpectedErrors.Select(error => error.ToString()).Distinct().Take(5))
            Console.Error.WriteLine($"  {error}");
        Console.Error.WriteLine($"  On screen: {string.Join(" | ", Targets.VisibleTexts())}");
        Snapshot.Save(picture);
        Console.Error.WriteLine($"  Screenshot: {picture}");
    }

    /// <summary>The first device plays on the data folder of the run; any other on a folder of its own beside it.</summary>
    static string? DeviceData(string home, string? device) =>
        device switch
        {
            null => null,
            Driver.FirstDevice => home,
            _ => Path.Combine(Path.GetDirectoryName(Path.GetFullPath(home))!, "device-" + device),
        };

    /// <summary>
    /// What one life hands to the next. Next is the index of the first line still to be played in
    /// full.
    /// </summary>
    sealed record Progress(
        List<ScriptLine> Lines,
        int Next,
        Dictionary<string, string> Remembered,
        string? Home = null,
        string? FaultsFolder = null
    );
}
