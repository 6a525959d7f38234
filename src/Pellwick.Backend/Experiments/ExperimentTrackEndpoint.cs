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

        var added = Encoding.UTF8.GetBytes(string.Concat(lines.Select(line => line + "\n")));
        var file = Path.Combine(backend.Files.Folder, LogPath);
        using var held = backend.Files.Hold();
        var length = File.Exists(file) ? new FileInfo(file).Length : 0;
        // The client reports at every start and pull: added to the end, a report costs what it adds, and only the
        // rare one that fills the file reads what the file holds.
        if (length + added.Length > MaxBytes)
            backend.Files.Write(LogPath, Trimmed(backend.Files.Read(LogPath) ?? [], added));
        else
            AppendWhole(file, length, added);
        return Reply.Json(new { code = 0, message = "ok" });
    }

    // The newer half of the log, from the first line that begins in it, no more than half its size however far a copied
    // or damaged log grew past it, and the report after it. A last line cut short by a kill ends where it was cut, so
    // the report stays on lines of its own; a later half with no line end in it, damaged into one line, is dropped with
    // the older, so the log keeps to its size.
    static byte[] Trimmed(byte[] log, byte[] added)
    {
        var from = Array.IndexOf(log, (byte)'\n', Math.Max(log.Length / 2, log.Length - MaxBytes / 2));
        var kept = from < 0 ? [] : log.AsSpan((from + 1)..);
        var cut = kept.Length > 0 && kept[^1] != '\n';
        return [.. kept, .. cut ? "\n"u8 : [], .. added];
    }

    // A report killed half-way through its line left it without an end: the next begins on a line of its own, so that
    // only the cut one is lost.
    static void AppendWhole(string file, long length, byte[] added)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var stream = new FileStream(file, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        if (length > 0)
        {
            stream.Seek(-1, SeekOrigin.End);
            if (stream.ReadByte() != '\n')
                stream.WriteByte((byte)'\n');
        }
        stream.Seek(0, SeekOrigin.End);
        stream.Write(added);
    }
}
