namespace Pellwick.Game.Platform.Inbox.Screens;

/// <summary>One mail in the inbox's list: its envelope, subject, the day it came, and the days it has left.</summary>
public sealed partial class InboxMailItemView : VeskCoreButton
{
    public const string ExpireCountdownLanguageKey = "inbox_expire_countdown";

    Action<long>? onClick;
    long mailId;

    public InboxMailItemView(bool isRead)
    {
        IsRead = isRead;
        Name = isRead ? "ReadMail" : "UnreadMail";
        Clicked += () => onClick?.Invoke(mailId);
        Add(Layout());
    }

    public bool IsRead { get; }

    public long MailId => mailId;

    public void Bind(InboxNotificationMailView mail, Action<long>? onClicked)
    {
        (onClick, mailId) = (onClicked, mail.MailId);
        subject.Text = InboxMailUiText.GetSubject(mail.Title);
        plate.Height = HeightFor(mail);
        received.Text = InboxMailUiText.GetReceivedDate(mail.CreatedAtUtcSeconds);
        // Every date keeps the room of its widest figures, so that the expiry tags beside them stand in line.
        received.RoomForFigures(received.Text);
        expiry.SetKey(ExpireCountdownLanguageKey, InboxMailUiText.GetRemainingDayCount(mail.ExpireAtUtcSeconds));
        // A mail that never expires has no count to show.
        expiryPill.Active = mail.ExpireAtUtcSeconds > 0;
    }
}
