/*
 * Checks that storage envelopes stay readable in both directions between EarlierEnvelope, with
 * five fields, and LogData, which adds the main file's version as a sixth. MessagePack writes both
 * as arrays ordered by key, so a reader takes elements by position, skips surplus ones and leaves
 * absent ones at their default. Two hex constants pin exact bytes, so a change of field order,
 * cipher or digest fails here even if a round trip would still work.
 */
using System.Text;
using Pellwick.Core.Ciphers;

namespace Pellwick.Core.Tests.Persistence;

/// <summary>The storage files' envelope as games read and wrote it before it told the main file's version.</summary>
[MessagePackObject]
public sealed class EarlierEnvelope
{
    [Key(0)]
    public int Version { get; set; }

    [Key(1)]
    public string? Md5 { get; set; }

    [Key(2)]
    public byte[]? Content { get; set; }

    [Key(3)]
    public int Flag { get; set; }

    [Key(4)]
    public string? Extra { get; set; }
}

public sealed class EnvelopeVersionTests
{
    static readonly Dictionary<string, int> Map = new() { ["coins"] = 40 };

    [Fact]
    public void An_earlier_game_reads_a_change_file_that_names_its_main_version()
    {
        var written = new LogData { Version = 7, MainVersion = 3 };
        // This fills in the enciphered content and has to run before the envelope itself is
        // serialised.
        written.SerializeContent(Map);

        var read = MessagePackSerializer.Deserialize<EarlierEnvelope>(MessagePackSerializer.Serialize(written));

        Assert.Equal(
            (written.Version, written.Md5, written.Flag, written.Extra),
            (read.Version, read.Md5, read.Flag, read.Extra)
        );
        Assert.Equal(written.Content, read.Content);
    }

    [Fact]
    public void A_file_of_an_earlier_game_reads_as_over_no_known_main_version()
    {
        var newer = new LogData { Version = 5 };
        newer.SerializeContent(Map);
        // MainVersion is left out because this type has no place for it. The content is carried
        // over still enciphered, together with the method and key needed to read it.
        var earlier = new EarlierEnvelope
        {
            Version = newer.Version,
            Md5 = newer.Md5,
            Content = newer.Content,
            Flag = newer.Flag,
            Extra = newer.Extra,
        };

        var read = MessagePackSerializer.Deserialize<LogData>(MessagePackSerializer.Serialize(earlier));

        // The array ends after five elements, so MainVersion keeps its default of 0, which
        // therefore has to mean that no main version is known.
        Assert.Equal((5, 0), (read.Version, read.MainVersion));
        Assert.Equal(Map, read.DeserializeContent<Dictionary<string, int>>());
    }

    // Version 2, the digest of the deciphered content (lowercase hex), the content {"coins": 40} enciphered by method
    // 1 under the default key "w1ck", and the version of the main file (1) that the change file lies over.
    const string ChangeFile =
        "9602D920"
        + "3463636465646130653934366165666132326163326166363331333734303365"
        + "C408F69400041E5F1043"
        + "01A47731636B"
        + "01";

    // The plain form of the same content: five elements, the digest nil.
    const string PlainFile = "9501C0C408F69400041E5F1043" + "01A47731636B";

    [Fact]
    public void A_change_file_is_written_as_the_plain_form_with_a_digest_and_a_sixth_element()
    {
        var written = new LogData { Version = 2, MainVersion = 1 };
        written.SerializeContent(Map);
        // The first byte, 96, announces an array of six where the plain form has 95 for five, and
        // the last byte, 01, is MainVersion.
        Assert.Equal(ChangeFile, Convert.ToHexString(MessagePackSerializer.Serialize(written)));
    }

    [Fact]
    public void A_reader_of_the_plain_form_opens_the_file_by_position_and_skips_the_sixth_element()
    {
        var read = MessagePackSerializer.Deserialize<EarlierEnvelope>(Convert.FromHexString(ChangeFile));
        // Deciphers with nothing but the method and key carried in the envelope, without help from
        // LogData.
        var plain = BinaryHandler.PostHandle(read.Content, Encoding.UTF8.GetBytes(read.Extra!), read.Flag);
        Assert.Equal((2, 1, "w1ck"), (read.Version, read.Flag, read.Extra));
        Assert.Equal(Map, MessagePackSerializer.Deserialize<Dictionary<string, int>>(plain));
    }

    [Fact]
    public void A_file_in_the_plain_form_is_read_on_trust_over_no_known_main_version()
    {
        var read = MessagePackSerializer.Deserialize<LogData>(Convert.FromHexString(PlainFile));
        // With a nil digest there is nothing to compare the content with, so DeserializeContent
        // must accept it and not take it for damage.
        Assert.Equal((1, null, 0), (read.Version, read.Md5, read.MainVersion));
        Assert.Equal(Map, read.DeserializeContent<Dictionary<string, int>>());
    }
}
