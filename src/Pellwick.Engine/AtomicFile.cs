using System.Security.Cryptography;
using System.Text.RegularExpressions;

namespace Pellwick.Engine;

public static partial class AtomicFile
{
    const string TemporarySuffix = ".tmp";

    /// <summary>
    /// Replaces a file so that a crash leaves either the old content or the new. Each write goes through a temporary
    /// name of its own, so that two writers of one file never write into, or rename, each other's temporary.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temporary = $"{path}.{RandomNumberGenerator.GetHexString(12, lowercase: true)}{TemporarySuffix}";
        try
        {
            File.WriteAllBytes(temporary, content);
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            File.Delete(temporary);
            throw;
        }
    }

    public static void Write(string path, string text) => Write(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Deletes what writes of this file left when they were killed half-way. Only for a file that no other writer may be
    /// writing now: its own start, or under a lock that every writer of it holds.
    /// </summary>
    public static void Sweep(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(folder))
            return;
        var name = Path.GetFileName(path);
        foreach (var file in Directory.GetFiles(folder, name + ".*" + TemporarySuffix[1..]))
            if (IsTemporaryOf(Path.GetFileName(file), name))
                Delete(file);
    }

    /// <summary>
    /// Deletes every temporary left in a folder and those within it, for a folder whose files are all written here; as
    /// <see cref="Sweep"/>, only when no other writer may be writing.
    /// </summary>
    public static void SweepFolder(string folder)
    {
        if (!Directory.Exists(folder))
            return;
        foreach (var file in Directory.GetFiles(folder, "*" + TemporarySuffix, SearchOption.AllDirectories))
            Delete(file);
    }

    /// <summary>"NAME.0123456789ab.tmp", or "NAME.tmp" as writes before temporaries had names of their own left them.</summary>
    static bool IsTemporaryOf(string file, string name) =>
        Temporary().Match(file) is { Success: true } found && found.Groups[1].Value == name;

    static void Delete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that may not be written keeps its leftovers; a later start tries again.
        }
    }

    [GeneratedRegex(@"^(.+?)(\.[0-9a-f]{12})?\.tmp$")]
    private static partial Regex Temporary();
}
