namespace Pellwick.Launch.Assets;

/// <summary>
/// Activates a manifest for each asset package. Only an installation's very first launch asks the network for one:
/// after that, a newer manifest is fetched in the background, and takes over at the next launch.
/// </summary>
internal sealed class ZemAssetModule : BaseStartupModule
{
    public const string Name = "ZemAsset";
    const string RemoteTriedKey = "ZemLaunch_StartupRemoteTried";
    const int Attempts = 3;
    const int RetryDelayMs = 5000;

    public override string ModuleName => Name;

    public override async Task InitializeAsync(StartupContext context)
    {
        var mode = LaunchEnv.Of(context).ZemAssetPlayMode;
        // The packages start out that way: every bundle is read straight from the content build.
        if (mode == PlayMode.EditorSimulate)
            return;

        HostedPackage[] hosted =
        [
            new(Packages.Story, "StoryRes", "v4", "cur_story_res_ver"),
            new(Packages.Activity, "ActivityRes", "activity-1.17.0", "cur_activity_res_ver"),
        ];
        Require(Packages.Default, Packages.Default.Initialize(mode));
        foreach (var host in hosted)
            Require(host.Package, host.Package.Initialize(PlayMode.Host, host));
        Require(Packages.Default, Packages.Default.Versions.ActivateBuiltIn());

        await ActivateAsync(hosted);
        foreach (var host in hosted)
            host.PrefetchForNextLaunchAsync().Forget();
    }

    static async Task ActivateAsync(HostedPackage[] hosted)
    {
        var isFirstLaunch = Preferences.Get(RemoteTriedKey, 0) != 1;
        Preferences.Set(RemoteTriedKey, 1);
        for (var attempt = 1; ; attempt++)
        {
            var tryRemote = isFirstLaunch && attempt == 1;
            if (!(await Task.WhenAll(hosted.Select(host => host.ActivateAsync(tryRemote)))).Contains(false))
                return;
            if (attempt == Attempts)
                throw new IOException($"ActivateStartupManifestsAsync failed after {Attempts} retries");

            LogHelper.LogWarning(
                $"ActivateStartupManifestsAsync failed: retry={attempt}/{Attempts}, delay={RetryDelayMs}ms",
                Name
            );
            await Wait.Milliseconds(RetryDelayMs);
        }
    }

    static void Require(AssetPackage package, OperationResult result)
    {
        if (!result.Succeeded)
            throw new IOException($"{package.Name} init failed: {result.Error}");
    }
}
