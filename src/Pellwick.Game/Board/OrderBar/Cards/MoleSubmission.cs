using Pellwick.Game.Board.OrderBar.Customers;

namespace Pellwick.Game.Board.OrderBar.Cards;

/// <summary>A mole pays in items: the card's clip waits while it digs them up and throws them onto the board.</summary>
internal sealed class MoleSubmission(CorePlayTopOrderPrefab card, MoleVideo mole)
{
    const int ThrowDelayMs = 200;

    public void Start()
    {
        card.Cues.At(SubmitCues.MoleHold, () => card.Animator.Speed = 0);
        card.Cues.GiveAt(SubmitCues.MoleGiveReward, Give);
        card.PlayAnim(OrderCardClips.SubmitMole);
    }

    async Task Give()
    {
        var (order, token, isDigging) = (card.Entry.orderData, card.DestroyToken, false);
        foreach (var cell in card.BottomItems)
            cell.Show(null);
        try
        {
            isDigging = await TryPlayVideo(mole.PlayMoleStart, token);
            await MergeService
                .Require<VeskMergeCorePlayGame>()
                .GiveRewardsByMole(
                    () => mole.WorldPosition,
                    order.equivalentPower,
                    order.orderTrayStrategyID,
                    order.orderID,
                    ThrowDelayMs
                );
        }
        finally
        {
            if (!token.IsCancellationRequested)
                Leave(isDigging, token).Forget();
        }
    }

    async Task Leave(bool isDigging, CancellationToken token)
    {
        if (isDigging)
            await TryPlayVideo(
                async () =>
                {
                    await mole.FinishMoleVideo(() => Feedback.Play(FeedbackName.RaccoonOrderCompleteHide));
                    return true;
                },
                token
            );
        await Wait.Until(() => card.Animator.Speed == 0, token);
        card.PlayAnim(OrderCardClips.SubmitMole, OrderCardClips.MoleResumePoint);
        card.Animator.Speed = 1;
    }

    /// <summary>
    /// A film that fails is only a film: the rewards are still thrown and the clip still goes on to its end, which
    /// frees the bar.
    /// </summary>
    internal static async Task<bool> TryPlayVideo(Func<Task<bool>> playback, CancellationToken token)
    {
        try
        {
            return await playback();
        }
        catch (Exception e) when (!token.IsCancellationRequested)
        {
            LogHelper.LogError($"The mole's video failed: {e}", "MoleRewardVideo");
            return false;
        }
    }
}
