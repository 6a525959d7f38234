/*
 * Initialize lets Refresh store a newer blob first, then HandleData runs Prepare, which reads the
 * stored blob back and turns to the built-in one when that cannot be used. ConfigLoader may call
 * HandleData earlier, at its deadline. Prepare runs only once, so a blob that Refresh saves
 * afterwards stays in storage for the next launch. Encoded holds the outcome.
 */
using Pellwick.Core.Configuration.Format;

namespace Pellwick.Core.Configuration.Loading;

/// <summary>Chooses the blob for this run: the last one downloaded for this version of the game, or the built-in one.</summary>
internal sealed class BaseTables(ConfigInitParam param) : TableSource
{
    public const string SaveKey = "Config.LatestRemoteConfig";

    public Dictionary<string, byte[]> Encoded { get; private set; } = [];

    protected override string FailureMessage => "Config--MsgPack HandleData failed";

    /// <summary>
    /// A blob with another AppVersion counts as absent, so after an upgrade Refresh downloads even
    /// if the version number is unchanged.
    /// </summary>
    static RemoteConfigMeta? Cached =>
        Storage.LoadRemoteConfig<RemoteConfigMeta>(SaveKey) is { } blob && blob.AppVersion == Config.AppVer()
            ? blob
            : null;

    public override async Task Initialize()
    {
        if (param.MayUseNetwork)
            await Refresh();
        HandleData();
    }

    protected override void Prepare()
    {
        if (!TryUseCached() && RemoteConfigMeta.BuiltIn(param.ConfigFolder) is { } builtIn)
            Use(builtIn);
    }

    static async Task Refresh()
    {
        var started = Time.Real;
        var latest = await ConfigServer.LatestVersion();
        ReportRequest("Config-LatestVersion", started);
        // With nothing cached the right side is null, which equals no number, so the download goes
        // ahead. A lower number from the server is fetched too.
        if (latest == ConfigServer.NoVersion || latest == Cached?.Version)
            return;

        started = Time.Real;
        if (await ConfigServer.Download(latest) is { } blob)
            Storage.SaveRemoteConfig(SaveKey, blob);
        ReportRequest("Config-File", started);
    }

    bool TryUseCached()
    {
        // This leaves the stored blob in place, unlike Discard.
        if (param.UpdateIsVisitorStatus() || Cached is not { } cached)
            return false;
        if (Md5Helper.Md5FromBytes(cached.Content) != cached.Md5)
            return Discard("cached cfg meta md5 don't match", "");
        try
        {
            Use(cached);
            return Encoded.Count > 0 || Discard("cached cfg is unreadable", "it holds no tables");
        }
        catch (Exception e)
        {
            return Discard("cached cfg is unreadable", e.Message);
        }

        // Left in place, it would pass for current and never be downloaded again.
        static bool Discard(string message, string reason)
        {
            LogHelper.LogError(message, ConfigLoader.LogTag, reason);
            Storage.Delete(SaveKey, Storage.RemoteConfigModule);
            return false;
        }
    }

    void Use(RemoteConfigMeta blob)
    {
        // Unpack throws before anything is assigned, so a bad blob changes neither Encoded nor the
        // reported version.
        Encoded = blob.Unpack();
        Reporter.UpdateCommonField("config_version", blob.VersionText);
    }
}
