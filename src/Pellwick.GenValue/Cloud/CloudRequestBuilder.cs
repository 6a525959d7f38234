/*
 * Turns a prediction request into the JSON body sent to the service, and a reply back into item
 * codes. Build checks its input, assembles the body and passes the text to WithActualDelivery,
 * which adds the report of the last delivery when there is one. ParseResponse goes the other way
 * and reports a bad reply as a FormatException. The URI methods share BuildUri, which joins a
 * domain with a fixed path; the WebSocket variant then swaps scheme and port. The class holds no
 * mutable state, so calls do not affect each other.
 */
namespace Pellwick.GenValue.Cloud;

/// <summary>
/// Items holds short codes, since Decode resolves each entry through the catalog before it gets
/// here.
/// </summary>
internal sealed record ParsedCloudPrediction(string ModelVersion, string[] Items);

/// <summary>The prediction service's addresses, request and reply.</summary>
internal static class CloudRequestBuilder
{
    public const string PredictPath = "api/v1/predict";
    public const string SocketPath = PredictPath + "/ws";

    // The service expects the state at the start of a run of taps too, which the SDK is not told.
    static readonly string[] StartFields =
    [
        "s_coin",
        "s_gem",
        "s_energy",
        "s_board_occupancy_rate",
        "s_board_frag_rate",
        "s_unlock_board_space_count",
        "s_board_space_count",
        "s_order_equiv_energy",
    ];

    public static string Build(
        RqPredictRequest request,
        string? remoteProfileJson,
        long roundId,
        ActualDelivery? lastActual,
        CloudSequenceCodec? codec,
        string? experimentId
    )
    {
        ArgumentNullException.ThrowIfNull(request);
        if (request.GameState is null)
            throw new ArgumentException("Game state is required.", nameof(request));
        if (string.IsNullOrWhiteSpace(request.Generator))
            throw new ArgumentException("Generator is required.", nameof(request));
        if (roundId < 1)
            throw new ArgumentOutOfRangeException(nameof(roundId), "Round ID must be positive.");

        // The state becomes a JSON object first, so that the start fields can be added by key; a
        // field of the same name from GameState is overwritten with 0.
        var state = JObject.FromObject(request.GameState);
        foreach (var field in StartFields)
            state[field] = 0;
        state["generator_generated_list"] = "";

        // A blank profile still yields a user_profile object, with event time 0, so the key is
        // present in each body. The round ID is sent as a string, while experiment_id and
        // client_user_profile are left out entirely when not given.
        var body = new JObject
        {
            ["generator"] = request.Generator,
            ["game_state"] = state,
            ["user_profile"] = string.IsNullOrWhiteSpace(remoteProfileJson)
                ? new JObject { ["snapshot_event_time"] = 0 }
                : InternalJson.ParseObject(remoteProfileJson),
            ["round_id"] = roundId.ToString(CultureInfo.InvariantCulture),
        };
        if (!string.IsNullOrWhiteSpace(experimentId))
            body["experiment_id"] = experimentId;
        if (request.ClientUserProfile is { } session)
            body["client_user_profile"] = JObject.FromObject(session);
        return WithActualDelivery(body.ToString(Formatting.None), lastActual, codec);
    }

    /// <summary>
    /// Works on finished JSON text, so a report can also be added to a body built earlier. Fields
    /// are set by key, so a last_actual_s already present is replaced, not duplicated.
    /// </summary>
    public static string WithActualDelivery(string requestJson, ActualDelivery? lastActual, CloudSequenceCodec? codec)
    {
        // The pattern covers both a null report and one without items; the text then comes back
        // untouched, without being parsed.
        if (lastActual is not { Items.Count: > 0 })
            return requestJson;

        // The codec is needed only from here on, so callers without a delivery may pass null.
        ArgumentNullException.ThrowIfNull(codec);
        var body = InternalJson.ParseObject(requestJson);
        body["last_actual_s"] = codec.EncodeCompact(lastActual.Items);
        body["last_generator"] = lastActual.Generator;
        body["last_energy_multiplier"] = lastActual.EnergyMultiplier;
        // The control summary is optional. Its original items go through the same fixed-width
        // encoding as the delivered ones, so an item that the codec cannot encode makes the whole
        // call throw.
        if (lastActual.Control is { } control)
            body["last_control"] = new JObject
            {
                ["active_count"] = control.ActiveCount,
                ["hard_downgrade_count"] = control.HardDowngradeCount,
                ["soft_downgrade_count"] = control.SoftDowngradeCount,
                ["floor_count"] = control.FloorCount,
                ["original_value_sum"] = control.OriginalValueSum,
                ["final_value_sum"] = control.FinalValueSum,
                ["energy_cost_sum"] = control.EnergyCostSum,
                ["original_items"] = codec.EncodeCompact(control.OriginalItems),
            };
        return body.ToString(Formatting.None);
    }

    public static ParsedCloudPrediction ParseResponse(string? responseJson, CloudSequenceCodec codec)
    {
        ArgumentNullException.ThrowIfNull(codec);
        if (string.IsNullOrWhiteSpace(responseJson))
            throw new FormatException("Cloud response is empty.");

        var reply = InternalJson.ParseReply(responseJson, "Cloud response is not valid JSON.");
        var version = reply["v"].AsString();
        if (string.IsNullOrWhiteSpace(version))
            throw new FormatException("Cloud response v must be a non-empty string.");

        var sequence = reply["s"].AsString() ?? throw new FormatException("Cloud response s must be a string.");
        if (sequence.Length == 0)
            throw new FormatException("Cloud response sequence must not be empty.");

        // Decode signals unknown items and odd lengths with ArgumentException. Rewrapping it lets
        // callers treat a bad reply as one kind of error, with the cause kept inside.
        try
        {
            return new(version, codec.Decode(sequence));
        }
        catch (ArgumentException error)
        {
            throw new FormatException("Cloud response sequence is invalid.", error);
        }
    }

    public static Uri BuildHttpUri(string domain) => BuildUri(domain, PredictPath, allowWebSocket: false);

    public static Uri BuildWebSocketUri(string domain)
    {
        var uri = new UriBuilder(BuildUri(domain, SocketPath, allowWebSocket: true));
        // UriBuilder keeps the port when the scheme changes, so the port is handled separately
        // below.
        uri.Scheme = uri.Scheme switch
        {
            "https" => "wss",
            "http" => "ws",
            var other => other,
        };
        // Only a port that is the default of the other scheme is changed: https on port 80 becomes
        // wss on 443, while https on 8443 stays on 8443.
        uri.Port = (uri.Scheme, uri.Port) switch
        {
            ("wss", 80) => 443,
            ("ws", 443) => 80,
            _ => uri.Port,
        };
        return uri.Uri;
    }

    public static Uri BuildUri(string domain, string suffix, bool allowWebSocket)
    {
        if (string.IsNullOrWhiteSpace(domain))
            throw new FormatException("Cloud domain is empty.");
        // Exactly one closing slash is needed, because a relative path replaces whatever follows
        // the last slash of the base. With base path "/gw/" the result is "/gw/api/v1/predict";
        // with "/gw" the gateway would be lost.
        if (!Uri.TryCreate(domain.TrimEnd('/') + "/", UriKind.Absolute, out var root))
            throw new FormatException("Cloud domain is not an absolute URI.");
        return root.Scheme is "http" or "https" || allowWebSocket && root.Scheme is "ws" or "wss"
            ? new(root, suffix)
            : throw new FormatException("Cloud domain uses an unsupported scheme.");
    }
}
