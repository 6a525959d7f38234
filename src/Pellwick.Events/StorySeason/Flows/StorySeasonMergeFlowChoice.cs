namespace Pellwick.Events.StorySeason.Flows;

/// <summary>What the board's flow loop plays next, in order of precedence.</summary>
public enum StorySeasonMergeFlowKind
{
    None = 0,
    LevelReward = 1,
    TrophyReward = 2,
    StoryBuild = 3,
    StoryItem = 4,
    Hammer = 5,
    AreaAdvance = 6,
    FallbackScroll = 7,
}

/// <summary>What is due on the board at one moment.</summary>
/// <param name="HasPendingNode">Any node waits, a "Start" one included.</param>
/// <param name="PendingNodeIsStart">The waiting node is the opening's, which only the opening flow plays.</param>
/// <param name="HammerDue">The gold trophy can take one of the hammers held.</param>
public readonly record struct StorySeasonMergeFlowState(
    bool HasLevelReward,
    bool LevelUiReady,
    bool HasPendingTrophy,
    bool HasPendingBuild,
    bool HasPendingNode,
    bool PendingNodeIsStart,
    bool HammerDue,
    bool HasAreaAdvance,
    bool HasAutoScroll,
    bool ProgressUiReady,
    bool StoryBusy
);

public static class StorySeasonMergeFlowChoice
{
    /// <summary>
    /// The first kind that is due. When its screens are not ready, nothing runs: lower kinds wait. A waiting node,
    /// even the opening's, holds back hammers, areas and scrolls.
    /// </summary>
    public static StorySeasonMergeFlowKind Next(StorySeasonMergeFlowState state)
    {
        if (state.HasLevelReward)
            return state.LevelUiReady ? StorySeasonMergeFlowKind.LevelReward : StorySeasonMergeFlowKind.None;
        if (state.HasPendingTrophy)
            return Story(state, StorySeasonMergeFlowKind.TrophyReward);
        if (state.HasPendingBuild)
            return Story(state, StorySeasonMergeFlowKind.StoryBuild);
        if (state.HasPendingNode)
            return state.PendingNodeIsStart
                ? StorySeasonMergeFlowKind.None
                : Story(state, StorySeasonMergeFlowKind.StoryItem);
        if (state.HammerDue)
            return Story(state, StorySeasonMergeFlowKind.Hammer);
        if (state.HasAreaAdvance)
            return StorySeasonMergeFlowKind.AreaAdvance;
        return state.HasAutoScroll ? StorySeasonMergeFlowKind.FallbackScroll : StorySeasonMergeFlowKind.None;
    }

    /// <summary>Whether anything keeps the loop going, ready or not.</summary>
    public static bool HasPending(StorySeasonMergeFlowState state) =>
        state.HasPendingNode
        || state.HasPendingBuild
        || state.StoryBusy
        || state.HammerDue
        || state.HasPendingTrophy
        || state.HasLevelReward
        || state.HasAreaAdvance
        || state.HasAutoScroll;

    static StorySeasonMergeFlowKind Story(StorySeasonMergeFlowState state, StorySeasonMergeFlowKind kind) =>
        state.ProgressUiReady ? kind : StorySeasonMergeFlowKind.None;
}
