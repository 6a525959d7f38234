/*
 * Guards the stored form of the duel's state. MessagePack writes these records as arrays, so a
 * field is known by its place alone, and moving or inserting one would make existing saves read
 * wrongly. One test fixes the order in which fields are written; the other reads arrays that are
 * shorter and longer than the present records.
 */
using Pellwick.Events.RoundDuel;

namespace Pellwick.Events.Tests.RoundDuel;

public sealed class RoundDuelRecordTests
{
    [Fact]
    public void The_window_and_its_round_are_stored_as_arrays_in_field_order()
    {
        var data = new RoundDuelUserData
        {
            ConfigSnapshot = new()
            {
                Tasks =
                [
                    new()
                    {
                        TaskId = 1,
                        RoundCap = 10,
                        SingleReward = "Coin_10",
                    },
                ],
            },
            CurrentTaskIndex = 1,
            RoundData = new()
            {
                PlayerScore = 7,
                Result = RoundDuelResult.PlayerFail,
                LastSeenRivalScore = 4,
            },
            TotalActivityScore = 9,
        };

        var json = MessagePackSerializer.ConvertToJson(MessagePackSerializer.Serialize(data));

        // In the round's array 7, 2 and the closing 4 are PlayerScore, PlayerFail and
        // LastSeenRivalScore; enums are stored as numbers. A task's unset text is written as an
        // empty string.
        Assert.Equal(
            "[[[[1,10,\"Coin_10\",\"\"]]],1,[7,null,2,false,false,false,false,false,false,0,0,4],false,false,0,0,0,9]",
            json
        );
    }

    [Fact]
    public void A_short_record_takes_defaults_and_a_longer_one_is_read_past_its_end()
    {
        // Four elements of the window, then a round of three with two unknown ones after the twelfth.
        var shorter = MessagePackSerializer.Deserialize<RoundDuelUserData>(
            MessagePackSerializer.ConvertFromJson("[null,2,[5,null,1],true]")
        );
        var round = MessagePackSerializer.Deserialize<RoundDuelRoundData>(
            MessagePackSerializer.ConvertFromJson("[1,null,0,false,false,false,false,true,false,2,3,4,99,\"x\"]")
        );

        Assert.Equal(
            (2, true, 5, RoundDuelResult.PlayerWin),
            (shorter.CurrentTaskIndex, shorter.HasEndPopupShown, shorter.Round.PlayerScore, shorter.Round.Result)
        );
        // A snapshot stored as null reads as an empty task list.
        Assert.Empty(shorter.Tasks);
        Assert.Equal(
            (true, RoundDuelLeader.Robot, 4),
            (round.Started, round.LastFloatingProgressLeader, round.LastSeenRivalScore)
        );
    }
}
