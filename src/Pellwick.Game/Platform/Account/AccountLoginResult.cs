namespace Pellwick.Game.Platform.Account;

/// <summary>The outcome of one platform login, or of a platform request that failed.</summary>
public sealed class AccountLoginResult(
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
    public bool IsSuccess { get; } = isSuccess;
    public string UserId { get; } = userId ?? "";
    public string Token { get; } = token ?? "";

    /// <summary>Signs every request to the game server.</summary>
    public string AuthorCode { get; } = authorCode ?? "";
    public string SnsId { get; } = snsId ?? "";
    public string SnsName { get; } = snsName ?? "";
    public string LoginTips { get; } = loginTips ?? "";
    public string LoginChannelTypeC { get; } = loginChannelTypeC ?? "";
    public string ErrorCode { get; } = errorCode ?? "";
    public string ErrorMessage { get; } = errorMessage ?? "";

    /// <summary>The platform's answer to a failed request, with any credentials blanked.</summary>
    public string ErrorResponse { get; } = errorResponse ?? "";

    /// <summary>The same session: the same user under the same author code.</summary>
    public static bool IsSameSession(AccountLoginResult? left, AccountLoginResult? right) =>
        left is not null
        && right is not null
        && string.Equals(left.UserId, right.UserId, StringComparison.Ordinal)
        && string.Equals(left.AuthorCode, right.AuthorCode, StringComparison.Ordinal);
}
