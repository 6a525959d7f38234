namespace Pellwick.Game.Platform.Inbox.Screens;

/// <summary>A mailbox with unread and read notices, an empty one, one notice opened, and a letter that brings gifts.</summary>
static class InboxSamples
{
    static readonly long Now = DateTimeHelper.UtcNowSeconds();

    static readonly InboxNotificationMailView[] mails =
    [
        new(7, Now - 3600, Now + 36 * 3600, "The bakery's ovens are warm again", "", false),
        new(6, Now - 2 * 86400, Now + 6 * 86400, "Harbour festival this weekend", "", false),
        new(5, Now - 3 * 86400, 0, "A note from the harbour master", "", false),
        new(4, Now - 4 * 86400, Now + 2 * 86400, "Thank you for mending the lighthouse", "", true),
        new(3, Now - 6 * 86400, 0, "   ", "", true),
        new(2, Now - 9 * 86400, Now + 86400, "Fresh flour arrives on Tuesdays", "", true),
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
        popup.Init(
            new(
                "Harbour festival this weekend",
                "Dear neighbour,\n\nThe lanterns are going up along the quay, and the fishermen have promised a "
                    + "boat race at noon. Bring your appetite: the bakery will have cinnamon buns fresh from the oven, "
                    + "and Mrs Pell says her famous plum cake will make an appearance.\n\nSee you by the water,\nThe harbour committee"
            )
        );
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
        popup.Init(
            new(
                "A gift for your patience",
                "The ferry ran late this week, and the whole town waited with you. Please accept a little something "
                    + "from all of us on the quay.",
                "",
                items,
                null
            )
        );
        await popup.Show();
    }

    static async Task OpenInbox(IReadOnlyList<InboxNotificationMailView> shown)
    {
        var popup = new InboxPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(new(shown, null, null));
        await popup.Show(keepVisible: true);
    }
}
