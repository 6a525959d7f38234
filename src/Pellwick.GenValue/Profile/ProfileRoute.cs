namespace Pellwick.GenValue.Profile;

/// <summary>The player's profile and the route to the cloud, behind the profile lock. The route is the options', never a reply's.</summary>
internal sealed class ProfileRoute(RqDiagnostics log)
{
    readonly Lock profileGate = new();
    IProfileClient? profileClient;
    ICloudPredictClient? cloudClient;
    RqProfileSnapshot? current;
    (string Protocol, string Domain) route = ("", "");
    int revision;
    bool closed;

    /// <summary>Why the cloud is not used; null when it may be.</summary>
    public string? CloudDisabledReason { get; private set; }
    public bool CloudReady => CloudDisabledReason is null && CloudClient is not null;

    public ICloudPredictClient? CloudClient
    {
        get
        {
            lock (profileGate)
                return cloudClient;
        }
    }

    /// <summary>Work that began under an older revision is discarded.</summary>
    public int Revision => Snapshot().Revision;

    public (RqProfileSnapshot? Profile, int Revision) Snapshot()
    {
        lock (profileGate)
            return (current, revision);
    }

    public void Configure(RqSdkOptions options)
    {
        route = ("", "");
        CloudDisabledReason =
            !Enum.IsDefined(options.InferenceMode) ? "invalid_inference_mode"
            : options.InferenceMode == RqInferenceMode.LocalOnly ? "local_only"
            : !Enum.IsDefined(options.Protocol) ? "invalid_predict_protocol"
            : null;
        try
        {
            if (CloudDisabledReason is null)
                route = (
                    options.Protocol == RqPredictProtocol.WebSocket
                        ? CloudPredictCall.WebSocket
                        : CloudPredictCall.Http,
                    PredictServerEndpoint.Normalize(options.PredictServer)
                );
        }
        catch (FormatException)
        {
            CloudDisabledReason = "invalid_predict_server";
        }
        log.LogCloudConfigurationEvent(
            options.InferenceMode,
            options.Protocol,
            CloudDisabledReason is null ? route.Domain : options.PredictServer,
            CloudDisabledReason
        );
    }

    public void ConnectCloud(ICloudPredictClient? provided, bool mayCreate)
    {
        var client = provided ?? (CloudDisabledReason is null && mayCreate ? CloudPredictClient.Create() : null);
        if (client is null)
            CloudDisabledReason ??= "cloud_client_unavailable";

        lock (profileGate)
        {
            cloudClient = client;
            if (CloudDisabledReason is not null)
                return;
            current = Routed(null);
        }
        client!.UpdateRoute(current);
    }

    public void StartRefresh(IProfileClient client, string userId)
    {
        profileClient = client;
        client.StartRefresh(
            log.SdkInstanceId,
            ServiceAddress.ProfileEndpointUrl,
            userId,
            ProfileClient.DailyRefreshSeconds,
            ApplyFeatureSnapshot,
            ApplyFeatureFallbackIfNeeded
        );
    }

    /// <summary>Forgets everything, and hands the clients over to be disposed.</summary>
    public (IProfileClient?, ICloudPredictClient?) Close()
    {
        lock (profileGate)
        {
            var clients = (profileClient, cloudClient);
            (profileClient, cloudClient, current, revision, closed) = (null, null, null, 0, true);
            return clients;
        }
    }

    void ApplyFeatureSnapshot(RqProfileSnapshot snapshot) => TryReplace(Routed(snapshot), onlyIfAbsent: false);

    void ApplyFeatureFallbackIfNeeded()
    {
        var empty = Routed(null);
        if (TryReplace(empty, onlyIfAbsent: true))
            log.LogFeatureFallbackApplied(empty);
    }

    bool TryReplace(RqProfileSnapshot profile, bool onlyIfAbsent)
    {
        lock (profileGate)
        {
            if (closed || onlyIfAbsent && current is not null)
                return false;
            current = profile;
            revision++;
        }
        CloudClient?.UpdateRoute(profile.HasRoute ? profile : null);
        return true;
    }

    RqProfileSnapshot Routed(RqProfileSnapshot? features) =>
        new(
            features?.ProfileJson,
            route.Protocol,
            route.Domain,
            features?.FetchedAtUnixTimeMs ?? Clock.UtcMilliseconds
        );
}
