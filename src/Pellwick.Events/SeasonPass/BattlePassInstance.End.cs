namespace Pellwick.Events.SeasonPass;

// The end of a round: what was earned and not taken is owed, and a Free player's unlocked premium rewards stay on offer.
public sealed partial class BattlePassInstance
{
    public const string ExpiredOfferSaveKey = "Activity.BattlePass.ExpiredOffer";
    public const string AwaitedTiersKey = "Activity.BattlePass.AwaitedTiers";

    /// <summary>The theme of the round whose offer this run saved; empty after a restart, which shows the default.</summary>
    public string ExpiredOfferTheme { get; private set; } = "";

    public override void ActivityStatusDidChanged(ActivityStatus from, ActivityStatus to)
    {
        if (to == ActivityStatus.Running)
        {
            ReportActivitySignup();
            ReportActivityOngoing();
        }
        else if (to == ActivityStatus.Settling)
            ReportPveActivityEnd(userData?.TotalScore ?? 0, TotalCycles());
    }

    public override void ActivityStatusWillChanged(ActivityStatus from, ActivityStatus to)
    {
        if (to != ActivityStatus.Expired)
            return;
        CollectForceRewards();
        KeepForPendingPurchases(offered: SaveExpiredOffer());
    }

    /// <summary>A tier ordered in this round and not yet delivered will be paid to the round as it ends now.</summary>
    void KeepForPendingPurchases(bool offered)
    {
        if (userData is not { } data || baseData?.GetRoundKey() is not [_, ..] roundKey)
            return;
        var awaited = Awaited();
        var ordered = awaited.Orders?.Values.Any(order => order.RoundKey == roundKey) == true;
        if (awaited.EndedRounds is null && !ordered)
            return;
        if (ordered)
            (awaited.EndedRounds ??= [])[roundKey] = new() { Round = data, HoldsOffer = offered };
        DropEndedRoundsWithoutOrders(awaited);
        SaveAwaited();
    }

    void CollectForceRewards()
    {
        if (userData is not { } data || config is null)
            return;
        // Added to what an earlier round may still owe, which the end unit has not paid yet.
        if (CollectOwed(data, config) is [_, ..] owed)
        {
            AddForceRewards(owed);
            Save();
        }
    }

    /// <summary>What a round reached and did not take, each marked taken; for its end, or a purchase paid after it.</summary>
    List<string> CollectOwed(BattlePassUserData data, BattlePassConfig table)
    {
        List<string> owed = [];
        var current = CurrentStage(data, table);
        foreach (var row in table.GetRegularRewardMetas().TakeWhile(row => row.Stage <= current))
        {
            if (!string.IsNullOrEmpty(row.Basic) && !data.ClaimedBasicStages!.Contains(row.Stage))
            {
                owed.Add(row.Basic);
                data.ClaimedBasicStages!.Add(row.Stage);
                ReportReward("basic", [row.Basic], row.Stage, claimed: false);
            }
            if (data.IsPremium && !data.ClaimedPremiumStages!.Contains(row.Stage))
            {
                List<string> premium = [.. PremiumTokens(row)];
                owed.AddRange(premium);
                data.ClaimedPremiumStages!.Add(row.Stage);
                ReportReward("premium", premium, row.Stage, claimed: false);
            }
        }
        if (data.PassTier == BattlePassTier.Deluxe)
            for (
                var chests = ClaimableEndlessCount(data, table);
                chests > 0 && ClaimableEndlessCount(data, table) > 0;
                chests--
            )
            {
                data.RealLeftScore -= table.GetEndlessThreshold();
                if (table.GetEndlessRewardMeta() is not { } chest)
                    continue;
                List<string> rewards = [.. PremiumTokens(chest)];
                owed.AddRange(rewards);
                ReportReward("endless", rewards, BattlePassConfig.EndlessStage, claimed: false);
            }
        return owed;
    }

    /// <summary>True when this round's offer is now the one on sale.</summary>
    bool SaveExpiredOffer()
    {
        if (userData is not { PassTier: BattlePassTier.Free } || config is null)
            return false;
        var current = GetCurrentStage();
        List<string> offer =
        [
            .. config
                .GetRegularRewardMetas()
                .TakeWhile(row => row.Stage <= current)
                .Where(row => !IsPremiumClaimed(row.Stage))
                .SelectMany(PremiumTokens),
        ];
        if (offer.Count == 0)
            return false;
        Storage.Save(ExpiredOfferSaveKey, offer);
        ExpiredOfferTheme = wrapperName;
        foreach (var ended in Awaited().EndedRounds?.Values ?? Enumerable.Empty<BattlePassEndedRound>())
            ended.HoldsOffer = false;
        return true;
    }

    public List<string>? LoadExpiredOffer() => Storage.Load<List<string>>(ExpiredOfferSaveKey);

    public void ClearExpiredOffer()
    {
        Storage.Delete(ExpiredOfferSaveKey);
        ExpiredOfferTheme = "";
    }

    /// <summary>
    /// Owed rewards, or an offer still to make. An offer whose purchase was started and never seen delivered is let
    /// go here, as the store pays it on its own.
    /// </summary>
    public override bool HasEndAction()
    {
        if (base.HasEndAction())
            return true;
        var persist = Storage.Load<BattlePassPersistData>(PersistDataKey);
        if (persist is { PendingExpiredPurchaseId: [_, ..] })
        {
            ClearExpiredOffer();
            persist.PendingExpiredPurchaseId = null;
            Storage.Save(PersistDataKey, persist);
            persistData = persist;
        }
        return LoadExpiredOffer() is [_, ..];
    }

    public override async Task DoActEndAction()
    {
        await base.DoActEndAction();
        if (LoadExpiredOffer() is [_, ..] && Services.Find<BattlePassUiService>() is { } screens)
            await screens.RunExpiredPurchaseFlow("merge_flow", "auto", Name + "_ExpiredFlow");
    }
}
