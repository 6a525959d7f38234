/*
 * Damages, removes or blocks the storage files and checks which round of play the game finds
 * afterwards. Play saves and syncs a round, Kill drops what is only in memory, and Stored reads
 * the values back from disk. A small round goes to the change file, while a round of Fold keys is
 * folded into the main file; each has a ".bak" with the content before its last write. The
 * in-memory Disk can be copied, edited, or told to refuse work after a number of steps.
 */
namespace Pellwick.Core.Tests.Persistence;

/// <summary>Each round of play writes its number under every key, so a value tells which round survived.</summary>
public sealed class DamagedStoreTests : GameTest
{
    /// <summary>
    /// Saving this many distinct keys makes the next sync fold them into the main file, so tests
    /// choose the file they exercise by the number of keys they play.
    /// </summary>
    const int Fold = KeyValues.MaxChangeLogSize;

    static void Play(int round, int keys)
    {
        for (var i = 0; i < keys; i++)
            Storage.Save($"k{i}", round);
        Storage.SyncImmediately();
    }

    static int[] Stored(int keys) => [.. Enumerable.Range(0, keys).Select(i => Storage.Load($"k{i}", 0))];

    /// <summary>
    /// Yields three variants for each position: the file cut off there, then the byte there with
    /// its lowest bit flipped, then with all its bits flipped. A file of 100 bytes gives 300
    /// variants.
    /// </summary>
    static IEnumerable<byte[]> Damaged(byte[] file)
    {
        for (var at = 0; at < file.Length; at++)
        {
            yield return file[..at];
            foreach (var bits in new byte[] { 0x01, 0xff })
                yield return [.. file[..at], (byte)(file[at] ^ bits), .. file[(at + 1)..]];
        }
    }

    /// <summary>
    /// The disk must be swapped before Kill, so that the game starts again from the new one.
    /// </summary>
    void StartOn(MemoryFileSystem disk)
    {
        Disk = disk;
        Kill();
        Host.ClearLog();
    }

    [Theory]
    [InlineData("All.main.bin", Fold)]
    [InlineData("All.change.bin", 2)]
    public void Any_cut_or_flipped_byte_costs_at_most_the_last_write(string file, int keys)
    {
        Play(1, keys);
        Play(2, keys);
        var (sound, path) = (Disk, Path.Join(Storage.PersistentFolder, file));
        foreach (var bytes in Damaged(sound.Files[path]))
        {
            StartOn(sound.Copy());
            Disk.Files[path] = bytes;
            // A single distinct value means that the keys come from one round and that no mixture
            // of two rounds was loaded.
            var survivor = Assert.Single(Stored(keys).Distinct());
            Assert.InRange(survivor, 1, 2);
            // Round 1 can come only from the backup, which must by then have replaced the damaged
            // file.
            if (survivor == 1)
                Assert.Equal(sound.Files[path + ".bak"], Disk.Files[path]);

            // A recovered store must also take new writes and find them after another kill.
            Play(3, keys);
            Kill();
            Assert.All(Stored(keys), value => Assert.Equal(3, value));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_main_file_lost_after_a_fold_gives_its_backup_without_the_changes_made_over_the_lost_one(bool cut)
    {
        // Two folds leave round 2 in the main file and round 1 in its backup. The two small plays
        // then write the change file twice, so it too has a backup.
        Play(1, Fold);
        Play(2, Fold);
        Play(3, 2);
        Play(3, 3);
        var main = Path.Join(Storage.PersistentFolder, "All.main.bin");
        var change = Path.Join(Storage.PersistentFolder, "All.change.bin");
        var over = Disk.Files[change];
        if (cut)
            Disk.Files[main] = Disk.Files[main][..^8];
        else
            Disk.Files.Remove(main);
        Kill();

        Assert.All(Stored(Fold), value => Assert.Equal(1, value));
        // The changes were made over round 2, so laying them over round 1 would give a state that
        // never existed. The file is set aside under another name with its bytes intact.
        Assert.Equal(over, Disk.Files[change + ".damaged"]);
        // Stopped before anything is written again, the game must not take up the change file's own backup instead.
        Kill();
        Assert.All(Stored(Fold), value => Assert.Equal(1, value));
        Play(4, 2);
        Kill();
        Assert.Equal([4, 4, .. Enumerable.Repeat(1, Fold - 2)], Stored(Fold));
    }

    [Fact]
    public void A_stop_between_a_fold_and_the_change_file_written_after_it_keeps_the_folded_values()
    {
        Play(1, Fold);
        Play(2, 2);
        var change = Path.Join(Storage.PersistentFolder, "All.change.bin");
        var beforeFold = Disk.Files[change];
        Play(3, Fold);
        // Putting the older change file beside the newer main file imitates a stop between the two
        // writes. Its two values from round 2 must not hide the folded ones from round 3.
        Disk.Files[change] = beforeFold;
        Kill();

        Assert.All(Stored(Fold), value => Assert.Equal(3, value));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(Fold + 2, false)]
    [InlineData(Fold, true)]
    public void A_disk_that_stops_at_any_step_keeps_the_last_sync_and_catches_up_later(int keys, bool mainIsDamaged)
    {
        Play(1, keys);
        Play(2, keys);
        // MessagePack never uses the byte 0xc1, so this main file cannot be decoded and the backup
        // from round 1 has to serve.
        if (mainIsDamaged)
            Disk.Files[Path.Join(Storage.PersistentFolder, "All.main.bin")] = [0xc1];

        var before = Disk;
        // Each pass grants the disk one more step, so the stop moves through the whole sync. The
        // loop ends with the first pass in which no step was refused.
        for (var (steps, hasFailed) = (0, true); hasFailed; steps++)
        {
            StartOn(before.Copy());
            Disk.StepsLeft = steps;
            Play(3, keys);
            hasFailed = Disk.StepsLeft < 0;
            Assert.Equal(hasFailed || mainIsDamaged, Errors.Any());
            // From here the test follows two outcomes: the same game carries on once the disk
            // works again, or a new game starts on the files as the stop left them.
            var atCrash = Disk.Copy();

            Disk.StepsLeft = int.MaxValue;
            Host.Run(1.1);
            Kill();
            Assert.All(Stored(keys), value => Assert.Equal(3, value));

            StartOn(atCrash);
            // With a damaged main file the last readable state may be round 1; otherwise round 2
            // was already synced and must not be lost.
            Assert.All(Stored(keys), value => Assert.InRange(value, mainIsDamaged ? 1 : 2, 3));
        }
    }

    /// <summary>
    /// Neither envelope can be deciphered, one for its method and one for its key, and no backup
    /// exists to fall back on.
    /// </summary>
    [Theory]
    [InlineData(9, "key")]
    [InlineData(1, "")]
    public void A_useless_method_or_key_with_no_backup_does_not_block_later_saves(int flag, string extra)
    {
        Disk.Files[Path.Join(Storage.PersistentFolder, "All.change.bin")] = MessagePackHelper.ToBytes(
            new LogData
            {
                Content = [1],
                Flag = flag,
                Extra = extra,
            }
        )!;
        Play(1, 1);
        Kill();
        Assert.Equal([1], Stored(1));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_full_or_read_only_disk_is_reported_once_and_caught_up_with_later(bool readOnly)
    {
        if (readOnly)
            Disk.Failure = () => new UnauthorizedAccessException("Access to the path is denied.");
        Disk.StepsLeft = 0;
        Storage.Save("k", 1);
        // Five seconds leave time for several sync attempts, yet each message may be logged just
        // once.
        Host.Run(5);
        Assert.Single(Errors, error => error == "All-ChangeLog-StorageLog-- Persist change log failed");
        Assert.Single(Errors, error => error.Contains("Failed to save file"));

        Disk.StepsLeft = int.MaxValue;
        Host.Run(1.1);
        Kill();
        Assert.Equal(1, Storage.Load("k", 0));
    }

    [Fact]
    public void A_refused_fold_is_tried_again_with_the_next_change_not_while_idle()
    {
        static object MainVersion() => Storage.GetAllData()["MainLogDataVersion"]!;
        Disk.StepsLeft = 0;
        Play(1, Fold);
        var refused = MainVersion();
        Disk.StepsLeft = int.MaxValue;
        // With the disk working again but nothing newly saved, the fold must not be retried, so
        // the version stays as it was.
        Host.Run(5);
        Assert.Equal(refused, MainVersion());
        Assert.DoesNotContain(Path.Join(Storage.PersistentFolder, "All.main.bin"), Disk.Files.Keys);

        Storage.Save("k0", 2);
        Host.Run(1.1);
        Assert.NotEqual(refused, MainVersion());
        Kill();
        Assert.Equal([2, .. Enumerable.Repeat(1, Fold - 1)], Stored(Fold));
        Assert.Contains(Path.Join(Storage.PersistentFolder, "All.main.bin"), Disk.Files.Keys);
    }

    [Theory]
    [InlineData(false, false, SaveTrouble.CannotWrite)]
    [InlineData(true, false, SaveTrouble.DiskFull)]
    [InlineData(false, true, SaveTrouble.Restored)]
    [InlineData(true, true, SaveTrouble.Lost)]
    public void Each_trouble_is_told_once_and_a_sound_save_tells_none(bool full, bool damaged, SaveTrouble told)
    {
        // Two folds give the main file a backup, which the damaged cases rely on.
        Play(1, Fold);
        Play(2, Fold);
        Assert.Empty(Storage.Troubles);
        var main = Path.Join(Storage.PersistentFolder, "All.main.bin");
        var heard = new List<SaveTrouble>();
        if (damaged)
        {
            Disk.Files[main] = [0xc1];
            // With the backup unreadable as well, nothing is left to restore, which turns Restored
            // into Lost.
            if (full)
                Disk.Files[main + ".bak"] = [];
            Kill();
        }
        else
        {
            Disk.Failure = () =>
                full ? new IOException("No space left on device", 28) : new UnauthorizedAccessException();
            Disk.StepsLeft = 0;
        }
        Storage.Troubled += heard.Add;
        Stored(Fold);
        Play(3, 1);
        // A second round gives the same trouble a chance to be reported twice.
        Play(4, 1);
        Assert.Equal([told], Storage.Troubles);
        Assert.Equal([told], heard);
    }
}
