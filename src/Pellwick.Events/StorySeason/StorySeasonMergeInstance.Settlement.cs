using System.Globalization;
using Pellwick.Events.StorySeason.Configuration;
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
        foreach (var (row, token) in GatherPendingRewards())
        {
            var (id, count) = _config!.ParseReward(token);
            if (count < 1 || !CanSettle(token, id, count, row))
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

    /// <summary>Every unclaimed reward with the row it comes from: trophies, the pass, free packages, then levels.</summary>
    IEnumerable<(string Row, string Token)> GatherPendingRewards()
    {
        foreach (var trophy in _trophyModule?.Rows ?? [])
        foreach (var token in _trophyModule!.GetPendingRewards(trophy.TrophyID))
            yield return ("trophy " + trophy.TrophyID, token);
        foreach (var (stage, tokens) in _passModule?.GetPendingRewards(purchasingPremium: false) ?? [])
        foreach (var token in tokens)
            yield return ("pass stage " + stage.ToString(CultureInfo.InvariantCulture), token);
        foreach (var (taskId, tokens) in _offerModule?.GetPendingRewards() ?? [])
        foreach (var token in tokens)
            yield return ("package " + taskId.ToString(CultureInfo.InvariantCulture), token);
        foreach (var level in _levelModule?.GetPendingRewards() ?? [])
        foreach (var token in StorySeasonMergeTokens.Split(level.Rewards))
            yield return ("level " + level.Level.ToString(CultureInfo.InvariantCulture), token);
    }

    /// <summary>
    /// Whether the round's end can pay a token. The content check bars the rest, but tables can also come from the
    /// configuration server: a token that no grant takes (experience, a trophy counted other than once) would hold
    /// the round in Settling for good, so it is left out and logged, and the rest is paid.
    /// </summary>
    bool CanSettle(string token, string id, int count, string row)
    {
        var fault =
            id == StorySeasonMergeConfig.ExperienceAssetId ? "StorySeasonMerge experience rewards must use AddExp."
            : id != StorySeasonMergeConfig.HammerRewardId && _config!.IsTrophyReward(id) && count != 1
                ? "Invalid trophy reward: " + token
            : null;
        if (fault is null)
            return true;
        LogHelper.LogError(fault + " Left out of the round's end claim: " + token + ", from " + row + ".");
        return false;
    }

    /// <summary>Pays the list and empties it in the same save, so a kill at any step pays it once.</summary>
    public void GrantSettlementRewards()
    {
        if (LoadRecord() is not { SettlementRewards: [_, ..] stored } record)
            return;
        // A list stored before such tokens were left out at preparation is mended here, once.
        List<string> rewards =
        [
            .. stored.Where(token =>
                _config!.ParseReward(token) is var (id, count) && CanSettle(token, id, count, "the stored end claim")
            ),
        ];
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
