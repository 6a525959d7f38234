/*
 * Builds the card's animator from clips bound to its nodes. Show ends by calling OnShowFinished,
 * Ready passes into the looping Beckon, and Submit calls the flight cues and then
 * OnSubmitFinished, so these calls carry the card from one state to the next.
 */
namespace Pellwick.Events.LadderOrder;

/// <summary>The card's motions. Its appear and hand-in clips carry the cues that the card's logic waits for.</summary>
internal static class LadderOrderCardClips
{
    /// <summary>
    /// Seconds into the Submit clip. The tray's squash runs from 0.45 to 0.75 and is deepest at
    /// 0.55; smiles and coins leave at 0.65, the single flight at 0.70 and the group flight at
    /// 0.75. The body shrinks from 1.0, and the last cue comes at 1.3.
    /// </summary>
    const float SubmitLength = 1.3f,
        ItemsLanded = 0.55f,
        Payout = 0.65f;

    public static Animator For(LadderOrderCard card) =>
        new(
            new Clip("Normal"),
            new Clip("Show", 0.45f)
                .Alpha(card.Body, (0, 0), (0.15f, 1))
                .Scale(card.Body, (0, 0.6f), (0.4f, 1, Ease.OutBack))
                .Event(0.45f, card.OnShowFinished),
            new Clip("Ready", 0.35f)
                .Squash(card.Body, (0, 1, 1), (0.1f, 1.04f, 0.95f), (0.22f, 0.98f, 1.03f), (0.35f, 1, 1))
                .Scale(card.SubmitButton, (0, 0), (0.3f, 1, Ease.OutBack))
                .Then("Beckon"),
            new Clip("Beckon").Looping().Scale(card.SubmitButton, (0, 1), (0.6f, 1.06f), (1.2f, 1)),
            new Clip("Submit", SubmitLength)
                .Scale(card.SubmitButton, (0, 1), (0.2f, 0, Ease.InBack))
                .Squash(
                    card.Tray,
                    (ItemsLanded - 0.1f, 1, 1),
                    (ItemsLanded, 1.05f, 0.92f),
                    (ItemsLanded + 0.2f, 1, 1, Ease.OutBack)
                )
                .Event(Payout, card.OnSmileFlyStart)
                .Event(Payout, card.OnCoinFlyStart)
                .Event(Payout + 0.05f, card.OnSingleFlyStart)
                .Event(Payout + 0.1f, card.OnGroupFlyStart)
                .Scale(card.Body, (SubmitLength - 0.3f, 1), (SubmitLength, 0.3f, Ease.InBack))
                .Alpha(card.Body, (SubmitLength - 0.15f, 1), (SubmitLength, 0))
                .Event(SubmitLength, card.OnSubmitFinished)
        );
}
