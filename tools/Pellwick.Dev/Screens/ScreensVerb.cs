/*
 * Draws samples to pictures and reports what is wrong with them, as a command whose exit code is 1
 * when a sample has a fault. The command turns its patterns into a list of samples. One sample in
 * one language is drawn here by Draw; anything more becomes jobs, one for each sample and
 * language, whose arguments call this same verb again with one name. Draw sets up a host, shows
 * the sample, lets it settle, saves the picture and only then gathers the faults.
 */
using System.CommandLine;
using System.IO.Enumeration;
using System.Reflection;
using System.Text.RegularExpressions;
using Pellwick.Core.Device;
using Pellwick.Dev.Driving;
using Pellwick.Dev.Running;

namespace Pellwick.Dev.Screens;

internal static partial class ScreensVerb
{
    [Verb]
    static Command Screens()
    {
        var folder = new Option<string>("--out") { Description = "Where the pictures go.", Required = true };
        var names = new Argument<string[]>("names")
        {
            Description = "The samples to draw, with * for any letters; by default all.",
        };
        var command = new Command(
            "screens",
            "Draws each screen's sample, and checks it for missing sprites and texts, and text that overflows."
        )
        {
            folder,
            names,
        };
        command.SetAction(parsed =>
        {
            var patterns = parsed.GetValue(names) is { Length: > 0 } some ? some : ["*"];
            var all = Discovery.MethodsWith<SampleAttribute>().OrderBy(sample => sample.Mark.Name).ToList();
            var wanted = all.FindAll(sample =>
                patterns.Any(pattern => FileSystemName.MatchesSimpleExpression(pattern, sample.Mark.Name))
            );
            var (options, output) = (RunOptions.From(parsed), parsed.GetRequiredValue(folder));

            // Names must be unique among the samples matched: the name is the picture's file name,
            // and a job finds its sample by name alone. Two samples of one name would match again
            // in their own job and be split into jobs without end.
            if (wanted.Count == 0 || wanted.DistinctBy(sample => sample.Mark.Name).Count() < wanted.Count)
            {
                Console.Error.WriteLine(
                    $"Name samples, each of which has a name of its own. There are: {string.Join(", ", all.Select(sample => sample.Mark.Name))}"
                );
                return 1;
            }
            // Every language at once, each into a folder of its own, so that no language waits for another's last.
            if (options.Language == RunOptions.AllLanguages)
                return Self.RunAll([
                    .. LanguageCodes.Columns.SelectMany(code =>
                        Jobs(wanted, options with { Language = code }, Path.Combine(output, code))
                    ),
                ]);
            // A job names one sample and one language, so it ends here in Draw and starts no
            // further jobs.
            return wanted is [var (method, mark)]
                ? Draw(method, mark, options, output)
                : DrawAll(wanted, options, output);
        });
        return command;
    }

    static int DrawAll(
        IEnumerable<(MethodInfo Method, SampleAttribute Mark)> samples,
        RunOptions options,
        string output
    ) => Self.RunAll([.. Jobs(samples, options, output)]);

    /// <summary>
    /// The arguments must stay in step with the options declared in Screens, since they are parsed
    /// there again. The language stands in the job's name to tell apart the jobs of one sample, as
    /// "order-cards [English]".
    /// </summary>
    static IEnumerable<(string Name, string[] Arguments)> Jobs(
        IEnumerable<(MethodInfo Method, SampleAttribute Mark)> samples,
        RunOptions options,
        string output
    ) =>
        samples.Select(sample =>
            (
                $"{sample.Mark.Name} [{LanguageOf(options)}]",
                (string[])["screens", "--out", output, sample.Mark.Name, .. options.Arguments()]
            )
        );

    static int Draw(MethodInfo sample, SampleAttribute mark, RunOptions options, string folder)
    {
        using var host = options.NewHost();
        SampleSetUp.Prepare(host);
        SampleSetUp.Show(sample);
        // The sample first runs for its own time, then for up to Rest.Longest more until it
        // settles: with 3 seconds, the picture is taken between 3 and 8. It is saved before the
        // checks, so a sample with faults still leaves its picture.
        host.Run(mark.Seconds);
        Rest.Await(host);
        Snapshot.Save(Path.Combine(folder, $"{mark.Name}.png"));

        var labels = StageText.Visible();
        var language = LanguageOf(options);
        // Only layout faults can be excused by the known list; any other entry here fails the
        // sample.
        string[] faults =
        [
            .. host.Errors.Select(error => error.ToString()),
            .. (
                LayoutCheck.IsBlank()
                    ? ["the screen is blank: nothing is drawn but the background and the version stamp"]
                    : Array.Empty<string>()
            ),
            .. Sprites.Missing.Select(name => $"the sprite \"{name}\" is missing"),
            .. Typeface.Missing.Select(character =>
                $"no font draws \"{char.ConvertFromUtf32(character)}\" (U+{character:X4})"
            ),
            .. LayoutCheck.Find().Where(fault => !KnownLayoutFaults.Holds(mark.Name, fault, language)).Select(Describe),
            .. labels
                .Where(label => Unfinished().IsMatch(label.PlainText))
                .Select(label => $"\"{label.PlainText}\" at {label.Path} is a raw key or pattern"),
            .. ShownWords.Foreign(labels),
        ];
        // A fault found several times is printed once.
        foreach (var fault in faults.Distinct())
            Console.Error.WriteLine($"{mark.Name} [{language}]: {fault}");
        return faults.Length == 0 ? 0 : 1;
    }

    /// <summary>
    /// No language, or a code that is not known, counts as English.
    /// </summary>
    static string LanguageOf(RunOptions options) =>
        $"{LanguageCodes.FromCode(options.Language ?? "en") ?? SystemLanguage.English}";

    /// <summary>A fault as a line of the known list would hold it, then in words.</summary>
    public static string Describe(LayoutFault fault) =>
        $"{fault.Kind}\t{fault.Node.Path}\t"
        + (fault.Node is Label label ? $"\"{label.PlainText}\" {fault.What}" : fault.What);

    /// <summary>
    /// Matches a whole text made of parts joined by underscores, as "common_claim", or a one-digit
    /// placeholder anywhere, as "{0}". A key with other words around it does not match.
    /// </summary>
    [GeneratedRegex(@"^[A-Za-z0-9]+(_[A-Za-z0-9]+)+$|\{\d\}")]
    private static partial Regex Unfinished();
}
