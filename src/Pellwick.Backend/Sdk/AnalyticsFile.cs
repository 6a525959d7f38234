using System.Globalization;
using System.Text;
using Newtonsoft.Json;

namespace Pellwick.Backend.Sdk;

/// <summary>
/// Where the platform library's analytics go on the desktop: one JSON line a report, in the back end's folder. When the
/// file passes its cap it starts afresh, keeping the one before as ".old". Games that share the folder append in its
/// turn, each line in one write, so lines never interleave and the file rolls over once.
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

    /// <summary>False for an action that is not a report, or one given the wrong number of texts.</summary>
    public bool TryWrite(string action, string?[] texts)
    {
        if (!reports.TryGetValue(action, out var names) || names.Length != texts.Length)
            return false;
        // Written as it is read, token by token: a report comes with every merge, and a tree of it costs thrice as much.
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        using (var line = new JsonTextWriter(text) { Formatting = Formatting.None, CloseOutput = false })
        {
            line.WriteStartObject();
            line.WritePropertyName("at");
            line.WriteValue(Clock.UtcNow);
            line.WritePropertyName("action");
            line.WriteValue(action);
            foreach (var (name, value) in names.Zip(texts))
            {
                line.WritePropertyName(name);
                if (name is "values" or "record" && AsJson(value) is { } json)
                    line.WriteRawValue(json);
                else
                    line.WriteValue(value);
            }
            line.WriteEndObject();
        }
        text.Write('\n');
        Append(Encoding.UTF8.GetBytes(text.ToString()));
        return true;
    }

    /// <summary>The text as one JSON value, written the way it is read; null when it is not one, and so is kept as text.</summary>
    static string? AsJson(string? json)
    {
        using var copy = new StringWriter(CultureInfo.InvariantCulture);
        try
        {
            using var reader = new JsonTextReader(new StringReader(json ?? "null"));
            using (var writer = new JsonTextWriter(copy) { Formatting = Formatting.None, CloseOutput = false })
            {
                if (!reader.Read())
                    return null;
                writer.WriteToken(reader);
            }
            // Anything after the value, but a comment, makes it no JSON.
            while (reader.Read())
                if (reader.TokenType != JsonToken.Comment)
                    return null;
            return copy.ToString();
        }
        catch (JsonException)
        {
            return null;
        }
    }

    void Append(byte[] line)
    {
        var file = System.IO.Path.Combine(files.Folder, Path);
        using var held = files.Hold();
        var stream = Open(file);
        if (stream.Length > 0 && stream.Length + line.Length > MaxBytes)
        {
            stream.Dispose();
            File.Move(file, file + ".old", overwrite: true);
            stream = Open(file);
        }
        using (stream)
        {
            // A writer killed half-way through its line left it without an end: the next line begins on a line of
            // its own, so that only the cut one is lost.
            if (stream.Length > 0 && !EndsALine(file, stream.Length))
                stream.WriteByte((byte)'\n');
            stream.Write(line);
        }
    }

    static bool EndsALine(string file, long length)
    {
        using var reading = File.OpenHandle(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        Span<byte> last = stackalloc byte[1];
        return RandomAccess.Read(reading, last, length - 1) == 1 && last[0] == '\n';
    }

    static FileStream Open(string file)
    {
        try
        {
            return new FileStream(file, FileMode.Append, FileAccess.Write, FileShare.Read);
        }
        catch (DirectoryNotFoundException)
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
            return new FileStream(file, FileMode.Append, FileAccess.Write, FileShare.Read);
        }
    }
}
