namespace Pellwick.Events.Themes.Robots.Stages;

partial class StagedRaceInstance<TRecord>
{
    public OwedStageRewards? GetOwedStage() => Storage.Load<OwedStageRewards>(OwedStageKey);

    /// <summary>The rank's reward of the last confirmed win, while it is still owed.</summary>
    public List<string>? OwedRankRewards() => GetOwedStage()?.Rank is [_, ..] rank ? rank : null;

    /// <summary>The milestone of the last confirmed win, while it is still owed.</summary>
    public List<string>? OwedMilestoneRewards() => GetOwedStage()?.Milestone is [_, ..] milestone ? milestone : null;

    /// <summary>Called in the step that grants the rank's reward.</summary>
    public void ClearOwedRank() => ChangeOwed(owed => owed.Rank = null);

    /// <summary>Called in the step that grants the milestone.</summary>
    public void ClearOwedMilestone() => ChangeOwed(owed => owed.Milestone = null);

    void OweStage(OwedStageRewards owed)
    {
        // A part still owed from before is not lost to the new win: it goes to the forced claim.
        PayOwedStageThroughForcedClaim();
        if (!owed.IsEmpty)
            Storage.Save(OwedStageKey, owed);
    }

    void ChangeOwed(Action<OwedStageRewards> change)
    {
        if (GetOwedStage() is not { } owed)
            return;
        change(owed);
        if (owed.IsEmpty)
            Storage.Delete(OwedStageKey);
        else
            Storage.Save(OwedStageKey, owed);
    }

    /// <summary>What a win's screens never granted (a kill, a closed map, an ended scope) is paid by the forced claim.</summary>
    void PayOwedStageThroughForcedClaim()
    {
        if (GetOwedStage() is not { } owed)
            return;
        AddForceRewards([.. owed.All()]);
        Storage.Delete(OwedStageKey);
    }
}
