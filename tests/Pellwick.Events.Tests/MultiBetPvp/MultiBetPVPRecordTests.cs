/*
 * Pins how the race's saved progress is laid out in MessagePack. Fields are stored by position and
 * without names, so a field that moves would make existing records read wrongly. The tests cover
 * writing, reading a shorter record and a round trip.
 */
using Pellwick.Events.MultiBetPvp;
using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.Tests.MultiBetPvp;

public sealed class MultiBetPVPRecordTests
{
    [Fact]
    public void Progress_is_stored_as_an_array_in_field_order()
    {
        var data = new MultiBetPVPUserData
        {
            StageIndex = 1,
            GemBalance = 30,
            PendingReward = new()
            {
                RewardIndex = 2,
                Cost = 45,
                Rewards = ["Gem_10"],
                Reason = "MultibetPVP:7:2",
                StageId = 3,
            },
            TotalEarnedGems = 75,
        };

        // StageIndex comes first, GemBalance sixth, the claim is an array of its own in eighth
        // place, and TotalEarnedGems closes the record.
        Assert.Equal(
            "[1,0,0,0,null,30,0,[2,45,[\"Gem_10\"],\"MultibetPVP:7:2\",false,3],false,false,0,0,75]",
            MessagePackSerializer.ConvertToJson(MessagePackSerializer.Serialize(data))
        );
    }

    [Fact]
    public void An_older_shorter_record_reads_with_defaults_and_a_round_keeps_its_result_and_ticks()
    {
        // Twelve values instead of thirteen: the missing last one, TotalEarnedGems, must read as
        // 0.
        var old = MessagePackSerializer.ConvertFromJson("[2,1,3,4,null,5,6,null,true,false,7,8]");
        var read = MessagePackSerializer.Deserialize<MultiBetPVPUserData>(old);
        Assert.Equal(
            (2, 5, true, 0, null),
            (read.StageIndex, read.GemBalance, read.HasShownOpenPopup, read.TotalEarnedGems, read.Round)
        );

        // The ticks end in 123_456, so rounding to milliseconds or passing through a double would
        // show.
        var round = new MultiBetPVPRoundData
        {
            Result = RaceRoundResult.Aborted,
            StartedUtcTicks = 638_000_000_000_123_456,
        };
        var back = MessagePackSerializer.Deserialize<MultiBetPVPRoundData>(MessagePackSerializer.Serialize(round));
        Assert.Equal((RaceRoundResult.Aborted, 638_000_000_000_123_456), (back.Result, back.StartedUtcTicks));
    }
}
