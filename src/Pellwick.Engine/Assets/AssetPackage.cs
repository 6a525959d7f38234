namespace Pellwick.Engine.Assets;

/// <summary>A named set of assets under one manifest, and those of them that are loaded.</summary>
public sealed class AssetPackage
{
    readonly Dictionary<(string Path, Type Type), LoadedAsset> loaded = [];
    Manifest? manifest;
    LocationIndex index = new([]);

    internal AssetPackage(string name)
    {
        Name = name;
        Initialize(PlayMode.EditorSimulate);
        Versions.ActivateBuiltIn();
    }

    public string Name { get; }
    public PlayMode Mode { get; private set; }
    public PackageVersions Versions { get; private set; } = null!;

    /// <summary>A manifest is active.</summary>
    public bool IsValid => manifest is not null;
    public string Version =>
        manifest?.Version ?? throw new InvalidOperationException($"{Name} has no active manifest.");
    public IReadOnlyList<AssetInfo> Assets => index.All;
    public int LoadedCount => loaded.Count;
    internal PackageFiles Files { get; private set; } = null!;
    internal PackageServer? Server { get; private set; }

    /// <summary>Chooses where files come from. The active manifest stays until <see cref="Versions"/> activates another.</summary>
    public OperationResult Initialize(PlayMode mode, IRemoteServices? remote = null)
    {
        var isHost = mode == PlayMode.Host;
        if (isHost && remote is null)
            return new($"{Name} needs remote addresses to be a host package.");

        Mode = mode;
        Files = new(Name, mode, isHost ? Path.Combine(App.DataDirectory, "packages", Name) : null);
        Server = isHost ? new(remote!) : null;
        Versions = new(this);
        return OperationResult.Success;
    }

    /// <summary>Templates are code, which is always at hand, so every package knows them all.</summary>
    public bool CheckLocationValid(string location) => Templates.Contains(location) || Matches(location, null).Any();

    public AssetInfo GetAssetInfo(string location, string? extension = null)
    {
        if (LocationIndex.Choose(Matches(location, extension), location) is { } file)
            return file;
        if (extension is null && Templates.Contains(location))
            return new(this, location, null);

        var namesakes = Packages.All.SelectMany(package => package.Matches(location, extension)).ToList();
        return new(
            this,
            location,
            namesakes.Count > 1
                ? $"'{location}' could be any of: {string.Join(", ", namesakes)}."
                : $"There is no asset '{location}{extension}' in {Name}."
        );
    }

    /// <summary>Loads at once; fails when the asset is not downloaded yet.</summary>
    public AssetHandle<T> Load<T>(string location)
        where T : class => new(InfoFor<T>(location), atOnce: true);

    /// <summary>Takes a frame unless the asset is loaded already, and downloads its bundle when that is missing.</summary>
    public AssetHandle<T> LoadAsync<T>(string location)
        where T : class
    {
        var info = InfoFor<T>(location);
        return new(info, atOnce: loaded.ContainsKey((info.Path, typeof(T))));
    }

    /// <summary>At once when the asset is on the device; otherwise as <see cref="LoadAsync{T}"/> does, after a download.</summary>
    public AssetHandle<T> LoadNowOrAsync<T>(string location)
        where T : class
    {
        var info = InfoFor<T>(location);
        return new(info, atOnce: !info.NeedsDownload);
    }

    /// <summary>For the bundles of these locations that are not on the device. A folder stands for all that is in it.</summary>
    public BundleDownloader CreateDownloader(
        IEnumerable<string> locations,
        int maxAtOnce = 64,
        int tries = 3,
        float timeoutSeconds = 60
    )
    {
        var missing = locations
            .SelectMany(location => Matches(location, null).Concat(Assets.Where(a => IsInFolder(a.Path, location))))
            .Where(asset => asset.NeedsDownload)
            .Select(asset => asset.Bundle!);
        return new(this, [.. missing.Distinct()], maxAtOnce, tries, timeoutSeconds);
    }

    /// <summary>Lets go of every asset that no handle refers to.</summary>
    public void UnloadUnusedAssets()
    {
        foreach (var (key, _) in loaded.Where(asset => asset.Value.Handles == 0).ToList())
            loaded.Remove(key);
    }

    internal IEnumerable<AssetInfo> Matches(string location, string? extension) => index.Matches(location, extension);

    internal void Activate(Manifest next)
    {
        if (next.Version == manifest?.Version)
            return;
        manifest = next;
        index = new(
            next.Bundles.SelectMany(bundle => bundle.Assets.Select(entry => new AssetInfo(this, bundle, entry)))
        );
        loaded.Clear();
    }

    internal LoadedAsset Acquire(AssetInfo info, Type type)
    {
        if (!loaded.TryGetValue((info.Path, type), out var asset))
            loaded[(info.Path, type)] = asset = new(AssetReaders.Read(info, type));
        asset.Handles++;
        return asset;
    }

    AssetInfo InfoFor<T>(string location) =>
        typeof(T) == typeof(Template)
            ? new(this, location, Templates.Contains(location) ? null : $"There is no template '{location}'.")
            : GetAssetInfo(location, AssetReaders.ExtensionOf(typeof(T)));

    /// <summary>Whether a folder of that name holds the asset, at any depth of its path.</summary>
    // Asked of every asset for every location whose bundles are looked for, many times a minute: it makes no strings.
    internal static bool IsInFolder(string file, string folder)
    {
        var path = file.AsSpan();
        for (var from = 0; from + folder.Length < path.Length; from++)
        {
            var at = path[from..].IndexOf(folder, StringComparison.Ordinal);
            if (at < 0)
                return false;
            from += at;
            var end = from + folder.Length;
            if ((from == 0 || path[from - 1] == '/') && end < path.Length && path[end] == '/')
                return true;
        }
        return false;
    }
}

internal sealed class LoadedAsset(object value)
{
    public object Value => value;
    public int Handles { get; set; }
}
