using System.Security.Cryptography;

namespace Pellwick.GenValue.ValueControl;

internal interface IValueControlStateStore
{
    /// <summary>
    /// Hands the saved text to <paramref name="read"/>, which throws when it cannot use it. False when nothing is saved.
    /// A copy that it refuses gives way to the backup, if there is one, after <paramref name="refused"/> hears why.
    /// </summary>
    bool Load(Action<string> read, Action<Exception> refused);

    void Save(string text);
}

/// <summary>
/// One file for each user, and its backup, which carries a digest of the text on a line of its own. Only a complete
/// write replaces either, and the backup is written first. A file that a checked backup does not match, that cannot be
/// used, is empty or has gone is set aside as ".damaged", and its backup takes its place.
/// </summary>
internal sealed class FileValueControlStateStore(string directory, string? userId) : IValueControlStateStore
{
    public const string BackupSuffix = ".bak";
    const string DamagedSuffix = ".damaged";
    const string DigestMark = "sha256 ";

    readonly string path = Path.Combine(
        directory,
        $"rq-value-{Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(userId ?? "")))}.json"
    );

    string Backup => path + BackupSuffix;

    public bool Load(Action<string> read, Action<Exception> refused)
    {
        // The data directory is one game's: temporaries beside the state were left by a write that was killed.
        AtomicFile.Sweep(path);
        AtomicFile.Sweep(Backup);
        if (!File.Exists(path) && !File.Exists(Backup))
            return false;
        var backup = ReadBackup();
        // The state file's own format has no room for a check: a bit flipped in it may still parse. The checked backup
        // is written first, so a file that differs from it is either damaged or older than it, and gives way to it.
        if (backup is { Checked: true, Text: { } checkedText })
        {
            var text = File.Exists(path) ? File.ReadAllText(path) : null;
            if (text == checkedText)
            {
                read(checkedText);
                return true;
            }
            refused(
                new InvalidDataException(text is null ? "The file is missing." : "The file differs from its backup.")
            );
            read(checkedText);
            PutBackupInPlace(checkedText);
            return true;
        }
        try
        {
            read(Text(path));
            return true;
        }
        catch (Exception error) when (backup is { Checked: false, Text: { } older })
        {
            // A backup written before it carried a digest: the whole text, unchecked.
            refused(error);
            read(older);
            PutBackupInPlace(older);
            return true;
        }
    }

    public void Save(string text)
    {
        AtomicFile.Write(Backup, $"{text}\n{DigestMark}{Digest(text)}");
        AtomicFile.Write(path, text);
    }

    /// <summary>
    /// The backup's text, checked when its digest matches; a backup with a digest line that does not match gives none.
    /// The state is one line of JSON, so a backup without a line break was written before backups carried a digest.
    /// </summary>
    (string? Text, bool Checked) ReadBackup()
    {
        if (!File.Exists(Backup))
            return (null, false);
        var content = File.ReadAllText(Backup);
        var end = content.LastIndexOf('\n');
        if (end < 0)
            return (string.IsNullOrWhiteSpace(content) ? null : content, false);
        var text = content[..end];
        return content[(end + 1)..] == DigestMark + Digest(text) ? (text, true) : (null, false);
    }

    static string Digest(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>What a file holds; one that has gone or is empty was lost or cut short.</summary>
    static string Text(string file)
    {
        var text = File.Exists(file) ? File.ReadAllText(file) : throw new FileNotFoundException("The file is missing.");
        return string.IsNullOrWhiteSpace(text) ? throw new InvalidDataException("The file is empty.") : text;
    }

    // The state is already read: a disk that refuses this only leaves the damaged file for the next save to replace.
    void PutBackupInPlace(string text)
    {
        try
        {
            if (File.Exists(path))
                File.Move(path, path + DamagedSuffix, overwrite: true);
            AtomicFile.Write(path, text);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException) { }
    }
}
