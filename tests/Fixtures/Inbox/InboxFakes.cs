/*
 * Stands in for the inbox's popups and its reward payout, so that a test can drive the inbox
 * without a screen. InboxScreens records each reward mail it is offered and answers from Claim;
 * InboxRewards parses a reward text and records what a payout lists. The tasks are complete when
 * returned, so a test must set Claim before the mail is shown.
 */
using Pellwick.Core.Rewards;
using Pellwick.Game.Platform.Inbox;

namespace Pellwick.Fixtures;

/// <summary>The inbox's screens: a reward mail is shown, and claimed when the test says so.</summary>
public sealed class InboxScreens : IInboxUI
{
    public bool Claim { get; set; }
    public List<long> Offered { get; } = [];
    public Action<long>? Displayed { get; private set; }

    /// <summary>
    /// Keeps the callback and does not call it: no listed mail is reported as displayed until the
    /// test invokes Displayed.
    /// </summary>
    public Task ShowInboxPopupAsync(IReadOnlyList<InboxNotificationMailView> mails, Action<long> displayed)
    {
        Displayed = displayed;
        return Task.CompletedTask;
    }

    public Task<bool> ShowRewardMailPopupAsync(InboxRewardMailView mail, Action<long> displayed)
    {
        Offered.Add(mail.MailId);
        displayed(mail.MailId);
        return Task.FromResult(Claim);
    }

    public void RefreshInboxPopup(IReadOnlyList<InboxNotificationMailView> mails) { }

    public void CloseInboxPopup() { }
}

/// <summary>Pays what the reward popup shows, and reads a token's name and count.</summary>
public sealed class InboxRewards
{
    public List<string> Shown { get; } = [];

    /// <summary>
    /// Needs exactly two parts: "Coin_5" gives the name Coin with both bounds 5, while null, "Coin"
    /// or "a_b_5" gives null.
    /// </summary>
    public RewardItemExtend? BuildRewardItemExtend(string? reward) =>
        reward?.Split('_') is [var name, var count]
            ? new()
            {
                RewardInfo = name,
                NumMin = int.Parse(count),
                NumMax = int.Parse(count),
                RewardType = RewardType.Asset,
            }
            : null;

    public Task ShowCommonRewardPopup(
        IReadOnlyList<string>? list,
        string reason,
        bool skipFlyingAnim,
        Action? granted,
        string? titleKey,
        bool merge,
        string? audio
    )
    {
        Shown.AddRange(list ?? []);
        granted?.Invoke();
        return Task.CompletedTask;
    }
}
