using System.Text;

namespace Pellwick.Backend.Experiments;

/// <summary>Keeps what the experiment client reports of itself, a JSON record a line, in a file of limited size.</summary>
public sealed class ExperimentTrackEndpoint(LocalBackend backend) : IBackendFeature
{
    public const string TrackPath = "/api/bilog5/ga";
    public const string LogPath = "ab/track.jsonl";

    /// <summary>When the file would grow past this, its older half goes.</summary>
    const int MaxBytes = 1 << 20;

    public void Map(Routes routes) => routes.Post(TrackPath, Append);

    HttpResponseMessage Append(Request request)
    {
        var lines = request.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        foreach (var line in lines)
            Newtonsoft.Json.Linq.JObject.Parse(line);

        var kept = Encoding.UTF8.GetString(backend.Files.Read(LogPath) ?? []);
        var added = string.Concat(lines.Select(line => line + "\n"));
        if (Encoding.UTF8.GetByteCount(kept) + Encoding.UTF8.GetByteCount(added) > MaxBytes)
            kept = kept[(kept.IndexOf('\n', kept.Length / 2) + 1)..];
        backend.Files.Write(LogPath, Encoding.UTF8.GetBytes(kept + added));
        return Reply.Json(new { code = 0, message = "ok" });
    }
}
