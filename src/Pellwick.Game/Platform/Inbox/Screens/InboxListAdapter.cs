/*
 * Feeds the recycling list from its own copy of the mails, picking for each index a row template
 * by read state and a height by subject. Clicks pass from the row through this adapter to one
 * handler.
 */
namespace Pellwick.Game.Platform.Inbox.Screens;

/// <summary>The inbox's list, of which only the rows in sight exist. Read and unread mails have rows of their own kinds.</summary>
public sealed class InboxListAdapter : RecyclingList
{
    readonly RowTemplate unreadRow;
    readonly RowTemplate readRow;
    IReadOnlyList<InboxNotificationMailView> mails = [];
    Action<long>? onMailClicked;

    public InboxListAdapter()
    {
        Name = "MailList";
        Spacing = 22;
        Padding = new(0, 12, 0, 12);
        unreadRow = new RowTemplate<InboxMailItemView>(() => new(isRead: false), Bind);
        readRow = new RowTemplate<InboxMailItemView>(() => new(isRead: true), Bind);
    }

    public IReadOnlyList<InboxNotificationMailView> Mails => mails;

    /// <summary>
    /// Copies the items, so that a later change to the caller's list can't shift the indexes that
    /// rows bind by.
    /// </summary>
    public void SetMails(IReadOnlyList<InboxNotificationMailView> items, Action<long>? onClicked)
    {
        (mails, onMailClicked) = ([.. items], onClicked);
        Show(
            mails.Count,
            index => mails[index].IsRead ? readRow : unreadRow,
            index => InboxMailItemView.HeightFor(mails[index])
        );
    }

    public void ClearClickHandler() => onMailClicked = null;

    /// <summary>
    /// The handler is looked up at the click rather than at the bind, so ClearClickHandler also
    /// silences rows already bound.
    /// </summary>
    void Bind(InboxMailItemView row, int index) => row.Bind(mails[index], id => onMailClicked?.Invoke(id));
}
