namespace Pellwick.Game.Platform.Inbox;

/// <summary>What the inbox asks of the server. Nothing is thrown: a failure or a cancellation is a failed answer.</summary>
public interface IInboxMailApi
{
    Task<RemoteMailPage> FetchMailPageAsync(int startInclusive, int endExclusive, CancellationToken token);

    /// <summary>True at once for no ids.</summary>
    Task<bool> DeleteMailsAsync(IReadOnlyList<long> mailIds, CancellationToken token);
}

/// <summary>What the inbox asks of its screens.</summary>
public interface IInboxUI
{
    /// <summary>Ends when the inbox is on screen. The callback hears each mail that the player opens.</summary>
    Task ShowInboxPopupAsync(IReadOnlyList<InboxNotificationMailView> mails, Action<long> onNotificationMailDisplayed);

    /// <summary>True when the player pressed claim; false when it closed otherwise or cannot be shown.</summary>
    Task<bool> ShowRewardMailPopupAsync(InboxRewardMailView mail, Action<long> onRewardMailDisplayed);

    void RefreshInboxPopup(IReadOnlyList<InboxNotificationMailView> mails);

    void CloseInboxPopup();
}
