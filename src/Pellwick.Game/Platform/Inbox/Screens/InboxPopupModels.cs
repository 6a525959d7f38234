/*
 * Separates the inbox's popups from the code that opens them: that code gets a popup by its
 * interface, hands it a model through Init before showing it, and hears back through any callbacks
 * in the model.
 */
namespace Pellwick.Game.Platform.Inbox.Screens;

public interface IInboxPopup : IPrefabHandle
{
    void Init(InboxPopupModel model);
    /// <summary>
    /// May come before or after the popup shows.
    /// </summary>
    void RefreshMails(IReadOnlyList<InboxNotificationMailView> mails);
}

public interface IEmailDocInfoPopup : IPrefabHandle
{
    void Init(EmailDocInfoPopupModel model);
}

public interface IEmailDocRewardPopup : IPrefabHandle
{
    void Init(EmailDocRewardPopupModel model);
}

public sealed record InboxPopupModel(
    IReadOnlyList<InboxNotificationMailView> Mails,
    Action<long>? OnNotificationMailDisplayed,
    Action? OnClosed
);

public sealed record EmailDocInfoPopupModel(string Subject, string BodyText);

/// <param name="OnClosed">Hears whether claim was pressed.</param>
public sealed record EmailDocRewardPopupModel(
    string Subject,
    string BodyText,
    string BodyIllustrationName,
    IReadOnlyList<RewardItem> RewardItems,
    Action<bool>? OnClosed
);
