/*
 * Lays the mail list and the empty-mailbox picture over each other in one panel; RefreshList turns
 * on one of them, by whether there are mails to show.
 */
namespace Pellwick.Game.Platform.Inbox.Screens;

partial class InboxPopup
{
    const float ListHeight = 1420;

    readonly Panel panel = new("", width: 1040);
    readonly InboxListAdapter list = new();
    readonly Label emptyTip = Kit.Body().With(label => label.MaxWidth = 760);
    Node empty = null!;

    protected override Node Layout()
    {
        list.Sized(InboxMailItemView.RowWidth + 20, ListHeight);
        empty = new Stack
        {
            new Column(40) { new Picture("inbox/empty-mailbox", 440), emptyTip },
        }
            .Named("Empty")
            .Sized(InboxMailItemView.RowWidth, ListHeight);
        panel.Add(new Stack { list, empty });
        return panel;
    }
}
