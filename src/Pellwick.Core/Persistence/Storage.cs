using System.Diagnostics.CodeAnalysis;
using Pellwick.Core.Files;

namespace Pellwick.Core.Persistence;

/// <summary>
/// Everything that outlives a launch, by key, in a few named modules. A save touches only memory and reaches the disk
/// within a second; call <see cref="SyncImmediately"/> after one that must not be lost. Safe on any thread.
/// </summary>
public static class Storage
{
    public const string StorageFolderName = "UserDataStorage";
    public const string DefaultModule = "All";
    public const string UserProfileModule = "UserProfile";
    public const string RemoteConfigModule = "RemoteConfig";

    internal const string LogTag = "StorageLog";
    internal const string MainSuffix = ".main.bin";
    internal const string ChangeSuffix = ".change.bin";
    internal const string BackupSuffix = ".bak";
    const int SyncIntervalMs = 1000;

    static readonly string[] fileSuffixes =
    [
        MainSuffix,
        ChangeSuffix,
        MainSuffix + BackupSuffix,
        ChangeSuffix + BackupSuffix,
    ];
    static readonly Lock syncRoot = new();
    static readonly OrderedDictionary<string, KeyValues> modules = [];
    static readonly HashSet<SaveTrouble> troubles = [];
    static string? folder;
    static Ticker? ticker;

    /// <summary>Raised once a run for each kind of trouble, on the thread that met it.</summary>
    public static event Action<SaveTrouble>? Troubled;

    /// <summary>The troubles met in this run so far, for a listener that comes late.</summary>
    public static IReadOnlyCollection<SaveTrouble> Troubles
    {
        get
        {
            lock (syncRoot)
                return [.. troubles];
        }
    }

    public static string PersistentFolder =>
        folder ?? throw new InvalidOperationException("Storage.Initialize has not run.");

    public static void Initialize()
    {
        Reset();
        folder = Path.Join(FileHelper.PersistentDataPath(), StorageFolderName);
        ticker = TickerMgr.Instance.Every("Storage", SyncIntervalMs, SyncImmediately);
        App.Flushing += SyncImmediately;
    }

    /// <summary>
    /// Makes the readers of the storage files on the caller's thread, so that the first open on the main thread finds
    /// them made. It touches no storage.
    /// </summary>
    public static void WarmUp()
    {
        StorageFile<byte[]?>.WarmUp();
        StorageFile<ChangeEntry>.WarmUp();
    }

    /// <summary>The value is kept by reference and encoded, under its run-time type, at the next sync.</summary>
    public static void Save<T>(string key, T value) => SaveNonGeneric(key, value);

    /// <summary>Every load of a key gives the same object, until another is saved.</summary>
    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static T? Load<T>(string key, T? defaultValue = default) => Load(key, defaultValue, DefaultModule);

    public static void SaveUserProfile<T>(string key, T value) => SaveNonGeneric(key, value, UserProfileModule);

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static T? LoadUserProfile<T>(string key, T? defaultValue = default) =>
        Load(key, defaultValue, UserProfileModule);

    public static void SaveRemoteConfig<T>(string key, T value) => SaveNonGeneric(key, value, RemoteConfigModule);

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static T? LoadRemoteConfig<T>(string key, T? defaultValue = default) =>
        Load(key, defaultValue, RemoteConfigModule);

    public static void SaveNonGeneric(string key, object? value, string? module = null)
    {
        lock (syncRoot)
            Open(module).Save(key, value);
    }

    /// <summary>Stores a value that is already encoded.</summary>
    public static void SaveRaw(string key, byte[]? bytes, string? module = null)
    {
        lock (syncRoot)
            Open(module).SaveRaw(key, bytes);
    }

    public static void Delete(string key, string? module = null)
    {
        lock (syncRoot)
            Open(module).Delete(key);
    }

    /// <summary>The values saved or loaded in this run, and the versions of the module's two files.</summary>
    public static Dictionary<string, object?> GetAllData(string? module = null)
    {
        lock (syncRoot)
            return Open(module).GetAllData();
    }

    /// <summary>Null for a key that was neither saved nor loaded in this run.</summary>
    public static Type? GetDataType(string key, string? module = null)
    {
        lock (syncRoot)
            return Open(module).GetDataType(key);
    }

    public static List<string> GetAllKeys(string? module = null)
    {
        lock (syncRoot)
            return Open(module).GetAllKeys();
    }

    public static Dictionary<string, byte[]?> GetRawData(IReadOnlyList<string> keys, string? module = null)
    {
        ArgumentNullException.ThrowIfNull(keys);
        lock (syncRoot)
            return Open(module).GetRawData(keys.ToHashSet().Contains);
    }

    /// <summary>A snapshot of the encoded values of the given modules, or of all that exist.</summary>
    public static Dictionary<string, Dictionary<string, byte[]?>> GetAllRawData(
        IReadOnlyList<string?>? modules = null,
        Func<string, bool>? includeKey = null
    )
    {
        lock (syncRoot)
            return (modules ?? AllModuleNames())
                .Select(NameOf)
                .Distinct()
                .ToDictionary(name => name, name => Open(name).GetRawData(includeKey));
    }

    public static void SyncImmediately()
    {
        lock (syncRoot)
        {
            for (var i = 0; i < modules.Count; i++)
                modules.GetAt(i).Value.Sync();
        }
    }

    /// <summary>Deletes every module. The preferences are not touched.</summary>
    public static void ClearAllData()
    {
        lock (syncRoot)
        {
            SyncImmediately();
            modules.Clear();
            FileHelper.DeleteDirectory(PersistentFolder, recursive: true);
        }
    }

    internal static void Reset()
    {
        lock (syncRoot)
        {
            ticker?.Destroy();
            App.Flushing -= SyncImmediately;
            modules.Clear();
            troubles.Clear();
            Troubled = null;
            folder = null;
        }
    }

    internal static void Report(SaveTrouble trouble)
    {
        bool added;
        lock (syncRoot)
            added = troubles.Add(trouble);
        if (added)
            Log.Guard(() => Troubled?.Invoke(trouble));
    }

    static T Load<T>(string key, T defaultValue, string module)
    {
        lock (syncRoot)
            return Open(module).Load(key, defaultValue);
    }

    static string NameOf(string? module) => string.IsNullOrEmpty(module) ? DefaultModule : module;

    static KeyValues Open(string? module)
    {
        var name = NameOf(module);
        if (modules.TryGetValue(name, out var opened))
            return opened;

        // A name may come from a downloaded snapshot, and becomes part of a path.
        if (name.AsSpan().ContainsAny(@"/\:"))
            throw new ArgumentException($"'{name}' is not a module name.", nameof(module));
        return modules[name] = new(new ModuleLog(FileHelper.FileSystem, PersistentFolder, name));
    }

    static List<string> AllModuleNames()
    {
        var onDisk =
            from file in FileHelper.FileSystem.ListFiles(PersistentFolder).Select(Path.GetFileName)
            from suffix in fileSuffixes
            where file.Length > suffix.Length && file.EndsWith(suffix, StringComparison.Ordinal)
            select file[..^suffix.Length];
        return [.. onDisk.Union(modules.Keys).Order(StringComparer.Ordinal)];
    }
}
