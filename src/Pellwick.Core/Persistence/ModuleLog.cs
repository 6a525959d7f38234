using Pellwick.Core.Files;

namespace Pellwick.Core.Persistence;

/// <summary>A module's encoded values: a main file with all of them, and a small change file laid over it.</summary>
internal sealed class ModuleLog
{
    readonly string module;
    readonly StorageFile<byte[]?> mainFile;
    readonly StorageFile<ChangeEntry> changeFile;
    readonly Dictionary<string, byte[]?> values;
    readonly Dictionary<string, ChangeEntry> changes = [];
    bool isDirty;
    bool hasReportedFailure;

    // The version of the main file on disk, which the change file is written over; a failed write does not count.
    int mainOnDisk;

    public ModuleLog(IFileSystem files, string folder, string module)
    {
        this.module = module;
        var mainPath = Path.Join(folder, module + Storage.MainSuffix);
        mainFile = new(files, mainPath, durable: true);
        changeFile = new(files, Path.Join(folder, module + Storage.ChangeSuffix), durable: false);

        values = mainFile.Read($"Failed to load key values from {mainPath} - will try backup if available");
        mainOnDisk = mainFile.Version;
        var pending = changeFile.Read("Failed to load change log");
        // A change file names the main file it lies over (0 before files named it). Over an older main, such as a
        // backup that took a lost file's place, it misses what that file had taken over since: laid over it, it would
        // mix two moments of play, such as a guide's next step with a board from before it. Over a newer main, the
        // game stopped between a fold and the change file's rewrite: the main file already holds all of it, newer.
        var over = changeFile.MainVersion;
        if (over is not 0 && over != mainFile.Version && mainFile.Version is not 0)
        {
            if (over > mainFile.Version && pending.Count > 0)
                changeFile.SetAside();
            pending = [];
        }
        foreach (var (key, change) in pending)
        {
            if (change is not null)
                Apply(key, change);
        }
    }

    public IReadOnlyDictionary<string, byte[]?> Values => values;
    public IReadOnlyDictionary<string, ChangeEntry> Changes => changes;
    public int MainVersion => mainFile.Version;
    public int ChangeVersion => changeFile.Version;

    public void Record(ChangeEntry change)
    {
        Apply(change.Key, change);
        isDirty = true;
    }

    /// <summary>Writes the main file, then the emptied change file. If the first fails, the changes stay pending.</summary>
    public void Fold()
    {
        if (!mainFile.Write(values))
            return;
        mainOnDisk = mainFile.Version;

        changes.Clear();
        isDirty = true;
        // The change file may hold values older than those just folded, which a kill before the next sync would bring back.
        Sync();
    }

    /// <summary>Writes the change file if it is behind. If that fails, the next call tries again.</summary>
    public void Sync()
    {
        if (!isDirty)
            return;

        isDirty = !changeFile.Write(changes, mainOnDisk);
        if (isDirty && !hasReportedFailure)
            LogHelper.LogError("Persist change log failed", $"{module}-ChangeLog-{Storage.LogTag}", $"{changes.Count}");
        hasReportedFailure = isDirty;
    }

    void Apply(string key, ChangeEntry change)
    {
        changes[key] = change;
        if (change.IsDelete)
            values.Remove(key);
        else
            values[key] = change.Bytes;
    }
}
