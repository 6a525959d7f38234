namespace Pellwick.Game.Platform.Inbox.Screens;

partial class InboxMailItemView
{
    public const float RowWidth = 880;
    public const float UnreadHeight = 212;
    public const float ReadHeight = 184;
    const float TextWidth = 640;
    static readonly Color ReadPlate = "#f8ecd4";

    readonly Label subject = Kit.Text(size: 48)
        .With(label =>
            (label.AutoSize, label.Wrap, label.Overflow, label.IsRich) = (false, false, Overflow.Ellipsis, false)
        );
    readonly Label received = Kit.Text(size: 36, color: Palette.SoftInk).With(label => label.MinFontSize = 28);
    readonly Label expiry = Kit.Text(size: 34);
    Node expiryPill = null!;

    Node Layout()
    {
        subject.LeftAligned(TextWidth);
        received.With(label => label.Align = Align.Left);
        expiryPill = new Box(IsRead ? "#efe0c2" : Palette.Slot, Box.Round)
        {
            Name = "Expiry",
            Padding = new(18, 6),
            Outline = new(Color.Lerp(Palette.Slot, Palette.Wood, 0.3f), 3),
        }.Holding(new Row(10) { new Picture("ui/clock", 38), expiry });
        var envelope = IsRead
            ? new Stack { new Picture("inbox/letter-open", 128) }
            : new Stack { new Picture("ui/mail", 128), Kit.RedDot().OnCorner(inset: 6) };
        var plate = new ListRow(RowWidth, IsRead ? ReadHeight : UnreadHeight, IsRead ? ReadPlate : (Color?)null)
        {
            envelope,
            new Column(10) { subject, new Row(20) { received, expiryPill }.With(row => row.Align = Align.Left) }.With(
                column => column.Align = Align.Left
            ),
        };
        if (IsRead)
            subject.Color = Palette.SoftInk;
        Squashed = plate;
        return plate;
    }
}
