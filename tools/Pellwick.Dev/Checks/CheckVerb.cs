/*
 * Provides the check command, which runs the content rules over the tables and prints what they
 * find. The command locates the repository, opens its content folder and passes both to Run, which
 * calls each method marked with CheckAttribute and pairs its name with its findings. Warnings are
 * printed first and leave the exit code alone; a finding makes it 1.
 */
using System.CommandLine;
using Pellwick.Core.Configuration.Authoring;
using Pellwick.Dev.Running;

namespace Pellwick.Dev.Checks;

internal static class CheckVerb
{
    [Verb]
    static Command Check()
    {
        var command = new Command(
            "check",
            "Lints the tables, and what they and the code name: items, sprites, texts, sounds and templates."
        );
        command.SetAction(parsed =>
        {
            using var host = RunOptions.From(parsed).NewHost();
            var root = FindRepository();
            var results = Run(root, TableLibrary.Open(Path.Combine(root, "content")), out var warnings);
            foreach (var warning in warnings)
                Console.WriteLine($"warning: {warning}");
            foreach (var (rule, findings) in results)
            foreach (var finding in findings)
                Console.WriteLine($"{finding} [{rule}]");

            // Rules are counted here, not findings: with 10 rules, of which 2 report 7 findings
            // between them, it prints 8 passed, 2 failed.
            var failed = results.Count(result => result.Findings.Count > 0);
            Console.WriteLine($"{results.Count - failed} passed, {failed} failed");
            return failed == 0 ? 0 : 1;
        });
        return command;
    }

    public static List<(string Rule, List<string> Findings)> Run(string root, TableLibrary library) =>
        Run(root, library, out _);

    public static List<(string Rule, List<string> Findings)> Run(
        string root,
        TableLibrary library,
        out List<string> warnings
    )
    {
        warnings = [];
        // A file that cannot be read has no rows, and every other rule would complain of their absence.
        if (library.Faults.Count > 0)
            return [("Syntax", [.. library.Faults])];

        var lint = new Linter(root, library);
        warnings = lint.Warnings;
        // The spread runs the rules at once, one after another on the same linter, so the list is
        // complete when it is returned.
        return
        [
            .. Discovery
                .MethodsWith<CheckAttribute>()
                .Select(rule => (rule.Method.Name, lint.Collect(() => rule.Method.Call(lint)))),
        ];
    }

    public static string FindRepository()
    {
        // Climbs from the folder of the running program until one holds the solution file, so the
        // working directory does not matter.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Pellwick.slnx")))
                return folder.FullName;
        throw new DirectoryNotFoundException("The check reads the sources, so it must be run from a checkout.");
    }
}
