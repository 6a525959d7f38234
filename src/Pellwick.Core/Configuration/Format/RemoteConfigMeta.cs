namespace Pellwick.Core.Configuration.Format;

/// <summary>The envelope of all tables, the same whether built in or downloaded.</summary>
[MessagePackObject]
public sealed class RemoteConfigMeta
{
    const int ShortCommitLength = 7;

    [Key(0)]
    public int Version { get; set; }

    [Key(1)]
    public string? Md5 { get; set; }

    [Key(2)]
    public byte[]? Content { get; set; }

    /// <summary>The cipher's method.</summary>
    [Key(3)]
    public int Flag { get; set; }

    /// <summary>The cipher's key.</summary>
    [Key(4)]
    public string? Extra { get; set; }

    [Key(5)]
    public string? ConfigCommitId { get; set; }

    [Key(6)]
    public string? AppVersion { get; set; }

    /// <summary>Such as "1.4.2-57-a1b2c3d".</summary>
    [IgnoreMember]
    public string VersionText =>
        $"{AppVersion}-{Version}"
        + (ConfigCommitId is { Length: > 0 } commit ? "-" + commit[..Math.Min(commit.Length, ShortCommitLength)] : "");

    /// <summary>Wraps encoded tables for the running version of the game.</summary>
    public static RemoteConfigMeta Of(
        IEnumerable<KeyValuePair<string, byte[]>> tables,
        int version = 0,
        string commit = ""
    )
    {
        var content = TableMap.Pack(tables);
        return new()
        {
            Version = version,
            Md5 = Md5Helper.Md5FromBytes(content),
            Content = content,
            Flag = TableMap.Method,
            Extra = TableMap.Key,
            ConfigCommitId = commit,
            AppVersion = Config.AppVer(),
        };
    }

    /// <summary>The blob that ships with the game; null when there is none.</summary>
    public static RemoteConfigMeta? BuiltIn(string folder = ConfigInitParam.DefaultFolder) =>
        MessagePackHelper.FromBytes<RemoteConfigMeta>(Packages.ReadBytes($"{folder}/{Config.ConfigMsgByteName}"));

    public Dictionary<string, byte[]> Unpack() =>
        TableMap.Unpack(Content, Extra, Flag)
        ?? throw new InvalidDataException($"The configuration {VersionText} holds no tables");
}
