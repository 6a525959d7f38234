/*
 * Stands in for the two outside parties of a purchase, the store and the reward popups. The game
 * calls FakeStore through CallStatic, which answers product, pending-order and restore questions
 * through the native callback slots before it returns, but only records a payment. A test then
 * sends the payment's answer with AnswerPay and builds the later delivery text with Delivery.
 * GrantingRewards puts rewards straight into the ledger, so a test can read the balance without
 * any popup being shown.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Pellwick.Game.Home.Rewards;
using Pellwick.Sdk;
using Pellwick.Sdk.Bridge;

namespace Pellwick.Game.Tests.Platform.Store;

/// <summary>The store's side for tests: it lists the products given, and holds each payment until the test answers it.</summary>
internal sealed class FakeStore : IJavaClass
{
    /// <summary>
    /// The gameOrderId of each payment asked for, oldest first, read out of the pay text.
    /// </summary>
    public List<string> Payments { get; } = [];

    /// <summary>The pay texts as the store got them, byte for byte.</summary>
    public List<string> PayTexts { get; } = [];

    /// <summary>Run when the game asks to pay, before any answer.</summary>
    public Action? OnPay { get; set; }

    /// <summary>
    /// The product ids the store lists, each at the same price; set them before the game asks for
    /// its products.
    /// </summary>
    public string[] Products { get; set; } = [];

    /// <summary>The orders that the store holds as paid and unconfirmed; null makes it fail the question.</summary>
    public HashSet<string>? Held { get; set; } = [];

    /// <summary>The questions about held orders, as asked.</summary>
    public List<string[]> Queries { get; } = [];

    /// <summary>How many purchases a restore says it sends again; null makes it fail.</summary>
    public int? Restored { get; set; } = 0;

    /// <summary>
    /// Registers a fresh store under the path the game calls, so its lists start empty and earlier
    /// payments do not show in it.
    /// </summary>
    public static FakeStore Install()
    {
        var store = new FakeStore();
        JavaClasses.Register(PlayerUtils.SdkMidLayerPath, store);
        return store;
    }

    public object? CallStatic(string method, object?[] args)
    {
        switch (method)
        {
            case "getSkuDetailList":
                // The list goes in as JSON text inside the JSON answer, so the receiver has to
                // parse twice.
                var list = JsonConvert.SerializeObject(Products.Select(id => new { productId = id, price = "$1.00" }));
                // The game must have filled this slot before it calls, since the answer is sent
                // from within the call.
                NativeCallBack.Slot("getLocalProductInfoCallback")!(
                    new JObject { ["code"] = "0", ["result"] = list }.ToString()
                );
                break;
            case "queryPendingOrders":
                var asked = JArray.Parse((string)args[0]!).Select(order => order.ToString()).ToArray();
                Queries.Add(asked);
                // Answers with the asked orders that are also in Held, in the order asked: for a
                // and b with only b held, the result is b alone.
                NativeCallBack.Slot("queryPendingOrdersCallback")!(
                    Held is null
                        ? new JObject { ["code"] = "-2", ["error"] = "no" }.ToString()
                        : new JObject
                        {
                            ["code"] = "0",
                            ["result"] = JsonConvert.SerializeObject(asked.Where(Held.Contains)),
                        }.ToString()
                );
                break;
            case "restorePurchases":
                // A count of 2 is sent as the text {"count":2} in the result field, again JSON
                // within JSON.
                NativeCallBack.Slot("restorePurchasesCallback")!(
                    Restored is { } count
                        ? new JObject { ["code"] = "0", ["result"] = $"{{\"count\":{count}}}" }.ToString()
                        : new JObject { ["code"] = "-2", ["error"] = "no" }.ToString()
                );
                break;
            case "pay":
                // Recorded before OnPay runs, so the hook can already see the payment. No callback
                // is sent here, which keeps the purchase waiting until AnswerPay.
                PayTexts.Add((string)args[0]!);
                Payments.Add(JObject.Parse((string)args[0]!)["gameOrderId"]!.ToString());
                OnPay?.Invoke();
                break;
        }
        return null;
    }

    /// <summary>
    /// Static because the reply goes through the callback slot, not through a store instance. Any
    /// code but "0" carries the error "no", which a purchase reports as, for example, "code:-1 no".
    /// </summary>
    public static void AnswerPay(string code) =>
        NativeCallBack.Slot("payResultCallback")!(
            code == "0"
                ? new JObject { ["code"] = "0" }.ToString()
                : new JObject { ["code"] = code, ["error"] = "no" }.ToString()
        );

    /// <summary>
    /// The text of a delivery as the game parses it; orderIndex is the game's own order name, and
    /// the channel's id is made from it.
    /// </summary>
    public static string Delivery(string productId, string orderIndex, string? action = null)
    {
        var delivery = new JObject
        {
            ["prodId"] = productId,
            ["prodOrderId"] = orderIndex,
            ["channelOrderId"] = "c-" + orderIndex,
        };
        // Left out when null, so that the parser's own default action applies.
        if (action is not null)
            delivery["action"] = action;
        return delivery.ToString();
    }
}

/// <summary>Grants into the ledger at once, and may then fail as a popup would.</summary>
internal sealed class GrantingRewards : ICommonRewardService
{
    public List<string> Granted { get; } = [];
    /// <summary>
    /// Makes the popup methods return a failed task once the reward is in the ledger and saved.
    /// </summary>
    public bool FailAfterGrant { get; set; }

    public void OnCreate() { }

    public void OnDestroy() { }

    public void GrantReward(IReadOnlyList<string>? rewardList, string reason)
    {
        // A null list grants nothing.
        foreach (var token in rewardList ?? [])
        {
            Granted.Add(token);
            // "Gem_500" gives the name Gem and the count 500; a token without an underscore and a
            // whole number throws.
            var (name, count) = (token.Split('_')[0], int.Parse(token.Split('_')[1]));
            AssetMgr.Instance.GainAsset(name, count, reason);
        }
    }

    /// <summary>
    /// The popup methods that take a reward list come here and ignore their display options. The
    /// grant comes first, then the caller's callback, then the save, so both are on disk before the
    /// task ends, even when it fails.
    /// </summary>
    Task Show(IReadOnlyList<string>? rewardList, string reason, Action? given)
    {
        GrantReward(rewardList, reason);
        given?.Invoke();
        Storage.SyncImmediately();
        return FailAfterGrant
            ? Task.FromException(new InvalidOperationException("the popup broke"))
            : Task.CompletedTask;
    }

    public Task ShowCommonRewardPopup(
        IReadOnlyList<string>? rewardList,
        string reason,
        bool skipFlyingAnim = false,
        Action? giveRewardCallback = null,
        string? titleKey = null,
        bool mergeSameReward = false,
        string? rewardShowAudioActionName = null
    ) => Show(rewardList, reason, giveRewardCallback);

    public Task ShowPurchaseRewardPopup(
        IReadOnlyList<string>? rewardList,
        string reason,
        bool skipFlyingAnim = false,
        Action? giveRewardCallback = null,
        string? titleKey = null
    ) => Show(rewardList, reason, giveRewardCallback);

    /// <summary>
    /// The options that shift when the grant happens have no effect: it is made at once.
    /// </summary>
    public Task ShowRewardFlow(
        IReadOnlyList<string>? rewardList,
        string reason,
        bool skipFlyingAnim = false,
        Action? giveRewardCallback = null,
        string? titleKey = null,
        bool mergeSameReward = false,
        bool deferGachaGrantUntilClaim = false,
        string? rewardShowAudioActionName = null,
        bool grantBeforePresentation = false,
        GachaPresentationOptions? gachaPresentation = null
    ) => Show(rewardList, reason, giveRewardCallback);

    public Task ShowActivityForcedClaimPopup(
        IReadOnlyList<string>? rewardList,
        string reason,
        Action? giveRewardCallback = null
    ) => Show(rewardList, reason, giveRewardCallback);

    /// <summary>
    /// Grants nothing, unlike the popups above.
    /// </summary>
    public Task ShowChestRewardFlow(ChestRewardFlowModel model, CancellationToken token = default) =>
        Task.CompletedTask;

    public string ResolveRewardToken(string rewardToken) => rewardToken;

    public List<RewardItem> BuildRewardItems(IReadOnlyList<string>? rewardList, bool mergeSameReward = false) => [];

    public List<string> GetAssetIds(IReadOnlyList<string>? rewardList) => [];

    public RewardItemExtend? BuildRewardItemExtend(string? reward) => null;

    public List<RewardItemExtend> BuildRewardItemExtends(
        IReadOnlyList<string>? rewardList,
        bool mergeSameReward = false
    ) => [];

    public List<RewardItemExtend> ExpandMixedGacha(RewardItemExtend? mixedItem) => [];

    public string? GetAssetGachaAssetName(string gachaId) => null;
}
