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

    public ModuleLog(IFileSystem files, string folder, string module)
    {
        this.module = module;
        var mainPath = Path.Join(folder, module + Storage.MainSuffix);
        mainFile = new(files, mainPath, durable: true);
        changeFile = new(files, Path.Join(folder, module + Storage.ChangeSuffix), durable: false);

        values = mainFile.Read($"Failed to load key values from {mainPath} - will try backup if available");
        foreach (var (key, change) in changeFile.Read("Failed to load change log"))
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

        isDirty = !changeFile.Write(changes);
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
