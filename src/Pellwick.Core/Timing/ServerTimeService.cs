namespace Pellwick.Core.Timing;

/// <summary>The last time learnt from a server, carried on by real time, so that setting the device's clock does not move it.</summary>
public sealed class ServerTimeService : IService
{
    const double DeviceTimeToleranceSeconds = 5;
    const int SyncIntervalMs = 300_000;
    const float RequestTimeoutSeconds = 2.5f;

    // A Date header has whole seconds; the true time is on average half a second later.
    const double WholeSecondCenterCompensationSeconds = 0.5;

    (DateTime Utc, double Real, string Source)? synced;
    Ticker? ticker;
    bool isSyncInProgress;

    public static ServerTimeService Instance => Services.Get<ServerTimeService>();

    public static DateTime UtcNow =>
        (Instance.synced is var (utc, real, _) ? utc.AddSeconds(Time.Real - real) : Clock.UtcNow)
        + DebugTimeOffset.Server.Value;

    public static DateTime Today => UtcNow.Date;
    public static bool IsServerTimeSynced => Instance.synced is not null;
    public static string SyncSource => Instance.synced?.Source ?? "";

    public static long UtcNowSeconds() => UtcNow.ToUnixSeconds();

    public static long UtcNowMs() => UtcNow.ToUnixMs();

    public static void ApplyServerTime(DateTime serverTime, string source)
    {
        var utc = serverTime.ToUniversalTime();
        Instance.synced =
            Math.Abs((Clock.UtcNow - utc).TotalSeconds) <= DeviceTimeToleranceSeconds
                ? (Clock.UtcNow, Time.Real, $"DeviceUtc({source})")
                : (utc, Time.Real, source);
    }

    public static void ApplyUnixTimeSeconds(long seconds, string source)
    {
        // The last year is left out, so that the clock has room to run on.
        if (seconds > 0 && seconds < DateTime.MaxValue.AddYears(-1).ToUnixSeconds())
            ApplyServerTime(DateTime.UnixEpoch.AddSeconds(seconds), source);
    }

    public static void ApplyGameServerBindResponse(Newtonsoft.Json.Linq.JToken? response) =>
        ApplyUnixTimeSeconds(ReplyTime.OfBind(response), "GameServerBindNowTs");

    public static void ApplyZemGaLoginResponse(string? response) =>
        ApplyUnixTimeSeconds(ReplyTime.OfLogin(response), "ZemGaLoginTrack");

    public void OnCreate() => SessionMgr.Instance.OnEnterForeground += SyncServerTime;

    public void OnDestroy()
    {
        ticker?.Destroy();
        Services.Existing<SessionMgr>()?.OnEnterForeground -= SyncServerTime;
    }

    public void Initialize()
    {
        if (ticker is not null)
            return;

        ticker = TickerMgr.Instance.Every("ServerTimeSync", SyncIntervalMs, SyncServerTime);
        SyncServerTime();
    }

    public void SyncServerTime()
    {
        if (!isSyncInProgress)
            SyncAsync().Forget();
    }

    async Task SyncAsync()
    {
        isSyncInProgress = true;
        try
        {
            using var response = await Web.SendAsync(
                new(HttpMethod.Get, Device.PublicAddress.ServiceUrl),
                RequestTimeoutSeconds
            );
            if (response is { IsSuccessStatusCode: true, Headers.Date: { } date })
                ApplyServerTime(
                    date.UtcDateTime.AddSeconds(WholeSecondCenterCompensationSeconds),
                    "ServerTimeHttpDate"
                );
        }
        catch (Exception)
        {
            // Offline, too slow or answered with nonsense: the clock keeps what it knows until the next sync.
        }
        finally
        {
            isSyncInProgress = false;
        }
    }
}
