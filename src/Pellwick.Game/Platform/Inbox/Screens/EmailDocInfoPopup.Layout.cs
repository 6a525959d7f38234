/*
 * Builds the notice's panel: an open envelope beside the subject, a divider, and a card of fixed
 * size that scrolls its text. The labels and the scroll view are fields so that Init can fill and
 * rewind them.
 */
namespace Pellwick.Game.Platform.Inbox.Screens;

partial class EmailDocInfoPopup
{
    const float LetterWidth = 840;
    const float LetterHeight = 980;

    readonly Label subject = Kit.Heading().With(label => (label.MaxWidth, label.IsRich) = (640, false));
    /// <summary>
    /// Wraps at 760, the 840 of the letter less the column's padding of 40 on each side.
    /// </summary>
    readonly Label body = Kit.Body()
        .With(label => (label.MaxWidth, label.Align, label.IsRich) = (LetterWidth - 80, Align.Left, false));
    readonly ScrollView bodyScroll = new() { Name = "Body" };

    protected override Node Layout() =>
        new Panel(title: null, width: 1000)
        {
            new IconRow(subject, 28) { new Picture("inbox/letter-open", 140), subject },
            Kit.Divider(),
            Kit.Slot(Palette.Cream, padding: 0)
                .Holding(
                    bodyScroll
                        .Sized(LetterWidth, LetterHeight)
                        .Holding(new Column { body }.With(column => column.Padding = new(40, 36, 40, 36)))
                ),
        };
}
