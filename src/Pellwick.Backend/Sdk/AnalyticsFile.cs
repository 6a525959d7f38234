using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Pellwick.Backend.Sdk;

/// <summary>
/// Where the platform library's analytics go on the desktop: one JSON line a report, in the back end's folder. When the
/// file passes its cap it starts afresh, keeping the one before as ".old".
/// </summary>
internal sealed class AnalyticsFile(BackendFiles files)
{
    public const string Path = "sdk/analytics.jsonl";
    public const int MaxBytes = 4 << 20;

    /// <summary>The library's report actions, by the texts that each is given.</summary>
    static readonly Dictionary<string, string[]> reports = new()
    {
        ["gaEventTrack"] = ["typeName", "eventName", "values"],
        ["gaProfileTrack"] = ["record"],
        ["setGACommonParam"] = ["values"],
        ["appsFlyerEventReport"] = ["eventName", "values"],
        ["appsFlyerAdRevenueReport"] = ["values"],
        ["setAppsFlyerCommonParam"] = ["values"],
        ["firebaseEventReport"] = ["eventName", "values"],
        ["setFirebaseCommonParam"] = ["values"],
        ["setFirebaseUserProperty"] = ["values"],
    };

    readonly Lock turn = new();

    /// <summary>False for an action that is not a report, or one given the wrong number of texts.</summary>
    public bool TryWrite(string action, string?[] texts)
    {
        if (!reports.TryGetValue(action, out var names) || names.Length != texts.Length)
            return false;
        var line = new JObject { ["at"] = Clock.UtcNow, ["action"] = action };
        foreach (var (name, text) in names.Zip(texts))
            line[name] = name is "values" or "record" ? Parse(text) : text;
        lock (turn)
            Append(Encoding.UTF8.GetBytes(line.ToString(Formatting.None) + "\n"));
        return true;
    }

    static JToken Parse(string? json)
    {
        try
        {
            return JToken.Parse(json ?? "null");
        }
        catch (JsonException)
        {
            return json;
        }
    }

    void Append(byte[] line)
    {
        var file = System.IO.Path.Combine(files.Folder, Path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        if (File.Exists(file) && new FileInfo(file).Length + line.Length > MaxBytes)
            File.Move(file, file + ".old", overwrite: true);
        using var stream = new FileStream(file, FileMode.Append, FileAccess.Write, FileShare.Read);
        stream.Write(line);
    }
}
