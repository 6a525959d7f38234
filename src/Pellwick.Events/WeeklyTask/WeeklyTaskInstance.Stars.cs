namespace Pellwick.Events.WeeklyTask;

/// <summary>The star chest's state, as the popup shows it.</summary>
public readonly record struct WeeklyTaskStarChestViewData(
    bool Enabled,
    int StarCount,
    int RequiredStarCount,
    bool QualifiedThisRound,
    bool GrandChestClaimed,
    bool CanClaimGrandChest,
    string? GrandChestReward
);

/// <summary>What entering a round did to the stars, to announce once.</summary>
public readonly record struct WeeklyTaskStarRoundResult(
    int LostStarCount,
    int BonusStarCount,
    int ClearedClaimedStarCount
);

// The stars outlive the rounds: the last step of a week earns one, three pay the grand chest, a full set is cleared
// at the next round (with a bonus star when the table says so), and a week missed costs one.
partial class WeeklyTaskInstance
{
    WeeklyTaskPersistData? persistData;
    bool isApplyingStarSettlement;

    (long Start, long End) Window =>
        baseData is null ? (0, 0) : (baseData.GetStartUtc().Ticks, baseData.GetEndUtc().Ticks);

    public WeeklyTaskPersistData? GetPersistData() => persistData;

    void InitializeStarProgress()
    {
        var data = userData!;
        var persist = persistData = Storage.Load<WeeklyTaskPersistData>(PersistDataKey) ?? new();
        persist.StarCount ??= 0;
        var (start, end) = Window;
        if (persist.CurrentRound is not { } current || current.StartUtcTicks != start)
        {
            var firstUse = persist.CurrentRound is null;
            if (persist.CurrentRound is { StarFeatureParticipated: true } earlier)
                persist.PreviousRound = earlier;
            persist.CurrentRound = new()
            {
                StartUtcTicks = start,
                EndUtcTicks = end,
                // A player who had the last step before stars existed counts as reached, without a star.
                Qualified = firstUse && !data.PendingFinalMilestoneReward && ReachedLastStep(data),
            };
        }
        persist.CurrentRound.LoopId = baseData?.GetLoopId();
        EnterStarChestRound();
        MigrateLegacyMilestoneStar();
        if (data.PendingFinalMilestoneReward)
            CompleteFinalMilestone();
        SaveStarProgress();
    }

    bool ReachedLastStep(WeeklyTaskUserData data) =>
        GetStepRewardMetas() is { Count: > 0 } ladder && data.StepRewardedIndex >= ladder.Count - 1;

    void MigrateLegacyMilestoneStar()
    {
        var persist = persistData!;
        if (persist.LegacyMilestoneStarMigrated)
            return;
        persist.LegacyMilestoneStarMigrated = true;
        if (
            userData!.PendingFinalMilestoneReward
            || !ReachedLastStep(userData)
            || persist.CurrentRound is not { } round
        )
            return;
        round.Qualified = true;
        if (WeeklyTaskConfig.StarRewardEnabled && persist.StarCount == 0 && !round.GrandChestClaimed)
            persist.StarCount = 1;
    }

    /// <summary>
    /// The star record of the loaded round. A round is told apart by its start: the calendar may pull its end in
    /// (the tables changed), and it is still the same round, whose record follows it rather than being lost.
    /// </summary>
    public WeeklyTaskStarRoundData? GetCurrentStarRound()
    {
        var (start, end) = Window;
        if (baseData is null || persistData?.CurrentRound is not { } round || round.StartUtcTicks != start)
            return null;
        if (round.EndUtcTicks != end)
        {
            round.EndUtcTicks = end;
            SaveStarProgress();
        }
        return round;
    }

    /// <summary>Applies once what the round before means for this one, and gives what is to be announced.</summary>
    public WeeklyTaskStarRoundResult EnterStarChestRound()
    {
        if (GetCurrentStarRound() is not { } round || !WeeklyTaskConfig.StarRewardEnabled || isApplyingStarSettlement)
            return default;
        isApplyingStarSettlement = true;
        try
        {
            if (!round.EntrySettled)
            {
                ApplyPreviousRound(round);
                round.EntrySettled = true;
                round.StarFeatureParticipated = true;
                SaveStarProgress();
            }
            return new(round.PendingLostStarCount, round.PendingBonusStarCount, round.ClearedClaimedStarCount);
        }
        finally
        {
            isApplyingStarSettlement = false;
        }
    }

    void ApplyPreviousRound(WeeklyTaskStarRoundData round)
    {
        var persist = persistData!;
        var stars = persist.StarCount ?? 0;
        if (stars >= RequiredStarCount)
        {
            round.ClearedClaimedStarCount = stars;
            var bonus = WeeklyTaskConfig.ExtraStarRewardEnabled ? 1 : 0;
            round.PendingBonusStarCount = bonus;
            persist.StarCount = bonus;
            LogHelper.Log($"a full set of {stars} stars starts again with {bonus}", LogTag);
        }
        else if (persist.PreviousRound is { StarFeatureParticipated: true, Qualified: false } && stars >= 1)
        {
            persist.StarCount = stars - 1;
            round.PendingLostStarCount = 1;
            LogHelper.Log($"last week's star was missed; {stars - 1} left", LogTag);
        }
    }

    void CompleteFinalMilestone()
    {
        if (GetCurrentStarRound() is not { } round || round.Qualified)
            return;
        if (WeeklyTaskConfig.StarRewardEnabled)
        {
            EnterStarChestRound();
            persistData!.StarCount = (persistData.StarCount ?? 0) + 1;
            if (persistData.StarCount >= RequiredStarCount && !round.GrandChestClaimed)
                round.PendingGrandChestReward = WeeklyTaskConfig.GrandStarChestReward;
            LogHelper.Log($"star earned; {persistData.StarCount} of {RequiredStarCount}", LogTag);
        }
        round.Qualified = true;
        SaveStarProgress();
    }

    public WeeklyTaskStarChestViewData GetStarChestViewData()
    {
        var round = GetCurrentStarRound();
        var enabled = round is not null && WeeklyTaskConfig.StarRewardEnabled;
        return new(
            enabled,
            persistData?.StarCount ?? 0,
            RequiredStarCount,
            round?.Qualified ?? false,
            round?.GrandChestClaimed ?? false,
            enabled && !string.IsNullOrEmpty(round!.PendingGrandChestReward),
            enabled ? WeeklyTaskConfig.GrandStarChestReward : null
        );
    }

    public void CompleteStarRoundNotice(long startTicks, long endTicks)
    {
        if (GetCurrentStarRound() is not { } round || !round.Matches(startTicks, endTicks))
            return;
        (round.PendingBonusStarCount, round.ClearedClaimedStarCount, round.PendingLostStarCount) = (0, 0, 0);
        SaveStarProgress();
    }

    public string? GetPendingGrandChestReward() => GetCurrentStarRound()?.PendingGrandChestReward;

    public void CommitPendingGrandChestReward(long startTicks, long endTicks)
    {
        if (
            GetCurrentStarRound() is not { } round
            || !round.Matches(startTicks, endTicks)
            || string.IsNullOrEmpty(round.PendingGrandChestReward)
        )
            return;
        round.PendingGrandChestReward = null;
        round.GrandChestClaimed = true;
        SaveStarProgress();
    }

    public void SaveStarProgress()
    {
        if (persistData is not null)
            Storage.Save(PersistDataKey, persistData);
    }
}
