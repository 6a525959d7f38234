using System.Collections.Concurrent;

namespace Pellwick.Engine.Assets;

/// <summary>
/// The game's asset packages. They work from the start with their built-in manifests; launch then gives each its play
/// mode and version. The operations here look through all three, for callers who do not care which holds an asset.
/// </summary>
public static class Packages
{
    public const string DefaultName = "DefaultPackage";
    public const string StoryName = "StoryPackage";
    public const string ActivityName = "ActivityPackage";
    public const string RemoteFolderName = "remote";

    static AssetPackage[]? all;

    static Packages() => GameLoop.Resetting += () => (all, Folder) = (null, BuiltFolder);

    public static IReadOnlyList<string> Names { get; } = [DefaultName, StoryName, ActivityName];
    public static IReadOnlyList<AssetPackage> All => all ??= [.. Names.Select(name => new AssetPackage(name))];
    public static AssetPackage Default => All[0];
    public static AssetPackage Story => All[1];
    public static AssetPackage Activity => All[2];

    // The built-in manifests, each read once a run on whatever thread first asks, by their paths.
    static readonly ConcurrentDictionary<string, Lazy<(byte[] Json, Manifest Manifest)?>> shipped = new();

    /// <summary>
    /// Reads the built-in manifests on the caller's thread, so that the packages, when they open on the main thread,
    /// find them read. It touches no package.
    /// </summary>
    public static void WarmUp()
    {
        foreach (var name in Names)
            Shipped(name);
    }

    /// <summary>The built-in manifest of a package, when it is these very bytes; null otherwise.</summary>
    internal static Manifest? ShippedAs(string package, byte[] json) =>
        Shipped(package) is { } known && known.Json.AsSpan().SequenceEqual(json) ? known.Manifest : null;

    static (byte[] Json, Manifest Manifest)? Shipped(string package) =>
        shipped
            .GetOrAdd(
                Path.Combine(BuiltInFolder(package), Manifest.BuiltInFileName),
                path => new(() => ReadShipped(path))
            )
            .Value;

    // A damaged manifest is left to the package, which tells what is wrong with it.
    static (byte[] Json, Manifest Manifest)? ReadShipped(string path)
    {
        try
        {
            return File.Exists(path) && File.ReadAllBytes(path) is var json ? (json, Manifest.Parse(json)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>
    /// The bytes of a file as the game ships it, found through the built-in manifests and read on the caller's
    /// thread; null when none has that path. It touches no package, so it may run before they open.
    /// </summary>
    /// <param name="path">Such as "art/items/wheat.svg".</param>
    public static byte[]? ReadBuiltIn(string path)
    {
        foreach (var name in Names)
        {
            if (Shipped(name) is not { } known)
                continue;
            var folder = BuiltInFolder(name);
            foreach (var bundle in known.Manifest.Bundles)
                if (bundle.Assets.FirstOrDefault(asset => asset.Path == path) is { } entry)
                {
                    var file = Path.Combine(folder, bundle.FileName());
                    if (!File.Exists(file))
                        return null;
                    using var stream = File.OpenRead(file);
                    stream.Position = BundleEntry.LeadingBytes + entry.Offset;
                    var bytes = new byte[entry.Length];
                    stream.ReadExactly(bytes);
                    return bytes;
                }
        }
        return null;
    }

    /// <summary>Every file of every package.</summary>
    public static IEnumerable<AssetInfo> Assets => All.SelectMany(package => package.Assets);

    /// <summary>The content build's output. A test may point it elsewhere until its host ends.</summary>
    public static string Folder
    {
        get => field ??= BuiltFolder;
        set => (field, all) = (value, null);
    }

    static string BuiltFolder { get; } = FindBuiltFolder();

    /// <summary>What a server offers for a package: its version file, manifest and remote bundles.</summary>
    public static string RemoteFolder(string package) => Path.Combine(Folder, RemoteFolderName, package);

    public static AssetPackage? Get(string name) => All.FirstOrDefault(package => package.Name == name);

    /// <summary>A file by its path or any unique tail of it, such as its bare name; null when there is none.</summary>
    /// <param name="extension">Such as ".svg", so that a sprite and a sound may share a name.</param>
    public static AssetInfo? Find(string location, string? extension = null) =>
        LocationIndex.Choose(All.SelectMany(package => package.Matches(location, extension)), location);

    public static bool Contains(string location) => All.Any(package => package.CheckLocationValid(location));

    public static byte[]? ReadBytes(string location, string? extension = null) =>
        Find(location, extension)?.ReadBytes();

    /// <summary>
    /// Loads at once, for a caller that keeps the asset while it needs it: the package keeps it only until it next lets
    /// go of unused assets, so that a film or a sound goes with the screen that played it. One that cannot be loaded is
    /// logged once, and null.
    /// </summary>
    public static T? Load<T>(string location)
        where T : class
    {
        using var handle = Locate<T>(location).Load<T>(location);
        if (handle.Error is { } error)
            Log.ErrorOnce(error);
        return handle.Asset;
    }

    /// <summary>Lets go of every asset of every package that no handle claims.</summary>
    public static void UnloadUnusedAssets()
    {
        foreach (var package in All)
            package.UnloadUnusedAssets();
    }

    public static AssetHandle<T> LoadAsync<T>(string location)
        where T : class => Locate<T>(location).LoadAsync<T>(location);

    internal static string BuiltInFolder(string package) => Path.Combine(Folder, package);

    static AssetPackage Locate<T>(string location) =>
        Find(location, AssetReaders.ExtensionOf(typeof(T)))?.Package ?? Default;

    // Beside the program when it is shipped; a few folders above it when it runs from the build's output.
    static string FindBuiltFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (Directory.Exists(Path.Combine(folder.FullName, "content", DefaultName)))
                return Path.Combine(folder.FullName, "content");
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
