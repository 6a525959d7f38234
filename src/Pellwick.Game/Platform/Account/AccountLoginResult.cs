namespace Pellwick.Game.Platform.Account;

/// <summary>The outcome of one login with the platform library, or of a request that failed.</summary>
public sealed record AccountLoginResult
{
    public AccountLoginResult(
        bool isSuccess,
        string? userId,
        string? token,
        string? authorCode,
        string? snsId,
        string? errorCode,
        string? errorMessage,
        string? loginTips = null,
        string? loginChannelTypeC = null,
        string? errorResponse = null,
        string? snsName = null
    )
    {
        IsSuccess = isSuccess;
        UserId = userId ?? "";
        Token = token ?? "";
        AuthorCode = authorCode ?? "";
        SnsId = snsId ?? "";
        SnsName = snsName ?? "";
        LoginTips = loginTips ?? "";
        LoginChannelTypeC = loginChannelTypeC ?? "";
        ErrorCode = errorCode ?? "";
        ErrorMessage = errorMessage ?? "";
        ErrorResponse = errorResponse ?? "";
    }

    public bool IsSuccess { get; }

    /// <summary>The platform's user id, numeric.</summary>
    public string UserId { get; }

    /// <summary>Logs in again at the next start.</summary>
    public string Token { get; }

    /// <summary>Goes with every request to the game server.</summary>
    public string AuthorCode { get; }

    /// <summary>The bound channel account's id; empty for a guest.</summary>
    public string SnsId { get; }
    public string SnsName { get; }
    public string LoginTips { get; }
    public string LoginChannelTypeC { get; }
    public string ErrorCode { get; }
    public string ErrorMessage { get; }

    /// <summary>The platform's answer to a failed request, with any credentials blanked.</summary>
    public string ErrorResponse { get; }

    /// <summary>The same session: the same user under the same author code.</summary>
    public static bool IsSameSession(AccountLoginResult? left, AccountLoginResult? right) =>
        left is not null
        && right is not null
        && string.Equals(left.UserId, right.UserId, StringComparison.Ordinal)
        && string.Equals(left.AuthorCode, right.AuthorCode, StringComparison.Ordinal);

    // The token and the author code are credentials: they never reach a log through this record.
    public override string ToString() =>
        $"AccountLoginResult {{ IsSuccess = {IsSuccess}, UserId = {UserId}, SnsId = {SnsId}, ErrorCode = {ErrorCode} }}";
}
