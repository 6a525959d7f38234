using Pellwick.Game.Board.OrderBar.Cards;
using Pellwick.Game.Home.TopBar;

namespace Pellwick.Events.ThreeChoiceOrder;

/// <summary>
/// Dresses the bar's card of the chosen order: the hamster and the order's time left where a customer would stand, the
/// chosen reward beside the coins, and the card kept hidden while the popup that made it is still closing.
/// </summary>
internal sealed class ThreeChoiceOrderCards(ThreeChoiceOrderInstance instance) : IBoardFeature
{
    /// <summary>
    /// How far the hamster's face stands in from the card's left edge, and how far the time it holds up keeps from the
    /// rewards beside it.
    /// </summary>
    const float FaceLeft = 20,
        TagGap = 8;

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
        card.AniRoot.Add(presentation.At(Anchor.BottomLeft)).Size = card.AniRoot.Size;
        // Where the customer stands in the card's order, so that the tray and the serve button are drawn over it.
        presentation.SiblingIndex = card.Customer.SiblingIndex + 1;
        presentation.Bind(endUtc, card.Entry.IsCanFinished(), card.GetActivityCountdownText(), card.FitCountdown);
        // On the bar it stands at the size that the customers beside it share, as one of them. Standing on its tag, it
        // has the row of event rewards stand over the items under it, and Serve hang across the card's lower edge as it
        // does on a customer's card: the row takes less of the room over the tray than Serve would.
        card.StandInForCustomer(presentation.ShowAtMost, rowOverItems: presentation.HoldsTag);
        KeepFaceClear(card, presentation);
        card.Refreshed += () =>
        {
            presentation.SetCompleted(card.Entry.IsCanFinished());
            KeepFaceClear(card, presentation);
        };
        return presentation;
    }

    /// <summary>
    /// The hamster is fitted to the card as a customer is: it stands on the time left over the tray, over the row of
    /// event rewards where that row stands over the items, or over Serve where Serve stands over them left of the
    /// rewards, and shows its face over it as large as the rewards beside it and what stands above it, such as the
    /// album pack or the wide card's badge, leave it room, each a gap clear of it, within the card. Where the face would
    /// be larger beside what stands above it than under it, it stands there. The tag keeps Serve's place while the order
    /// waits, so that it does not move as the last item comes in; a hamster that holds up no tag, as on the wide card,
    /// stands on the tray until Serve is there, its body reaching down behind the tray rather than ending in the air
    /// over it. Where the hamster would be shown smaller than a customer may be once Serve is there, what squeezes it
    /// gives way, waiting or ready alike, so that the rewards do not move as the last item comes in: first the album
    /// pack at the card's top, then Serve under the face, each going under the rewards.
    /// </summary>
    static void KeepFaceClear(CorePlayTopOrderPrefab card, ThreeChoiceOrderPresentation presentation)
    {
        var (best, largest) = (Giving[0], float.NegativeInfinity);
        foreach (var under in Giving)
        {
            var share = Stand(card, presentation, under, keepServesPlace: true);
            if (share > largest)
                (best, largest) = (under, share);
            if (largest >= CorePlayTopOrderPrefab.LeastCustomerScale)
                break;
        }
        Stand(card, presentation, best, presentation.HoldsTag);
        card.StandInFitted(presentation.Fitted);
    }

    /// <summary>
    /// Stands the hamster with what is to go under the rewards there, and answers the share of its size it is shown at.
    /// Where the card's label for the time left, wrapped, leaves the face less room under it than a customer's least
    /// size, the label rises to leave it that, as far as the card lets it.
    /// </summary>
    static float Stand(
        CorePlayTopOrderPrefab card,
        ThreeChoiceOrderPresentation presentation,
        (bool Pack, bool Serve) under,
        bool keepServesPlace
    )
    {
        card.StandUnderRewards(under.Pack, under.Serve);
        card.RaiseCountdownOver(float.NegativeInfinity);
        StandOver(card, presentation, keepServesPlace);
        var least = presentation.Chin + CorePlayTopOrderPrefab.LeastCustomerScale * presentation.FullFace.Height;
        if (presentation.Fitted < CorePlayTopOrderPrefab.LeastCustomerScale && card.RaiseCountdownOver(least + Slack))
            StandOver(card, presentation, keepServesPlace);
        return presentation.Fitted;
    }

    /// <summary>What the face is given over its least size, so that rounding does not leave it just short.</summary>
    const float Slack = 0.5f;

    /// <summary>What goes under the rewards, in the order it gives way to the hamster.</summary>
    static readonly (bool Pack, bool Serve)[] Giving = [(false, false), (true, false), (false, true)];

    /// <summary>
    /// The time left stands on one line: left of the rewards where it fits there, else across the card's width, as
    /// far as Serve lets it where Serve stands beside it, and the rewards rise over it.
    /// </summary>
    static void StandOver(CorePlayTopOrderPrefab card, ThreeChoiceOrderPresentation presentation, bool keepServesPlace)
    {
        card.StandRewardsOver(float.NegativeInfinity);
        var floor = card.RoomAboveTray(keepServesPlace);
        var beside = card.RewardsLeftAbove(floor) - TagGap;
        if (!presentation.HoldsTag || presentation.TagFitsOneLine(beside))
        {
            presentation.StandOver(floor, 0, beside, FaceLeft, face => Fit(card, face));
            return;
        }
        var across = Math.Min(card.GetItemWidth(), card.ServeLeftAbove(floor) - TagGap);
        // The rewards rise over it as they stand, else with their pills short, as crowded columns stand them, where
        // they then keep within the card and leave the face a customer's least size; the face is fitted anew beside
        // them where they stand.
        foreach (var shortPills in new[] { false, true })
        {
            presentation.StandOver(floor, 0, across, FaceLeft, face => Fit(card, face));
            if (!card.StandRewardsOver(presentation.TagTop, shortPills))
                continue;
            presentation.StandOver(floor, 0, across, FaceLeft, face => Fit(card, face));
            if (presentation.Fitted >= CorePlayTopOrderPrefab.LeastCustomerScale)
                return;
        }
        // Else the time wraps beside the rewards where they would stand.
        card.StandRewardsOver(float.NegativeInfinity);
        presentation.StandOver(floor, 0, beside, FaceLeft, face => Fit(card, face));
    }

    /// <summary>Where the face's left edge stands, and how large it is shown there.</summary>
    static (float Left, float Share) Fit(CorePlayTopOrderPrefab card, Rect face)
    {
        var best = (Left: face.Left, Share: float.NegativeInfinity);
        foreach (
            var left in card.CustomerNeighbours()
                .Where(neighbour => neighbour.Top > face.Bottom && neighbour.Right + TagGap > face.Left)
                .Select(neighbour => neighbour.Right + TagGap)
                .Prepend(face.Left)
        )
        {
            var shown = face with { X = left };
            var share = Math.Min(
                card.ScaleClearOfNeighbours(shown, shown.Min),
                Math.Min(
                    (card.GetItemWidth() - TagGap - left) / face.Width,
                    (BaseScrollViewItem.CardHeight - face.Bottom) / face.Height
                )
            );
            if (share > best.Share)
                best = (left, share);
        }
        return best;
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
