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
        var earlier = new EarlierEnvelope
        {
            Version = newer.Version,
            Md5 = newer.Md5,
            Content = newer.Content,
            Flag = newer.Flag,
            Extra = newer.Extra,
        };

        var read = MessagePackSerializer.Deserialize<LogData>(MessagePackSerializer.Serialize(earlier));

        Assert.Equal((5, 0), (read.Version, read.MainVersion));
        Assert.Equal(Map, read.DeserializeContent<Dictionary<string, int>>());
    }
}
