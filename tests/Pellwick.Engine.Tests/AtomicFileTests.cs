/*
 * Checks that a file written by AtomicFile holds one complete write, whether writers race in this
 * process or a second process is killed as it writes. Each test works in a temporary folder of its
 * own, which Dispose deletes. Contents are a single repeated byte, so a mix of writes or a short
 * file shows in AssertWhole.
 */
namespace Pellwick.Engine.Tests;

public sealed class AtomicFileTests : IDisposable
{
    const int Size = 1 << 20;

    readonly string folder = Directory.CreateTempSubdirectory("pellwick-atomic-").FullName;

    string File1 => Path.Combine(folder, "state.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task Writers_of_one_file_at_once_each_finish_and_leave_one_write_whole()
    {
        // Each of the four writers fills the file with its own number, so bytes of two writers in
        // one file would differ.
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
            // Under way once its first write is whole, then writing over it again and again until the kill.
            using var writer = SecondProcess.Start("write", File1, $"{Size}");
            // The kills come after about 50, 120 and 190 ms, to land at different points of a
            // write.
            Thread.Sleep(50 + 70 * kill);
            Assert.False(writer.HasExited, $"The writer stopped before it was killed. It said:\n{writer.Output}");
            writer.Kill();

            // Checked before the sweep, so the file must be whole without its help.
            AssertWhole(File1, Size);
            AtomicFile.Sweep(File1);
            Assert.Equal([File1], Directory.GetFiles(folder));
        }
    }

    [Fact]
    public void A_sweep_takes_the_temporaries_of_its_file_only()
    {
        // A temporary has the file's full name, then nothing or an id, then ".tmp"; "notes" is not
        // taken for an id.
        string[] left = ["state.json.0123456789ab.tmp", "state.json.tmp"];
        string[] kept = ["state.json", "state.json.bak", "other.json.0123456789ab.tmp", "state.json.notes.tmp"];
        foreach (var name in left.Concat(kept))
            File.WriteAllText(Path.Combine(folder, name), "x");

        AtomicFile.Sweep(File1);

        Assert.Equal(kept.Order(), Directory.GetFiles(folder).Select(Path.GetFileName).Order());
    }

    static byte[] Content(byte fill, int size) => Enumerable.Repeat(fill, size).ToArray();

    static void AssertWhole(string file, int size)
    {
        var bytes = File.ReadAllBytes(file);
        Assert.Equal(size, bytes.Length);
        Assert.True(Array.TrueForAll(bytes, b => b == bytes[0]), "The file mixes two writes.");
    }
}
