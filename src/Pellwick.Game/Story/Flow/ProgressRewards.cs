using Pellwick.Game.Story.Chapters;

namespace Pellwick.Game.Story.Flow;

/// <summary>Hands over the items that builds have earned. They stay stored until the player has them.</summary>
internal static class ProgressRewards
{
    public const string BuildReason = "story_build";
    public const string RecoverReason = "story_build_recover";

    public static async Task GrantPendingAsync(IChapterPointStorage storage, string reason)
    {
        var items = storage.GetPendingProgressRewardItems().ToList();
        if (items.Count == 0 || Services.Find<ICommonRewardService>() is not { } rewards)
            return;
        await rewards.ShowRewardFlow(
            items,
            reason,
            giveRewardCallback: storage.ClearPendingProgressRewardItems,
            grantBeforePresentation: true
        );
    }
}
