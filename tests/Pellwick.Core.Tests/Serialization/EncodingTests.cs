/*
 * Checks the binary and JSON encodings: exact bytes, tolerance of shorter and longer records,
 * compression and type names. MessagePackHelper reports failure by returning null and logging an
 * error, so tests count Errors beside the results, whereas JsonHelper throws on a type it refuses.
 */
using Newtonsoft.Json;
using Pellwick.Core.Tests.Persistence;

namespace Pellwick.Core.Tests.Serialization;

public sealed class EncodingTests : GameTest
{
    public record Pet;

    public sealed record Cat(int Lives) : Pet;

    [Fact]
    public void A_record_is_an_array_by_key_that_older_and_newer_versions_can_read()
    {
        // 93 opens an array of three, CD012C is 300, C0 is nil for the unused index 1, and 90 is
        // an empty list.
        Assert.Equal(
            "93CD012CC090",
            Convert.ToHexString(MessagePackHelper.ToBytes(new Purse { Coins = 300, Keepsakes = [] })!)
        );
        Assert.Equal(["button"], MessagePackHelper.FromBytes<Purse>([0x91, 5])!.Keepsakes);
        // The 1 at the unused index and the surplus 9 at the end are both skipped.
        Assert.Equal(5, MessagePackHelper.FromBytes<Purse>([0x94, 5, 1, 0x90, 9])!.Coins);
        Assert.Null(MessagePackHelper.FromBytes<Purse>([]));
        Assert.Empty(Errors);

        // The header promises three elements but the bytes end after one, which is an error, while
        // the empty input above gives null without one.
        Assert.Null(MessagePackHelper.FromBytes<Purse>([0x93, 5]));
        Assert.Single(Errors);
    }

    /// <summary>
    /// A formatter emitted at run time would live in a dynamic assembly, not in the one that
    /// declares Purse.
    /// </summary>
    [Fact]
    public void Formatters_of_internal_records_are_made_at_compile_time() =>
        Assert.Equal(
            typeof(Purse).Assembly,
            MessagePackHelper.DefaultOptions.Resolver.GetFormatter<Purse>()!.GetType().Assembly
        );

    [Fact]
    public void A_type_known_only_at_run_time_is_encoded_as_its_typed_calls_encode_it()
    {
        var purse = new Purse { Coins = 300, Keepsakes = ["shell"] };
        var bytes = MessagePackHelper.ToBytesNonGeneric(typeof(Purse), purse)!;
        Assert.Equal(MessagePackHelper.ToBytes(purse), bytes);
        Assert.Equal(
            ["shell"],
            Assert.IsType<Purse>(MessagePackHelper.FromBytesNonGeneric(typeof(Purse), bytes)).Keepsakes
        );
        var packed = MessagePackHelper.ToBytesCompressedNonGeneric(typeof(int), 7);
        Assert.Equal(7, MessagePackHelper.FromBytesAutoNonGeneric(typeof(int), packed));
        Assert.Empty(Errors);

        // A value that is not of the stated type is logged and gives null, as truncated bytes do.
        Assert.Null(MessagePackHelper.ToBytesNonGeneric(typeof(Purse), "no purse"));
        Assert.Null(MessagePackHelper.FromBytesNonGeneric(typeof(Purse), [0x93, 5]));
        Assert.Equal(2, Errors.Count());
    }

    /// <summary>
    /// A string of this length has a two-byte header, so 61 letters make 63 bytes and stay a plain
    /// string (D9), while 62 make 64 and become a compressed array of two (92).
    /// </summary>
    [Theory]
    [InlineData(61, 0xd9)]
    [InlineData(62, 0x92)]
    public void Compression_starts_at_64_bytes(int letters, byte firstByte)
    {
        var text = new string('a', letters);
        var bytes = MessagePackHelper.ToBytesCompressed(text)!;
        Assert.Equal((firstByte, text), (bytes[0], MessagePackHelper.FromBytesAuto<string>(bytes)));
    }

    /// <summary>
    /// Record equality also compares the run-time type, so the lists match only if the second
    /// element comes back as a Cat.
    /// </summary>
    [Fact]
    public void Json_names_a_derived_type_of_our_own() =>
        Assert.Equal(
            [new Pet(), new Cat(9)],
            JsonHelper.FromJsonString<List<Pet>>(JsonHelper.ToJsonString(new List<Pet> { new(), new Cat(9) }))
        );

    /// <summary>
    /// The second case claims our assembly for a core library type, and the third names a core
    /// library type as the argument of a generic one, so checking the outer assembly name is not
    /// enough.
    /// </summary>
    [Theory]
    [InlineData("System.Text.StringBuilder, System.Private.CoreLib")]
    [InlineData("System.Text.StringBuilder, Pellwick.Core")]
    [InlineData("Pellwick.Core.Analytics.QueuedSink`1[[System.Int32, System.Private.CoreLib]], Pellwick.Core")]
    public void Json_refuses_a_foreign_type(string name) =>
        Assert.ThrowsAny<JsonException>(() => JsonHelper.FromJsonString<object>($$"""{"$type": "{{name}}"}"""));
}
