namespace Pellwick.Game.Board.OrderBar.Cards;

/// <summary>
/// The card pack an order pays leaves its card in two stages, a rise and then a curve to the gift card, which it may
/// have scrolled away from meanwhile: the target is read as the second stage starts.
/// </summary>
internal static class CardPackFlight
{
    const float Stage1Duration = 40 / 60f,
        HoldDuration = 7 / 60f,
        MoveDuration = 28 / 60f,
        RiseHeight = 1.3f,
        LandingSeconds = 1;
    const string LogTag = "CardCollection";

    /// <summary>From the card's pack cell, when it shows one; the cell hides as its pack leaves.</summary>
    public static void PlayFrom(CorePlayTopOrderPrefab card)
    {
        if (card.CardPackItem is not { Active: true, Mark: { } mark } cell)
            return;
        if (mark.Count > 1)
        {
            // Several packs come only from a three-choice reward; they are granted all the same.
            LogHelper.LogWarning(
                $"订单卡包飞行只支持一个卡包：cardPackId={mark.Icon.Name}，count={mark.Count}",
                LogTag
            );
            return;
        }
        if (card.GetInParents<Canvas>() is not { } parent)
        {
            LogHelper.LogError("Card pack fly parent is not registered", LogTag);
            return;
        }
        var start = cell.Icon.WorldPosition;
        cell.Active = false;
        PlayAsync(parent, start, start + new Vector2(0, RiseHeight), GiftCardPosition, mark.Icon, default)
            .Forget(error => LogHelper.LogException(error));

        Vector2 GiftCardPosition() =>
            MergeService
                .Get<IMergeManagerHelper>()
                ?.GetVeskMergeGameView()
                ?.ScrollAdapter?.GiftStoryCard?.GetGiftPosition()
            ?? start;
    }

    public static async Task PlayAsync(
        Node parent,
        Vector2 start,
        Vector2 stage1End,
        Func<Vector2> target,
        Sprite sprite,
        CancellationToken token
    )
    {
        var item = parent.Add(new ActivityFlyItem(sprite));
        try
        {
            item.WorldPosition = start;
            var curves = Services.Find<IBezierService>();
            await Move(item, start, stage1End, BezierType.CardPackFlyStage1Bezier, Stage1Duration);
            await Wait.Seconds(HoldDuration, token);
            var end = target();
            var curve = end.X >= stage1End.X ? BezierType.CardPackFlyLeftBezier : BezierType.CardPackFlyRightBezier;
            await Move(item, stage1End, end, curve, MoveDuration);
            item.OnFlyEnd();
            await Wait.Seconds(LandingSeconds, token);

            Task Move(Node node, Vector2 from, Vector2 to, BezierType type, float seconds) =>
                curves?.DoBezierMoveAsync(node, from, to, type, seconds) ?? node.MoveWorldTo(to, seconds).AsTask();
        }
        finally
        {
            if (!item.IsDestroyed)
                item.Destroy();
        }
    }
}
