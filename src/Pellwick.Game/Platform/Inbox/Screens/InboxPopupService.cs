/*
 * Opens the inbox and the reward letter through the UI manager, and remembers the live one of each
 * so that later calls can reach it. ShowInboxPopupAsync makes, fills and shows the inbox;
 * RefreshInboxPopup passes new mails to it, or parks them while it is being made.
 * ShowRewardMailPopupAsync returns only when the letter has closed.
 */
namespace Pellwick.Game.Platform.Inbox.Screens;

/// <summary>The inbox's screens on the popup stack. They report back only through the callbacks they are given.</summary>
public sealed class InboxPopupService(Func<IReadOnlyList<string>, List<RewardItem>>? buildRewardItems = null) : IInboxUI
{
    IInboxPopup? activePopup;
    IEmailDocRewardPopup? activeRewardPopup;

    // The popup is made a frame after it is asked for; a refresh that ends meanwhile must not be lost.
    bool isMakingInbox;
    IReadOnlyList<InboxNotificationMailView>? mailsWhileMaking;

    public async Task ShowInboxPopupAsync(
        IReadOnlyList<InboxNotificationMailView> mails,
        Action<long> onNotificationMailDisplayed
    )
    {
        (isMakingInbox, mailsWhileMaking) = (true, null);
        IInboxPopup? made;
        try
        {
            made = await IUIMgr.Instance.GetPopup<IInboxPopup>();
        }
        finally
        {
            isMakingInbox = false;
        }
        if (made is not { } popup)
            return;
        // No await stands between the end of making and this line, so a refresh on the same thread
        // finds either the flag or the popup.
        activePopup = popup;
        mails = mailsWhileMaking ?? mails;
        mailsWhileMaking = null;
        popup.Init(
            new(
                mails,
                onNotificationMailDisplayed,
                () =>
                {
                    // A popup that closes late must not clear a newer one that has taken its
                    // place.
                    if (activePopup == popup)
                        activePopup = null;
                }
            )
        );
        await IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
    }

    public async Task<bool> ShowRewardMailPopupAsync(InboxRewardMailView mail, Action<long> onRewardMailDisplayed)
    {
        // A null from the builder falls through to the reward service, and a null there to an
        // empty list, so the letter opens even without reward items.
        var items =
            buildRewardItems?.Invoke(mail.RewardTokens)
            ?? Services
                .Find<Home.Rewards.ICommonRewardService>()
                ?.BuildRewardItems(mail.RewardTokens, mergeSameReward: true)
            ?? [];
        if (await IUIMgr.Instance.GetPopup<IEmailDocRewardPopup>() is not { } popup)
            return false;
        activeRewardPopup = popup;
        try
        {
            // Completed by the popup's OnClosed with whether claim was pressed, which is known
            // only at the close and not when ShowPopup ends.
            var claimed = new TaskCompletionSource<bool>();
            popup.Init(
                new(
                    InboxMailUiText.GetSubject(mail.Title),
                    mail.Content,
                    mail.HeaderSpriteName,
                    items,
                    result => claimed.TrySetResult(result)
                )
            );
            await IUIMgr.Instance.ShowPopup(popup);
            onRewardMailDisplayed(mail.MailId);
            return await claimed.Task;
        }
        finally
        {
            if (activeRewardPopup == popup)
                activeRewardPopup = null;
        }
    }

    public void RefreshInboxPopup(IReadOnlyList<InboxNotificationMailView> mails)
    {
        // With no inbox open or being made the mails are dropped, as the next ShowInboxPopupAsync
        // brings its own.
        if (activePopup is { } open)
            open.RefreshMails(mails);
        else if (isMakingInbox)
            mailsWhileMaking = mails;
    }

    public void CloseInboxPopup()
    {
        if (activePopup is { } inbox)
        {
            // Cleared before the close starts, so that a refresh meanwhile doesn't go to a popup
            // on its way out.
            activePopup = null;
            IUIMgr.Instance.ClosePopup(inbox).Forget();
        }
        if (activeRewardPopup is { } reward)
        {
            activeRewardPopup = null;
            IUIMgr.Instance.ClosePopup(reward).Forget();
        }
    }
}
