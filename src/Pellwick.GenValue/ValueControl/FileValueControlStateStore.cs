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
/// One file for each user. Only a complete write replaces it, and it is written twice, the second time as its backup:
/// whichever of the two is damaged later, the other is whole. A file that cannot be used, is empty or has gone is set
/// aside as ".damaged", and its backup takes its place.
/// </summary>
internal sealed class FileValueControlStateStore(string directory, string? userId) : IValueControlStateStore
{
    public const string BackupSuffix = ".bak";
    const string DamagedSuffix = ".damaged";

    readonly string path = Path.Combine(
        directory,
        $"rq-value-{Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(userId ?? "")))}.json"
    );

    string Backup => path + BackupSuffix;

    public bool Load(Action<string> read, Action<Exception> refused)
    {
        // The file is only ever written before its backup, so a backup alone stands for a file that went missing.
        if (!File.Exists(path) && !File.Exists(Backup))
            return false;
        try
        {
            read(Text(path));
            return true;
        }
        catch (Exception error) when (File.Exists(Backup))
        {
            refused(error);
            read(Text(Backup));
            PutBackupInPlace();
            return true;
        }
    }

    public void Save(string text)
    {
        AtomicFile.Write(path, text);
        AtomicFile.Write(Backup, text);
    }

    /// <summary>What a file holds; one that has gone or is empty was lost or cut short.</summary>
    static string Text(string file)
    {
        var text = File.Exists(file) ? File.ReadAllText(file) : throw new FileNotFoundException("The file is missing.");
        return string.IsNullOrWhiteSpace(text) ? throw new InvalidDataException("The file is empty.") : text;
    }

    // The state is already read: a disk that refuses this only leaves the damaged file for the next save to replace.
    void PutBackupInPlace()
    {
        try
        {
            if (File.Exists(path))
                File.Move(path, path + DamagedSuffix, overwrite: true);
            File.Copy(Backup, path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException) { }
    }
}
