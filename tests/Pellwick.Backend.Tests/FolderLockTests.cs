using System.Diagnostics;
using System.Globalization;

namespace Pellwick.Backend.Tests;

public sealed class FolderLockTests : IDisposable
{
    const string FolderVariable = "PELLWICK_SHARED_BACKEND_FOLDER";
    const int Counts = 150;
    const int ProcessCounts = 1000;

    readonly string folder =
        Environment.GetEnvironmentVariable(FolderVariable)
        ?? Directory.CreateTempSubdirectory("pellwick-shared-").FullName;

    string Counter => Path.Combine(folder, "sdk", "counter.json");

    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable(FolderVariable) is null)
            Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task Writers_with_locks_of_their_own_lose_no_update()
    {
        // Each thread holds the folder as another process would: through a lock file of its own.
        var writers = Enumerable
            .Range(0, 4)
            .Select(_ => new FolderLock(folder))
            .Select(own => Task.Run(() => Count(own.Hold, Counts)))
            .ToArray();

        await Task.WhenAll(writers);
        Assert.Equal(4 * Counts, Read());
    }

    [Fact]
    public async Task Threads_of_one_process_lose_no_update_and_may_take_the_turn_again()
    {
        var files = new BackendFiles(folder);
        var writers = Enumerable
            .Range(0, 4)
            .Select(_ =>
                Task.Run(() =>
                {
                    for (var count = 0; count < Counts; count++)
                        using (files.Hold())
                            files.WriteJson("sdk/counter.json", files.ReadJson<int>("sdk/counter.json") + 1);
                })
            )
            .ToArray();

        await Task.WhenAll(writers);
        Assert.Equal(4 * Counts, files.ReadJson<int>("sdk/counter.json"));
    }

    [Fact]
    public void Two_processes_lose_no_update()
    {
        using var second = SecondProcess();
        // Begun once the other has, so that the two count side by side.
        while (Read() == 0 && !second.HasExited)
            Thread.Sleep(5);
        Count(FolderLock.For(folder).Hold, ProcessCounts);
        second.WaitForExit();

        Assert.Equal(0, second.ExitCode);
        Assert.Equal(2 * ProcessCounts, Read());
    }

    /// <summary>Run by the test above, in a process of its own.</summary>
    [Fact(Skip = "The second process of the test above", SkipUnless = nameof(AsSecondProcess))]
    public void Counts_as_a_second_process() => Count(FolderLock.For(folder).Hold, ProcessCounts);

    public static bool AsSecondProcess => Environment.GetEnvironmentVariable(FolderVariable) is not null;

    [Fact]
    public void The_first_turn_of_a_start_sweeps_what_killed_writes_left()
    {
        var files = new BackendFiles(folder);
        files.WriteJson("sdk/deliveries.json", new[] { "paid" });
        string[] left =
        [
            "sdk/deliveries.json.0123456789ab.tmp",
            "sdk/deliveries.json.tmp",
            "gameserver/users/7.json.tmp",
        ];
        foreach (var name in left)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(folder, name))!);
            File.WriteAllText(Path.Combine(folder, name), "[\"half");
        }

        using (new FolderLock(folder).Hold()) { }

        Assert.Empty(Directory.GetFiles(folder, "*.tmp", SearchOption.AllDirectories));
        Assert.Equal(["paid"], files.ReadJson<string[]>("sdk/deliveries.json")!);
    }

    /// <summary>Adds one to the counter so many times, each time in the turn, by plain reads and writes.</summary>
    void Count(Func<FolderLock.Scope> hold, int times)
    {
        for (var count = 0; count < times; count++)
            using (hold())
            {
                var next = Read() + 1;
                Directory.CreateDirectory(Path.GetDirectoryName(Counter)!);
                AtomicFile.Write(Counter, next.ToString(CultureInfo.InvariantCulture));
            }
    }

    int Read() => File.Exists(Counter) ? int.Parse(File.ReadAllText(Counter), CultureInfo.InvariantCulture) : 0;

    Process SecondProcess()
    {
        var info = new ProcessStartInfo(
            "dotnet",
            [typeof(FolderLockTests).Assembly.Location, "-noLogo", "-method", $"*.{nameof(Counts_as_a_second_process)}"]
        )
        {
            RedirectStandardOutput = true,
        };
        info.Environment[FolderVariable] = folder;
        return Process.Start(info)!;
    }
}
