using Pellwick.Game.Story.Chapters;

namespace Pellwick.Game.Story.Dialogue;

/// <summary>
/// Finds the dialogue of a moment in the chapter and plays it once. Films in a dialogue play through the story's
/// video session when the game has one, and are passed over when it has not.
/// </summary>
public sealed class DialogueController(IDialogueStorage storage) : IDialogueController
{
    public IReadOnlyList<string> GetChapterDialogueResLocations(int chapterId) =>
        [
            .. Config
                .GetMetas<StoryContentDialogueResMeta>()
                .Where(row => row.StoryId == chapterId)
                .SelectMany(row => DialogueGroup.Parse(row.DialogueRes))
                .Where(group => group.IsVideo)
                .Select(group => group.Resource),
        ];

    public async Task TryShowDialog(
        int chapterId,
        ChapterChance chance,
        int completedCount,
        bool isValueTest,
        int testRound,
        string? pointId,
        Action? onDialogueWillClose,
        CancellationToken cancellationToken
    )
    {
        if (
            !HasDialogToShow(chapterId, chance, completedCount)
            || Find(chapterId, chance, completedCount) is not { } row
        )
            return;
        // Marked before it plays: a dialogue cut short by a kill is not forced on the player twice.
        storage.SetDialogueShown(chance, completedCount);
        await Play(row.DialogueRes, ShowsSkip, cancellationToken);
        onDialogueWillClose?.Invoke();
    }

    public bool HasDialogToShow(int chapterId, ChapterChance chance, int completedCount) =>
        !StoryDebugConfig.DisableDialogue
        && Config.GetMainMeta<StoryInteractionMainMeta>().DialogueSwitch
        && !storage.IsDialogueShown(chance, completedCount)
        && Find(chapterId, chance, completedCount) is not null;

    public async Task<bool> ShowDialogByRes(
        string dialogueRes,
        bool showSkip,
        Action<Node>? onContinueBtnShow,
        Func<Task>? onContinueBtnClick,
        string? btnTextLocId,
        CancellationToken cancellationToken
    )
    {
        if (DialogueGroup.Parse(dialogueRes).Count == 0)
            return false;
        await Play(dialogueRes, showSkip, cancellationToken);
        if (onContinueBtnClick is not null)
            await onContinueBtnClick();
        return true;
    }

    public Task ShowDialogInDebugMode(string dialogueRes) => Play(dialogueRes, true, CancellationToken.None);

    public Task PreloadFirstDialogueAssetsAsync(int chapterId) => Task.CompletedTask;

    public void ReleasePreloadedAssets() { }

    static bool ShowsSkip => Config.GetMainMeta<StoryInteractionMainMeta>().DialogueSkipSwitch;

    static StoryContentDialogueResMeta? Find(int chapterId, ChapterChance chance, int completedCount)
    {
        var moment = chance switch
        {
            ChapterChance.ChapterStart => "StoryStart",
            ChapterChance.ChapterEnd => "StoryEnd",
            ChapterChance.BuildStart => "StoryBuildStart",
            _ => "StoryBuildEnd",
        };
        var isBuild = chance is ChapterChance.BuildStart or ChapterChance.BuildEnd;
        return Config
            .GetMetas<StoryContentDialogueResMeta>()
            .FirstOrDefault(row =>
                row.StoryId == chapterId
                && row.DialogueOpportunity == moment
                && (
                    !isBuild
                    || row.BuildProgress.Trim()
                        == completedCount.ToString(System.Globalization.CultureInfo.InvariantCulture)
                )
                && !DialogueGroup.IsEmpty(row.DialogueRes)
            );
    }

    /// <summary>Plays the groups in turn; a skip drops the ones that follow.</summary>
    static async Task Play(string dialogueRes, bool showSkip, CancellationToken token)
    {
        foreach (
            var group in DialogueGroup.Parse(
                dialogueRes,
                bad => StoryLog.Error($"[Story] Invalid dialogue group: {bad}")
            )
        )
        {
            token.ThrowIfCancellationRequested();
            if (group.IsVideo)
                continue;
            var popup = new DialoguePopup(DialogueScript.Of(group.Resource), showSkip);
            using var closeOnLeave = token.Register(popup.Close);
            await popup.Show();
            await popup.Closed.WaitAsync(token);
            if (popup.IsSkipped)
                return;
        }
    }
}
