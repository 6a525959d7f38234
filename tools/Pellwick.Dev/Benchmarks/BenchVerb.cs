using System.CommandLine;
using System.Diagnostics;
using Pellwick.Dev.Running;

namespace Pellwick.Dev.Benchmarks;

/// <summary>Marks a static method that takes a <see cref="Bench"/>, and reports one figure or more to it.</summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class BenchAttribute(string name) : Attribute
{
    public string Name => name;
}

internal static class BenchVerb
{
    [Verb]
    static Command Measure()
    {
        var names = new Argument<string[]>("names") { Description = "The benchmarks to run; by default all." };
        var split = new Option<bool>("--split")
        {
            Description =
                "Where a bench times frames in a window, also prints the mean and p99 of each step of a frame, and the processor time that the frame took on the main thread and on all threads. A frame then waits for GL's pixels before it is sent, to tell making them from showing them.",
        };
        var samples = new Option<string[]>("--samples")
        {
            Description = "For a bench that goes through the screens' samples, such as popup-pixels: only these.",
            AllowMultipleArgumentsPerToken = true,
        };
        var command = new Command("bench", "Measures the game, and prints 'name value unit' lines.")
        {
            names,
            split,
            samples,
        };
        command.SetAction(parsed =>
        {
            var all = Discovery
                .MethodsWith<BenchAttribute>()
                .ToDictionary(found => found.Mark.Name, found => found.Method);
            var wanted = parsed.GetValue(names) is { Length: > 0 } some ? some : [.. all.Keys.Order()];
            if (wanted.FirstOrDefault(name => !all.ContainsKey(name)) is { } unknown)
            {
                Console.Error.WriteLine(
                    $"There is no benchmark \"{unknown}\". There are: {string.Join(", ", all.Keys.Order())}"
                );
                return 1;
            }
            var options = RunOptions.From(parsed);
            var chosen = parsed.GetValue(samples) ?? [];
            if (wanted is not [var only])
                return RunEach(
                    wanted,
                    name => InOwnProcess(name, options, parsed.GetValue(split), chosen),
                    Console.Error
                );
            Machine.Describe();
            return RunOne(new Bench(only, options, parsed.GetValue(split), chosen), bench => all[only].Call(bench));
        });
        return command;
    }

    /// <summary>
    /// Runs a bench in this process. One that throws prints <c>NAME error: MESSAGE</c> where its figures would stand,
    /// and the whole exception on standard error; one that reports a figure past its budget names on standard error
    /// each such figure, its value and its budget.
    /// </summary>
    /// <returns>The exit code: 0 when it threw nothing and kept every budget.</returns>
    internal static int RunOne(Bench bench, Action<Bench> measure, TextWriter? errors = null)
    {
        errors ??= Console.Error;
        var threw = false;
        try
        {
            measure(bench);
        }
        catch (Exception exception)
        {
            bench.Output.WriteLine($"{bench.Name} error: {exception.Message}");
            errors.WriteLine(exception);
            threw = true;
        }
        foreach (var line in bench.OverBudget)
            errors.WriteLine(line);
        return threw || bench.OverBudget.Count > 0 ? 1 : 0;
    }

    /// <summary>Runs every bench, whatever those before it did, and names at the end those that failed.</summary>
    /// <param name="run">Runs a bench by name, and answers its exit code.</param>
    /// <returns>The exit code: 0 when none failed.</returns>
    internal static int RunEach(IReadOnlyList<string> names, Func<string, int> run, TextWriter errors)
    {
        var failed = names.Where(name => run(name) != 0).ToList();
        if (failed.Count == 0)
            return 0;
        errors.WriteLine($"{failed.Count} of {names.Count} benchmarks failed: {string.Join(", ", failed)}");
        return 1;
    }

    static int InOwnProcess(string name, RunOptions options, bool split, string[] samples)
    {
        using var process = Process.Start(
            Self.StartInfo([
                "bench",
                name,
                "--seed",
                $"{options.Seed}",
                "--now",
                $"{options.Now:O}",
                .. split ? (string[])["--split"] : [],
                .. samples.Length > 0 ? ["--samples", .. samples] : Array.Empty<string>(),
            ])
        )!;
        process.WaitForExit();
        return process.ExitCode;
    }
}
