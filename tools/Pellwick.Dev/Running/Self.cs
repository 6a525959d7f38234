using System.Diagnostics;

namespace Pellwick.Dev.Running;

/// <summary>Runs this tool again. A game's static state is only truly fresh in a new process.</summary>
internal static class Self
{
    public static ProcessStartInfo StartInfo(IEnumerable<string> arguments)
    {
        var program = Environment.ProcessPath!;
        var hosted = Path.GetFileNameWithoutExtension(program) == "dotnet";
        return new(program, hosted ? arguments.Prepend(typeof(Self).Assembly.Location) : arguments);
    }

    /// <summary>Runs each job in its own process, side by side, prints what it said and how it ended, and counts failures.</summary>
    public static int RunAll(IReadOnlyList<(string Name, string[] Arguments)> jobs, int? sideBySide = null)
    {
        var failed = 0;
        var oneAtATime = System.Collections.Concurrent.Partitioner.Create(
            jobs,
            System.Collections.Concurrent.EnumerablePartitionerOptions.NoBuffering
        );
        Parallel.ForEach(
            oneAtATime,
            new() { MaxDegreeOfParallelism = sideBySide ?? Environment.ProcessorCount },
            job =>
            {
                var info = StartInfo(job.Arguments);
                info.RedirectStandardOutput = info.RedirectStandardError = true;
                using var process = Process.Start(info)!;
                var errors = process.StandardError.ReadToEndAsync();
                var output = process.StandardOutput.ReadToEnd();
                process.WaitForExit();
                if (process.ExitCode == 0)
                    return;
                Interlocked.Increment(ref failed);
                Console.WriteLine($"FAILED {job.Name}\n{output}{errors.Result}");
            }
        );
        Console.WriteLine($"{jobs.Count - failed} passed, {failed} failed");
        return failed == 0 ? 0 : 1;
    }
}
