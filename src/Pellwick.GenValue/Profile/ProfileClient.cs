namespace Pellwick.GenValue.Profile;

internal interface IProfileClient : IDisposable
{
    /// <summary>Fetches the profile now, and again once every interval, whether or not a fetch succeeds.</summary>
    void StartRefresh(
        long sdkInstanceId,
        string endpointUrl,
        string userId,
        int refreshIntervalSeconds,
        Action<RqProfileSnapshot>? onSnapshot,
        Action? onFailure
    );
}

internal sealed class ProfileClient : Component, IProfileClient
{
    public const int DailyRefreshSeconds = 86400;

    public static ProfileClient Create() => Stage.Keep(new Node("Dovrel RQ Profile Client")).Add(new ProfileClient());

    public static string BuildRequestUrl(string endpointUrl, string userId) =>
        $"{endpointUrl}{(endpointUrl.Contains('?') ? '&' : '?')}user_id={Uri.EscapeDataString(userId)}";

    public void StartRefresh(
        long sdkInstanceId,
        string endpointUrl,
        string userId,
        int refreshIntervalSeconds,
        Action<RqProfileSnapshot>? onSnapshot,
        Action? onFailure
    )
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        var log = new RqDiagnostics(sdkInstanceId);
        var uri = new Uri(BuildRequestUrl(endpointUrl, userId));
        Refresh().Forget();

        async Task Refresh()
        {
            for (var phase = "initial"; ; phase = "refresh")
            {
                var next = Time.Real + refreshIntervalSeconds;
                var trace = new FeatureTrace(
                    RqDiagnostics.NextFeatureRequestId(),
                    Guid.NewGuid().ToString(),
                    phase,
                    Stopwatch.GetTimestamp()
                );
                log.LogFeatureStarted(trace, endpointUrl, refreshIntervalSeconds);
                if (!await FetchAsync(uri, trace, log, onSnapshot))
                    onFailure?.Invoke();
                await Wait.RealSeconds(next - Time.Real, DestroyToken);
            }
        }
    }

    public void Dispose() => Node.Destroy();

    async Task<bool> FetchAsync(Uri uri, FeatureTrace trace, RqDiagnostics log, Action<RqProfileSnapshot>? onSnapshot)
    {
        int? status = null;
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri)
            {
                Headers = { { "Accept-Encoding", "gzip" } },
            };
            (status, var body) = await ServiceExchange.SendAsync(request, null, trace.HttpRequestId, DestroyToken);
            DestroyToken.ThrowIfCancellationRequested();
            var snapshot = ProfileResponseParser.Parse(
                body ?? throw new FormatException("Profile response is too large."),
                Clock.UtcMilliseconds
            );
            onSnapshot?.Invoke(snapshot);
            log.LogFeatureCompleted(trace, status.Value, snapshot);
            return true;
        }
        catch (Exception error)
        {
            DestroyToken.ThrowIfCancellationRequested();
            var reason =
                status is not null ? $"invalid_response: {error.Message}"
                : error is OperationCanceledException ? "Request timeout"
                : error.Message;
            log.LogFeatureFailed(trace, status ?? ServiceExchange.StatusOf(error), reason);
            return false;
        }
    }
}
