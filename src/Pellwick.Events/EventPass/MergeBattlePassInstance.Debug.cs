namespace Pellwick.Events.EventPass;

// Debug steps on the round the pass follows; nothing happens without one.
public sealed partial class MergeBattlePassInstance
{
    public void DebugAdvanceToMaxStage()
    {
        if (userData is not { } round || config is null)
            return;
        round.UnlockedStages = [.. config.GetRewardMetas().Select(row => row.Stage).Distinct().Order()];
        SaveRound();
        Raise(OnStageChanged, LogTag);
    }

    public void DebugSetPremium(bool premium)
    {
        if (userData is not { } round)
            return;
        round.IsPremium = premium;
        SaveRound();
        Raise(OnPremiumChanged, LogTag);
    }

    public void DebugClearProgress()
    {
        if (userData is not { } round)
            return;
        round.UnlockedStages = [];
        round.ClaimedBasicStages = [];
        round.ClaimedPremiumStages = [];
        (round.IsPremium, round.LastDisplayedStage) = (false, 0);
        SaveRound();
        Raise(OnStageChanged, LogTag);
        Raise(OnPremiumChanged, LogTag);
    }
}

/// <summary>For scripts and the developer panel: the pass's stages and premium on the round it follows.</summary>
internal static class MergeBattlePassDebugOperations
{
    static MergeBattlePassInstance Pass =>
        Services.Existing<MergeBattlePassInstance>() ?? throw new InvalidOperationException("The pass is not loaded.");

    [DebugOperation("pass.max-stage")]
    static void MaxStage() => Pass.DebugAdvanceToMaxStage();

    [DebugOperation("pass.premium")]
    static void Premium(bool on = true) => Pass.DebugSetPremium(on);

    [DebugOperation("pass.clear")]
    static void Clear() => Pass.DebugClearProgress();

    [DebugOperation("pass.unlock")]
    static void Unlock(string itemId) => Pass.TryAdvanceStage(itemId);

    /// <summary>The round it follows, what is unlocked and claimed, and what waits for the end claim.</summary>
    [DebugOperation("pass.state")]
    static string State()
    {
        var pass = Pass;
        var round = pass.GetUserData();
        return $"leader {pass.LeaderActivityName ?? "none"} status {pass.GetActivityStatus()} premium {pass.IsPremiumUnlocked()} "
            + $"unlocked [{string.Join(' ', round?.UnlockedStages ?? [])}] basic [{string.Join(' ', round?.ClaimedBasicStages ?? [])}] "
            + $"gold [{string.Join(' ', round?.ClaimedPremiumStages ?? [])}] waiting {pass.GetUnclaimedRewardCount()} "
            + $"owed [{string.Join(' ', Storage.Load<List<string>>(MergeBattlePassInstance.ForceRewardSaveKey) ?? [])}]";
    }

    /// <summary>Opens the popup and returns at once; it closes as the player closes it.</summary>
    [DebugOperation("pass.open")]
    static void Open() =>
        MergeBattlePassUiService
            .Instance.ShowMergeBattlePassPopup(MergeBattlePassUiService.SourceManual, "debug", "MergeBattlePass_Popup")
            .Forget();
}
