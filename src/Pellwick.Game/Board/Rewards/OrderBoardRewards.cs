/*
 * Shows an order's rewards bursting from its card and flying to their places. Queue reveals a view
 * per reward, hides it at the card and keeps it in pending until the card calls back with fly or
 * skip. Both ways end in Finish, which takes the reward out of pending and lets RewardPlacement
 * settle the view. FinishAll drains what is left, so flights may be cut short at any point.
 */
namespace Pellwick.Game.Board.Rewards;

/// <summary>Event items that burst out of a submitted order's card. Any touch puts them all in their places at once.</summary>
sealed class OrderBoardRewards(VeskMergeCorePlayGame game) : BoardRule(game)
{
    const float ScatterSeconds = 0.18f,
        HoverSeconds = 0.2f,
        TravelSeconds = 0.5f;
    const float ScatterDegrees = 51.4f,
        NearestScatter = 0.6f,
        FurthestScatter = 1.8f;

    /// <summary>
    /// Covers nine tenths of the way by half time, then eases into the destination.
    /// </summary>
    static readonly Curve shellMove = new(new(0, 0, 0, 1.8f), new(0.5f, 0.9f, 1.8f, 0.2f), new(1, 1, 0.2f, 0));

    /// <summary>
    /// Is added to a scale of 1: about 0.86 at 0.54 of the flight, about 1.19 at 0.79, and 1 again
    /// on landing.
    /// </summary>
    static readonly Curve shellScale = new(
        new(0, 0),
        new(0.42745566f, 0, 0, -1.2409133f),
        new(0.5371013f, -0.13606076f, -1.2409133f, 1.3223513f),
        new(0.7851473f, 0.19194318f, 1.3223513f, -0.8933711f),
        new(1, 0, -0.8933711f, 0)
    );

    readonly Dictionary<PlacedReward, ICoreMergeGameChessView> pending = [];

    /// <summary>Parks the views, unseen, at the card.</summary>
    /// <param name="whenAsked">Is given the step to call when the card is ready, which takes whether to skip the flight.</param>
    public void Queue(List<PlacedReward> batch, Vector2 origin, Action<Action<bool>> whenAsked)
    {
        if (batch is [])
            return;
        foreach (var reward in batch)
        {
            // A reward without a view stays out of pending, so Fly and Finish later pass over it.
            if (Game.Rewards.Reveal(reward) is not { } view)
                continue;
            (view.GetTransform().WorldPosition, view.GetTransform().Scale) = (origin, Vector2.Zero);
            pending[reward] = view;
        }
        whenAsked(skip => batch.ForEach(skip ? Finish : reward => Fly(reward, origin)));
    }

    public void FinishAll()
    {
        while (pending.Count > 0)
            Finish(pending.Keys.First());
    }

    void Finish(PlacedReward reward)
    {
        // The entry goes first: Settle kills the view's tweens, and the sequence's OnKill calls
        // Finish again, which must then find nothing.
        if (pending.Remove(reward, out var view))
            Game.Rewards.Settle(reward, view);
    }

    void Fly(PlacedReward reward, Vector2 origin)
    {
        if (!pending.TryGetValue(reward, out var view))
            return;
        var (node, scatter) = (view.GetTransform(), origin + ScatterOffset());
        view.GenerateAniAddRenderOrder(1);
        Help.OnAction(FeedbackName.RaccoonOrderChessReward);
        node.Sequence()
            .Append(node.MoveWorldTo(scatter, ScatterSeconds))
            .Join(node.ScaleTo(1, ScatterSeconds, Ease.OutBack))
            .AppendInterval(HoverSeconds)
            .Append(Tween.Value(0, 1, TravelSeconds, Travel).Eased(Ease.Linear))
            .OnKill(() => Finish(reward));

        void Travel(float t)
        {
            // Read anew on each tick, so the flight still lands right if the board or the gift box
            // moves meanwhile.
            var destination = reward.IsGift ? Screen.GetGiftWorldPosition() : Grid.GetWorldPosByIndex(reward.Cell);
            node.WorldPosition = Vector2.Lerp(scatter, destination, shellMove.Evaluate(t));
            node.UniformScale = 1 + shellScale.Evaluate(t);
        }
    }

    /// <summary>Evenly over a fan below the card.</summary>
    static Vector2 ScatterOffset()
    {
        // Angle 0 gives (0, -1), straight down. Lerping squared radii spreads the points evenly by
        // area: a draw of 0.5 gives the root of 1.8, about 1.34, not the middle 1.2.
        var (sin, cos) = MathF.SinCos(
            float.DegreesToRadians(float.Lerp(-ScatterDegrees, ScatterDegrees, Rng.Cosmetic.NextSingle()))
        );
        return new Vector2(sin, -cos)
            * MathF.Sqrt(
                float.Lerp(
                    NearestScatter * NearestScatter,
                    FurthestScatter * FurthestScatter,
                    Rng.Cosmetic.NextSingle()
                )
            );
    }
}
