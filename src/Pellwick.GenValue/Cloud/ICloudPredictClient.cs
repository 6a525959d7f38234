/*
 * Describes one cloud prediction from call to outcome: a CloudPredictCall goes into the client,
 * and a CloudPredictResult comes back through the callback, which may be null.
 */
namespace Pellwick.GenValue.Cloud;

/// <summary>Sends prediction requests. Called on the main thread.</summary>
internal interface ICloudPredictClient : IDisposable
{
    void UpdateRoute(RqProfileSnapshot? snapshot);

    /// <summary>Every outcome is one result, unless the client is disposed first.</summary>
    void Predict(CloudPredictCall call, Action<CloudPredictResult>? onCompleted);
}

internal sealed record CloudPredictCall(string Protocol, string Domain, string RequestJson, string? HttpRequestId)
{
    public const string Http = "http";
    public const string WebSocket = "websocket";

    /// <summary>
    /// Redeclared so that the check runs during construction. An HTTP call needs a non-blank ID,
    /// while other protocols may leave it null; being get-only, it cannot be changed by a with
    /// expression.
    /// </summary>
    public string? HttpRequestId { get; } =
        Protocol == Http && string.IsNullOrWhiteSpace(HttpRequestId)
            ? throw new ArgumentException("HTTP request ID is required for Cloud HTTP calls.", "httpRequestId")
            : HttpRequestId;
}

internal sealed record CloudPredictResult(bool Success, string? ResponseJson, long ElapsedMs, string Error)
{
    /// <summary>
    /// Error is empty on success, and ResponseJson is null on failure.
    /// </summary>
    public static CloudPredictResult Succeeded(string responseJson, long elapsedMs) =>
        new(true, responseJson, elapsedMs, "");

    public static CloudPredictResult Failed(string error, long elapsedMs) => new(false, null, elapsedMs, error);
}
