/*
 * Lists the notices it is handed and opens a clicked one in a detail popup. Init stores the mails
 * and callbacks, OnPopupWillShow fills the list, and RefreshMails swaps the mails later. It
 * neither sorts nor changes a mail's read state: order comes from the caller, and the displayed
 * callback reports what was opened.
 */
namespace Pellwick.Game.Platform.Inbox.Screens;

/// <summary>The notices, unread first. Opening one shows it whole, and marks it read.</summary>
internal sealed partial class InboxPopup : Popup, IInboxPopup
{
    public const string TitleLanguageKey = "inbox_title";
    public const string EmptyTipLanguageKey = "inbox_empty_tip";

    IReadOnlyList<InboxNotificationMailView> visibleMails = [];
    Action<long>? onNotificationMailDisplayed;
    Action? onClosed;
    bool isOpeningMailDetail;
    bool isOpen;

    public IReadOnlyList<InboxNotificationMailView> VisibleMails => visibleMails;

    public void Init(InboxPopupModel model) =>
        (visibleMails, onNotificationMailDisplayed, onClosed) = (
            model.Mails,
            model.OnNotificationMailDisplayed,
            model.OnClosed
        );

    public void RefreshMails(IReadOnlyList<InboxNotificationMailView> mails)
    {
        // Mails that come before the popup shows are only stored; OnPopupWillShow lists them.
        visibleMails = mails;
        if (isOpen)
            RefreshList();
    }

    protected override void OnPopupWillShow()
    {
        isOpen = true;
        panel.Title.SetKey(TitleLanguageKey);
        emptyTip.SetKey(EmptyTipLanguageKey);
        RefreshList();
    }

    protected override void OnPopupWillClose()
    {
        isOpen = false;
        list.ClearClickHandler();
    }

    protected override void OnPopupDidClose()
    {
        // Cleared before the call, so the callback runs once for each Init and a closed popup
        // keeps no hold on its owner.
        var closed = onClosed;
        (onClosed, onNotificationMailDisplayed) = (null, null);
        closed?.Invoke();
    }

    void RefreshList()
    {
        empty.Active = visibleMails.Count == 0;
        list.Active = visibleMails.Count > 0;
        list.SetMails(visibleMails, OnMailClicked);
    }

    void OnMailClicked(long mailId)
    {
        // Ignores clicks while a detail is still being made or shown, and clicks on a mail that a
        // refresh has removed.
        if (isOpeningMailDetail || visibleMails.FirstOrDefault(mail => mail.MailId == mailId) is not { } mail)
            return;
        OpenDetailAsync(mail).Forget();
    }

    async Task OpenDetailAsync(InboxNotificationMailView mail)
    {
        isOpeningMailDetail = true;
        try
        {
            if (await IUIMgr.Instance.GetPopup<IEmailDocInfoPopup>() is not { } detail)
                return;
            detail.Init(new(InboxMailUiText.GetSubject(mail.Title), mail.Content));
            await IUIMgr.Instance.ShowPopup(detail);
            // Not reached when no detail could be made, so such a mail is not reported as
            // displayed.
            onNotificationMailDisplayed?.Invoke(mail.MailId);
        }
        finally
        {
            isOpeningMailDetail = false;
        }
    }
}
