/*
 * Pays out rewards from events, gachas and Flaming Frenzy, and plays their arrival. The public
 * Give methods store through RewardPlacement before any animation starts, so a show that is cut
 * short costs the player only the sight of it. Order rewards are handed to OrderBoardRewards to
 * wait for the order's card. Bounce and the gacha route share the loop in OneByOne, which reveals
 * a view, passes it to the route's own animation and waits before the next. The loop stops once
 * the game's Visit token is cancelled.
 */
using Pellwick.Game.Board.Events;

namespace Pellwick.Game.Board.Rewards;

/// <summary>Gives rewards, and then shows them arriving one after another. A show ends when the player leaves.</summary>
sealed class RewardShows(VeskMergeCorePlayGame game) : BoardRule(game)
{
    /// <summary>
    /// Is compared with the caller's reason to choose the order card's route, so it must stay equal
    /// to what callers pass.
    /// </summary>
    const string OrderRewardReason = "pinata_score_order";
    const float BounceHeight = 2;
    const float ScrollSeconds = 0.3f;

    public void GiveForEvent(
        Func<Vector2> worldStart,
        IReadOnlyList<CorePlayChessInfoMeta?> rewards,
        string reason,
        int delayMs,
        bool allToGiftBox
    )
    {
        if (rewards.Count == 0)
            return;
        // Drops null entries; the sequence is lazy and is run when Store enumerates it.
        var items = rewards.OfType<CorePlayChessInfoMeta>();
        // Three things must hold for the card's route: the reason, a queue service and a current
        // submit context. If one is missing, the items bounce in instead.
        if (
            reason == OrderRewardReason
            && MergeService.Get<IOrderSubmitRewardQueue>() is { } queue
            && queue.TryGetOrderSubmitBoardRewardContext(out var context, out var origin)
        )
            Game.OrderRewards.Queue(
                Game.Rewards.Store(items, reason),
                origin,
                play => queue.QueueOrderSubmitBoardRewards(context, play)
            );
        else
            Bounce(Game.Rewards.Store(items, reason, allToGiftBox), worldStart, delayMs, finishOnLastSpawn: false)
                .Forget();
    }

    /// <summary>
    /// The items fly onto the board one by one from <paramref name="worldStart"/>, those that find no cell to the gift
    /// box. <paramref name="setOut"/> hears of each item as it sets out, in turn: a gift that shows what it holds lets it
    /// go there.
    /// </summary>
    public Task GiveByGacha(
        IReadOnlyList<CorePlayChessInfoMeta> rewards,
        Vector2 worldStart,
        int delayMs,
        bool finishOnLastSpawn,
        string source,
        Action<string>? setOut = null
    )
    {
        var placed = Game.Rewards.Store(rewards, source);
        foreach (var reward in placed.Where(reward => !reward.IsGift))
            ReportChessGet.Report(reward.Item.GetChessInfo(), source);
        // Is -1 when everything fitted on the board; no index equals that, so the screen then
        // stays where it is.
        var firstGift = placed.FindIndex(reward => reward.IsGift);
        return OneByOne(
            placed,
            delayMs,
            finishOnLastSpawn,
            (index, reward, view) =>
            {
                // The board flight works in the grid's local space, while the gift flight below
                // takes the world point.
                var start = view.GetTransform().LocalPosition = ToLocal(worldStart);
                // Scrolls just once, as the first gift takes off, so that the gift box is in view
                // for it and those after it.
                if (index == firstGift)
                    Screen.ScrollToLeft(ScrollSeconds);
                if (reward.IsGift)
                    Animations.GenerateToGiftBoardMoveDynamic(
                        view,
                        worldStart,
                        Screen.GetGiftWorldPosition,
                        () => Grid.OnChessViewInPool(view)
                    );
                else
                    Animations.GenerateMove(
                        view,
                        MergePlayGame.FlightTo(reward.Cell, start, Selected) with
                        {
                            TrialType = TrialType.SmileReward,
                        }
                    );
                Help.OnAction(FeedbackName.SmileReward);
            },
            setOut is null ? null : reward => setOut(reward.Item.GetChessInfo())
        );
    }

    /// <summary>
    /// Shows the item only if it got a cell. One that went to the gift box is stored without a
    /// show, and a null item, or one without a config, stores nothing.
    /// </summary>
    public void GiveForFlamingFrenzy(Vector2 worldStart, CorePlayChessInfoMeta? item)
    {
        if (
            item is null
            || Game.Rewards.Store([item], "flaming_frenzy_reward") is not [{ IsGift: false } reward]
            || Game.Rewards.Reveal(reward) is not { } view
        )
            return;
        // The real view already rests in its cell but hidden, and appears when the animation calls
        // back. Otherwise the item would be seen in its cell while still on its way.
        Grid.ShowAtRest(reward.Cell).SetChessActive(false);
        var stage = MergeService.Get<IFlamingFrenzyProgress>()?.GetCurrentStage() ?? 0;
        Animations.PlayFlamingFrenzyOrderReward(
            worldStart,
            Grid.GetWorldPosByIndex(reward.Cell),
            stage,
            () => view.SetChessActive(true)
        );
    }

    public Task Bounce(List<PlacedReward> placed, Func<Vector2> worldStart, int delayMs, bool finishOnLastSpawn) =>
        OneByOne(
            placed,
            delayMs,
            finishOnLastSpawn,
            (index, reward, view) =>
            {
                // Asked again for each item, so a source that moves during the show is followed.
                var start = ToLocal(worldStart());
                if (reward.IsGift)
                {
                    Animations.MoleRewardBounceMoveToGift(
                        view,
                        start,
                        Screen.GetGiftWorldPosition,
                        BounceHeight,
                        0,
                        () => Grid.OnChessViewInPool(view)
                    );
                    return;
                }
                Help.OnAction(FeedbackName.RaccoonOrderChessReward);
                Animations.MoleRewardBounceMove(
                    view,
                    start,
                    BoardLayout.Centre(reward.Cell),
                    BounceHeight,
                    finishOnLastSpawn ? 0 : index * delayMs / 1000f
                );
            }
        );

    async Task OneByOne(
        List<PlacedReward> placed,
        int delayMs,
        bool finishOnLastSpawn,
        Action<int, PlacedReward, ICoreMergeGameChessView> show,
        Action<PlacedReward>? setOut = null
    )
    {
        for (var index = 0; index < placed.Count && !Game.Visit.IsCancellationRequested; index++)
        {
            // Comes before Reveal, so the listener also hears of an item that turns out to have no
            // view to show.
            setOut?.Invoke(placed[index]);
            if (Game.Rewards.Reveal(placed[index]) is { } view)
                show(index, placed[index], view);
            // With finishOnLastSpawn the task ends as the last item sets out, else one delay
            // later: three items at 80 ms take about 160 ms or 240 ms.
            if (!finishOnLastSpawn || index < placed.Count - 1)
                await Wait.Milliseconds(delayMs, Game.Visit).UnlessCancelled();
        }
    }

    Vector2 ToLocal(Vector2 world) => Grid.GetGenerateTransform().ToLocal(world);
}
