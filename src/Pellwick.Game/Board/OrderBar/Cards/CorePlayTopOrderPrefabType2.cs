/*
 * Compares each item's match state with the one seen at the last refresh, so only a newly found
 * item pulses. On hand-in, FinishOrder may build a batch of reward icons before the base class
 * starts the submission. From then on, whether the batch is null decides how coins and smiles fly:
 * null leaves both to the base class.
 */
namespace Pellwick.Game.Board.OrderBar.Cards;

/// <summary>A livelier card: it answers every item that is found, and its rewards leave together, as one batch of icons.</summary>
internal sealed class CorePlayTopOrderPrefabType2(TopOrderLogic entry, Func<string, Sprite?> getSprite)
    : CorePlayTopOrderPrefab(entry, getSprite)
{
    const float SmileIconSize = 122.4f;

    /// <summary>
    /// Seeded at construction so items already found don't pulse on the first refresh; indexes line
    /// up with ItemSlots, built from the same list.
    /// </summary>
    readonly bool[] matched = [.. entry.orderData.orderChessInfos.Select(piece => piece.isMatch)];
    OrderSubmitIconFlyBatch? batch;

    protected override float ExtraItemFlightSeconds => 0.1f;

    /// <summary>This card's states go by their plain names.</summary>
    protected internal override string GetOrderAnimationName(string name) => name;

    public override void FinishOrder(
        IReadOnlyList<ICoreMergeGameChessView> chessViews,
        Action<TopOrderLogic> onFinish,
        int flyContextId
    )
    {
        // A mole customer or a zero context id gets no batch, so the base flights run.
        if (Customer.Mole is null && flyContextId != 0)
            PrepareSubmitIcons(flyContextId);
        base.FinishOrder(chessViews, onFinish, flyContextId);
        // Must follow the base call, which hides every check.
        foreach (var slot in ItemSlots)
            slot.Check.Active = batch is not null;
    }

    public override void PrepareFlamingFrenzyCoinCollect(int coins, Vector2 worldPosition) =>
        base.PrepareFlamingFrenzyCoinCollect(coins, batch is null ? worldPosition : TopRewards[0].WorldPosition);

    protected internal override void PlayOrderCoinFly(Vector2 start, int count)
    {
        if (batch is null)
            base.PlayOrderCoinFly(start, count);
        else
            Services.Get<IAssetFlyingController>().PlayOrderSubmitCoinFlyingAnim(start, count).Forget();
    }

    protected internal override void PlaySmileFly(int count)
    {
        // With a batch, smiles travel as its icon, so flying them here would show them twice.
        if (batch is null)
            base.PlaySmileFly(count);
    }

    protected override void OnOrderItemUpdate()
    {
        base.OnOrderItemUpdate();
        var (isPartial, anyFound) = (Entry.orderState == OrderState.InProgress, false);
        foreach (var (i, piece) in Entry.orderData.orderChessInfos.Index())
        {
            if (piece.isMatch && !matched[i] && !IsOrderRevealPending)
            {
                anyFound = true;
                Pulse(ItemSlots[i], isPartial);
            }
            // Updated even while the reveal is pending, so items found unseen don't pulse later.
            // With [true, false] stored and both now matched, only slot 1 pulses.
            matched[i] = piece.isMatch;
        }
        // A completed order keeps the Ready state the base call chose.
        if (!anyFound || !isPartial)
            return;
        PlayAnim(OrderCardClips.Partial);
        Customer.PlayPartialMatch();
    }

    static void Pulse(CorePlayTopOrderItemPrefab slot, bool isPartial)
    {
        slot.Icon.Pop();
        if (isPartial)
            ParticleSystem.Spawn(OrderCardClips.Sparkles, slot.Icon.Parent!);
    }

    void PrepareSubmitIcons(int flyContextId)
    {
        var ui = ActivityUiService.Instance;
        batch = new(
            new(),
            Customer.Middle.WorldMatrix,
            ui.GetFlyItemParent(),
            GetInParents<ScrollView>()?.DestroyToken ?? default
        );
        // Three smiles make one icon with RepeatCount 3.
        if (
            SmileCount is > 0 and var smiles
            && MergeService.Get<ISmileOrders>()?.CreateSubmitIcon(TopRewards[SmileRow].Icon.Sprite, smiles) is { } icon
        )
            batch.Add(icon with { Size = SmileIconSize, IsSmile = true, RepeatCount = smiles });
        ui.OrderFlights.SetOrderSubmitIconBatch(flyContextId, batch, Tray.WorldPosition);
        Cues.At(SubmitCues.IconFly, () => ui.OrderFlights.PlayOrderSubmitIcons(flyContextId));
        Cues.At(SubmitCues.BoardRewardFly, () => ui.OrderFlights.PlayOrderSubmitBoardRewards(flyContextId));
    }
}
