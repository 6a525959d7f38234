/*
 * Groups assets by bare name, so that a lookup compares paths only among namesakes. Matches yields
 * every candidate, and Choose then settles on one or none; they are separate so that matches from
 * several indexes can be joined before the choice.
 */
namespace Pellwick.Engine.Assets;

/// <summary>Finds assets by any tail of their path: "art/items/wheat.svg", "items/wheat" or "wheat".</summary>
internal sealed class LocationIndex
{
    readonly Dictionary<string, List<AssetInfo>> byName = [];

    public LocationIndex(IEnumerable<AssetInfo> assets)
    {
        All = [.. assets];
        foreach (var asset in All)
        {
            if (!byName.TryGetValue(asset.Name, out var namesakes))
                byName[asset.Name] = namesakes = [];
            namesakes.Add(asset);
        }
    }

    public IReadOnlyList<AssetInfo> All { get; }

    public IEnumerable<AssetInfo> Matches(string location, string? extension)
    {
        var name = location[(location.LastIndexOf('/') + 1)..];
        // The name is looked up as given before its extension is cut, so a name that itself holds
        // a dot, such as "icon.big", is still found.
        var namesakes =
            byName.GetValueOrDefault(name) ?? byName.GetValueOrDefault(Path.GetFileNameWithoutExtension(name));
        return (namesakes ?? []).Where(asset =>
            (extension is null || asset.Extension == extension)
            && (HasTail(asset.Location, location) || HasTail(asset.Path, location))
        );
    }

    /// <summary>The only match; among several, the only one whose whole path was given, with or without its top folder.</summary>
    public static AssetInfo? Choose(IEnumerable<AssetInfo> matches, string location)
    {
        var all = matches.ToList();
        // Given "items/wheat", the locations "art/items/wheat" and "ui/old/items/wheat" both
        // match, but only the first equals it once its top folder is cut. Given "wheat", neither
        // does, and the answer is null.
        return Only(all)
            ?? Only(all.FindAll(a => a.Location == location || a.Path == location))
            ?? Only(all.FindAll(a => a.Location[(a.Location.IndexOf('/') + 1)..] == location));
    }

    static AssetInfo? Only(List<AssetInfo> assets) => assets is [var only] ? only : null;

    /// <summary>
    /// The tail must begin at a folder boundary: "heat" does not match "art/wheat". EndsWith has
    /// already ruled out a longer tail, so the index stays within the path.
    /// </summary>
    static bool HasTail(string path, string tail) =>
        path.EndsWith(tail, StringComparison.Ordinal)
        && (path.Length == tail.Length || path[^(tail.Length + 1)] == '/');
}
