using System.Diagnostics;
using Newtonsoft.Json;

namespace Pellwick.Dev.Running;

/// <summary>One launch of the game: its options, and what the run carries over from the launch before.</summary>
internal sealed record Life<T>(RunOptions Options, T Carried);

/// <summary>How a life ended: with the run's exit code, or with the next life.</summary>
internal readonly record struct Ending<T>(int ExitCode, Life<T>? Next = null);

/// <summary>Plays a run that restarts the game. Each life is this same command again, in a process of its own.</summary>
internal static class Lives
{
    const string CheckpointVariable = "PELLWICK_CHECKPOINT";
    const int LivesOn = 75;

    public static int Run<T>(RunOptions options, Func<T> first, Func<Life<T>, Ending<T>> live)
    {
        if (Environment.GetEnvironmentVariable(CheckpointVariable) is { } inherited)
            return Live(inherited, live);

        var scratch = Directory.CreateTempSubdirectory("pellwick-").FullName;
        try
        {
            var checkpoint = Path.Combine(scratch, "checkpoint.json");
            Save(
                checkpoint,
                new Life<T>(options with { Data = options.Data ?? Path.Combine(scratch, "data") }, first())
            );
            var info = Self.StartInfo(Environment.GetCommandLineArgs().Skip(1));
            info.Environment[CheckpointVariable] = checkpoint;
            while (true)
            {
                using var process = Process.Start(info)!;
                process.WaitForExit();
                if (process.ExitCode != LivesOn)
                    return process.ExitCode;
            }
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    static int Live<T>(string checkpoint, Func<Life<T>, Ending<T>> live)
    {
        Environment.SetEnvironmentVariable(CheckpointVariable, null);
        var (exitCode, next) = live(JsonConvert.DeserializeObject<Life<T>>(File.ReadAllText(checkpoint))!);
        if (next is not null)
            Save(checkpoint, next);
        // Leaving at once is what makes a kill a kill: nothing is destroyed, so nothing gets to save.
        Environment.Exit(next is null ? exitCode : LivesOn);
        throw new UnreachableException();
    }

    static void Save<T>(string checkpoint, Life<T> life) =>
        File.WriteAllText(checkpoint, JsonConvert.SerializeObject(life));
}
