namespace Pellwick.Game.Platform.Inbox;

public enum MailType
{
    Notification = 0,
    Reward = 1,
}

/// <summary>A claimed reward passes through <see cref="AlreadyRead"/> to <see cref="Expired"/>: done, and to be deleted on the server.</summary>
public enum MailStatus
{
    Unread = 0,
    AlreadyRead = 1,
    Expired = 2,
}

public static class InboxMailConstraints
{
    public const int MaxOrdinaryRewardCount = 4;
}

/// <summary>One mail as the server lists it, ready for the inbox.</summary>
public sealed record RemoteMail(
    long MailId,
    string MailIndex,
    long CreatedAtUtcSeconds,
    long ExpireAtUtcSeconds,
    string Title,
    string Content,
    string HeaderSpriteName,
    MailType Type,
    IReadOnlyList<string> RewardTokens
)
{
    public string MailIndex { get; init; } = MailIndex ?? "";
    public string Title { get; init; } = Title ?? "";
    public string Content { get; init; } = Content ?? "";
    public string HeaderSpriteName { get; init; } = HeaderSpriteName ?? "";
    public IReadOnlyList<string> RewardTokens { get; init; } = RewardTokens ?? [];
}

/// <summary>One page of the mailbox. <see cref="HasMore"/> counts the mails the server sent, before any was left out.</summary>
public sealed record RemoteMailPage(bool RequestSucceeded, IReadOnlyList<RemoteMail> Mails, bool HasMore)
{
    public static RemoteMailPage Failed { get; } = new(false, [], false);

    public IReadOnlyList<RemoteMail> Mails { get; } = Mails ?? [];
}

/// <summary>What the inbox lists.</summary>
public sealed record InboxNotificationMailView(
    long MailId,
    long CreatedAtUtcSeconds,
    long ExpireAtUtcSeconds,
    string Title,
    string Content,
    bool IsRead
);

/// <summary>What the reward mail's popup shows.</summary>
public sealed record InboxRewardMailView(
    long MailId,
    string Title,
    string Content,
    string HeaderSpriteName,
    IReadOnlyList<string> RewardTokens
);
