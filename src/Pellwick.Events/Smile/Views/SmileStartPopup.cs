/*
 * Runs the round's start as two tasks that wait on the animation's events. PlayAsync sets up the
 * completion sources and starts both: FlyScoresAsync waits for the assign event, asks for the
 * cards and flies a smile to each, while GiveRewardsAsync waits for the payout event, awaits the
 * payout and then plays the outro to its end. The event methods only complete these sources, so
 * PlayAsync has to be called before the show's events fire. One linked cancellation token ends the
 * waits and flights when the popup closes or is destroyed.
 */
using Pellwick.Game.Board.OrderBar.Cards;

namespace Pellwick.Events.Smile.Views;

/// <summary>
/// The show of a round's start. Its animation says when: at "Event_AssignOrders" smiles fly to the cards that got
/// them, one after another; at "Event_GiveRewards" the payout flies out of the hamper; then it plays out and ends at
/// "Event_Complete". Closing it ends every flight.
/// </summary>
[Template(SmileOrderResHandler.StartPopupLocation)]
[PopupVariant(SmileOrderResHandler.StartPopupVariant)]
internal sealed partial class SmileStartPopup : Popup, ISmileStartPopup
{
    public const string ShowState = "Show";
    public const string OutroState = "Outro";
    const float ScoreFlyInterval = 0.18f,
        ScoreFlySeconds = 0.35f,
        ScoreFlyTailSeconds = 0.3f;

    /// <summary>
    /// Set only while PlayAsync runs, which also makes it the mark that a show is in progress.
    /// </summary>
    CancellationTokenSource? playCancellation;
    TaskCompletionSource? assignOrdersStart,
        stageCompletion;
    /// <summary>
    /// The stage whose end stageCompletion stands for. Both stages use that one field in turn, so
    /// an event from the other stage is ignored.
    /// </summary>
    string? expectedState;
    Vector2 smileIconWorldPosition;

    public override PanelTheme? Theme => SmileArt.Theme;

    public async Task PlayAsync(
        Vector2 smileIconWorldPosition,
        Func<Task<IReadOnlyList<CorePlayTopOrderPrefab>>> assignOrders,
        Action<CorePlayTopOrderPrefab> onScoreArrival,
        Func<Vector2, Task> giveRewards
    )
    {
        if (playCancellation is not null)
            throw new InvalidOperationException("Smile interaction is already playing.");
        playCancellation = CancellationTokenSource.CreateLinkedTokenSource(DestroyToken);
        var token = playCancellation.Token;
        this.smileIconWorldPosition = smileIconWorldPosition;
        (assignOrdersStart, stageCompletion, expectedState) = (new(), new(), ShowState);
        try
        {
            // Waits for both tasks even if one fails, so the shared state is cleared only after
            // neither uses it any more.
            await Task.WhenAll(
                FlyScoresAsync(assignOrders, onScoreArrival, token),
                GiveRewardsAsync(giveRewards, token)
            );
        }
        finally
        {
            playCancellation.Cancel();
            playCancellation.Dispose();
            playCancellation = null;
            (assignOrdersStart, stageCompletion, expectedState) = (null, null, null);
        }
    }

    // Called by the animation.
    void Event_AssignOrders() => assignOrdersStart?.TrySetResult();

    void Event_GiveRewards()
    {
        if (expectedState == ShowState)
            stageCompletion?.TrySetResult();
    }

    void Event_Complete()
    {
        if (expectedState == OutroState)
            stageCompletion?.TrySetResult();
    }

    protected override void OnPopupWillShow()
    {
        // The target goes in before any stage plays, since the hamper leaves its slot in the outro
        // only if it has one.
        presentation.SetGiftTarget(smileIconWorldPosition);
        PlayStage(ShowState);
        MergeService.Get<IMergeGameEnterParams>()?.TriggerAction(nameof(FeedbackName.SmileAnime));
    }

    protected override void OnPopupWillClose() => playCancellation?.Cancel();

    void PlayStage(string state)
    {
        presentation.PlayStage(state);
        animator.Play(state);
        animator.Advance(0);
    }

    async Task FlyScoresAsync(
        Func<Task<IReadOnlyList<CorePlayTopOrderPrefab>>> assignOrders,
        Action<CorePlayTopOrderPrefab> onScoreArrival,
        CancellationToken token
    )
    {
        await assignOrdersStart!.Task.Cancellable(token);
        var targets = await assignOrders();
        // The flights overlap: with three cards the last smile sets off 0.36 s after the first and
        // lands at 0.71 s. An empty list ends this at once.
        await Task.WhenAll(targets.Select((card, i) => FlyScoreAsync(card, i, onScoreArrival, token)));
    }

    async Task FlyScoreAsync(
        CorePlayTopOrderPrefab card,
        int index,
        Action<CorePlayTopOrderPrefab> onArrival,
        CancellationToken token
    )
    {
        await Wait.Seconds(ScoreFlyInterval * index, token);
        var mark = flyLayer.Add(NewScoreMark());
        Tween? flight = null;
        try
        {
            // A card that gives no position gets a flight that stays at the sun, and its arrival
            // is still reported.
            var (start, end) = (presentation.SmileOrigin, card.GetSmilePosition() ?? presentation.SmileOrigin);
            mark.WorldPosition = start;
            if (index == 0)
                MergeService.Get<IMergeGameEnterParams>()?.TriggerAction(nameof(FeedbackName.SmileOrderAdd));
            flight = mark.TweenValue(
                0,
                1,
                ScoreFlySeconds,
                share =>
                {
                    mark.WorldPosition = start + (end - start) * Curve.EaseInOut().Evaluate(share);
                    mark.MarkSettling();
                }
            );
            await flight.AsTask(token);
            // Reported on landing, before the tail's wait, so the card need not wait for the mark
            // to go. A cancelled flight never reports.
            onArrival(card);
            await Wait.Seconds(ScoreFlyTailSeconds, token);
        }
        finally
        {
            flight?.Kill();
            // Reached on cancellation as well, so no mark is left on the layer.
            mark.Destroy();
        }
    }

    async Task GiveRewardsAsync(Func<Vector2, Task> giveRewards, CancellationToken token)
    {
        await stageCompletion!.Task.Cancellable(token);
        await giveRewards(presentation.RewardOrigin);
        // The payout is given no token, so a close during it is noticed only here, and the outro
        // is then skipped.
        token.ThrowIfCancellationRequested();
        (expectedState, stageCompletion) = (OutroState, new());
        // Played only after the new source is in place, so that Event_Complete finds the outro's
        // source and not the finished one.
        PlayStage(OutroState);
        await stageCompletion.Task.Cancellable(token);
    }
}
