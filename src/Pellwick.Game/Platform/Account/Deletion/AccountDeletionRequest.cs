namespace Pellwick.Game.Platform.Account.Deletion;

/// <summary>Who asks for the deletion of which account, as the account-cancellation service wants to be told.</summary>
public sealed record AccountDeletionRequest(
    string SdkUrl,
    string AppId,
    string ClientId,
    string UserId,
    string GameId,
    string RoleId,
    string GameName,
    string CloudId,
    string Certification = "0"
)
{
    public AccountDeletionRequest WithCertification(string certification) =>
        this with
        {
            Certification = certification,
        };
}

public sealed record AccountDeletionResult(
    bool IsSuccess,
    bool IsAlreadySubmitted,
    string ErrorCode,
    string ErrorMessage,
    string ServerResponse = ""
);
