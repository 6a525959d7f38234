/*
 * Pins the MessagePack form of the tournament's saved records. Json turns a record into bytes and
 * renders them as JSON text; Read goes the other way, so a test can state a stored record as text.
 * One test fixes what is written, the other what nil parts become when read.
 */
using Pellwick.Events.Themes.Robots;
using Pellwick.Events.Tournament;

namespace Pellwick.Events.Tests.Tournament;

public sealed class TournamentRecordTests
{
    static string Json<T>(T record) => MessagePackSerializer.ConvertToJson(MessagePackSerializer.Serialize(record));

    static T Read<T>(string json) => MessagePackSerializer.Deserialize<T>(MessagePackSerializer.ConvertFromJson(json));

    [Fact]
    public void The_round_the_count_of_rounds_and_the_result_are_stored_as_arrays_in_field_order()
    {
        var player = ActivityRobotFactory.CreatePlayerBot();
        player.CurScore = 40;
        player.CurRank = 2;
        var round = new TournamentUserData { ActivityBots = [player], RoundRatio = 1.5f };
        var result = new TournamentExpireData { PlayData = player, SplitRewards = ["Gem_30", "Coin_800"] };

        // The ratio is a 32-bit float: its bytes are 0xca then the four of 1.5.
        Assert.Equal([0x92, 0x91], MessagePackSerializer.Serialize(round)[..2]);
        Assert.Equal([0xca, 0x3f, 0xc0, 0x00, 0x00], MessagePackSerializer.Serialize(round)[^5..]);
        Assert.Equal("[7]", Json(new TournamentPersistData { RoundCount = 7 }));
        // The player is a nested array, with the score 40 and rank 2 in its fourth and fifth
        // places; a field put among these would shift the rest in existing saves.
        Assert.Equal(
            "[[\"PlayerSelf\",\"You\",1,40,2,0,null,\"Y\",0,0,null,0,0,0,null],[\"Gem_30\",\"Coin_800\"]]",
            Json(result)
        );
    }

    [Fact]
    public void A_new_round_has_the_ratio_one_and_nil_parts_read_as_none()
    {
        // The array ends before the ratio, so 1 is the record's starting value, not a stored one.
        Assert.Equal(1, Read<TournamentUserData>("[null]").RoundRatio);
        Assert.Null(Read<TournamentUserData>("[null]").ActivityBots);
        var result = Read<TournamentExpireData>("[null,null]");
        Assert.Null(result.PlayData);
        Assert.False(result.HasReward);
        Assert.Null(Read<TournamentExpireData?>("null"));
    }
}
