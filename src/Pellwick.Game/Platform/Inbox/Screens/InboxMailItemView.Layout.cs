namespace Pellwick.Game.Platform.Inbox.Screens;

partial class InboxMailItemView
{
    public const float RowWidth = 880;
    public const float UnreadHeight = 212;
    public const float ReadHeight = 184;
    const float TextWidth = 640;
    static readonly Color ReadPlate = "#f8ecd4";

    const float SubjectSize = 48;

    readonly Label subject = Subject();
    readonly Label received = Kit.Text(size: 36, color: Palette.SoftInk).With(label => label.MinFontSize = 28);
    readonly Label expiry = Kit.Text(size: 34);
    Node expiryPill = null!;
    ListRow plate = null!;

    // A long subject goes onto more lines, whole, and the row grows for them.
    static Label Subject() =>
        Kit.Text(size: SubjectSize)
            .With(label => (label.AutoSize, label.IsRich) = (false, false))
            .LeftAligned(TextWidth);

    /// <summary>The height of the row for a mail, with room for each line that its subject takes past the first.</summary>
    public static float HeightFor(InboxNotificationMailView mail)
    {
        var (label, line) = (Subject(), Subject());
        (label.Text, line.Text) = (InboxMailUiText.GetSubject(mail.Title), "Ag");
        var extra = Math.Max(0, label.TextLayout.Size.Y - line.TextLayout.Size.Y);
        return (mail.IsRead ? ReadHeight : UnreadHeight) + extra;
    }

    const float DotInset = 6;

    // The dot on the envelope's corner reaches out past it, towards the subject: the envelope keeps that much room
    // at its side, so that the subject stands as far from the dot as the row sets it from the envelope. An opened
    // envelope keeps the same room, so that read and unread mails set their words in one column.
    static Stack Envelope(bool isRead)
    {
        var dot = Kit.RedDot().OnCorner(inset: DotInset);
        var envelope = new Picture(isRead ? "inbox/letter-open" : "ui/mail", 128);
        return new Stack { isRead ? envelope : envelope.Holding(dot) }.With(stack =>
            stack.Padding = new(0, 0, dot.Size.X / 2 - DotInset, 0)
        );
    }

    Node Layout()
    {
        received.With(label => label.Align = Align.Left);
        expiryPill = new Pill(IsRead ? "#efe0c2" : Palette.Slot, new(18, 6))
        {
            Name = "Expiry",
            Outline = new(Color.Lerp(Palette.Slot, Palette.Wood, 0.3f), 3),
        }.Holding(new IconRow(expiry, 10) { new Picture("ui/clock", 38), expiry });
        var envelope = Envelope(IsRead);
        plate = new ListRow(RowWidth, IsRead ? ReadHeight : UnreadHeight, IsRead ? ReadPlate : (Color?)null)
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
