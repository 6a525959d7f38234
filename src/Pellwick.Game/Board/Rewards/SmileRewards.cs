/*
 * Pays out a smile round in two steps that may lie far apart. Commit stores the rewards and holds
 * them as a batch; Play then flies them in one at a time under the screen cover, and Complete ends
 * the batch early. These paths, and a failed Commit, meet in Release, which clears the batch,
 * cancels its token and settles whatever has not landed. A new Commit is accepted only after that.
 */
using Pellwick.Game.Board.Events;

namespace Pellwick.Game.Board.Rewards;

/// <summary>A smile round's payout: first stored and flushed to disk, and only later flown in, behind an input cover.</summary>
sealed class SmileRewards(VeskMergeCorePlayGame game) : BoardRule(game)
{
    const string Reason = "smile_reward",
        CoverName = "SmileRewards";
    const int PauseMs = 150;

    /// <summary>
    /// Set from Commit until Release. Release compares against it, so a batch is released just
    /// once.
    /// </summary>
    Batch? held;

    public void Commit(IReadOnlyList<CorePlayChessInfoMeta> rewards, Action? onDataCommitted)
    {
        if (held is not null)
            throw new InvalidOperationException("Smile rewards are already pending.");
        // Must come before Place, which uses up the free cells and adds to the gift box. With 5
        // rewards and 3 empty cells a zone is made, and it gets the gift count and top gift as
        // they were before this payout.
        var zone = rewards.Count > Game.GetEmptyCellCount() ? CreateWaitingZone() : null;
        var batch = held = new(Game.Rewards.Place(rewards, Reason), zone);
        try
        {
            var onBoard = batch.Rewards.FindAll(reward => !reward.IsGift);
            onBoard.ForEach(reward => ReportChessGet.Report(reward.Item.GetChessInfo(), Reason));
            MergeService
                .Get<IMergeManagerHelper>()
                ?.OnSmileRewardsCommitted(
                    batch.Rewards.ConvertAll(reward => reward.Item.ChessInfoGroup),
                    onBoard.Count
                );
            Save(DataSaveTiming.SmileGiveRewards);
            // Runs between the save and the sync, so that data the callback writes can go out with
            // the same sync.
            onDataCommitted?.Invoke();
            Storage.SyncImmediately();
        }
        catch
        {
            // Frees the slot for another Commit and shows the items that already reached the
            // board, before the error goes on to the caller.
            Release(batch);
            throw;
        }
    }

    /// <summary>Is cancelled when the batch is completed from outside.</summary>
    public async Task Play(Vector2? worldOrigin)
    {
        if (held is not { } batch)
            return;
        if (batch.IsPlaying)
            throw new InvalidOperationException("Smile rewards are already playing.");
        batch.IsPlaying = true;
        Services.Find<IScreenCover>()?.ShowCover(CoverName);
        try
        {
            var (token, firstGift) = (batch.Cancellation.Token, batch.Rewards.Find(reward => reward.IsGift));
            foreach (var reward in batch.Rewards)
            {
                if (reward == firstGift && batch.Zone is not null)
                    await batch.Zone.ShowAsync(Screen, token);
                // Release may have settled the batch while the zone was opening; without this
                // check an item would take off after it had been put down.
                token.ThrowIfCancellationRequested();
                Fly(batch, reward, worldOrigin ?? Screen.GetActivityTargetPos(VeskMergeActivityType.Smile));
                Help.OnAction(FeedbackName.SmileReward);
                await Wait.Milliseconds(PauseMs, token);
            }
            // Watches the tweens rather than waiting for Flying to empty, so a view whose flight
            // was interrupted does not keep the cover up.
            await Wait.While(() => batch.Flying.Values.Any(view => Tweens.IsTweening(view.GetTransform())), token);
            if (batch.Zone is not null)
                await batch.Zone.HideAsync(token);
        }
        finally
        {
            // Does nothing if Complete has already released the batch.
            Release(batch);
        }
    }

    public void Complete()
    {
        if (held is { } batch)
            Release(batch);
    }

    /// <summary>
    /// Null when the config switch is off or no factory is registered; gifts then fly straight to
    /// the box.
    /// </summary>
    ISmileRewardWaitingZone? CreateWaitingZone() =>
        Config.GetMainMeta<ActivitySmileOrderMainMeta>().SmileRewardWaitingZoneSwitch
            ? MergeService
                .Get<SmileRewardWaitingZoneFactory>()
                ?.Invoke(
                    Game.GetGiftLogic().GetCurrentGiftCount(),
                    Game.GetGiftLogic().GetTopGiftData()?.chessInfo,
                    Host.GetSpriteByChessInfo
                )
            : null;

    void Fly(Batch batch, PlacedReward reward, Vector2 worldStart)
    {
        if (Game.Rewards.Reveal(reward) is not { } view)
            return;
        // Noted before the animation starts, so that Release can find a view in mid-air.
        batch.Flying[reward] = view;
        var board = Grid.GetGenerateTransform();
        var start = view.GetTransform().LocalPosition = board.ToLocal(worldStart);
        if (!reward.IsGift)
        {
            Animations.GenerateMove(
                view,
                MergePlayGame.FlightTo(reward.Cell, start, Selected) with
                {
                    TrialType = TrialType.SmileReward,
                    OnComplete = () => batch.Flying.Remove(reward),
                }
            );
            return;
        }
        var box = Screen.GetGiftWorldPosition();
        Animations.GenerateToGiftBoardMove(
            view,
            board.ToLocal(batch.Zone?.GetTargetPosition(box) ?? box),
            () =>
            {
                // Must leave Flying as the view goes back to the pool, or a later Release would
                // pool it a second time.
                batch.Flying.Remove(reward);
                Grid.OnChessViewInPool(view);
                batch.Zone?.Receive(reward.Item.GetChessInfo());
            }
        );
    }

    /// <summary>Puts every reward where it belongs at once, also those that never took off.</summary>
    void Release(Batch batch)
    {
        if (held != batch)
            return;
        // Cleared before Cancel, which may resume Play on the spot; its finally calls Release
        // again and must be turned away above.
        held = null;
        batch.Cancellation.Cancel();
        // A flying view is settled as it is. A board item that never took off is revealed first,
        // while one that has landed gives null from Reveal, as does a gift not in flight, and
        // Settle passes over null.
        foreach (var reward in batch.Rewards)
            Game.Rewards.Settle(
                reward,
                batch.Flying.GetValueOrDefault(reward)
                    ?? (Game.IsInitialized && !reward.IsGift ? Game.Rewards.Reveal(reward) : null)
            );
        batch.Zone?.Dispose();
        // Only Play raises the cover, so a batch that was never played leaves it alone.
        if (batch.IsPlaying)
            Services.Find<IScreenCover>()?.HideCover(CoverName);
    }

    sealed class Batch(List<PlacedReward> rewards, ISmileRewardWaitingZone? zone)
    {
        public List<PlacedReward> Rewards => rewards;
        public ISmileRewardWaitingZone? Zone => zone;
        public Dictionary<PlacedReward, ICoreMergeGameChessView> Flying { get; } = [];
        public CancellationTokenSource Cancellation { get; } = new();
        public bool IsPlaying { get; set; }
    }
}
