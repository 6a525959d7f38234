/*
 * Checks the everyday behaviour of Storage: when saves reach the disk, how changes are folded into
 * the main file, and how snapshots, deletes and older files are treated. Saves stay in memory
 * until a sync, which comes within about a second, on leaving or through SyncImmediately. Kill
 * loses what was not yet synced, while Restart keeps it, so the choice between the two decides
 * what a test proves.
 */
using Pellwick.Core.Ciphers;
using Pellwick.Core.Files;

namespace Pellwick.Core.Tests.Persistence;

/// <summary>
/// Index 1 is unused and is written as nil. The initial "button" shows whether a reader left
/// Keepsakes at its default, which the encoding tests rely on too.
/// </summary>
[MessagePackObject]
internal sealed class Purse
{
    [Key(0)]
    public int Coins { get; set; }

    [Key(2)]
    public List<string> Keepsakes { get; set; } = ["button"];
}

public sealed class StorageTests : GameTest
{
    /// <summary>
    /// It has no MessagePack attributes, so the serialiser refuses it.
    /// </summary>
    sealed class Unencodable;

    static string PathOf(string file) => Path.Join(Storage.PersistentFolder, file);

    [Fact]
    public void Warming_up_on_another_thread_touches_no_save()
    {
        Storage.Save("purse", new Purse { Coins = 5 });
        Storage.SyncImmediately();
        // ToArray copies the bytes, so a later write into the same array could not go unnoticed.
        var before = Disk.Files.ToDictionary(file => file.Key, file => file.Value.ToArray());

        var other = new Thread(Storage.WarmUp);
        other.Start();
        other.Join();

        Assert.Equal(before, Disk.Files.ToDictionary(file => file.Key, file => file.Value.ToArray()));
        Assert.Equal(5, Storage.Load<Purse>("purse")!.Coins);
    }

    [Fact]
    public void A_save_reaches_the_disk_within_a_second_or_on_leaving()
    {
        var purse = new Purse { Coins = 1 };
        Storage.Save("purse", purse);
        // Changed after Save without saving again: the store holds the object itself and encodes
        // it at the sync, so the disk gets 2. "late" is saved after that sync and is lost with the
        // kill.
        purse.Coins = 2;
        Assert.Same(purse, Storage.Load<Purse>("purse"));
        Host.Run(1.1);
        Storage.Save("late", 1);
        Kill();
        Assert.Equal((2, -1), (Storage.Load<Purse>("purse")!.Coins, Storage.Load("late", -1)));

        // Both handlers save while the game is already leaving, so the final sync must come after
        // they have run.
        SessionMgr.Instance.OnEnterBackground += () => Storage.Save("parting", 3);
        App.Quitting += () => Storage.Save("last", 4);
        Host.Quit();
        Kill();
        Assert.Equal((3, 4), (Storage.Load("parting", 0), Storage.Load("last", 0)));
    }

    [Fact]
    public void Twenty_distinct_keys_fold_at_the_sync_and_a_later_delete_hides_the_folded_value()
    {
        // A hundred saves touch just 19 distinct keys, so "k19" is the twentieth. The last write
        // to "k4" is i = 99, as 99 is 5 × 19 + 4.
        for (var i = 0; i < 100; i++)
            Storage.Save($"k{i % 19}", i);
        Storage.Save("k19", 19);
        Assert.Empty(Disk.Files);
        Storage.SyncImmediately();
        Assert.Equal([PathOf("All.change.bin"), PathOf("All.main.bin")], Disk.Files.Keys.Order());

        // The value already lies in the main file, so the delete has to be recorded as a change
        // that outlives the restart.
        Storage.Delete("k19", "");
        Restart();
        Assert.Equal((-1, 99), (Storage.Load("k19", -1), Storage.Load("k4", -1)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_keys_of_one_change_reach_the_disk_together_however_many_were_waiting(bool synced)
    {
        // Energy spent and the item it made, saved as the twentieth and twenty-first keys of a second.
        for (var i = 0; i < KeyValues.MaxChangeLogSize - 1; i++)
            Storage.Save($"k{i}", 1);
        Storage.Save("energy", 9);
        Storage.Save("board", "egg");
        if (synced)
            Host.Run(1.1);
        Kill();
        // Either all the keys are there or none is; "energy" without "board" would mean that the
        // sync split one change.
        Assert.Equal(
            synced ? (9, "egg", 1) : (-1, "", -1),
            (Storage.Load("energy", -1), Storage.Load("board", ""), Storage.Load("k18", -1))
        );
    }

    [Fact]
    public void A_kill_right_after_a_fold_keeps_what_the_fold_wrote()
    {
        Storage.Save("purse", 1);
        Storage.SyncImmediately();
        Storage.Save("purse", 2);
        // Starting at 1 makes 19 keys, and "purse" is the twentieth that triggers the fold. The
        // change file of the first sync still held 1 for "purse", which must not hide the folded
        // 2.
        for (var i = 1; i < KeyValues.MaxChangeLogSize; i++)
            Storage.Save($"k{i}", i);
        Storage.SyncImmediately();
        Assert.Contains(PathOf("All.main.bin"), Disk.Files.Keys);
        Kill();
        Assert.Equal((2, 19), (Storage.Load("purse", 0), Storage.Load("k19", 0)));
    }

    [Fact]
    public void A_value_that_will_not_encode_leaves_the_last_good_one()
    {
        Storage.Save("purse", new Purse { Coins = 7 });
        Storage.SyncImmediately();
        // The bad value replaces the good one in memory only; when encoding fails, the file with 7
        // coins must stay untouched.
        Storage.Save("purse", new Unencodable());
        Assert.Throws<InvalidOperationException>(() => Storage.GetAllRawData());
        Restart();
        Assert.Equal(7, Storage.Load<Purse>("purse")!.Coins);
        Assert.NotEmpty(Errors);
    }

    [Fact]
    public void Snapshots_carry_every_module_to_an_empty_store()
    {
        Storage.Save("purse", new Purse { Coins = 5 });
        Storage.SaveUserProfile("purse", "name");
        Restart();
        var snapshot = Storage.GetAllRawData();
        Assert.Equal(["All", "UserProfile"], snapshot.Keys);
        // After a restart the store has only bytes for this key; the type becomes known once Load
        // has decoded them as Purse.
        Assert.Null(Storage.GetDataType("purse"));

        Storage.ClearAllData();
        Assert.Empty(Disk.Files);
        foreach (var (module, values) in snapshot)
            Storage.SaveRaw("purse", values["purse"], module);
        Assert.Equal((5, "name"), (Storage.Load<Purse>("purse")!.Coins, Storage.LoadUserProfile("purse", "")));
        Assert.Equal(typeof(Purse), Storage.GetDataType("purse"));
        // The module name becomes part of the file name, so one that would lead out of the folder
        // is refused.
        Assert.Throws<ArgumentException>(() => Storage.SaveRaw("key", [1], "../outside"));
    }

    [Fact]
    public void A_file_without_a_digest_is_read_and_keeps_its_cipher()
    {
        // {"k": ["k", bin[42], nil, false]} in the envelope [7, nil, content, 3, "ab"].
        var content = BinaryHandler.PreHandle(Convert.FromHexString("81a16b94a16bc4012ac0c2"), [.. "ab"u8], 3);
        var path = PathOf("All.change.bin");
        Disk.Files[path] = [0x95, 7, 0xc0, 0xc4, (byte)content.Length, .. content, 3, 0xa2, .. "ab"u8];
        Assert.Equal(42, Storage.Load("k", 0));

        // Saving the same value again must give the same enciphered bytes, since method 3 and key
        // "ab" are taken over from the file. The version moves from 7 to 8.
        Storage.Save("k", 42);
        Storage.SyncImmediately();
        var written = MessagePackHelper.FromBytes<LogData>(Disk.Files[path])!;
        Assert.Equal((8, 3, "ab"), (written.Version, written.Flag, written.Extra));
        Assert.Equal(content, written.Content);
    }

    [Fact]
    public void A_change_file_names_its_main_file_after_the_five_fields_that_older_readers_take()
    {
        for (var i = 0; i < KeyValues.MaxChangeLogSize + 1; i++)
            Storage.Save($"k{i}", i);
        Storage.SyncImmediately();
        var bytes = Disk.Files[PathOf("All.change.bin")];
        // Reads the raw array and not LogData, so the test depends on the position of the sixth
        // element.
        var reader = new MessagePackReader(bytes);
        Assert.Equal(6, reader.ReadArrayHeader());
        for (var field = 0; field < 5; field++)
            reader.Skip();
        Assert.Equal(
            MessagePackHelper.FromBytes<LogData>(Disk.Files[PathOf("All.main.bin")])!.Version,
            reader.ReadInt32()
        );
    }

    [Fact]
    public void Real_files_survive_a_restart()
    {
        for (var launch = 1; launch <= 3; launch++)
        {
            // The real file system has to be in place before Initialize, and is set again for each
            // launch.
            FileHelper.FileSystem = new StandardFileSystem();
            Storage.Initialize();
            Assert.Equal(launch - 1, Storage.Load("k0", 0));
            // Twenty-five keys exceed the fold threshold, so the main file is written to the real
            // disk too.
            for (var i = 0; i < 25; i++)
                Storage.Save($"k{i}", launch);
            Restart();
        }
        Assert.Empty(Errors);
    }
}
