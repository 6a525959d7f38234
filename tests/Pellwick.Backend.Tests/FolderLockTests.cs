/*
 * Checks that turns taken through the folder lock exclude each other between lock objects, threads
 * and processes, and that a waiting turn comes once its holder ends. The counting tests start with
 * no counter file, add one in each turn and compare the final number with the number of turns, so
 * an overwritten update shows as a smaller total. Each test works in a temporary folder of its
 * own, which Dispose removes.
 */
using System.Globalization;

namespace Pellwick.Backend.Tests;

public sealed class FolderLockTests : IDisposable
{
    const int Counts = 150;
    const int ProcessCounts = 1000;

    /// <summary>Real time that a turn held by no one may take to come.</summary>
    static readonly TimeSpan soon = TimeSpan.FromSeconds(10);

    readonly string folder = Directory.CreateTempSubdirectory("pellwick-shared-").FullName;

    string Counter => Path.Combine(folder, "sdk", "counter.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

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
        // One instance serves the four tasks, and its read and write run inside a turn that the
        // same thread already holds. The missing file has to read as 0 for the total to reach 4 *
        // 150 = 600.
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
        // Begun once the other is under way, so that the two count side by side.
        using var second = SecondProcess.Start("count", folder, Counter, $"{ProcessCounts}");
        Count(FolderLock.For(folder).Hold, ProcessCounts);

        Assert.Equal(0, second.WaitForExit());
        Assert.Equal(2 * ProcessCounts, Read());
    }

    [Theory]
    [InlineData("lets go")]
    [InlineData("is killed")]
    public async Task A_turn_that_another_process_holds_comes_once_it_lets_go_or_is_killed(string end)
    {
        using var holder = SecondProcess.Start("hold", folder);
        var taken = Task.Run(() =>
        {
            using (new FolderLock(folder).Hold()) { }
        });

        // WhenAny also picks a task that failed, so Within tells only that the task ended. The
        // await at the end of the test is what brings up an exception from taking the turn.
        Assert.False(
            await Within(taken, TimeSpan.FromMilliseconds(500)),
            "The turn came while another process held it."
        );
        if (end == "is killed")
            holder.Kill();
        else
        {
            holder.CloseInput();
            Assert.Equal(0, holder.WaitForExit());
        }
        Assert.True(await Within(taken, soon), $"The turn did not come once the other process {end}.");
        await taken;
    }

    static async Task<bool> Within(Task task, TimeSpan time) => await Task.WhenAny(task, Task.Delay(time)) == task;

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

        // The leftovers are in place before this new lock takes its first turn. Their names cover
        // one with a random part, one without, and one in a folder other than that of the finished
        // file, which must survive.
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
                // Reading and writing are separate steps: two writers outside the turn could both
                // read 5 and both write 6, losing one count.
                var next = Read() + 1;
                Directory.CreateDirectory(Path.GetDirectoryName(Counter)!);
                AtomicFile.Write(Counter, next.ToString(CultureInfo.InvariantCulture));
            }
    }

    int Read() => File.Exists(Counter) ? int.Parse(File.ReadAllText(Counter), CultureInfo.InvariantCulture) : 0;
}
