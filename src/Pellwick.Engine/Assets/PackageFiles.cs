using System.Collections.Concurrent;

namespace Pellwick.Engine.Assets;

public enum PlayMode
{
    /// <summary>Everything is read straight from the content build, remote bundles too: for tools and tests.</summary>
    EditorSimulate = 0,

    /// <summary>Built-in files only.</summary>
    Offline = 1,

    /// <summary>Built-in files, and a cache filled from a server.</summary>
    Host = 2,
}

/// <summary>Where a package's files lie: shipped with the game, or downloaded into the cache.</summary>
internal sealed class PackageFiles(string package, PlayMode mode, string? cacheFolder)
{
    readonly ConcurrentDictionary<string, string> found = [];
    readonly Lock storing = new();

    public byte[]? ReadBuiltInManifest() =>
        ReadIfPresent(Path.Combine(Packages.BuiltInFolder(package), Manifest.BuiltInFileName));

    public byte[]? ReadCached(string fileName) =>
        cacheFolder is null ? null : ReadIfPresent(Path.Combine(cacheFolder, fileName));

    /// <summary>Null when the bundle must be downloaded. A cached copy is verified once a run.</summary>
    public string? PathOf(BundleEntry bundle)
    {
        if (found.TryGetValue(bundle.Hash, out var known))
            return known;
        return Search(bundle) is { } path ? found[bundle.Hash] = path : null;
    }

    public OperationResult Store(string fileName, byte[] bytes)
    {
        try
        {
            // Two downloads may finish the same file at once.
            lock (storing)
                AtomicFile.Write(Path.Combine(cacheFolder!, fileName), bytes);
            return OperationResult.Success;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(e.Message);
        }
    }

    string? Search(BundleEntry bundle)
    {
        var name = bundle.FileName();
        var builtIn = Path.Combine(Packages.BuiltInFolder(package), name);
        if (File.Exists(builtIn))
            return builtIn;

        var published = Path.Combine(Packages.RemoteFolder(package), name);
        if (mode == PlayMode.EditorSimulate && File.Exists(published))
            return published;

        return ReadCached(name) is { } cached && BundleEntry.HashOf(cached) == bundle.Hash
            ? Path.Combine(cacheFolder!, name)
            : null;
    }

    static byte[]? ReadIfPresent(string path) => File.Exists(path) ? File.ReadAllBytes(path) : null;
}
