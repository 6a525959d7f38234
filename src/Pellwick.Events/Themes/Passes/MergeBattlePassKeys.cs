namespace Pellwick.Events.Themes.Passes;

/// <summary>
/// Where the riding pass keeps a round's record. The board events' settlements read the same keys, so they live with
/// the records rather than with the pass's instance.
/// </summary>
public static class MergeBattlePassKeys
{
    /// <summary>The one slot that single- and multi-board rounds share.</summary>
    public const string SharedRoundSaveKey = ActivityInstanceBase.ExtraDataKeyPrefix + MergeBattlePassConfig.Name;

    /// <summary>A dig round's own slot; the loop id is percent-encoded.</summary>
    public static string RoundSaveKey(string? activity, string? loop, string? round) =>
        $"{SharedRoundSaveKey}.{activity}.{Uri.EscapeDataString(loop ?? "")}.{round}";

    /// <summary>Single- and multi-board rounds share one key; each dig round has its own.</summary>
    public static string ResolveRoundSaveKey(string activity, string? loop, string round) =>
        activity == MergeBattlePassWrapperName.MergeDigBoard ? RoundSaveKey(activity, loop, round) : SharedRoundSaveKey;
}
