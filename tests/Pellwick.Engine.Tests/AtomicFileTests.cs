using System.Diagnostics;

namespace Pellwick.Engine.Tests;

public sealed class AtomicFileTests : IDisposable
{
    const string FolderVariable = "PELLWICK_ATOMIC_WRITER_FOLDER";
    const int Size = 1 << 20;

    readonly string folder =
        Environment.GetEnvironmentVariable(FolderVariable)
        ?? Directory.CreateTempSubdirectory("pellwick-atomic-").FullName;

    string File1 => Path.Combine(folder, "state.json");

    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable(FolderVariable) is null)
            Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task Writers_of_one_file_at_once_each_finish_and_leave_one_write_whole()
    {
        var writers = Enumerable
            .Range(1, 4)
            .Select(writer =>
                Task.Run(() =>
                {
                    for (var round = 0; round < 50; round++)
                        AtomicFile.Write(File1, Content((byte)writer, 4096));
                })
            )
            .ToArray();

        await Task.WhenAll(writers);
        AssertWhole(File1, 4096);
        Assert.Single(Directory.GetFiles(folder));
    }

    [Fact]
    public void A_writer_killed_at_any_moment_leaves_a_file_whole_and_the_next_start_sweeps_its_temporary()
    {
        for (var kill = 0; kill < 3; kill++)
        {
            using var writer = SecondProcess();
            while (!File.Exists(File1) && !writer.HasExited)
                Thread.Sleep(10);
            Thread.Sleep(50 + 70 * kill);
            writer.Kill();
            writer.WaitForExit();

            AssertWhole(File1, Size);
            AtomicFile.Sweep(File1);
            Assert.Equal([File1], Directory.GetFiles(folder));
        }
    }

    [Fact]
    public void A_sweep_takes_the_temporaries_of_its_file_only()
    {
        string[] left = ["state.json.0123456789ab.tmp", "state.json.tmp"];
        string[] kept = ["state.json", "state.json.bak", "other.json.0123456789ab.tmp", "state.json.notes.tmp"];
        foreach (var name in left.Concat(kept))
            File.WriteAllText(Path.Combine(folder, name), "x");

        AtomicFile.Sweep(File1);

        Assert.Equal(kept.Order(), Directory.GetFiles(folder).Select(Path.GetFileName).Order());
    }

    /// <summary>Run by the test above in a process of its own, which it kills: writes the file over and over.</summary>
    [Fact(Skip = "A second process of the kill test", SkipUnless = nameof(AsSecondProcess))]
    public void Writes_until_killed()
    {
        for (var round = 0; ; round++)
            AtomicFile.Write(File1, Content((byte)round, Size));
    }

    public static bool AsSecondProcess => Environment.GetEnvironmentVariable(FolderVariable) is not null;

    Process SecondProcess()
    {
        var info = new ProcessStartInfo(
            "dotnet",
            [typeof(AtomicFileTests).Assembly.Location, "-noLogo", "-method", $"*.{nameof(Writes_until_killed)}"]
        )
        {
            RedirectStandardOutput = true,
        };
        info.Environment[FolderVariable] = folder;
        return Process.Start(info)!;
    }

    static byte[] Content(byte fill, int size) => Enumerable.Repeat(fill, size).ToArray();

    static void AssertWhole(string file, int size)
    {
        var bytes = File.ReadAllBytes(file);
        Assert.Equal(size, bytes.Length);
        Assert.True(Array.TrueForAll(bytes, b => b == bytes[0]), "The file mixes two writes.");
    }
}
