using Pellwick.Events.CardCollection.Draw;
using Pellwick.Events.CardCollection.Flows;
using Pellwick.Game.Home.Rewards;

namespace Pellwick.Events.CardCollection;

/// <summary>
/// The card album: packs from orders, rewards and gifts wait on the gift bar's stack and open into cards; groups and
/// the whole album pay, duplicates become stars for chests. The held packs outlive the round, so their service is
/// made with the player's data, before any round loads.
/// </summary>
public static class CardCollectionFamily
{
    public static EventFamily Describe()
    {
        var instance = new CardCollectionInstance();
        return new(instance, new CardCollectionResHandler())
        {
            HomeUnits = [OpenUnit(), StartUnit(instance)],
            BoardUnits = [OpenUnit(), StartUnit(instance)],
            MarkOrder = CardCollectionOrderMark.For,
            StartScope = _ => StartScope(),
            EndScope = EndScope,
            State = () =>
                new
                {
                    packs = Services.Find<CardCollectionDataService>()?.CardPacks.ToArray() ?? [],
                    stars = instance.StarCount,
                    baseStars = Services.Find<CardCollectionDataService>()?.BaseStarCount ?? 0,
                    collected = instance.CollectedCardCount,
                    fresh = instance.UserData?.Cards?.Count(card => card.IsNew) ?? 0,
                    turns = instance.CompletedCollectionCount,
                    claimedGroups = instance.UserData?.ClaimedGroupIds?.Count ?? 0,
                    albumPaid = instance.UserData?.CurrentCollectionRewardClaimed ?? false,
                    drawn = instance.UserData?.TotalCollectedCardCount ?? 0,
                    opening = CardCollectionUiService.Get().IsRunningOpenFlow,
                },
        };
    }

    static EventFlowUnit OpenUnit() =>
        new(CardCollectionUiService.OpenFlowName, () => CardCollectionUiService.Get().CanRunOpenFlow(), RunOpenFlow);

    static EventFlowUnit StartUnit(CardCollectionInstance instance) =>
        new(CardCollectionUiService.StartFlowName, instance.CanShowStartPopup, RunStartFlow);

    static Task RunOpenFlow() => CardCollectionUiService.Get().RunOpenFlowAsync();

    static Task RunStartFlow() => CardCollectionUiService.Get().ShowStartPopupFlowAsync();

    static void StartScope()
    {
        var packs = new CardCollectionDataService();
        packs.Initialize();
        Services.RegisterInstance(packs);
        Services
            .Get<StorageGiftsService>()
            .RegisterGiftProviders(new CardCollectionGiftAddProvider(packs), new CardCollectionGiftTakeProvider(packs));
        packs.CardPacksChanged += () => EventBus.Publish(VeskMergeGameDebugConst.FlashGiftKey);
        if (Services.Find<ICommonRewardService>() is CommonRewardService rewards)
            rewards.TokenResolver = packs.ResolveRewardToken;
        MergeService.Register<ICardPackOpener>(new CardCollectionPackOpener());
        MergeService.Register<IOrderCardPacks>(new CardCollectionOrderPacks());
    }

    static void EndScope()
    {
        Services.Find<StorageGiftsService>()?.RegisterGiftProviders(null, null);
        if (Services.Find<ICommonRewardService>() is CommonRewardService rewards)
            rewards.TokenResolver = null;
        Services.Destroy<CardCollectionUiService>();
        Services.Destroy<CardCollectionDataService>();
    }
}

/// <summary>The board's and the gift bar's pack requests, handed to the album's open flow.</summary>
internal sealed class CardCollectionPackOpener : ICardPackOpener
{
    public bool RequestOpenFlow(CardPackOpenRequest request) =>
        CardCollectionUiService
            .Get()
            .RequestOpenFlow(
                new()
                {
                    GetNextCardPackId = request.GetNextCardPackId,
                    TryConsume = request.TryConsume,
                    OnCompleted = request.OnCompleted,
                    IsNewCycle = request.IsNewCycle,
                    IsPendingRewardFlow = request.IsPendingRewardFlow,
                }
            );
}

internal sealed class CardCollectionOrderPacks : IOrderCardPacks
{
    public IReadOnlyList<string> Resolve(int difficulty) => CardCollectionOrderCardResolver.Resolve(difficulty) ?? [];

    public string? Highest(IReadOnlyList<string> packs) => CardCollectionOrderCardResolver.ResolveHighestPack(packs);

    public void Grant(int difficulty) => Services.Existing<CardCollectionInstance>()?.GrantOrderCardPacks(difficulty);
}

/// <summary>
/// The pack an order pays, in the card's pack cell; a tap tells how many cards it holds. A three-choice order whose
/// chosen reward is packs shows those packs in place of the pack of its difficulty.
/// </summary>
internal static class CardCollectionOrderMark
{
    const string TitleKey = "collection_order_card_title";

    public static OrderMark? For(OrderFacts order)
    {
        var packs =
            ThreeChoiceOrderRewards.ChosenCardPacks(order.Order)
            ?? CardCollectionOrderCardResolver.Resolve(order.Difficulty);
        if (CardCollectionOrderCardResolver.ResolveHighestPack(packs) is not { } pack)
            return null;
        if (Services.Find<IMergeSpriteGetService>()?.GetSpriteByChessInfo(pack) is not { } sprite)
            return null;
        return new(sprite, packs!.Count, OrderMarkPlace.CardPack)
        {
            OnTap = at =>
                IUIMgr.Instance.ShowCardTips(
                    new(at, TitleKey, CardCollectionPackKinds.GetCardCount(pack), null),
                    $"order_card_pack_{order.CardId}"
                ),
        };
    }
}
