/*
 * Separates the download logic from the package system: the handler and scheduler ask only this
 * interface, and PackageAssetSource answers by passing each question to the game's package and
 * resource loaders.
 */
namespace Pellwick.Game.Activity.Downloads;

/// <summary>Where the events' files come from.</summary>
internal interface IActivityAssetSource
{
    bool IsOnline { get; }

    /// <summary>Null while the package cannot be asked.</summary>
    string? VersionOf(string package);
    bool Lists(string package, string location);
    bool NeedsDownload(string package, string location);
    Task<(bool Success, string? Error)> DownloadAsync(string package, string[] locations, int tries);
}

internal sealed class PackageAssetSource : IActivityAssetSource
{
    const int TimeoutSeconds = 60;

    public bool IsOnline => Web.IsReachable;

    /// <summary>
    /// A package that is not found or not valid gives null, which makes FindMissing give up before
    /// it checks any location.
    /// </summary>
    public string? VersionOf(string package) => Packages.Get(package) is { IsValid: true } found ? found.Version : null;

    /// <summary>
    /// The loader takes the location first, the reverse of this interface's order.
    /// </summary>
    public bool Lists(string package, string location) => ResLoader.CheckLocationValid(location, package);

    public bool NeedsDownload(string package, string location) => ResLoader.IsAssetNeedDownload(package, location);

    public Task<(bool Success, string? Error)> DownloadAsync(string package, string[] locations, int tries) =>
        ResLoader.DownloadAssetsAsync(package, locations, tries, TimeoutSeconds);
}
