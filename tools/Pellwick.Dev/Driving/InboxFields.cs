/*
 * Counts the mails for scripts, or gives null until the mail service exists as the concrete type
 * read here.
 */
using Pellwick.Game.Platform.Inbox;

namespace Pellwick.Dev.Driving;

/// <summary>The mailbox as the device keeps it.</summary>
internal static class InboxFields
{
    [StateField("inbox")]
    static object? Inbox()
    {
        if (Services.Existing<IInboxMailService>() is not InboxMailService inbox)
            return null;
        // Titles and the unread count come from this visible list, but "rewards" and "stored"
        // count over all of Mails.
        var listed = inbox.GetVisibleNotificationMails();
        return new
        {
            listed = listed.Count,
            unread = listed.Count(mail => !mail.IsRead),
            first = listed.FirstOrDefault()?.Title,
            last = listed.LastOrDefault()?.Title,
            rewards = inbox.Mails.Count(mail => mail is { Type: MailType.Reward, Status: MailStatus.Unread }),
            stored = inbox.Mails.Count,
        };
    }
}
