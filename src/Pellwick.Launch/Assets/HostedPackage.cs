/*
 * Finds a usable manifest for a hosted package and readies a newer one for the following launch.
 * ActivateAsync goes through its sources in order, while PrefetchForNextLaunchAsync downloads a
 * version and stores it under the pending key, where the next launch's ActivateAsync finds it. Two
 * preference keys, named after the package, carry this state from run to run. Failed steps go
 * through Refuse, which logs them and returns false so that the next source gets its turn.
 */
namespace Pellwick.Launch.Assets;

/// <summary>A package with files on the content server: where they lie, and which of its manifests this launch uses.</summary>
/// <param name="generation">Names the server's folder, and begins every version that this build can read.</param>
/// <param name="versionField">The analytics field that tells the active version.</param>
internal sealed class HostedPackage(AssetPackage package, string folder, string generation, string versionField)
    : IRemoteServices
{
    const float RequestTimeoutSeconds = 20;
    const float StartupTimeoutSeconds = 6;
    const float OfflinePollSeconds = 5;

    public AssetPackage Package => package;

    string PendingKey => $"ZemLaunch_{package.Name}_PendingManifestVer";
    string LastActiveKey => $"ZemLaunch_{package.Name}_LastActiveManifestVer";

    public string GetRemoteMainURL(string fileName)
    {
        var server = Settings.Get("assets.address", "https://assets.pellwick.invalid").TrimEnd('/');
        return $"{server}/{folder}/{(EnvHelper.IsDebug() ? "debug" : "release")}/{generation}/Android/{fileName}";
    }

    /// <summary>Takes the first that works of the remote, pending, last active and built-in manifests.</summary>
    public async Task<bool> ActivateAsync(bool tryRemote)
    {
        // The short circuit matters: a later source is touched only when the ones before it
        // returned false. The built-in manifest is not stored as last active.
        var isActive =
            tryRemote && await TryRemoteAsync()
            || await TryRememberedAsync(PendingKey, "Pending")
            || await TryRememberedAsync(LastActiveKey, "LastActive")
            || package.Versions.ActivateBuiltIn().Succeeded;
        if (isActive)
            Reporter.UpdateCommonField(versionField, package.Version);
        return isActive || Refuse("ActivateManifest: Host cache/buildin both failed");
    }

    public async Task PrefetchForNextLaunchAsync()
    {
        // Waits for the network without a limit, so the launch itself must not await this method.
        while (!Web.IsReachable)
            await Wait.Seconds(OfflinePollSeconds);

        // Stops when no version came back or the active one is already the newest. The generation
        // is checked by TryRememberedAsync at the next launch, not here.
        if (
            (await package.Versions.RequestVersionAsync(RequestTimeoutSeconds)).Value is not { } newest
            || newest == package.Version
        )
            return;

        // The version becomes pending only after its download succeeded, so a failed download
        // leaves the key as it was.
        if ((await package.Versions.PreDownloadAsync(newest, RequestTimeoutSeconds)).Error is { } error)
            Refuse($"PreDownloadContent for next launch failed: {error}");
        else
            Preferences.Set(PendingKey, newest);
    }

    async Task<bool> TryRemoteAsync()
    {
        if (!Web.IsReachable)
            return false;

        // The launch waits on this request and the manifest update, so each gets the short limit
        // of 6 seconds.
        var version = await package.Versions.RequestVersionAsync(StartupTimeoutSeconds);
        if (!version.Succeeded)
            return Refuse($"remote manifest version failed: {version.Error}");
        if (!IsCompatible(version.Value))
            return Refuse($"remote manifest version={version.Value} incompatible with StoryResLock={generation}");
        if ((await package.Versions.UpdateManifestAsync(version.Value, StartupTimeoutSeconds)).Error is { } error)
            return Refuse($"remote manifest update failed: {error}");

        RememberActive();
        return true;
    }

    async Task<bool> TryRememberedAsync(string key, string role)
    {
        if (Preferences.Get(key, "") is not { Length: > 0 } version)
            return false;

        if (
            IsCompatible(version)
            && (await package.Versions.UpdateManifestAsync(version, RequestTimeoutSeconds)).Succeeded
        )
        {
            RememberActive();
            return true;
        }

        // Clears the key for an incompatible generation and for a failed update alike, so a retry
        // goes straight to the next source.
        Preferences.Delete(key);
        return Refuse($"{role}={version} activation failed, clearing");
    }

    void RememberActive()
    {
        // Runs only after an update succeeded: the pending version has then been promoted or
        // overtaken by the remote one.
        Preferences.Delete(PendingKey);
        Preferences.Set(LastActiveKey, package.Version);
    }

    /// <summary>
    /// The underscore ends the generation, so "v4" accepts "v4_12" but not "v40_1".
    /// </summary>
    bool IsCompatible(string version) => version.StartsWith($"{generation}_", StringComparison.Ordinal);

    bool Refuse(string reason)
    {
        LogHelper.LogWarning($"{package.Name} {reason}", ZemAssetModule.Name);
        return false;
    }
}
