using Newtonsoft.Json;
using Pellwick.Core.Configuration.Format;

namespace Pellwick.Core.Configuration.Variants;

/// <summary>A variant as it travels, in JSON: a few tables, and the rules on who gets them and when.</summary>
public sealed class RemoteAbTestMeta
{
    public const int BigVersion = 1;

    /// <summary>Where among the built-in assets the content build puts the variants, a JSON file each.</summary>
    public const string BuiltFolder = ConfigInitParam.DefaultFolder + "/variants";

    public string? SubjectName { get; set; }
    public string? TestIdentifier { get; set; }
    public string? Md5 { get; set; }

    /// <summary>A <see cref="TableMap"/> in Base64, enciphered by method <see cref="Code"/> with the key <see cref="Extra"/>.</summary>
    public string? ContentStr { get; set; }
    public int Code { get; set; }
    public string? Extra { get; set; }
    public string? CfgId { get; set; }
    public int Version { get; set; }

    /// <summary>For each "_Main" table, the columns that the variant overrides.</summary>
    public Dictionary<string, List<string>>? MainMap { get; set; }

    /// <summary>Only a new player may join, and then stays.</summary>
    public bool IsDnuTest { get; set; }

    /// <summary>When a timed variant switches on, in Unix seconds.</summary>
    public long T2 { get; set; }

    /// <summary>When a timed variant ends, in Unix seconds.</summary>
    public long T3 { get; set; }

    /// <summary>"Default" or "Timed".</summary>
    public string? AbType { get; set; } = "Default";

    [JsonIgnore]
    public bool UsesTimedRules => !IsDnuTest && AbType == "Timed";

    internal bool HasTimes => UsesTimedRules && (T2 > 0 || T3 > 0);

    public static RemoteAbTestMeta? FromJson(string json) => JsonConvert.DeserializeObject<RemoteAbTestMeta>(json);

    /// <summary>The variants made from content/tables/variants, by name, for a back end to hand out.</summary>
    public static Dictionary<string, RemoteAbTestMeta> BuiltIn() =>
        Packages
            .Assets.Where(asset => asset.Path.StartsWith(BuiltFolder + "/", StringComparison.Ordinal))
            .ToDictionary(
                asset => Path.GetFileNameWithoutExtension(asset.Path),
                asset => FromJson(System.Text.Encoding.UTF8.GetString(asset.ReadBytes()!))!
            );

    public string ToJson() => JsonConvert.SerializeObject(this);

    /// <summary>Makes these tables the variant's content.</summary>
    public RemoteAbTestMeta Carrying(
        IReadOnlyDictionary<string, object> tables,
        Dictionary<string, List<string>>? mainMap = null
    )
    {
        var content = TableMap.Pack(
            tables.Select(table => KeyValuePair.Create(table.Key, TableCodec.Encode(table.Value)))
        );
        (ContentStr, Md5, MainMap) = (Convert.ToBase64String(content), Md5Helper.Md5FromBytes(content), mainMap);
        (Code, Extra, Version) = (TableMap.Method, TableMap.Key, BigVersion);
        return this;
    }

    /// <returns>Null when the content is no table map. A table that the game does not know is logged and left out.</returns>
    internal TableOverlay? Open(string module, string unknownTableMessage)
    {
        if (TableMap.Unpack(Convert.FromBase64String(ContentStr!), Extra, Code) is not { } encoded)
            return null;
        Dictionary<string, object> tables = [];
        foreach (var (key, bytes) in encoded)
        {
            if (!TableSchema.All.TryGetValue(key, out var schema))
                LogHelper.LogError(unknownTableMessage, extraParam: key);
            else if (TableCodec.Decode(schema, bytes) is { } table)
                tables[key] = table;
        }
        return new(module, TestIdentifier, tables, MainMap);
    }
}
