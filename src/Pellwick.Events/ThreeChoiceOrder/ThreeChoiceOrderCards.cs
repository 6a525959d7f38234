using Pellwick.Game.Board.OrderBar.Cards;
using Pellwick.Game.Home.TopBar;

namespace Pellwick.Events.ThreeChoiceOrder;

/// <summary>
/// Dresses the bar's card of the chosen order: the hamster and the order's time left where a customer would stand, the
/// chosen reward beside the coins, and the card kept hidden while the popup that made it is still closing.
/// </summary>
internal sealed class ThreeChoiceOrderCards(ThreeChoiceOrderInstance instance) : IBoardFeature
{
    /// <summary>The hamster's place on the card: at its left edge, and standing just above the tray.</summary>
    const float HamsterLeft = -4,
        AboveTray = 36;

    /// <summary>How far the time over the hamster's head keeps from the rewards beside it.</summary>
    const float TagGap = 8;

    const string RewardFlightTag = "ThreeChoiceOrder";

    static ThreeChoiceOrderCards? joined;

    static ThreeChoiceOrderBoardSide? Side => MergeService.Get<IThreeChoiceOrders>() as ThreeChoiceOrderBoardSide;

    /// <summary>One for the game, however many times the families are made; it follows the newest instance.</summary>
    public static void Join(ThreeChoiceOrderInstance instance)
    {
        if (joined is not null && BoardFeatures.All.Contains(joined))
        {
            joined.instance = instance;
            return;
        }
        joined = new(instance);
        BoardFeatures.Add(joined);
    }

    ThreeChoiceOrderInstance instance = instance;

    public void OnOrderCardCreated(CorePlayTopOrderPrefab card)
    {
        var order = card.Entry.orderData;
        if (!order.IsThreeChoice || order.orderID != instance.ActiveOrderId)
            return;
        if (Side?.IsAwaitingReveal(order.orderID) == true)
            card.PrepareReveal();
        if (ThreeChoiceOrderResHandler.PresentationPrefab is null)
            return;
        Present(card, instance.OrderEndUtc);
    }

    /// <summary>
    /// The order has no customer: the hamster stands where one would, and cheers while all the order's items are in
    /// hand, and stops when one of them goes.
    /// </summary>
    internal static ThreeChoiceOrderPresentation Present(CorePlayTopOrderPrefab card, DateTime endUtc)
    {
        var presentation = new ThreeChoiceOrderPresentation();
        card.Customer.Active = false;
        card.AniRoot.Add(presentation.At(Anchor.BottomLeft, HamsterLeft, card.Customer.Position.Y + AboveTray));
        // Where the customer stands in the card's order, so that the tray and the serve button are drawn over it.
        presentation.SiblingIndex = card.Customer.SiblingIndex + 1;
        presentation.Bind(endUtc, card.Entry.IsCanFinished(), card.GetActivityCountdownText(), card.FitCountdown);
        KeepTagClear(card, presentation);
        card.Refreshed += () =>
        {
            presentation.SetCompleted(card.Entry.IsCanFinished());
            KeepTagClear(card, presentation);
        };
        return presentation;
    }

    /// <summary>
    /// The time left stays on the card and left of the rewards that rise beside it to the height of one line of it:
    /// rewards lower down leave it the card's width, as far as the album pack at the card's top lets it reach, so that
    /// it does not wrap for them. Where the rewards beside it leave it no more room than their column does, it sinks a
    /// gap below the pack where the pack moves along the card's top to keep clear of them.
    /// </summary>
    static void KeepTagClear(CorePlayTopOrderPrefab card, ThreeChoiceOrderPresentation presentation)
    {
        var beside = card.RewardsLeftAbove(presentation.Y + presentation.OneLineTagFoot - TagGap);
        if (card.PackReach is var (packLeft, _, _))
            beside = Math.Max(card.RewardsLeft, Math.Min(beside, packLeft));
        presentation.KeepTagBetween(
            -HamsterLeft,
            beside - TagGap - HamsterLeft,
            card.PackReach is var (left, right, foot)
                ? (left - TagGap - HamsterLeft, right + TagGap - HamsterLeft, foot - TagGap - presentation.Y)
                : null
        );
    }

    /// <summary>
    /// The chosen reward is about to be paid: a plain amount, such as gems or energy, holds its counter in the top bar
    /// and flies there from the card when the card's coins do, so that the counter rolls up as it lands.
    /// </summary>
    public void OnOrderSubmitting(OrderSubmission submission)
    {
        if (
            submission is not { Order.IsThreeChoice: true, Card: { } card }
            || submission.Order.orderID != instance.ActiveOrderId
            || instance.Choice is not { } choice
            || Services.Find<ICommonRewardService>()?.BuildRewardItemExtend(choice.RewardInfo)
                is not { RewardType: RewardType.Asset, NumMin: > 0 } reward
            || Services.Find<IAssetFlyingController>() is not { } flying
        )
            return;
        var asset = reward.RewardInfo;
        var mark = ActivityUIHelper.GetSpriteByInfo(choice.RewardInfo, isUseDoubleSprite: true).Sprite;
        var start = card.GetRewardMarkPosition(mark) ?? card.Tray.WorldPosition;
        flying.PrepareAssetFlyingAndTopChangeAnim(asset, RewardFlightTag);
        var pending = true;
        card.Cues.At(
            SubmitCues.CoinFly,
            () =>
            {
                if (!pending)
                    return;
                pending = false;
                flying.PlayAssetFlyingAndTopChangeAnim(start, asset, reward.NumMin, RewardFlightTag).Forget();
            }
        );
        // A card that goes before its coins fly lets the counter show what was paid.
        card.WhenDestroyed(() =>
        {
            if (pending)
                Services.Find<IHomeTopBarService>()?.EndTopBarAssetUIOverride(asset, RewardFlightTag);
            pending = false;
        });
    }

    /// <summary>All its items are in hand: the hamster on its card cheers.</summary>
    public void OnOrderReady(OrderData order)
    {
        if (!order.IsThreeChoice || MergeService.Get<IMergeManagerHelper>() is not { } helper)
            return;
        var bar = helper.GetVeskMergeGameView()?.ScrollAdapter;
        foreach (var entry in helper.GetVeskMergeCorePlayOrder().Cards.Where(card => card.orderData == order))
            if (bar?.GetItemBySoleId(entry.soleID) is CorePlayTopOrderPrefab card)
                foreach (var presentation in card.AniRoot.Subtree().OfType<ThreeChoiceOrderPresentation>())
                    presentation.SetCompleted(true);
    }

    /// <summary>
    /// The chosen reward on the live order's card: in the card-pack cell for packs, else beside the coins. A card pack
    /// option paid as energy while there is no album shows as energy.
    /// </summary>
    public static OrderMark? Mark(ThreeChoiceOrderInstance instance, OrderFacts facts)
    {
        if (
            facts.Order is not { IsThreeChoice: true } order
            || order.orderID != instance.ActiveOrderId
            || instance.Choice is not { } choice
        )
            return null;
        var (sprite, count) = ActivityUIHelper.GetSpriteByInfo(choice.RewardInfo, isUseDoubleSprite: true);
        if (sprite is null)
            return null;
        return new(
            sprite,
            Math.Max(1, count ?? 1),
            IsCardPack(choice.RewardInfo) ? OrderMarkPlace.CardPack : OrderMarkPlace.RewardSlot
        );
    }

    static bool IsCardPack(string reward) =>
        Services.Find<ICommonRewardService>()?.BuildRewardItemExtend(reward)?.RewardType == RewardType.CardPack;
}
