using Pellwick.Backend;
using Pellwick.Dev.Driving;

namespace Pellwick.Dev.Tests.Driving;

public sealed class StoreTallyTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("tally-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Games that share a back end note their records at the same moments: every device's last note is in the tally,
    /// every reading finds it whole, and no written copy is left beside it.
    /// </summary>
    [Fact]
    public void Devices_that_note_at_once_lose_nothing_of_each_other()
    {
        const int Devices = 6,
            Notes = 40;
        Parallel.For(
            0,
            Devices,
            new() { MaxDegreeOfParallelism = Devices },
            device =>
            {
                var files = new BackendFiles(folder);
                for (var note = 1; note <= Notes; note++)
                    StoreFields.Note(
                        files,
                        $"d{device}",
                        [.. Enumerable.Range(0, note).Select(i => $"game:{device}-{i}")],
                        [$"{device}-{note}"]
                    );
            }
        );

        var tally = StoreFields.Note(new BackendFiles(folder), "d0", [], []);
        Assert.Equal(Devices, tally.Count);
        Assert.All(tally.Values, device => Assert.Equal(Notes, device.Delivered.Count));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp*"));
    }

    /// <summary>
    /// Two devices of one player, each noting its delivered marks and its history's lines: an order granted on both is
    /// granted twice, while lines that a cloud save copied from one to the other are granted once.
    /// </summary>
    [Theory]
    [InlineData("on each device its own", "A:X=a1;B:Y=b1", 2, 2)]
    [InlineData("the same order on both", "A:X=a1;B:X=b1", 1, 2)]
    [InlineData("copied by a cloud save", "A:X=a1;B:X=a1;B:X,Y=a1,b1", 2, 2)]
    [InlineData("granted again, then copied", "A:X=a1,a2;B:X=a1,a2", 1, 2)]
    [InlineData("replaced by a cloud save", "B:Y=b1;B:X=a1;A:X=a1", 2, 2)]
    public void Grants_are_counted_once_each_across_devices(string _, string notes, int orders, int grants)
    {
        var files = new BackendFiles(folder);
        Dictionary<string, StoreFields.DeviceRecords> tally = [];
        foreach (var note in notes.Split(';'))
        {
            var (device, records) = (note[..note.IndexOf(':')], note[(note.IndexOf(':') + 1)..].Split('='));
            tally = StoreFields.Note(files, device, records[0].Split(','), records[1].Split(','));
        }
        Assert.Equal((orders, grants), StoreFields.Count(tally));
    }
}
