using System.Diagnostics;
using Pellwick.Dev.Checks;

namespace Pellwick.Dev.Benchmarks;

/// <summary>How long a developer waits for the game after editing the project at the top, which all else lies under.</summary>
internal static class BuildBench
{
    const string TopProject = "src/Pellwick.Desktop";
    const string EditedFile = "src/Pellwick.Desktop/Program.cs";

    [Bench("build")]
    static void Build(Bench bench)
    {
        var root = CheckVerb.FindRepository();
        // The first build brings everything up to date, so that the second one sees a single changed file.
        RunBuild(root);

        // A newer time stamp makes the compiler treat the file as edited, and leaves its text alone.
        var edited = Path.Combine(root, EditedFile);
        File.SetLastWriteTimeUtc(edited, TimeProvider.System.GetUtcNow().UtcDateTime);
        bench.Report(RunBuild(root), "s");
    }

    static double RunBuild(string root)
    {
        var start = Stopwatch.GetTimestamp();
        using var build = Process.Start(
            new ProcessStartInfo("dotnet", ["build", TopProject, "-c", "Release", "-m:2", "-v", "q", "-clp:ErrorsOnly"])
            {
                WorkingDirectory = root,
                RedirectStandardOutput = true,
            }
        )!;
        var output = build.StandardOutput.ReadToEnd();
        build.WaitForExit();
        return build.ExitCode == 0
            ? Stopwatch.GetElapsedTime(start).TotalSeconds
            : throw new InvalidOperationException($"The game does not build:\n{output}");
    }
}
