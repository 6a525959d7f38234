/*
 * Puts the inbox's popups on screen with made-up mails. Each sample creates its popup directly,
 * has the UI manager adopt it, fills it through Init and then shows it, without going through
 * InboxPopupService.
 */
namespace Pellwick.Game.Platform.Inbox.Screens;

/// <summary>A mailbox with unread and read notices, an empty one, one notice opened, and a letter that brings gifts.</summary>
static class InboxSamples
{
    static readonly long Now = DateTimeHelper.UtcNowSeconds();

    /// <summary>
    /// The rows cover the special cases of InboxMailItemView: an expiry 36 hours off rounds up to 2
    /// days, an expiry of 0 hides the tag, and the blank title of mail 3 falls back to the default
    /// subject.
    /// </summary>
    static readonly InboxNotificationMailView[] mails =
    [
        new(7, Now - 3600, Now + 36 * 3600, Texts.Get("inbox_sample_ovens_subject"), "", false),
        new(6, Now - 2 * 86400, Now + 6 * 86400, Texts.Get("inbox_sample_festival_subject"), "", false),
        new(5, Now - 3 * 86400, 0, Texts.Get("inbox_sample_note_subject"), "", false),
        new(4, Now - 4 * 86400, Now + 2 * 86400, Texts.Get("inbox_sample_thanks_subject"), "", true),
        new(3, Now - 6 * 86400, 0, "   ", "", true),
        new(2, Now - 9 * 86400, Now + 86400, Texts.Get("inbox_sample_flour_subject"), "", true),
    ];

    [Sample("inbox")]
    static Task Full() => OpenInbox(mails);

    [Sample("inbox-empty")]
    static Task Empty() => OpenInbox([]);

    [Sample("inbox-letter")]
    static async Task Letter()
    {
        var popup = new EmailDocInfoPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(new(Texts.Get("inbox_sample_festival_subject"), Texts.Get("inbox_sample_festival_body")));
        await popup.Show();
    }

    [Sample("inbox-reward")]
    static async Task Reward()
    {
        var popup = new EmailDocRewardPopup();
        IUIMgr.Instance.Adopt(popup);
        var items =
            Services
                .Find<Home.Rewards.ICommonRewardService>()
                ?.BuildRewardItems(["Coin_100", "Gem_20", "Energy_50"], true)
            ?? [];
        // The empty illustration name keeps the picture hidden, and without OnClosed a claim does
        // no more than close the popup.
        popup.Init(new(Texts.Get("inbox_sample_gift_subject"), Texts.Get("inbox_sample_gift_body"), "", items, null));
        await popup.Show();
    }

    static async Task OpenInbox(IReadOnlyList<InboxNotificationMailView> shown)
    {
        var popup = new InboxPopup();
        IUIMgr.Instance.Adopt(popup);
        // With no callbacks, opening a mail here leaves its row unread.
        popup.Init(new(shown, null, null));
        await popup.Show(keepVisible: true);
    }
}
