/*
 * Groups a package's assets into one bundle per folder, writes each bundle to the built-in or the
 * remote folder, and describes them all in one manifest that goes to both. Old files are removed
 * only after the new bundles, manifests and version file are in place.
 */
using System.Text;

namespace Pellwick.Content.Building;

/// <summary>Writes a package twice over: what ships with the game, and what a server offers for download.</summary>
internal sealed class PackageWriter(string output, string package)
{
    const int VersionDigits = 12;

    readonly string builtIn = Path.Combine(output, package);
    readonly string remote = Path.Combine(output, Packages.RemoteFolderName, package);

    static ReadOnlySpan<byte> LeadingBytes => "PELLWICK\0\0\0\u0001"u8;

    public void Write(IEnumerable<BuiltAsset> assets)
    {
        BundleEntry[] bundles = [.. assets.GroupBy(asset => PackagePlan.BundleOf(asset.Path)).Select(WriteBundle)];
        // Covers the asset entries as well as the bundle hashes, so a change in either gives a new
        // version.
        var digest = JobCache.Digest(bundles.SelectMany(b => b.Assets.Select(a => $"{a}").Append(b.Hash)));
        var version = PackagePlan.VersionPrefix(package) + digest[..VersionDigits];
        var manifest = new Manifest(package, version, bundles).ToJson();
        var (manifestName, versionName) = (Manifest.FileName(package, version), Manifest.VersionFileName(package));

        AtomicFile.Write(Path.Combine(builtIn, Manifest.BuiltInFileName), manifest);
        AtomicFile.Write(Path.Combine(remote, manifestName), manifest);
        // Written after the manifest that it points to, so the version never names a manifest that
        // is yet to be written.
        AtomicFile.Write(Path.Combine(remote, versionName), Encoding.UTF8.GetBytes(version));

        var files = bundles.ToLookup(bundle => bundle.Remote, bundle => bundle.FileName());
        OutputFolder.KeepOnly(builtIn, [Manifest.BuiltInFileName, .. files[false]]);
        OutputFolder.KeepOnly(remote, [manifestName, versionName, .. files[true]]);
    }

    BundleEntry WriteBundle(IGrouping<string, BuiltAsset> assets)
    {
        using var file = new MemoryStream();
        file.Write(LeadingBytes);
        var entries = new List<AssetEntry>();
        foreach (var asset in assets)
        {
            // Taken before the bytes are written and counted from the end of the leading bytes:
            // after a first asset of 100 bytes at 0, the second starts at 100.
            entries.Add(new(asset.Path, file.Length - BundleEntry.LeadingBytes, asset.Bytes.Length));
            file.Write(asset.Bytes);
        }

        var bytes = file.ToArray();
        var isRemote = PackagePlan.IsRemote(package, assets.Key);
        var bundle = new BundleEntry(assets.Key, BundleEntry.HashOf(bytes), bytes.Length, isRemote, [.. entries]);
        var path = Path.Combine(isRemote ? remote : builtIn, bundle.FileName());
        // A file already there under this name is kept without comparing its bytes.
        if (!File.Exists(path))
            AtomicFile.Write(path, bytes);
        return bundle;
    }
}
