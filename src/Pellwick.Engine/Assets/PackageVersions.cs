/*
 * Leads a package from a version name to an active manifest. RequestVersionAsync learns the
 * version, and UpdateManifestAsync obtains its manifest and hands it to the package. ObtainAsync
 * looks in the built-in files, then the cache, then on the server, and Parse checks whatever bytes
 * each of them gives. Failures travel through all the steps as results, and a failed one leaves
 * the package's active manifest alone.
 */
using System.Text;

namespace Pellwick.Engine.Assets;

/// <summary>Finds, fetches and activates the manifests of one package.</summary>
public sealed class PackageVersions(AssetPackage package)
{
    /// <summary>A host package asks its server; any other answers with the version that was shipped.</summary>
    public async Task<OperationResult<string>> RequestVersionAsync(float timeoutSeconds, bool appendTimeStamp = true)
    {
        if (package.Server is not { } server)
        {
            var builtIn = ReadBuiltIn();
            return new(builtIn.Value?.Version, builtIn.Error);
        }

        // The ticks make each address different, so that a cache on the way does not answer with
        // an old version.
        var query = appendTimeStamp ? $"?{Clock.UtcNow.Ticks}" : "";
        var reply = await server.FetchAsync(Manifest.VersionFileName(package.Name), timeoutSeconds, query: query);
        if (!reply.Succeeded)
            return new(null, reply.Error);

        // Trimmed first, because a line break at the end of the file would fail the check below.
        var version = Encoding.UTF8.GetString(reply.Value).Trim();
        return Manifest.IsValidVersion(version) ? new(version) : new(null, "The server's answer is not a version.");
    }

    public async Task<OperationResult> UpdateManifestAsync(string version, float timeoutSeconds) =>
        Activate(await ObtainAsync(version, timeoutSeconds));

    public OperationResult ActivateBuiltIn() => Activate(ReadBuiltIn());

    /// <summary>Caches a manifest, so that a later update to its version needs no network.</summary>
    public async Task<OperationResult> PreDownloadAsync(string version, float timeoutSeconds) =>
        new((await ObtainAsync(version, timeoutSeconds)).Error);

    OperationResult Activate(OperationResult<Manifest> manifest)
    {
        // Both ways to activate pass through here, so the package is only ever given a manifest
        // that Parse accepted.
        if (manifest.Succeeded)
            package.Activate(manifest.Value);
        return new(manifest.Error);
    }

    async Task<OperationResult<Manifest>> ObtainAsync(string version, float timeoutSeconds)
    {
        // Checked before the version becomes part of a file name, since it comes from the caller
        // and need not have passed through RequestVersionAsync.
        if (!Manifest.IsValidVersion(version))
            return new(null, $"'{version}' is not a version.");

        // The shipped manifest is not cached: after an update of the game, the bundles that it names are gone.
        if (ReadBuiltIn() is { Succeeded: true } builtIn && builtIn.Value.Version == version)
            return builtIn;

        var file = Manifest.FileName(package.Name, version);
        // A cached file that is missing, damaged or of another version fails here and is fetched
        // anew; without a server, that failure is the answer.
        var cached = Parse(package.Files.ReadCached(file), version);
        if (cached.Succeeded || package.Server is not { } server)
            return cached;

        var reply = await server.FetchAsync(file, timeoutSeconds);
        if (!reply.Succeeded)
            return new(null, reply.Error);

        // Parsed before it is stored, so a reply for another package or version never enters the
        // cache. If storing fails, the whole step fails, although the manifest itself was good.
        var fetched = Parse(reply.Value, version);
        return fetched.Succeeded && package.Files.Store(file, reply.Value).Error is { } error
            ? new(null, error)
            : fetched;
    }

    OperationResult<Manifest> ReadBuiltIn() => Parse(package.Files.ReadBuiltInManifest(), null);

    OperationResult<Manifest> Parse(byte[]? json, string? version)
    {
        if (json is null)
            return new(null, $"{package.Name} has no manifest {version ?? "built in"}.");
        try
        {
            // Bytes equal to the shipped manifest reuse the copy already parsed; others are parsed
            // here.
            var manifest = Packages.ShippedAs(package.Name, json) ?? Manifest.Parse(json);
            // A null version accepts whatever version the manifest states, as it is then compared
            // with itself.
            return manifest.Package == package.Name && manifest.Version == (version ?? manifest.Version)
                ? new(manifest)
                : new(null, $"The manifest is that of {manifest.Package} {manifest.Version}.");
        }
        catch (InvalidDataException e)
        {
            return new(null, e.Message);
        }
    }
}
