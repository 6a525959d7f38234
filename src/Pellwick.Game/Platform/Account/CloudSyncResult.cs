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
public sealed record CloudSyncResult(CloudSyncStatus Status, string ErrorCode = "")
{
    public bool IsSuccess => Status is CloudSyncStatus.Success or CloudSyncStatus.Unchanged;

    public static CloudSyncResult Failed(string errorCode) => new(CloudSyncStatus.Failed, errorCode);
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
