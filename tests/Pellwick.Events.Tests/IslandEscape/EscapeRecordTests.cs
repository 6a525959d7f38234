/*
 * Pins the stored form of the race's records, which MessagePack writes as arrays without field
 * names. A value is known by its position alone, so moving, removing or inserting a field would
 * make saved data load into the wrong members. One test fixes the exact order by way of JSON, and
 * the other reads records shorter and longer than the present ones.
 */
using Pellwick.Events.IslandEscape;

namespace Pellwick.Events.Tests.IslandEscape;

public sealed class EscapeRecordTests
{
    [Fact]
    public void The_records_are_arrays_in_field_order()
    {
        var data = new EscapeUserData
        {
            Difficulty = EscapeDifficulty.Normal,
            CurrentStageIndex = 2,
            PlayerScore = 7,
            ArrivalPressure = 0.5f,
            StageResult = EscapeStageResult.Fail,
            PendingRewards = ["Coin_10"],
            StageConfigs =
            [
                new()
                {
                    LevelID = 3,
                    TargetGoal = 30,
                    WinnerNum = 4,
                    BonusID = "Gem_5",
                },
            ],
            StageRobotParams = [null, new() { StageRobotSpeed = 1, StageFinishTimeLimitMin = 60 }],
        };

        // Enums are stored as numbers, so Normal is the leading 2, and their values are as fixed
        // as the positions. The null in the last array keeps its place, so the parameters after it
        // stay at index 1.
        Assert.Equal(
            "[2,2,7,0,0,0.5,0,0,false,2,0,false,[\"Coin_10\"],false,false,false,false,false,false,false,false,false,0,null,"
                + "[[3,30,4,\"Gem_5\"]],0,0,0,[null,[1,0,0,60]]]",
            MessagePackSerializer.ConvertToJson(MessagePackSerializer.Serialize(data))
        );
        Assert.Equal(
            "[true,\"42\"]",
            MessagePackSerializer.ConvertToJson(
                MessagePackSerializer.Serialize(new EscapePersistData { HasShownGuide = true, ConsumedRoundKey = "42" })
            )
        );
    }

    [Fact]
    public void An_older_shorter_record_takes_defaults_and_a_longer_one_is_read_past_its_end()
    {
        var shorter = MessagePackSerializer.Deserialize<EscapeUserData>(
            MessagePackSerializer.ConvertFromJson("[1,3,20,40]")
        );
        // The record has four fields, so "later" and 7 lie past its end and must be skipped
        // whatever their type.
        var longer = MessagePackSerializer.Deserialize<EscapeStageRobotParamsData>(
            MessagePackSerializer.ConvertFromJson("[0.9,0.1,0.2,30,\"later\",7]")
        );

        Assert.Equal(
            (EscapeDifficulty.Easy, 3, 20, 40),
            (shorter.Difficulty, shorter.CurrentStageIndex, shorter.PlayerScore, shorter.StageTarget)
        );
        // Fields missing from the short array are left null, so code reading these lists has to
        // expect null after loading an old record.
        Assert.Null(shorter.StageRobotParams);
        Assert.Null(shorter.PendingRewards);
        Assert.Equal((0.9f, 30), (longer.StageRobotSpeed, longer.StageFinishTimeLimitMin));
    }
}
