/*
 * Fetches a version text over HTTP, compares its first three numbers with the running app's, and
 * keeps the outcome as a flag for whoever shows popups. Init starts the launch's check; once
 * OnCreate has subscribed, a return to the foreground may start another. ShowUpdateAppVersionPopup
 * takes up the waiting offer, and what it records then decides whether later returns check again.
 */
using Pellwick.Game.Home.Rating;

namespace Pellwick.Game.Home.Update;

/// <summary>
/// Reads the newest release's version from the content server at start-up and on each return, and offers the store
/// page when it is newer than this one: once after the launch, and once more after a return.
/// </summary>
public sealed class AppUpdateService : IAppUpdateService
{
    const float TimeoutSeconds = 10;

    readonly CancellationTokenSource checks = new();
    bool checking;
    bool hasNewAppVersion;
    bool hasShownPopup;
    bool hasShownHotStartPopup;
    bool pendingHotStartPopup;

    static MergeInteractionConfigMainMeta Switches => Config.GetMainMeta<MergeInteractionConfigMainMeta>();

    static string VersionAddress =>
        $"{Settings.Get("cdn.address", "https://cdn.pellwick.invalid/pellwick").TrimEnd('/')}/android/release/AppVersion/AppVersion.txt";

    public void OnCreate() => SessionMgr.Instance.OnEnterForeground += RequestCheck;

    public void OnDestroy()
    {
        checks.Cancel();
        if (Services.Existing<SessionMgr>() is { } sessions)
            sessions.OnEnterForeground -= RequestCheck;
    }

    public void Init() => CheckAsync(isHotStart: false).Forget();

    public bool HasNewAppVersion() => hasNewAppVersion && !hasShownPopup && Switches.UpdatePopupSwitch;

    public void ShowUpdateAppVersionPopup(Action onDone) => ShowAsync(onDone).Forget();

    /// <summary>Three or four whole numbers, of which the first three count.</summary>
    public static bool TryParseReleaseAppVersion(string? text, out (int Major, int Minor, int Build) version)
    {
        version = default;
        // Trim does not count a leading byte order mark as white space, and the parse would fail
        // on it.
        var trimmed = text?.Trim().TrimStart('\uFEFF');
        if (!Version.TryParse(trimmed, out var parsed) || parsed.Build < 0)
            return false;
        version = (parsed.Major, parsed.Minor, parsed.Build);
        return true;
    }

    /// <summary>
    /// Compared as numbers, so 1.10.0 is newer than 1.9.5; text that does not parse, on either
    /// side, counts as not newer.
    /// </summary>
    public static bool IsRemoteAppVersionNewer(string? remote, string? current) =>
        TryParseReleaseAppVersion(remote, out var newest)
        && TryParseReleaseAppVersion(current, out var mine)
        && newest.CompareTo(mine) > 0;

    void RequestCheck()
    {
        // An offer still waiting is not checked again, since CheckAsync would clear it first.
        if (!checking && !hasShownHotStartPopup && !HasNewAppVersion() && Switches.HotStartUpdatePopupSwitch)
            CheckAsync(isHotStart: true).Forget();
    }

    async Task CheckAsync(bool isHotStart)
    {
        hasNewAppVersion = false;
        if (!Switches.UpdatePopupSwitch)
            return;
        checking = true;
        try
        {
            hasNewAppVersion = IsRemoteAppVersionNewer(await FetchAsync(), App.Version);
            // A find on a return clears the mark of the launch's popup, so the same release can be
            // offered a second time.
            if (hasNewAppVersion)
                (hasShownPopup, pendingHotStartPopup) = (false, isHotStart);
        }
        catch (OperationCanceledException) { }
        catch (Exception error)
        {
            hasNewAppVersion = false;
            LogHelper.LogException(error, "[AppUpdate] Version check failed.");
        }
        finally
        {
            checking = false;
        }
    }

    async Task<string?> FetchAsync()
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, VersionAddress);
        request.Headers.CacheControl = new() { NoCache = true };
        try
        {
            using var reply = await Web.SendAsync(request, TimeoutSeconds, checks.Token);
            // A failed status gives null, which counts as no newer version and logs nothing.
            return reply.IsSuccessStatusCode ? (await reply.Content.ReadAsStringAsync(checks.Token)).Trim() : null;
        }
        catch (HttpRequestException)
        {
            return null;
        }
    }

    async Task ShowAsync(Action onDone)
    {
        try
        {
            if (!HasNewAppVersion())
                return;
            // Set before the first await, so that a second call while the popup is open finds no
            // offer and only runs its callback.
            hasShownPopup = true;
            hasShownHotStartPopup |= pendingHotStartPopup;
            var popup = new AppUpdatePopup();
            await popup.Show();
            var update = await popup.Answer.Cancellable(popup.CloseToken);
            if (!popup.CloseToken.IsCancellationRequested)
                await popup.CloseAsync();
            if (update)
                ReteAlertServices.OpenStoreFallback();
        }
        catch (OperationCanceledException) { }
        catch (Exception error)
        {
            LogHelper.LogException(error, "[AppUpdate] Update popup failed.");
        }
        finally
        {
            // Runs on every way out, also with no offer or after a logged error, so that the
            // caller can go on.
            onDone();
        }
    }
}
