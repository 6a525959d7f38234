using Pellwick.Events.StorySeason.Presentation;

namespace Pellwick.Events.StorySeason.Screens.Board;

/// <summary>The pass's button on the board: a badge while rewards can be claimed, and the round's time left.</summary>
internal sealed class StorySeasonMergeBattlePassEntry()
    : StorySeasonMergeBoardEntry<StorySeasonMergeBattlePassModel>(
        "btnBattlePass",
        "story-season-pass-entry",
        "BattlePass"
    )
{
    /// <summary>The button a finger presses, while a reward of the pass can be claimed; else null.</summary>
    public Node? ClaimableButton => Model is { } model && ClaimableCount(model) > 0 ? Button : null;

    /// <summary>Rewards that can be claimed now: free ones, and golden ones once premium is owned.</summary>
    public static int ClaimableCount(StorySeasonMergeBattlePassModel model) =>
        model.Stages.Sum(stage => (stage.CanClaimBasic ? 1 : 0) + (model.IsPremium && stage.CanClaimPremium ? 1 : 0));

    protected override bool IsOpen(StorySeasonMergeBattlePassModel model) => true;

    protected override int BadgeCount(StorySeasonMergeBattlePassModel model) => ClaimableCount(model);

    protected override string CalendarOf(StorySeasonMergeBattlePassModel model) => model.CalendarId;

    protected override DateTime EndOf(StorySeasonMergeBattlePassModel model) => model.EndUtc;
}
