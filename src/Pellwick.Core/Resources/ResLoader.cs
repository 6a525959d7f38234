/*
 * Gives access to asset packages by name, with the default package when none is given. Loading,
 * downloading and unloading go through Package, which throws for an unknown name, while
 * CheckLocationValid answers false. Download failures are logged and returned as a result, not
 * thrown.
 */
namespace Pellwick.Core.Resources;

/// <summary>Loads and downloads assets by the name of their package.</summary>
public static class ResLoader
{
    public const string DefaultPackageName = Packages.DefaultName;

    /// <summary>Await the handle for the asset, and release it when done.</summary>
    public static AssetHandle<T> LoadAssetAsync<T>(string location, string packageName = DefaultPackageName)
        where T : class => Package(packageName).LoadAsync<T>(location);

    public static bool CheckLocationValid(string location, string packageName = DefaultPackageName) =>
        Packages.Get(packageName)?.CheckLocationValid(location) == true;

    /// <summary>
    /// Builds a downloader for the one location only to count its files; nothing is downloaded.
    /// </summary>
    public static bool IsAssetNeedDownload(string packageName, string location) =>
        Package(packageName).CreateDownloader([location]).TotalCount > 0;

    /// <param name="onFileBegin">Takes the file's name and its size in bytes.</param>
    public static async Task<(bool Success, string? Error)> DownloadAssetsAsync(
        string packageName,
        IEnumerable<string> locations,
        int failedTryAgain = 3,
        int timeoutSeconds = 60,
        Action<float>? progress = null,
        Action<string, long>? onFileBegin = null
    )
    {
        var downloader = Package(packageName)
            .CreateDownloader(locations, tries: failedTryAgain, timeoutSeconds: timeoutSeconds);
        (string? Bundle, string? Error) failed = default;
        // Each failure overwrites the one before, so the log names the last file that failed.
        downloader.FileFailed += (bundle, error) => failed = (bundle, error);
        downloader.FileBegan += onFileBegin;
        downloader.ProgressChanged += progress;

        // With no files to fetch the download is skipped and counts as a success, so progress
        // still gets its final 1.
        var result = downloader.TotalCount == 0 ? OperationResult.Success : await downloader.DownloadAsync();
        if (result.Succeeded)
            progress?.Invoke(1);
        else
            LogHelper.LogError(
                "ResLoader: Assets download failed",
                extraParam: $"package={packageName},bundle={failed.Bundle},error={result.Error},bundleError={failed.Error}"
            );
        return (result.Succeeded, result.Error);
    }

    public static async Task UnloadUnusedAssetsAsync(string packageName = DefaultPackageName)
    {
        // The package is looked up after the wait, so an unknown name fails the returned task a
        // frame later.
        await Wait.NextFrame();
        Package(packageName).UnloadUnusedAssets();
    }

    static AssetPackage Package(string name) =>
        Packages.Get(name) ?? throw new ArgumentException($"There is no asset package '{name}'.");
}
