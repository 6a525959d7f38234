using Pellwick.Core.Files;

namespace Pellwick.Core.Persistence;

/// <summary>
/// A map on disk, with the previous good copy beside it. At every step of a read or a write, one of the two is whole.
/// </summary>
internal sealed class StorageFile<TValue>(IFileSystem files, string path, bool durable)
{
    readonly string backupPath = path + Storage.BackupSuffix;
    LogData envelope = new();

    // Only a file known to be whole may replace the backup.
    bool isWhole;
    string? lastFailure;

    public int Version => envelope.Version;

    /// <inheritdoc cref="LogData.MainVersion"/>
    public int MainVersion => envelope.MainVersion;

    /// <summary>Makes the readers and writers of this kind of file on the caller's thread; it touches no file.</summary>
    public static void WarmUp()
    {
        var envelope = new LogData();
        envelope.SerializeContent(new Dictionary<string, TValue>());
        MessagePackSerializer
            .Deserialize<LogData?>(MessagePackSerializer.Serialize(envelope))!
            .DeserializeContent<Dictionary<string, TValue>>();
    }

    /// <summary>The file's map, else its backup's, else an empty one.</summary>
    public Dictionary<string, TValue> Read(string damageMessage)
    {
        if (TryRead(path, damageMessage) is { } map)
        {
            isWhole = true;
            return map;
        }

        var damaged = files.Exists(path);
        var backup = TryRead(backupPath, $"Failed to load data from {backupPath}");
        if (damaged || files.Exists(backupPath))
            Storage.Report(backup is null ? SaveTrouble.Lost : SaveTrouble.Restored);
        try
        {
            // What could not be read today may yet be rescued by hand.
            if (files.Exists(path))
                files.Move(path, path + ".damaged");
            if (backup is not null)
                Replace(files.ReadAllBytes(backupPath));
        }
        catch (Exception error) when (IsFileError(error))
        {
            LogHelper.LogError($"Failed to restore backup from {backupPath}", Storage.LogTag, error.Message);
        }
        return backup ?? [];
    }

    /// <summary>False if the disk refused. A failure that repeats is logged once.</summary>
    public bool Write(Dictionary<string, TValue> map, int mainVersion = 0)
    {
        envelope.Version++;
        envelope.MainVersion = mainVersion;
        envelope.SerializeContent(map);
        try
        {
            Replace(MessagePackSerializer.Serialize(envelope));
            lastFailure = null;
            return true;
        }
        catch (Exception error) when (IsFileError(error))
        {
            if (error.Message != lastFailure)
                LogHelper.LogError($"Failed to save file {path}", Storage.LogTag, error.Message);
            Storage.Report(IsDiskFull(error) ? SaveTrouble.DiskFull : SaveTrouble.CannotWrite);
            lastFailure = error.Message;
            return false;
        }
    }

    /// <summary>
    /// Moves the file and its backup, an earlier copy of the same, out of the way, where they may yet be rescued by
    /// hand; the next write starts afresh, and a start before it finds neither.
    /// </summary>
    public void SetAside()
    {
        try
        {
            if (files.Exists(path))
                files.Move(path, path + ".damaged");
            if (files.Exists(backupPath))
                files.Move(backupPath, backupPath + ".damaged");
        }
        catch (Exception error) when (IsFileError(error))
        {
            LogHelper.LogError($"Failed to set aside {path}", Storage.LogTag, error.Message);
        }
        isWhole = false;
    }

    Dictionary<string, TValue>? TryRead(string source, string damageMessage)
    {
        if (!files.Exists(source))
            return null;

        try
        {
            var read =
                MessagePackSerializer.Deserialize<LogData?>(files.ReadAllBytes(source))
                ?? throw new InvalidDataException("The envelope is empty.");
            var map = read.DeserializeContent<Dictionary<string, TValue>>();
            // Only an envelope that opened is kept, so its method and key are fit for later writes.
            envelope = read;
            return map;
        }
        catch (Exception error)
        {
            LogHelper.LogError(damageMessage, Storage.LogTag, error.Message);
            return null;
        }
    }

    void Replace(byte[] bytes)
    {
        var temporary = path + ".tmp";
        files.CreateDirectory(Path.GetDirectoryName(path)!);
        files.WriteAllBytes(temporary, bytes, durable);
        if (isWhole && files.Exists(path))
            files.Move(path, backupPath);
        files.Move(temporary, path);
        isWhole = true;
    }

    static bool IsFileError(Exception error) => error is IOException or UnauthorizedAccessException;

    /// <summary>The codes of a full disk or quota: ENOSPC and EDQUOT on Unix, and Windows' two.</summary>
    static bool IsDiskFull(Exception error) =>
        error is IOException && (error.HResult & 0xFFFF) is 28 or 122 or 0x27 or 0x70;
}
