/*
 * Pins down the MessagePack layout of stored robot records, where a field is known by its position
 * in an array. Some tests serialize an object and read the raw elements, then deserialize it
 * again; others build bytes by hand to stand for shorter, longer or broken records. Moving or
 * removing an element would make saved races unreadable or shift their values, so a failure here
 * concerns stored data.
 */
using Pellwick.Events.Themes.Robots;
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.Tests.Themes.Robots;

public sealed class RobotRecordTests
{
    /// <summary>
    /// MessagePackWriter is a ref struct passed by reference, which an ordinary Action cannot
    /// express, so the helper needs its own delegate.
    /// </summary>
    delegate void Fill(ref MessagePackWriter writer);

    /// <summary>
    /// The header is written from count alone, so fill must write exactly that many elements. Flush
    /// has to come before the buffer is read, or the last bytes would be missing.
    /// </summary>
    static byte[] Array(int count, Fill fill)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        var writer = new MessagePackWriter(buffer);
        writer.WriteArrayHeader(count);
        fill(ref writer);
        writer.Flush();
        return buffer.WrittenSpan.ToArray();
    }

    [Fact]
    public void A_racer_is_stored_as_fifteen_elements_in_field_order()
    {
        var racer = new ActivityBotSingleData
        {
            Id = "Easy_0",
            NickName = "Maren",
            ScoreRatio = 0.5f,
            CurScore = 12,
            CurRank = 2,
            DiffType = "Easy",
            FirstLetter = "M",
            Profile = new() { Nickname = "Maren", AvatarId = "A_Baker" },
            ScoreObservedUtcTicks = 7,
            PendingScorePeriods = [new(100, 10, 3)],
        };

        var bytes = MessagePackSerializer.Serialize(racer);
        var reader = new MessagePackReader(bytes);
        Assert.Equal(15, reader.ReadArrayHeader());
        Assert.Equal("Easy_0", reader.ReadString());
        reader.Skip();
        // The type is checked before the read because ReadSingle also accepts other numeric
        // encodings, which would hide a change of format.
        Assert.Equal(MessagePackType.Float, reader.NextMessagePackType);
        Assert.Equal(0.5f, reader.ReadSingle());

        var back = MessagePackSerializer.Deserialize<ActivityBotSingleData>(bytes);
        Assert.Equal(("Maren", "A_Baker"), (back.Profile!.Nickname, back.Profile.AvatarId));
        Assert.Equal([new RobotScorePeriodRange(100, 10, 3)], back.PendingScorePeriods!);
    }

    [Fact]
    public void A_shorter_record_keeps_its_defaults_and_a_longer_one_skips_what_follows()
    {
        // Ten elements end at LastScoreChangeUtcTicks, which reads back as 9. The later fields are
        // absent from the array, so Profile and PendingScorePeriods stay null.
        var ten = Array(
            10,
            (ref MessagePackWriter writer) =>
            {
                writer.Write("Hard_1");
                writer.Write("Linus");
                writer.Write(1.5f);
                writer.Write(40);
                writer.Write(2);
                writer.Write(5L);
                writer.WriteNil();
                writer.WriteNil();
                writer.Write(8);
                writer.Write(9L);
            }
        );
        var short_ = MessagePackSerializer.Deserialize<ActivityBotSingleData>(ten);
        Assert.Equal(("Hard_1", 40, 9L), (short_.Id, short_.CurScore, short_.LastScoreChangeUtcTicks));
        Assert.Null(short_.Profile);
        Assert.Null(short_.PendingScorePeriods);

        var fifteen = MessagePackSerializer.Serialize(new ActivityBotSingleData { Id = "Hard_1", CurScore = 3 });
        // A one-byte array header holds at most 15 elements, so 0x9f (0x90 + 15) is replaced by
        // the three-byte form: 0xdc and the length 16 in two bytes. The added last element is nil,
        // 0xc0.
        byte[] sixteen = [0xdc, 0, 16, .. fifteen[1..], 0xc0];
        Assert.Equal(0x9f, fifteen[0]);
        Assert.Equal(
            ("Hard_1", 3),
            (
                MessagePackSerializer.Deserialize<ActivityBotSingleData>(sixteen).Id,
                MessagePackSerializer.Deserialize<ActivityBotSingleData>(sixteen).CurScore
            )
        );
    }

    [Fact]
    public void A_nil_period_cannot_be_read()
    {
        var bytes = Array(
            15,
            (ref MessagePackWriter writer) =>
            {
                // Fourteen nils put the one-entry list in the fifteenth place, and its single
                // entry is nil as well.
                for (var i = 0; i < 14; i++)
                    writer.WriteNil();
                writer.WriteArrayHeader(1);
                writer.WriteNil();
            }
        );
        Assert.ThrowsAny<MessagePackSerializationException>(() =>
            MessagePackSerializer.Deserialize<ActivityBotSingleData>(bytes)
        );
    }

    [Fact]
    public void A_robot_row_of_no_table_is_stored_as_the_tables_store_theirs()
    {
        var row = ActivityRobotMeta.Of("Easy", 2, 100, 0.8f, 1.1f, [1, 5], 3, [10], 0.5f, 2);

        var reader = new MessagePackReader(MessagePackSerializer.Serialize(row));
        // Eleven elements are a leading nil and the ten values given to Of, so DiffType comes
        // second.
        Assert.Equal(11, reader.ReadArrayHeader());
        Assert.True(reader.TryReadNil());
        Assert.Equal("Easy", reader.ReadString());

        var back = MessagePackSerializer.Deserialize<ActivityRobotMeta>(MessagePackSerializer.Serialize(row));
        Assert.Equal((2, 3, 2f), (back.Number, back.UpdateInterval, back.StandbyRatioNoPlayer));
        Assert.Equal([1, 5], back.OffsetValue);
    }

    [Fact]
    public void A_stored_face_keeps_the_profiles_five_keys()
    {
        var bytes = MessagePackSerializer.Serialize(StoredUserProfile.Of(new("Linus", "A", "F", "B")));
        // The profile is built from four values, but the stored array still has five places.
        Assert.Equal(5, new MessagePackReader(bytes).ReadArrayHeader());
    }
}
