namespace Pellwick.Events.Smile.Views;

partial class SmileStartPopup
{
    // Seconds into the show at which smiles set off for the cards, and the payout leaves the hamper. The sun and the
    // hamper have landed by 0.8 s, and the panel then holds still a while, so that its words are read before anything
    // sets off across the board.
    const float AssignOrdersAt = 1.4f,
        ShowLength = GiveRewardsAt + 0.2f,
        OutroLength = 0.6f;
    internal const float GiveRewardsAt = AssignOrdersAt + 0.45f;

    // The show has no dim: the smiles fly from it to the order cards, so it stands over the board, under the order
    // row, its ribbon and all clear of the customers' faces and their cards.
    const float OverTheBoard = -270;

    readonly SmileStartInteractionVisual presentation = new();
    readonly Node flyLayer = new("SmileFlyLayer") { BlocksHits = false };
    readonly Label upgradeTitle = Kit.Heading("smile_orders_upgrade_desc")
        .With(label => (label.Wrap, label.MaxWidth) = (true, 820));
    readonly Label rewardTitle = Kit.Body("smile_orders_rewards_desc")
        .With(label => (label.Wrap, label.MaxWidth) = (true, 760));
    Animator animator = null!;

    protected override Node Layout()
    {
        var panel = new Panel("smile_orders_title", closable: false) { upgradeTitle, presentation, rewardTitle };
        var content = new Node("SmileStartContent") { panel };
        animator = content.Add(
            new Animator(
                // The panel makes way for the payout, which flies out of the hamper over the board.
                new Clip(ShowState, ShowLength)
                    .Alpha(panel, (0, 0), (0.2f, 1), (GiveRewardsAt - 0.1f, 1), (GiveRewardsAt + 0.2f, 0))
                    .Scale("", (0, 0.5f), (0.35f, 1, Ease.OutBack))
                    .Event(AssignOrdersAt, nameof(Event_AssignOrders))
                    .Event(GiveRewardsAt, nameof(Event_GiveRewards)),
                new Clip(OutroState, OutroLength).Alpha(panel, (0, 0)).Event(OutroLength, nameof(Event_Complete))
            )
        );
        return new Node { content.At(0, OverTheBoard), presentation.GiftRoot, flyLayer };
    }

    /// <summary>One smile on its way to a card, with a trail of sunshine.</summary>
    static Node NewScoreMark()
    {
        var mark = new Node("SmileScoreMark") { BlocksHits = false };
        Templates.Find(SmileOrderResHandler.RewardTrailLocation)?.Instantiate(mark);
        // It crosses the panel, its title and all, on its way to the card, in a third of a second: a flight over
        // whatever lies between, as a burst's sparks are, not a part of the panel's layout.
        mark.Add(new Picture(SmileArt.Smile, 92) { IsLight = true });
        return mark;
    }

    [Sample("smile-start")]
    static async Task Sample()
    {
        var popup = new SmileStartPopup();
        IUIMgr.Instance.Adopt(popup);
        await popup.Show(bgAlpha: 0.5f);
        popup.animator.Play(ShowState, normalizedTime: 0.6f);
        popup.animator.Speed = 0;
        popup.animator.Advance(0);
    }
}
