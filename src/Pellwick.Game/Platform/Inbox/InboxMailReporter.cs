/*
 * Names the inbox's analytics events and sends them through the shared reporter, each carrying the
 * mail's index as its one parameter.
 */
namespace Pellwick.Game.Platform.Inbox;

public static class InboxMailReporter
{
    public const string MailSentEvent = "inbox_mail_receive";
    public const string MailReadEvent = "inbox_mail_read";
    public const string RewardClaimClickEvent = "inbox_reward_claim_click";
    public const string MailIndexParameter = "mail_index";

    /// <summary>
    /// A mail without an index is reported with an empty string, so the parameter is present in
    /// each event.
    /// </summary>
    public static void Report(string eventName, MailRecord mail) =>
        Reporter.Report(eventName, (MailIndexParameter, mail.MailIndex ?? ""));

    public static void ReportMailsSent(IEnumerable<MailRecord> mails)
    {
        foreach (var mail in mails)
            Report(MailSentEvent, mail);
    }

    public static void ReportMailRead(MailRecord mail) => Report(MailReadEvent, mail);

    public static void ReportRewardClaimClick(MailRecord mail) => Report(RewardClaimClickEvent, mail);
}
