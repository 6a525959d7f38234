/*
 * Turns configured rows into a product choice and a scaled milestone ladder. The constructor
 * gathers the candidate products once, from a frozen offer or from the tables; ResolvePurchaseId
 * picks one, and GetOfferSnapshot copies its row into an offer from which a later config can be
 * built. BuildInitialTasks keeps rewards unscaled, and the ratio is applied only when
 * BuildTaskInfos, GetTotalEnergyReward or ScaleTaskEnergyReward is given a purchase id. Coin needs
 * and ratios below their minimum are logged and replaced, not thrown.
 */
using System.Globalization;
using Pellwick.Game.Activity.Offers;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Events.EnergyPass;

/// <summary>
/// The energy pass's tables as one round reads them: which product it sells (fixed, or chosen by the player's past
/// purchases), how much that product multiplies the milestones' energy, and the ladder of coin milestones.
/// </summary>
public sealed class EnergyBattlePassConfig
{
    public const string NoPrice = "$ 999.99";

    /// <summary>A milestone of fewer coins than this is a table mistake.</summary>
    public const int MinRequireCoin = 9;
    const int FallbackRequireCoin = 100;
    const int EnergyStep = 10;

    readonly IAPEnergyBattlePassMainMeta? mainMeta;
    readonly List<IAPEnergyBattlePassUserSegMeta> userSegMetas;
    readonly List<IAPEnergyBattlePassTaskListMeta> taskMetas;

    /// <param name="snapshot">The round's frozen offer; with none, the candidates come from the tables.</param>
    public EnergyBattlePassConfig(EnergyBattlePassOffer? snapshot, bool useUserGroups)
    {
        // Assigned first, because the pricing check below reads it.
        mainMeta = Config.TryGetMainMeta<IAPEnergyBattlePassMainMeta>(out var main) ? main : null;
        userSegMetas = snapshot is not null ? [snapshot.ToRow()] : GiftGroupConfig.EnergyBattlePass(useUserGroups);
        // With a fixed price the default product should be among the candidates, so that its ratio
        // can be found. If the player's groups leave it out, the list is read again without
        // groups.
        if (
            snapshot is null
            && !IsDynamicPricingEnabled()
            && !userSegMetas.Any(row => row.PurchaseID == mainMeta?.DefaultPurchase)
        )
            userSegMetas = GiftGroupConfig.EnergyBattlePass(false);
        taskMetas = Config.TryGetMetas<IAPEnergyBattlePassTaskListMeta>(out var tasks)
            ? [.. tasks.OrderBy(row => row.RequireCoin)]
            : [];
    }

    public IAPEnergyBattlePassMainMeta? MainMeta => mainMeta;

    public DynamicBundlePricingStrategy GetDynamicPricingStrategy() =>
        DynamicBundlePricingResolver.Parse(mainMeta?.DynamicBundlePricing);

    public bool IsDynamicPricingEnabled() => DynamicBundlePricingResolver.IsDynamic(GetDynamicPricingStrategy());

    /// <summary>
    /// Fixed pricing needs no candidate row; dynamic pricing needs at least one that is switched
    /// on.
    /// </summary>
    public bool CanCreateOffer() => !IsDynamicPricingEnabled() || userSegMetas.Any(row => row.Switch);

    /// <summary>
    /// Dynamic pricing falls through three steps: the row at the target price, the default product
    /// if switched on, then the first switched-on row. If default A is off, B and C are on and no
    /// store is found, the answer is B. An empty string means there is no product to sell.
    /// </summary>
    public string ResolvePurchaseId()
    {
        var fixedId = mainMeta?.DefaultPurchase ?? "";
        if (!IsDynamicPricingEnabled())
            return fixedId;
        if (!CanCreateOffer())
            return "";
        if (DynamicChoice() is [_, ..] chosen)
            return chosen;
        if (GetUserSegByPurchaseId(fixedId) is { Switch: true } fallback)
            return fallback.PurchaseID;
        return userSegMetas.FirstOrDefault(row => row.Switch)?.PurchaseID ?? "";
    }

    public string ResolveInitialPurchaseId() => ResolvePurchaseId();

    /// <summary>
    /// Finds the switched-on row whose store price equals the resolver's target. An empty answer
    /// leaves the choice to the fallbacks in ResolvePurchaseId.
    /// </summary>
    string DynamicChoice()
    {
        if (Services.Find<IAPService>() is not { } store || userSegMetas.Count == 0)
            return "";
        var on = userSegMetas.Where(row => row.Switch).ToList();
        var target = DynamicBundlePricingResolver.ResolveTargetPrice(
            on.Select(row => GetPurchasePrice(row.PurchaseID, store)),
            GetDynamicPricingStrategy(),
            EnergyBattlePassInstance.Name,
            DynamicBundlePricingResolver.SinglePricingSlotId,
            store
        );
        // GetPurchasePrice gives 0 for an unknown product, so a target of 0 would match rows that
        // have no price.
        if (target <= 0)
            return "";
        // Several rows may share the target price; the lowest ID wins, whatever the table order.
        return on.Where(row => GetPurchasePrice(row.PurchaseID, store) == target)
                .OrderBy(row => row.ID)
                .FirstOrDefault()
                ?.PurchaseID
            ?? "";
    }

    /// <summary>
    /// Does not look at Switch, so a caller that needs a row on sale must check it, as
    /// ResolvePurchaseId does.
    /// </summary>
    public IAPEnergyBattlePassUserSegMeta? GetUserSegByPurchaseId(string? purchaseId) =>
        string.IsNullOrEmpty(purchaseId)
            ? null
            : userSegMetas.FirstOrDefault(row => string.Equals(row.PurchaseID, purchaseId, StringComparison.Ordinal));

    public EnergyBattlePassOffer? GetOfferSnapshot(string? purchaseId) =>
        GetUserSegByPurchaseId(purchaseId) is { } row ? EnergyBattlePassOffer.From(row) : null;

    /// <summary>
    /// Falls back from the product to the default product, then to the first candidate, and to 1
    /// when there is none. The result is at least 1.
    /// </summary>
    public float GetRatioByPurchaseId(string? purchaseId)
    {
        var row =
            GetUserSegByPurchaseId(purchaseId)
            ?? GetUserSegByPurchaseId(mainMeta?.DefaultPurchase)
            ?? userSegMetas.FirstOrDefault();
        return row is null ? 1 : NormalizeRatio(row.Ratio, row.PurchaseID);
    }

    /// <summary>
    /// Unlike the ratio, it does not borrow the first candidate's value; with neither the product
    /// nor the default found it is 0.
    /// </summary>
    public int GetValueRateByPurchaseId(string? purchaseId) =>
        (GetUserSegByPurchaseId(purchaseId) ?? GetUserSegByPurchaseId(mainMeta?.DefaultPurchase))?.ValueRate ?? 0;

    /// <summary>
    /// Rewards are stored as the table has them; scaling them here would apply the ratio twice,
    /// since BuildTaskInfos scales them again.
    /// </summary>
    public List<EnergyBattlePassTaskData> BuildInitialTasks() =>
        [
            .. taskMetas.Select(row => new EnergyBattlePassTaskData
            {
                Index = row.Index,
                RequireCoin = NormalizeRequireCoin(row.RequireCoin, row.Index),
                TaskEnergyReward = row.TaskEnergyReward,
                LanguageKey = row.LanguageKey,
            }),
        ];

    public List<EnergyBattlePassTaskInfo> BuildTaskInfos(
        IReadOnlyList<EnergyBattlePassTaskData>? tasks,
        int totalCoinGet,
        string? purchaseId
    )
    {
        if (tasks is null or [])
            return [];
        var ratio = GetRatioByPurchaseId(purchaseId);
        return
        [
            .. tasks.Select(task =>
            {
                var energy = ScaleInt(task.TaskEnergyReward, ratio);
                // Progress stops at the milestone's own need: 250 coins against a need of 100
                // gives 100.
                return new EnergyBattlePassTaskInfo(
                    task.Index,
                    task.Index.ToString(CultureInfo.InvariantCulture),
                    task.RequireCoin,
                    Math.Min(totalCoinGet, task.RequireCoin),
                    energy,
                    "Energy_" + energy,
                    task.LanguageKey ?? ""
                );
            }),
        ];
    }

    public int GetTotalEnergyReward(IReadOnlyList<EnergyBattlePassTaskData>? tasks, string? purchaseId)
    {
        var ratio = GetRatioByPurchaseId(purchaseId);
        // Each reward is scaled and floored before the sum, so the total matches the milestones
        // shown: two rewards of 25 at 1.5 give 30 + 30 = 60, not 70.
        return tasks?.Sum(task => ScaleInt(task.TaskEnergyReward, ratio)) ?? 0;
    }

    public int ScaleTaskEnergyReward(int reward, string? purchaseId) =>
        ScaleInt(reward, GetRatioByPurchaseId(purchaseId));

    public bool IsMainPagePopEnabled() => mainMeta?.MainPagePopSwitch ?? false;

    /// <summary>
    /// A missing or negative limit becomes 0.
    /// </summary>
    public int GetMainPagePopMaxNum() => Math.Max(0, mainMeta?.MainPagePopMaxNum ?? 0);

    /// <summary>Energy is paid in tens: the product is floored, then floored to a multiple of ten.</summary>
    public static int ScaleInt(int value, float ratio)
    {
        var product = value * ratio;
        // NaN and infinity have no usable int value, and a zero or negative product pays nothing.
        if (float.IsNaN(product) || float.IsInfinity(product) || product <= 0)
            return 0;
        // The cap keeps the cast within int range. 25 at 1.5 gives 37.5, then 37, then 30; a
        // product under 10 ends as 0.
        var whole = (int)Math.Min(int.MaxValue, Math.Floor(product));
        return whole / EnergyStep * EnergyStep;
    }

    /// <summary>
    /// A need of 9 is kept, while 8 is logged and becomes 100, so a bad row still yields a playable
    /// milestone.
    /// </summary>
    public static int NormalizeRequireCoin(int requireCoin, int taskIndex)
    {
        if (requireCoin >= MinRequireCoin)
            return requireCoin;
        LogHelper.LogError(
            string.Create(
                CultureInfo.InvariantCulture,
                $"EnergyBattlePass Task RequireCoin must be >= 9, taskIndex={taskIndex}, requireCoin={requireCoin}"
            ),
            EnergyBattlePassInstance.Name
        );
        return FallbackRequireCoin;
    }

    /// <summary>
    /// 0.5 is logged and becomes 1, and so does NaN, which fails the comparison; a product
    /// therefore cannot shrink the rewards.
    /// </summary>
    public static float NormalizeRatio(float ratio, string? purchaseId)
    {
        if (ratio >= 1)
            return ratio;
        LogHelper.LogError(
            "EnergyBattlePass UserSeg Ratio must be >= 1, purchaseId="
                + purchaseId
                + ", ratio="
                + ratio.ToString(CultureInfo.InvariantCulture),
            EnergyBattlePassInstance.Name
        );
        return 1;
    }

    /// <summary>
    /// 0 stands for no known price: an empty id, no store, or a product the store has no info on.
    /// </summary>
    public static int GetPurchasePrice(string? purchaseId, IAPService? store) =>
        string.IsNullOrEmpty(purchaseId) || store?.GetPurchaseProductInfo(purchaseId) is not { } info
            ? 0
            : info.USDPrice;
}
