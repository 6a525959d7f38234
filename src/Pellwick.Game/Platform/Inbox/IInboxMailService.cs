/*
 * Drives the mail inbox for the rest of the game: Initialize hands over the server, reward and
 * screen collaborators that refreshing, opening the inbox and offering reward mails then work
 * through.
 */
namespace Pellwick.Game.Platform.Inbox;

public enum InboxRefreshReason
{
    ColdStartHome,
    EnterCorePlay,
    InboxOpened,
    HotStart,
}

public interface IInboxMailService : IService
{
    void Initialize(IInboxMailApi mailApi, Home.Rewards.ICommonRewardService commonRewardService, IInboxUI inboxUI);

    event Action? InboxMailsChanged;

    bool HasUnreadNotificationMail { get; }

    Task RefreshMailsAsync(InboxRefreshReason reason);
    Task OpenInboxAsync();
    bool ShouldShowRewardMailFlow();
    Task ShowRewardMailFlowAsync();
}
