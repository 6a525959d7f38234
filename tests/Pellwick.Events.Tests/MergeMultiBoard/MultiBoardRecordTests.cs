/*
 * Checks how a round's record is laid out in MessagePack and what loading makes of a short record
 * or of a popup session that was cut off. Values are stored by position in the array, so moving a
 * key would misread saves already written.
 */
using Pellwick.Events.MergeMultiBoard;

namespace Pellwick.Events.Tests.MergeMultiBoard;

public sealed class MultiBoardRecordTests : MultiBoardTest
{
    [Fact]
    public void A_round_is_an_array_of_twenty_five_with_the_unused_keys_nil()
    {
        var bytes = MessagePackSerializer.Serialize(
            new MergeMultiBoardUserData { CurrentStage = 3, PopupOpenFlag = true }
        );
        var reader = new MessagePackReader(bytes);

        Assert.Equal(25, reader.ReadArrayHeader());
        for (var key = 0; key < 25; key++)
        {
            // The reader moves forward through the array, so each branch must consume exactly one
            // value to stay in step with the key.
            if (key is >= 11 and <= 16)
                Assert.True(reader.TryReadNil(), $"key {key}");
            else if (key == 17)
                Assert.Equal(3, reader.ReadInt32());
            else if (key == 24)
                Assert.True(reader.ReadBoolean());
            else
                reader.Skip();
        }
    }

    [Fact]
    public void A_short_record_keeps_the_new_round_values_and_its_nil_lists_are_made_on_load()
    {
        // [Boards nil, PendingChess ["MainChess03"]]
        byte[] bytes = [0x92, 0xC0, 0x91, 0xAB, .. "MainChess03"u8];
        var read = MessagePackSerializer.Deserialize<MergeMultiBoardUserData>(bytes);

        Assert.Equal((1, null), (read.CurrentStage, read.Boards));
        // Marked as granted so that loading doesn't add the starting items to the queue.
        read.StartChessGranted = true;
        Storage.Save(Event.SaveKey, read);
        Reopen();

        Assert.Equal(["MainChess03"], Round.PendingChess);
        // The missing states list is filled to match the queue, with one state for its one item.
        Assert.Equal((0, 1), (Round.Boards!.Count, Round.PendingChessStates!.Count));
    }

    [Fact]
    public void A_session_cut_off_by_a_kill_is_counted_at_the_next_start()
    {
        Event.BeginPopupSession();
        // The open flag must reach storage before the kill, as it is what tells the next start
        // that a session never closed.
        Storage.SyncImmediately();
        Kill();
        Reopen();

        Assert.Equal((false, 1, 1), (Round.PopupOpenFlag, Round.PopupSessionEndTimes, Round.PopupShowTimes));
    }
}
