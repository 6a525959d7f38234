namespace Pellwick.Game.Platform.Account;

public enum CloudSyncStatus
{
    Success,
    Unchanged,
    NoSave,
    Failed,
    Unavailable,
    Busy,
}

/// <summary>The outcome of a cloud save or device snapshot operation.</summary>
/// <param name="SummaryJson">The summary sent with an upload.</param>
/// <param name="CloudUpdatedAtMs">The version of the cloud save that an upload wrote or an apply installed; 0 otherwise.</param>
/// <param name="ErrorResponse">The game server's refusal, without the save.</param>
public sealed record CloudSyncResult(
    CloudSyncStatus Status,
    string ErrorCode = "",
    string SummaryJson = "",
    long CloudUpdatedAtMs = 0,
    string ErrorResponse = ""
)
{
    public bool IsSuccess => Status is CloudSyncStatus.Success or CloudSyncStatus.Unchanged;

    /// <summary>The progress of the cloud save that a download staged or an apply installed.</summary>
    public AccountSavePreview CloudSave { get; init; }

    public static CloudSyncResult Failed(string errorCode, string errorResponse = "") =>
        new(CloudSyncStatus.Failed, errorCode, ErrorResponse: errorResponse);
}

public enum AccountCloudSummaryState
{
    NoSave,
    Valid,
    Malformed,
}

/// <summary>What binding a login to the game server says about the account's cloud save.</summary>
public sealed record AccountBindResult(
    string? ClientVersion,
    AccountCloudSummaryState SummaryState,
    AccountSavePreview? Summary
);
