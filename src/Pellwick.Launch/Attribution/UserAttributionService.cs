/*
 * Runs at most one attribution query at a time for the active login, driven by the data ticker.
 * Tick checks the conditions, takes a slot from UserInfoMgr and starts QueryAsync, which hands
 * over its result only if that login is still the active one. Initialize must run before ticks
 * arrive; OnDestroy stops them and cancels a query under way.
 */
using Pellwick.Game.Platform.Account;

namespace Pellwick.Launch.Attribution;

/// <summary>
/// Learns the install's media source and campaign for the logged-in player, polling once a second for a slot that the
/// user info grants (spaced and counted across runs), until it knows them.
/// </summary>
internal sealed class UserAttributionService : IService
{
    readonly CancellationTokenSource lifetime = new();
    IAccountService? account;
    UserInfoMgr? userInfo;
    UserAttributionClient? client;
    bool inFlight;
    bool disposed;

    public void Initialize(bool isDebug)
    {
        client = new(isDebug);
        account = Services.Find<IAccountService>();
        userInfo = UserInfoMgr.Instance;
        TickerMgr.Instance.RegisterDataTickerCallback(Tick);
    }

    public void OnCreate() { }

    public void OnDestroy()
    {
        // Set before the cancellation, so a query that resumes during the shutdown finds CanQuery
        // false and stores nothing.
        disposed = true;
        TickerMgr.Instance.UnRegisterDataTickerCallback(Tick);
        lifetime.Cancel();
        lifetime.Dispose();
    }

    bool CanQuery(out AccountLoginResult? login)
    {
        login = null;
        // A missing account service also fails this pattern. The flags hold queries back while a
        // save is applied or a recovery is pending.
        if (
            disposed
            || account
                is not {
                    IsApplyingCloudSave: false,
                    HasPendingKickOfflineRecovery: false,
                    NeedWaitForStartupRecovery: false
                }
            || !account.TryGetActiveLogin(out login)
        )
            return false;
        return login.IsSuccess && string.Equals(login.UserId, userInfo?.UserInfo.QnUserId, StringComparison.Ordinal);
    }

    void Tick()
    {
        if (inFlight || !Web.IsReachable || !CanQuery(out var login))
            return;
        // Asked last, so no slot is used up while another condition blocks the query.
        if (userInfo!.TryBeginAttributionQuery(login!.UserId, DateTimeHelper.UtcNowSeconds()))
            QueryAsync(login, userInfo.AttributionSessionVersion).Forget();
    }

    async Task QueryAsync(AccountLoginResult login, int sessionVersion)
    {
        // Set before the first await, so it already holds when Tick returns.
        inFlight = true;
        try
        {
            var (media, campaign) = await client!.QueryAsync(login.UserId, lifetime.Token);
            // Compares references: a new login of the same player is a different object, and the
            // old result is dropped.
            if (CanQuery(out var now) && ReferenceEquals(now, login))
                userInfo!.TrySetAttribution(login.UserId, sessionVersion, media, campaign);
        }
        catch (OperationCanceledException) { }
        catch (Exception e)
        {
            LogHelper.LogError($"Channel attribution query failed unexpectedly. {e.Message}");
        }
        finally
        {
            inFlight = false;
        }
    }
}
