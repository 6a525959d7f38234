using System.Globalization;
using Pellwick.Game.Activity;

namespace Pellwick.Events.StorySeason;

// What a round leaves: every unclaimed reward and recycled item in one list, claimed once before the round expires.
public sealed partial class StorySeasonMergeInstance
{
    public bool IsSettlementPending =>
        _baseData?.GetStatus() == ActivityStatus.Settling
        && LoadRecord() is { } record
        && (!record.SettlementPrepared || record.SettlementRewards is [_, ..]);

    /// <summary>Computed once and written to disk at once, so a kill before the claim shows the same list.</summary>
    public void PrepareSettlement()
    {
        if (_uiService?.HasBoard != false || LoadRecord() is not { } record || record.SettlementPrepared)
            return;
        if (_boardModule?.ConsumeSettlementExperience() is > 0 and var experience)
            _rewardModule?.AddExp(experience);
        List<string> rewards = [];
        List<string> trophies = [];
        var chess = CollectPendingSettlementRewards(rewards, trophies);
        foreach (var (id, total) in _boardModule?.BuildRecycleTotals(chess) ?? [])
            if (total >= 1)
                rewards.Add(id + "_" + total.ToString(CultureInfo.InvariantCulture));
        if (_trophyModule?.ReceiveRewards(trophies, false) == false)
            return;
        record = LoadRecord()!;
        record.SettlementRewards = rewards;
        record.SettlementPrepared = true;
        SaveRecord(record);
        Storage.SyncImmediately();
        _tracking?.ReportEnd();
        if (rewards.Count > 0)
            ReportReward("settlement", string.Join('|', rewards), null, "pending_claim");
    }

    List<string> CollectPendingSettlementRewards(List<string> rewards, List<string> trophies)
    {
        List<string> chess = [];
        IEnumerable<string> gathered =
        [
            .. _trophyModule?.GetPendingRewards() ?? [],
            .. _passModule?.GetPendingRewards(purchasingPremium: false) ?? [],
            .. _offerModule?.GetPendingRewards() ?? [],
            .. (_levelModule?.GetPendingRewards() ?? []).SelectMany(reward =>
                Configuration.StorySeasonMergeTokens.Split(reward.Rewards)
            ),
        ];
        foreach (var token in gathered)
        {
            var (id, count) = _config!.ParseReward(token);
            if (count < 1)
                continue;
            if (_config.IsTrophyReward(id))
                trophies.Add(token);
            else if (_config.IsActivityChess(id))
                chess.AddRange(Enumerable.Repeat(id, count));
            else
                rewards.Add(token);
        }
        return chess;
    }

    /// <summary>Pays the list and empties it in the same save, so a kill at any step pays it once.</summary>
    public void GrantSettlementRewards()
    {
        if (LoadRecord() is not { SettlementRewards: [_, ..] rewards } record)
            return;
        if (_rewardModule?.GrantRewards(rewards) != true)
            return;
        var joined = string.Join('|', rewards);
        record.SettlementRewards = [];
        SaveRecord(record);
        Storage.SyncImmediately();
        ReportReward("settlement", joined, null, "claimed");
    }

    public async Task RunSettlementFlowAsync()
    {
        if (_uiService is not { HasBoard: false } ui)
            return;
        PrepareSettlement();
        if (LoadRecord() is not { SettlementPrepared: true, SettlementRewards: [_, ..] rewards })
            return;
        var token = StoryCancellationToken;
        if (await ui.ShowSettlementAsync(rewards) && !token.IsCancellationRequested)
        {
            GrantSettlementRewards();
            Services.Find<ActivityMgr>()?.RequestRefreshWhenSettling(Name);
        }
    }

    public override bool CanExitSettling()
    {
        PrepareSettlement();
        return LoadRecord() is { SettlementPrepared: true, SettlementRewards: not [_, ..] }
            && _runningFlow is null
            && _uiService?.HasBoard != true;
    }
}
